using System.Numerics;
using Korvel.Localization;
using SwishTable.Engine;

/// <summary>
/// A small strip that says the progress is not being saved. It shows while the store's writes fail and hides
/// once one lands, over every screen, and never takes a press. It stays up for as long as saving fails, so it
/// sits where it hides nothing: during a level under the monitor, above the backboard (the bottom edge holds
/// the level's timer); on every other screen along the bottom edge, below the buttons (under the monitor is
/// where the menu's level title sits).
/// </summary>
public sealed class SaveNotice : Component
{
    public const string CanvasName = "Save Notice Canvas";

    /// <summary>Above the screens and the rating sheet, below a rewarded break's overlay.</summary>
    public const int SortingOrder = 31500;

    private const float Width = 1010f;
    private const float Height = 56f;
    private const float FromTop = -420f;
    private const float FromBottom = 6f;

    private SceneObject? strip;
    private RectTransform? rect;
    private Func<bool>? levelShowing;
    private bool placedInLevel;
    private Text? label;
    private SaveProblem shown;

    /// <summary>The text on show, empty while hidden.</summary>
    /// <summary>The strip, for layout checks.</summary>
    public RectTransform? stripRect => strip?.transform as RectTransform;

    public string text => strip != null && strip.activeSelf && label != null ? label.text : "";

    /// <param name="levelShowing">Whether a level's HUD is on show.</param>
    public static SaveNotice Build(Func<bool> levelShowing)
    {
        UISprites.Register();
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        var rect = UIBuild.Rect(canvas.transform, "Strip", 0f, 0f, Width, Height);
        UIBuild.Image(rect, "Back", UISprites.Pill, new Color(0.08f, 0.09f, 0.2f, 0.88f), 0f, 0f, Width, Height);
        var label = UIBuild.Label(rect, "Text", "", 28f, UIColors.GoldLight, 0f, 0f, Width - 40f, Height);
        var notice = canvas.sceneObject.AddComponent<SaveNotice>();
        notice.strip = rect.sceneObject;
        notice.rect = rect;
        notice.label = label;
        notice.levelShowing = levelShowing;
        notice.Place(inLevel: false);
        rect.sceneObject.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        var inLevel = levelShowing?.Invoke() == true;
        if (inLevel != placedInLevel) Place(inLevel);
        var problem = SaveStatus.problem;
        if (problem == shown || strip == null || label == null) return;
        shown = problem;
        if (SaveStatus.NoticeKey(problem) is { } key) label.text = Localizer.Get(key);
        strip.SetActive(problem != SaveProblem.None);
    }

    private void Place(bool inLevel)
    {
        placedInLevel = inLevel;
        if (rect == null) return;
        var anchor = new Vector2(0.5f, inLevel ? 1f : 0f);
        rect.SetAnchors(anchor, anchor);
        rect.anchoredPosition = new Vector2(0f, inLevel ? FromTop : FromBottom + Height / 2f);
    }
}
