using System.Numerics;
using SwishTable.Engine;

/// <summary>Builds the game-over overlay: a dimmed court, the reason in large type, the skip and decline buttons at the bottom.</summary>
public static class GameOverBuild
{
    public const string RootName = "Game Over";
    public const string SkipButton = "Skip Button";
    public const string DeclineButton = "No Thanks Button";
    public const float SkipRestY = 600f;
    public const float DeclineRestY = 400f;

    public static UIGameOver Build(Transform parent)
    {
        var root = UIBuild.Fill(parent, RootName);
        var background = root.sceneObject.AddComponent<Image>();
        background.color = UIColors.Ink with { a = UIGameOver.BackgroundAlpha };

        var reason = UIBuild.Rect(root, "Reason", 0f, 230f, 1000f, 420f);
        UIBuild.Icon(reason, "Badge", UISprites.Cross, 0f, 120f, 170f);
        var text = UIBuild.Label(reason, "Text", "OUT_OF_BALLS", 118f, Color.white, 0f, -70f, 1000f, 170f).Outlined(UIColors.RedDark, 9f);

        var skip = PillButton.Create(root, SkipButton, UIGameOver.NotReady, UIColors.Green, UIColors.GreenDark, 0f, 0f, 660f, 170f, 60f);
        BottomAnchored(skip.rectTransform, SkipRestY);
        // Room on the left of the label for the video mark.
        skip.label.rectTransform.anchoredPosition = new Vector2(50f, 2f);
        skip.label.rectTransform.sizeDelta = new Vector2(500f, 150f);
        UIBuild.Icon(skip.face.transform, "Video", InGameSprites.Video, -235f, 2f, 100f);
        skip.button.colors = WaitingColors;

        var decline = PillButton.Create(root, DeclineButton, "NO_THANKS", UIColors.Blue, UIColors.BlueDark, 0f, 0f, 460f, 124f, 46f);
        BottomAnchored(decline.rectTransform, DeclineRestY);

        var overlay = root.sceneObject.AddComponent<UIGameOver>();
        overlay.background = background;
        overlay.textField = text;
        overlay.color = Color.white;
        overlay.skipBtn = skip.button;
        overlay.skipBtnText = skip.label;
        overlay.noThanksBtn = decline.button;
        return overlay;
    }

    /// <summary>A video button waiting for its video looks as disabled as any other button, so "NOT READY" reads as not pressable.</summary>
    internal static ColorBlock WaitingColors => UIBuild.FaceColors;

    internal static void BottomAnchored(RectTransform rt, float y)
    {
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.anchoredPosition = new Vector2(0f, y);
    }
}
