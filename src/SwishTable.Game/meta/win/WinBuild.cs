using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// Builds the win screens on their canvas: the dimmer, the title with the level and the tickets collected,
/// the meta bar (plain screen) or the quest list (quest screen), the multiply, play and skip buttons at the
/// bottom, the ticket total tab at the top right and the shop corner at the top left.
/// </summary>
public static class WinBuild
{
    public const string CanvasName = "Win Canvas";
    public const int SortingOrder = 100;
    public const string RootName = "Win";
    public const string QuestsRootName = "Win Quests";
    public const string MultiplyButton = "Multiply Button";
    public const string PlayButton = "Play Button";
    public const string SkipButton = "Skip Button";
    public const string StoreButton = "Shop Button";
    public const float TitleRestY = 600f;
    public const float SkipRestY = 470f;
    public const float ButtonsBaseY = -260f;
    public const float BarWidth = 1000f;
    public const float CellsWidth = 820f;
    public const float ModesY = -280f;

    /// <summary>Both win screens on one canvas, wired to <paramref name="ui"/>: the plain one shown after a win, the quest one kept beside it.</summary>
    public static (UIWin win, UIWinQuests winQuests) BuildInto(UIManager ui)
    {
        WinSprites.Register();
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        canvas.sceneObject.SetActive(false);
        var win = Build<UIWin>(canvas.transform, RootName, withBar: true);
        var quests = Build<UIWinQuests>(canvas.transform, QuestsRootName, withBar: false);
        var list = UIBuild.Rect(quests.transform, "Quests", 0f, 40f, 1000f, 380f);
        quests.quests = UIQuestBuild.Build(list);
        // The list is drawn for a whole screen; here it shares the screen with the ticket counts.
        quests.quests.transform.localScale = new System.Numerics.Vector3(0.45f, 0.45f, 1f);
        // The level-kind row between the list and the buttons; its icon flies when the level ends here.
        quests.uiModes = MainMenuBuild.BuildModes((RectTransform)quests.transform, ModesY, out var modesPresenter);
        quests.uiModesPresenter = modesPresenter;
        quests.keysVFX = KeysVFX.main;
        ui.uiWin2 = win;
        ui.uiWin = quests;
        canvas.sceneObject.SetActive(true);
        return (win, quests);
    }

    /// <summary>One win screen under <paramref name="parent"/>, inactive until shown.</summary>
    public static T Build<T>(Transform parent, string name, bool withBar) where T : UIWin, new()
    {
        var root = UIBuild.Fill(parent, name);
        root.sceneObject.SetActive(false);
        var group = root.sceneObject.AddComponent<CanvasGroup>();
        var dimmer = root.sceneObject.AddComponent<Image>();
        dimmer.color = UIColors.Ink with { a = UIWin.BackgroundAlpha };

        var title = UIBuild.Rect(root, "Title", 0f, TitleRestY, 1040f, 320f);
        var sparkles = Sparkles(title);
        var level = UIBuild.Label(title, "Level", "", 76f, Color.white, 0f, 90f, 1000f, 100f).Outlined(UIColors.Ink, 7f);
        UIBuild.Label(title, "Complete", "COMPLETE", 132f, UIColors.GoldLight, 0f, -30f, 1040f, 160f).Outlined(UIColors.OrangeDark, 10f);
        var collected = UIBuild.Rect(title, "Collected", UIWin.CollectedStart.X, UIWin.CollectedStart.Y, 860f, 120f);
        UIBuild.Image(collected, "Back", UISprites.PillFlat, new Color(0.08f, 0.1f, 0.28f, 0.55f), 0f, 0f, 700f, 110f);
        var collectedText = UIBuild.Label(collected, "Text", "", 60f, Color.white, 0f, 2f, 840f, 110f).Outlined(UIColors.Ink, 6f);
        collectedText.richText = true;

        var win = root.sceneObject.AddComponent<T>();
        win.canvasGroup = group;
        win.background = dimmer;
        win.title = title;
        win.levelTextField = level;
        win.collectedLabel = collected;
        win.collectedTextField = collectedText;
        win.winEffects.Add(sparkles);
        if (withBar) win.metaProgressBar = MetaBarBuild.Build(root, BarWidth, CellsWidth);

        // The buttons' numbers count from a line below the screen's bottom, which keeps them clear of the bar.
        var buttons = UIBuild.Rect(root, "Buttons", 0f, 0f, 1080f, 0f);
        buttons.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        buttons.pivot = new Vector2(0.5f, 0f);
        buttons.anchoredPosition = new Vector2(0f, ButtonsBaseY);

        var multiply = PillButton.Create(buttons, MultiplyButton, UIWin.NotReady, UIColors.Green, UIColors.GreenDark, 0f, 0f, 780f, 170f, 56f);
        GameOverBuild.BottomAnchored(multiply.rectTransform, UIWin.MainButtonY);
        multiply.label.richText = true;
        multiply.label.rectTransform.anchoredPosition = new Vector2(50f, 2f);
        multiply.label.rectTransform.sizeDelta = new Vector2(620f, 150f);
        UIBuild.Icon(multiply.face.transform, "Video", InGameSprites.Video, -290f, 2f, 100f);
        multiply.button.colors = GameOverBuild.WaitingColors;

        var play = PillButton.Create(buttons, PlayButton, "CONTINUE", UIColors.Orange, UIColors.OrangeDark, 0f, 0f, 640f, 170f, 64f);
        GameOverBuild.BottomAnchored(play.rectTransform, UIWin.MainButtonY);

        var skip = PillButton.Create(buttons, SkipButton, "NO_THANKS", UIColors.Blue, UIColors.BlueDark, 0f, 0f, 460f, 124f, 46f);
        GameOverBuild.BottomAnchored(skip.rectTransform, SkipRestY);

        win.buttonMultiply = multiply.button;
        win.textFieldMultiply = multiply.label;
        win.buttonPlay = play.button;
        win.buttonSkip = skip.button;

        var (panel, total) = TicketsTab(root);
        win.ticketsPanel = panel;
        win.ticketsTotalTextField = total;

        var corner = UIBuild.Rect(root, "Settings", 0f, 0f, 300f, 130f);
        corner.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        corner.pivot = new Vector2(0f, 0.5f);
        corner.anchoredPosition = new Vector2(30f, -90f);
        var shop = PillButton.Create(corner, StoreButton, "SHOP", UIColors.Purple, UIColors.PurpleDark, 0f, 0f, 280f, 116f, 46f);
        shop.label.rectTransform.anchoredPosition = new Vector2(36f, 2f);
        UIBuild.Icon(shop.face.transform, "Bag", WinSprites.IconShop, -82f, 4f, 84f);
        shop.button.onClick.AddListener(static () => UIManager.instance.ShowStore());
        win.buttonStore = shop.button;
        var slide = corner.sceneObject.AddComponent<PresenterMove>();
        slide.m_Delta = new Vector3(-400f, 0f, 0f);
        slide.m_TimeShow = 0.3f;
        slide.m_TimeHide = 0.2f;
        slide.UpdatePos();
        win.presenterSettings = slide;

        var wallet = UIKeyWallet.Create(root, 0f, 0f);
        var walletRT = (RectTransform)wallet.transform;
        walletRT.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        walletRT.anchoredPosition = new Vector2(0f, -110f);
        win.keyWallet = wallet;
        win.ticketsEffect = TicketsVFX.Create(root, name: "Tickets Effect");
        return win;
    }

    // The ticket total: a tab flush with the right edge; it slides in from off-screen.
    private static (RectTransform panel, Text total) TicketsTab(Transform root)
    {
        var panel = UIBuild.Rect(root, "Tickets", 0f, 0f, 360f, 110f);
        panel.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        panel.pivot = new Vector2(1f, 0.5f);
        panel.anchoredPosition = new Vector2(0f, -90f);
        UIBuild.Image(panel, "Back", UISprites.PillFlat, new Color(0.08f, 0.1f, 0.28f, 0.7f), -10f, 0f, 320f, 96f);
        var total = UIBuild.Label(panel, "Text", "", 56f, Color.white, -10f, 2f, 300f, 90f).Outlined(UIColors.Ink, 5f);
        total.richText = true;
        return (panel, total);
    }

    private static UISparkles Sparkles(Transform title)
    {
        var sparkles = UIBuild.Rect(title, "Sparkles", 0f, 0f, 1000f, 320f).sceneObject.AddComponent<UISparkles>();
        // Each entry packs X, Y and a size: the first star sits at -440, 60 and is 90 by 90.
        ReadOnlySpan<Vector3> places = [new(-440f, 60f, 90f), new(430f, 90f, 70f), new(380f, -110f, 80f), new(-380f, -120f, 64f), new(-150f, 150f, 56f), new(170f, 160f, 60f)];
        foreach (var p in places)
        {
            var star = UIBuild.Image(sparkles.transform, "Sparkle", InGameSprites.Sparkle, Color.white, p.X, p.Y, p.Z, p.Z);
            // Stars start hidden, so nothing shows before WinAnimation activates and plays the
            // effect through winEffects.
            star.enabled = false;
            sparkles.stars.Add(star);
        }
        return sparkles;
    }
}
