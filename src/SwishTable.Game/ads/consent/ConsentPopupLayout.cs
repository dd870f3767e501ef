using Korvel.Localization;
using Korvel.UI;
using SwishTable.Engine;

/// <summary>
/// Builds the consent popup: its own canvas above every screen, a dimmed backdrop that takes the clicks meant
/// for the game, and a rounded card with the question, the accept pill, the decline link and the two links. It fades in and out
/// on real time (the game may be paused under it). Built inactive; it wakes when first shown.
/// </summary>
public static class ConsentPopupLayout
{
    public const int SortingOrder = 1000;

    // Locale keys of the popup's texts.
    public const string Title = "CONSENT_TITLE";
    public const string Body = "CONSENT_BODY";
    public const string AcceptLabel = "ACCEPT";
    public const string TermsLabel = "TERMS_OF_SERVICE";
    public const string PrivacyLabel = "PRIVACY_POLICY";

    /// <summary>Locale key of the decline link's text.</summary>
    public const string DeclineKey = "NO_THANKS";

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.12f, 0.72f);

    /// <summary>The popup on its own, shown (the desktop's --open consent).</summary>
    public static SceneObject Open()
    {
        UISprites.Register();
        // Shown without the start-up, the popup's localized text still needs the shipped locale.
        TextResources.Register(typeof(ConsentPopupLayout).Assembly);
        if (LocaleAsset.Load(UIPreloader.LOCALE_DEFAULT) is { } locale) Localizer.AddLocale(locale.GetLocale());
        var root = BuildTemplate();
        root.GetComponent<UIConsentPopup>()!.Show();
        return root;
    }

    public static SceneObject BuildTemplate()
    {
        var canvas = UI.CreateCanvas(nameof(UIConsentPopup), SortingOrder);
        var root = canvas.sceneObject;
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<PresenterFadeCanvasGroup>();

        var backdrop = UIBuild.Fill(root.transform, "Backdrop").sceneObject.AddComponent<Image>();
        backdrop.color = Backdrop;

        var card = UIBuild.Card(root.transform, "Card", 0f, 0f, 900f, 980f, UIColors.White);
        UIBuild.Label(card.transform, "Title", Title, 72f, UIColors.Ink, 0f, 380f, 800f, 110f);
        UIBuild.Label(card.transform, "Body", Body, 44f, UIColors.InkSoft, 0f, 110f, 780f, 400f).wrapping = true;

        var popup = root.AddComponent<UIConsentPopup>();
        popup.button = PillButton.Create(card.transform, "ButtonAccept", AcceptLabel, UIColors.Orange, UIColors.OrangeDark,
            0f, -160f, 560f, 150f, 64f).button;
        popup.buttonDecline = Link(card, "ButtonDecline", DeclineKey, 0f, -295f, 560f, UIColors.InkSoft);
        popup.buttonDecline.GetComponentInChildren<Text>(includeInactive: true)!.sceneObject.AddComponent<LocalizableTextField>().m_LocaleKey = DeclineKey;
        popup.buttonTOS = Link(card, "ButtonTOS", TermsLabel, -200f, -400f, 380f, UIColors.Blue);
        popup.buttonPP = Link(card, "ButtonPP", PrivacyLabel, 200f, -400f, 380f, UIColors.Blue);
        return root;
    }

    // A link: coloured type over a transparent hit area.
    private static Button Link(Image card, string name, string label, float x, float y, float width, Color color)
    {
        var rect = UIBuild.Rect(card.transform, name, x, y, width, 90f);
        var hit = UIBuild.HitArea(rect);
        var button = rect.sceneObject.AddComponent<Button>();
        button.targetGraphic = hit;
        rect.sceneObject.AddComponent<Korvel.Sound.ButtonSound>();
        UIBuild.Label(rect, "Label", label, 38f, color, 0f, 0f, width, 90f);
        return button;
    }
}
