using Korvel.UI;
using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The break on screen: a canvas above everything with a dimmed full-screen backdrop (which also keeps
/// clicks off the game), a countdown ring that empties clockwise, the whole seconds left and a close
/// button. The network advances it on real time; it reports its end once and then destroys itself.
/// </summary>
public sealed class RewardedBreakOverlay : Component
{
    /// <summary>Above every screen of the game.</summary>
    public const int SORTING_ORDER = 32000;

    /// <summary>Sprites the renderer draws for the ring (a thick circle outline) and the close button (a disc).</summary>
    public const string RING_SPRITE = "RewardedBreak/Ring";
    public const string DISC_SPRITE = "RewardedBreak/Disc";

    // Locale keys of the overlay's texts.
    public const string TITLE = "BREAK_TITLE";
    public const string SUBTITLE = "BREAK_SUBTITLE";
    public const string SECONDS_LABEL = "BREAK_SECONDS";
    public const string HINT = "BREAK_HINT";
    public const string CLOSE_LABEL = "CLOSE_CROSS";

    // Frame times add up with rounding; a countdown this close to a whole second has reached it.
    private const float EndTolerance = 1e-4f;


    private static readonly Color backdropColor = new(0.04f, 0.05f, 0.12f, 0.92f);
    private static readonly Color trackColor = new(1f, 1f, 1f, 0.14f);
    private static readonly Color ringColor = Color.FromHex("#FFB31F");
    private static readonly Color softText = new(0.78f, 0.82f, 0.9f);
    private static readonly Color closeColor = new(1f, 1f, 1f, 0.18f);

    private Image ring = null!;
    private Text seconds = null!;
    private int shownSeconds = -1;
    private bool finished;

    public string placement { get; private set; } = "";
    public float duration { get; private set; }
    public float remaining { get; private set; }
    public Button closeButton { get; private set; } = null!;
    public Canvas canvas { get; private set; } = null!;

    /// <summary>The part of the ring still lit, from 1 at the start to 0 at the end.</summary>
    public float ringFill => ring.fillAmount;

    /// <summary>The whole seconds shown in the ring (rounded up, so the last second shows 1).</summary>
    public int secondsLeft => Math.Max(0, (int)MathF.Ceiling(remaining - EndTolerance));

    internal static RewardedBreakOverlay Open(string placement, float seconds)
    {
        RegisterSprites();
        var canvas = UI.CreateCanvas("RewardedBreak", SORTING_ORDER);
        Scene.DontDestroyOnLoad(canvas.sceneObject);
        var overlay = canvas.sceneObject.AddComponent<RewardedBreakOverlay>();
        overlay.canvas = canvas;
        overlay.placement = placement;
        overlay.duration = seconds;
        overlay.remaining = seconds;
        overlay.Build(canvas.transform);
        overlay.Refresh();
        return overlay;
    }

    /// <summary>Closes before the countdown ends: no reward.</summary>
    public void Close() => End(rewarded: false);

    internal void Advance(float realDelta)
    {
        if (finished) return;
        remaining = MathF.Max(0f, remaining - realDelta);
        Refresh();
        if (remaining <= EndTolerance) End(rewarded: true);
    }

    private void End(bool rewarded)
    {
        if (finished) return;
        finished = true;
        SceneObject.Destroy(sceneObject);
        RewardedBreakNetwork.Finish(this, rewarded);
    }

    private void Refresh()
    {
        ring.fillAmount = duration > 0 ? remaining / duration : 0f;
        var whole = secondsLeft;
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        seconds.ShowKey("NUMBER", whole);
    }

    private void Build(Transform root)
    {
        var backdrop = UI.CreateStretched("Backdrop", root).sceneObject.AddComponent<Image>();
        backdrop.color = backdropColor;

        AddText(root, "Title", new Vector2(0, 470), new Vector2(1000, 110), TITLE, 72, Color.white);
        AddText(root, "Subtitle", new Vector2(0, 380), new Vector2(1000, 70), SUBTITLE, 40, softText);

        var track = UI.CreateRect("RingTrack", root, Vector2.Zero, new Vector2(460, 460)).sceneObject.AddComponent<Image>();
        track.sprite = RING_SPRITE;
        track.color = trackColor;
        track.raycastTarget = false;

        ring = UI.CreateRect("Ring", root, Vector2.Zero, new Vector2(460, 460)).sceneObject.AddComponent<Image>();
        ring.sprite = RING_SPRITE;
        ring.color = ringColor;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = (int)Origin360.Top;
        ring.fillClockwise = true;
        ring.raycastTarget = false;

        seconds = AddText(root, "Seconds", new Vector2(0, 25), new Vector2(360, 190), "", 160, Color.white);
        AddText(root, "SecondsLabel", new Vector2(0, -95), new Vector2(360, 60), SECONDS_LABEL, 34, softText);
        AddText(root, "Hint", new Vector2(0, -420), new Vector2(1000, 60), HINT, 34, softText);

        var closeRect = UI.CreateRect("Close", root, new Vector2(-48, -48), new Vector2(132, 132));
        closeRect.anchorMin = closeRect.anchorMax = closeRect.pivot = Vector2.One;
        closeRect.anchoredPosition = new Vector2(-48, -48);
        var closeImage = closeRect.sceneObject.AddComponent<Image>();
        closeImage.sprite = DISC_SPRITE;
        closeImage.color = closeColor;
        closeButton = closeRect.sceneObject.AddComponent<Button>();
        closeButton.onClick.AddListener(Close);
        var cross = UI.CreateStretched("Label", closeRect).sceneObject.AddComponent<Text>();
        cross.ShowKey(CLOSE_LABEL);
        cross.fontSize = 96;
        cross.alignment = TextAnchor.MiddleCenter;
        cross.raycastTarget = false;
    }

    private static Text AddText(Transform parent, string name, Vector2 position, Vector2 size, string key, float fontSize, Color color)
    {
        var text = UI.CreateRect(name, parent, position, size).sceneObject.AddComponent<Text>();
        if (key.Length > 0) text.ShowKey(key);
        text.fontSize = fontSize;
        text.bestFit = true;
        text.minFontSize = fontSize * UIBuild.MinFitShare;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.wrapping = false;
        text.raycastTarget = false;
        return text;
    }

    // Recipes, not bare sizes: the window paints a sprite from its recipe, and one without is a plain square.
    private static readonly SpriteRecipe ringRecipe = new(RING_SPRITE, 256, 256, SpriteLayer.Ring(128, 128, 112, 26, Color.white));
    private static readonly SpriteRecipe discRecipe = new(DISC_SPRITE, 128, 128, SpriteLayer.Circle(64, 64, 62, Color.white));

    /// <summary>Known from the network's start, so the window paints them with the rest at its first frame.</summary>
    internal static void RegisterSprites()
    {
        SpriteRecipes.Register(ringRecipe);
        SpriteRecipes.Register(discRecipe);
    }
}
