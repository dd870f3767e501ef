using System.Numerics;
using Korvel.Localization;
using SwishTable.Engine;

/// <summary>
/// A small strip at the top of the screen that says the progress is not being saved. It shows while the
/// store's writes fail and hides once one lands, over every screen, and never takes a press.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string CanvasName = "Save Notice Canvas";

    /// <summary>Above the screens and the rating sheet, below a rewarded break's overlay.</summary>
    public const int SortingOrder = 31500;

    // Under the monitor and the level bar, above the backboard: it covers nothing the player reads or aims at.
    private const float Width = 1010f;
    private const float Height = 80f;
    private const float FromTop = -420f;

    private SceneObject? strip;
    private Text? label;
    private SaveProblem shown;

    /// <summary>The text on show, empty while hidden.</summary>
    public string text => strip != null && strip.activeSelf && label != null ? label.text : "";

    public static SaveNotice Build()
    {
        UISprites.Register();
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        var rect = UIBuild.Rect(canvas.transform, "Strip", 0f, FromTop, Width, Height);
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        UIBuild.Image(rect, "Back", UISprites.Pill, new Color(0.08f, 0.09f, 0.2f, 0.88f), 0f, 0f, Width, Height);
        var label = UIBuild.Label(rect, "Text", "", 32f, UIColors.GoldLight, 0f, 0f, Width - 40f, Height);
        var notice = canvas.sceneObject.AddComponent<SaveNotice>();
        notice.strip = rect.sceneObject;
        notice.label = label;
        rect.sceneObject.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        var problem = SaveStatus.problem;
        if (problem == shown || strip == null || label == null) return;
        shown = problem;
        if (SaveStatus.NoticeKey(problem) is { } key) label.text = Localizer.Get(key);
        strip.SetActive(problem != SaveProblem.None);
    }
}
