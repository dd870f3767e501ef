using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// Builds the main menu in code over the court: the tickets balance and the settings gear at the top, the level
/// caption, a slot for the meta bar, a slot for the quest panel, the row of level kinds, and at the bottom the
/// shop and the big play button. The meta bar, the quest panel, the key wallet and the effects are built by
/// their own screens into the slots this menu leaves for them.
/// </summary>
public static class MainMenuBuild
{
    public const string CanvasName = "Main Menu Canvas";
    public const string RootName = "UIMainMenu";
    public const int SortingOrder = 50;
    public const float ModeButtonSize = 100f;
    public const float ModeRowY = 440f;
    public const float PlayY = 250f;

    public sealed record Parts(UIMainMenu menu, RectTransform topEdge, RectTransform metaBarSlot, RectTransform questSlot, RectTransform walletSlot,
        UIModes modes, UISettings settings, PresenterFade settingsPresenter, PillButton play, Button shop);

    public static Parts Build()
    {
        MenuSprites.Register();
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        canvas.sceneObject.SetActive(false);
        var root = UIBuild.Fill(canvas.transform, RootName);
        var group = root.sceneObject.AddComponent<CanvasGroup>();
        var fade = root.sceneObject.AddComponent<PresenterFade>();
        fade.m_CanvasGroup = group;
        fade.m_TimeShow = 0.35f;
        fade.m_TimeHide = 0.25f;

        var top = Edge(root, "Top", 1f);
        var tickets = UIBuild.Card(top, "Tickets", -330f, -95f, 330f, 100f, UIColors.Ink with { a = 0.72f });
        var balance = UIBuild.Label(tickets.transform, "Balance", "", 54f, Color.white, 0f, 0f, 300f, 90f).Outlined(UIColors.Ink, 5f);
        var level = UIBuild.Label(top, "Level", "", 96f, Color.white, 0f, -400f, 900f, 120f).Outlined(UIColors.Ink, 8f);
        var metaBarSlot = UIBuild.Rect(top, "Meta Bar Slot", 0f, -540f, 1000f, 180f);
        var walletSlot = UIBuild.Rect(top, "Key Wallet Slot", 0f, -690f, 600f, 140f);
        var questSlot = UIBuild.Rect(root, "Quest Slot", 0f, -75f, 960f, 760f);
        // The panel is drawn for a full-width screen; on the menu it shares the height with the bar and the
        // modes, with a gap to each.
        questSlot.localScale = new Vector3(0.76f, 0.76f, 1f);

        var bottom = Edge(root, "Bottom", 0f);
        var modes = BuildModes(bottom, out var modesPresenter);
        var play = PillButton.Create(bottom, "Play Button", "PLAY", UIColors.Green, UIColors.GreenDark, 60f, PlayY, 620f, 190f, 84f);
        var playView = play.button.sceneObject.AddComponent<ButtonView>();
        playView.button = play.button;
        TweenWhileShown.Hold(play.button.sceneObject, play.button.transform.PunchScale(new Vector3(0.06f), 1.2f, 2, 0.5f).SetLoops(-1));
        var shop = RoundButton(bottom, "Shop Button", MenuSprites.Shop, UIColors.Pink, -390f, PlayY, 170f);
        ShopBadge(shop);
        var settings = BuildSettings(top);

        var menu = root.sceneObject.AddComponent<UIMainMenu>();
        menu.playButton = playView;
        menu.ticketsTextField = balance;
        menu.ticketsTextLevel = level;
        menu.canvasGroup = group;
        menu.shopBtn = shop;
        menu.uiModes = modes;
        menu.uiModesPresenter = modesPresenter;
        canvas.sceneObject.SetActive(true);
        // The menu waits hidden until the screen manager shows it.
        root.sceneObject.SetActive(false);
        var settingsPresenter = settings.sceneObject.AddComponent<PresenterFade>();
        settingsPresenter.m_CanvasGroup = settings.sceneObject.AddComponent<CanvasGroup>();
        settingsPresenter.m_TimeShow = 0.25f;
        return new Parts(menu, top, metaBarSlot, questSlot, walletSlot, modes, settings, settingsPresenter, play, shop);
    }

    /// <summary>Points the screen manager at the menu: it is both the view that switching hides and the one shown.</summary>
    public static void Wire(UIManager manager, Parts parts)
    {
        manager.uiMainMenu = parts.menu;
        manager.uiMainMenu2 = parts.menu;
    }

    /// <summary>
    /// Puts the screens the menu borrows into its slots: the quest panel, the shared key wallet and its keys
    /// effect, and a tickets effect of its own. Run once those screens are built.
    /// </summary>
    public static void AttachMeta(Parts parts)
    {
        var menu = parts.menu;
        menu.uiQuest = UIQuestBuild.Build(parts.questSlot);
        var bar = MetaBarBuild.Build(parts.metaBarSlot, 1000f, 820f);
        ((RectTransform)bar.transform).anchoredPosition = System.Numerics.Vector2.Zero;
        bar.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        menu.uiMetaProgressBar = bar;
        menu.keyWallet = UIKeyWallet.main;
        menu.keysVFX = KeysVFX.main;
        menu.ticketsEffect = TicketsVFX.Create(menu.transform, name: "Menu Tickets Effect");
        menu.presenterSettings = parts.settingsPresenter;
        // The daily offer sits under the balance it pays into; it decides by itself whether it shows.
        var offer = SpecialOfferBuild.Create(parts.topEdge, -410f, -290f, menu.ticketsTextField?.transform);
        offer.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
    }

    private static RectTransform Edge(RectTransform root, string name, float anchorY)
    {
        var edge = UIBuild.Rect(root, name, 0f, 0f, 1080f, 0f);
        edge.SetAnchors(new Vector2(0.5f, anchorY), new Vector2(0.5f, anchorY));
        edge.anchoredPosition = Vector2.Zero;
        return edge;
    }

    private static UIModes BuildModes(RectTransform bottom, out PresenterMove presenter) => BuildModes(bottom, ModeRowY, out presenter);

    /// <summary>The row of level-kind buttons at <paramref name="y"/> in <paramref name="parent"/>, with the slide that hides it below.</summary>
    public static UIModes BuildModes(RectTransform parent, float y, out PresenterMove presenter)
    {
        MenuSprites.Register();
        var row = UIBuild.Rect(parent, "Modes", 0f, y, 1060f, ModeButtonSize + 30f);
        var tray = UIBuild.Image(row, "Tray", UISprites.Panel, HudBuild.Tray, 0f, 0f, 1060f, ModeButtonSize + 30f);
        tray.raycastTarget = false;
        var modes = row.sceneObject.AddComponent<UIModes>();
        var all = Enum.GetValues<EnumLevelMode>();
        for (var i = 0; i < all.Length; i++)
        {
            var x = (i - (all.Length - 1) / 2f) * (ModeButtonSize + 4f);
            var image = UIBuild.Icon(row, all[i] + " Mode", MenuSprites.Mode(all[i]), x, 0f, ModeButtonSize - 6f);
            image.raycastTarget = true;
            var button = image.sceneObject.AddComponent<Button>();
            button.targetGraphic = image;
            // A locked kind reads as greyed out.
            button.colors = UIBuild.FaceColors with { disabledColor = new Color(0.45f, 0.47f, 0.55f, 0.6f) };
            button.interactable = false;
            image.sceneObject.AddComponent<Korvel.Sound.ButtonSound>();
            Assign(modes, all[i], button);
        }
        presenter = row.sceneObject.AddComponent<PresenterMove>();
        presenter.rectTransform = row;
        presenter.m_Delta = new Vector3(0f, -700f, 0f);
        presenter.startPosition = new Vector3(0f, y, 0f);
        presenter.finishPosition = new Vector3(0f, y - 700f, 0f);
        presenter.m_TimeShow = 0.45f;
        presenter.m_TimeHide = 0.3f;
        return modes;
    }

    private static void Assign(UIModes modes, EnumLevelMode mode, Button button)
    {
        switch (mode)
        {
            case EnumLevelMode.Regular: modes.imageLevelsRegular = button; break;
            case EnumLevelMode.Target: modes.imageLevelsTarget = button; break;
            case EnumLevelMode.Glass: modes.imageLevelsGlass = button; break;
            case EnumLevelMode.Knockdown: modes.imageLevelsKnockdown = button; break;
            case EnumLevelMode.Multi: modes.imageLevelsMulti = button; break;
            case EnumLevelMode.Arcade: modes.imageLevelsArcade = button; break;
            case EnumLevelMode.Obstacle: modes.imageLevelsObstacle = button; break;
            case EnumLevelMode.Chain: modes.imageLevelsChain = button; break;
            case EnumLevelMode.Health: modes.imageLevelsHealth = button; break;
            default: modes.imageLevelsBonus = button; break;
        }
    }

    // The gear at the top right; its panel drops down behind it with the switches.
    private static UISettings BuildSettings(RectTransform top)
    {
        var corner = UIBuild.Rect(top, "Settings", 430f, -95f, 150f, 150f);
        var panel = UIBuild.Rect(corner, "Panel", 0f, 0f, 150f, 150f);
        var back = UIBuild.Image(panel, "Back", UISprites.Panel, UIColors.Ink with { a = 0.85f }, 0f, 0f, 170f, 1330f);
        back.rectTransform.pivot = new Vector2(0.5f, 1f);
        var sound = RoundButton(panel, "Sound Switch", MenuSprites.SoundOn, UIColors.Blue, 0f, -170f, 130f);
        var haptic = RoundButton(panel, "Haptic Switch", MenuSprites.HapticOn, UIColors.Teal, 0f, -320f, 130f);
        var gear = RoundButton(corner, "Gear", UISprites.Gear, UIColors.Steel, 0f, 0f, 130f);
        var settings = corner.sceneObject.AddComponent<UISettings>();
        settings.back = back.rectTransform;
        settings.settingsBtn = gear;
        settings.soundSwitch = sound;
        settings.hapticSwitch = haptic;
        settings.soundOn = MenuSprites.SoundOn;
        settings.soundOff = MenuSprites.SoundOff;
        settings.hapticOn = MenuSprites.HapticOn;
        settings.hapticOff = MenuSprites.HapticOff;
        // No vibration on the desktop: the haptic switch stays out of the panel's list, so it never shows.
        settings.buttons = [sound];
        return settings;
    }

    /// <summary>The badge of skins waiting in the store, on the shop button's upper right.</summary>
    private static void ShopBadge(Button shop)
    {
        var badge = UIBuild.Image(shop.transform, "Badge", UISprites.Circle, UIColors.Red, 62f, 62f, 76f, 76f);
        UIBuild.Image(badge.transform, "Rim", UISprites.Ring, Color.white, 0f, 0f, 76f, 76f);
        var count = UIBuild.Label(badge.transform, "Count", "0", 44f, Color.white, 0f, 2f, 70f, 60f).Outlined(UIColors.Ink, 4f);
        badge.sceneObject.SetActive(false);
        var component = shop.sceneObject.AddComponent<UIButtonShop>();
        component.notificationImage = badge;
        component.notificationText = count;
    }

    /// <summary>A round coloured button with a picture; the picture is the button's graphic, so switches can swap it.</summary>
    private static Button RoundButton(Transform parent, string name, string sprite, Color color, float x, float y, float size)
    {
        var disc = UIBuild.Image(parent, name, UISprites.Circle, color, x, y, size, size);
        disc.raycastTarget = true;
        UIBuild.Image(disc.transform, "Rim", UISprites.Ring, Color.white, 0f, 0f, size, size);
        var picture = UIBuild.Icon(disc.transform, "Picture", sprite, 0f, 0f, size * 0.72f);
        var button = disc.sceneObject.AddComponent<Button>();
        button.targetGraphic = picture;
        button.colors = UIBuild.FaceColors;
        disc.sceneObject.AddComponent<Korvel.Sound.ButtonSound>();
        return button;
    }
}
