using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The store's 3D preview of the selected ball: the skin's material on a sphere (or its replacement model
/// instead), with its flames, turning about its up axis. Rebuilt whenever a skin changes.
/// </summary>
public class PreviewBall : Component
{
    public const float DegreesPerSecond = 70f;

    /// <summary>The preview's flames leave the ball this much slower than on the court, so they stay in the picture.</summary>
    public const float FlamesSpeedScale = 0.3f;

    public SkinsConfig? skinsConfig;
    public MeshRenderer? ballRenderer;
    public Transform? ball;
    public BallFlames? ballFlames;
    public Transform? crazyBall;

    /// <summary>The 3D stage the ball stands on; it is shown only while the preview is.</summary>
    public SceneObject? stage;

    /// <summary>The camera the interface draws the stage through.</summary>
    public Camera? stageCamera;

    // The template the flames were copied from: every flames template has the same object name, so the
    // name alone would keep one skin's flames on the next.
    private SceneObject? flamesSource;

    protected override void Awake()
    {
        SkinAsset.onSkinChanged += OnSkinChanged;
        Rebuild();
    }

    protected override void OnEnable()
    {
        stage?.SetActive(true);
        Rebuild();
    }

    protected override void OnDisable() => stage?.SetActive(false);

    protected override void OnDestroy() => SkinAsset.onSkinChanged -= OnSkinChanged;

    protected override void Update() => ball?.Rotate(new Vector3(0f, DegreesPerSecond * Time.deltaTime, 0f));

    private void OnSkinChanged(SkinAsset skin) => Rebuild();

    public void Rebuild()
    {
        var skin = (skinsConfig ?? SkinsConfig.shipped).GetActiveBallSkin();
        if (skin == null || ballRenderer == null) return;
        var look = BallSkinLooks.For(skin);
        ballRenderer.material = look.material;
        ballRenderer.enabled = look.replacementModel == null;

        if (crazyBall != null)
        {
            SceneObject.Destroy(crazyBall.sceneObject);
            crazyBall = null;
        }
        if (look.replacementModel != null)
        {
            var model = SceneObject.Instantiate(look.replacementModel, ballRenderer.transform);
            model.transform.localPosition = Vector3.Zero;
            SetLayer(model, Layers.UI);
            model.SetActive(true);
            crazyBall = model.transform;
        }

        var template = look.flamesTemplate;
        if (ballFlames != null && (template == null || template.name != ballFlames.name || !ReferenceEquals(template, flamesSource)))
        {
            SceneObject.Destroy(ballFlames.sceneObject);
            ballFlames = null;
            flamesSource = null;
        }
        if (template != null && ballFlames == null && ball != null)
        {
            var flames = SceneObject.Instantiate(template, ball);
            flames.name = template.name;
            flames.transform.localPosition = Vector3.Zero;
            flames.transform.localScale = Vector3.One;
            flames.transform.localRotation = Quaternion.Identity;
            SetLayer(flames, Layers.UI);
            flames.SetActive(true);
            ballFlames = flames.GetComponent<BallFlames>();
            flamesSource = template;
            if (ballFlames?.vfx is { } vfx)
                vfx.startSpeed = new FloatRange(vfx.startSpeed.min * FlamesSpeedScale, vfx.startSpeed.max * FlamesSpeedScale);
        }
        if (ballFlames != null)
        {
            if (skin.vfxEnabled) ballFlames.Play();
            else ballFlames.Stop();
        }
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.layer = layer;
        for (var i = 0; i < obj.transform.childCount; i++) SetLayer(obj.transform.GetChild(i).sceneObject, layer);
    }
}
