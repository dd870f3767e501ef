using System.Collections;
using SwishTable.Engine;

/// <summary>
/// Dresses the table in the selected machine skin: the body, target (the playfield), monitor, rails and net
/// renderers take the skin's materials, the rails and net its meshes when it has its own, and the background
/// gradient its two colours, blended over <see cref="BlendSeconds"/> when a table was already shown.
/// </summary>
public sealed class TableManager : Component
{
    public const float BlendSeconds = 4f;

    public MeshRenderer? bodyMeshRenderer;
    public MeshRenderer? targetMeshRenderer;
    public MeshRenderer? monitorMeshRenderer;
    public MeshRenderer? railsMeshRenderer;
    public MeshRenderer? netMeshRenderer;

    /// <summary>Where the rails' and net's meshes go; the renderers themselves unless set.</summary>
    public MeshRenderer? railsMeshFilter;
    public MeshRenderer? netMeshFilter;

    public SkinsConfig? skinsConfig;

    /// <summary>The gradient's two pixels: bottom first, top second (the renderer reads them through RenderSettings).</summary>
    public Color[] backgroundTexture = [];

    public Color? colorTop;
    public Color? colorBottom;

    private RoutineHandle blend;

    /// <summary>The skin shown now; null before the first application.</summary>
    public SkinAssetMachine? current { get; private set; }

    /// <summary>Takes the skin of the stored selected table (or the active machine when no entry has that id).</summary>
    public void UpdateSkin()
    {
        var config = skinsConfig ?? SkinsConfig.shipped;
        var skin = config.GetMachineSkin(Storage.selectedTableSkin) ?? config.GetActiveMachineSkin();
        if (skin == null)
        {
            Log.Warning($"no machine skin for table {Storage.selectedTableSkin}");
            return;
        }
        current = skin;
        Apply(bodyMeshRenderer, skin.GetBodyMaterial());
        Apply(targetMeshRenderer, skin.GetTargetMaterial());
        Apply(monitorMeshRenderer, skin.GetMonitorMaterial());
        Apply(railsMeshRenderer, skin.GetRailsMaterial());
        Apply(netMeshRenderer, skin.GetNetMaterial());
        var rails = railsMeshFilter ?? railsMeshRenderer;
        if (rails != null && skin.GetRailsMesh() is { } railsMesh) rails.mesh = railsMesh;
        var net = netMeshFilter ?? netMeshRenderer;
        if (net != null && skin.GetNetMesh() is { } netMesh) net.mesh = netMesh;

        var top = skin.GetBackColor(true);
        var bottom = skin.GetBackColor(false);
        StopRoutine(blend);
        if (colorTop.HasValue && colorBottom.HasValue && isActiveAndEnabled) blend = StartRoutine(Blend(top, bottom));
        else SetColor(top, bottom);
    }

    /// <summary>Shows the gradient from <paramref name="bottom"/> up to <paramref name="top"/>.</summary>
    public void SetColor(Color top, Color bottom)
    {
        colorTop = top;
        colorBottom = bottom;
        if (backgroundTexture.Length != 2) backgroundTexture = new Color[2];
        backgroundTexture[0] = bottom;
        backgroundTexture[1] = top;
        RenderSettings.SetBackground(top, bottom);
    }

    protected override void Start()
    {
        backgroundTexture = new Color[2];
        Storage.tableSkinSelected += UpdateSkin;
        // A loop reset drops the scene without destroying it; the static event must not keep this table.
        GameLoop.resetting += Unsubscribe;
        UpdateSkin();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        Storage.tableSkinSelected -= UpdateSkin;
        GameLoop.resetting -= Unsubscribe;
    }

    private IEnumerator Blend(Color top, Color bottom)
    {
        for (var elapsed = 0f; elapsed < BlendSeconds; elapsed += Time.deltaTime)
        {
            SetColor(Color.Lerp(colorTop!.Value, top, Time.deltaTime), Color.Lerp(colorBottom!.Value, bottom, Time.deltaTime));
            yield return null;
        }
        // The frame-by-frame ease never quite arrives; land on the skin's colours.
        SetColor(top, bottom);
    }

    // Each renderer gets its own copy, so an effect that tints one part leaves the skin's record alone.
    // The table's own copies of the skin's materials, one per renderer: a skin change dresses the same copy again.
    private readonly Dictionary<MeshRenderer, Material> owned = new(ReferenceEqualityComparer.Instance);

    private void Apply(MeshRenderer? renderer, Material material)
    {
        if (renderer == null) return;
        if (owned.TryGetValue(renderer, out var mine) && renderer.material == mine && mine != material)
        {
            mine.CopyFrom(material);
            return;
        }
        mine = material.Clone();
        owned[renderer] = mine;
        renderer.material = mine;
    }
}
