using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Builds the consent popup's template: its own canvas above every screen, a dimmed backdrop that takes the
/// clicks meant for the game, and a card with the question, the accept button and the two links. The
/// template is inactive; copies wake when shown.
/// </summary>
public static class ConsentPopupLayout
{
    public const int SortingOrder = 1000;

    public const string Title = "Your privacy";
    public const string Body =
        "We use analytics to improve Swish Table. By tapping ACCEPT you agree to the processing of your data " +
        "as described in our Terms of Service and Privacy Policy.";
    public const string AcceptLabel = "ACCEPT";
    public const string TermsLabel = "Terms of Service";
    public const string PrivacyLabel = "Privacy Policy";

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.12f, 0.72f);
    private static readonly Color Card = Color.FromHex("#FFFFFF");
    private static readonly Color Ink = Color.FromHex("#23264A");
    private static readonly Color AcceptFill = Color.FromHex("#FF8A1F");
    private static readonly Color LinkInk = Color.FromHex("#2F7BF5");

    public static SceneObject BuildTemplate()
    {
        var canvas = UI.CreateCanvas(nameof(UIConsentPopup), SortingOrder);
        var root = canvas.sceneObject;
        root.SetActive(false);

        var backdrop = UI.CreateStretched("Backdrop", root.transform).sceneObject.AddComponent<Image>();
        backdrop.color = Backdrop;

        var card = UI.CreateRect("Card", root.transform, Vector2.Zero, new Vector2(900, 980));
        card.sceneObject.AddComponent<Image>().color = Card;

        AddText("Title", card, new Vector2(0, 380), new Vector2(800, 110), Title, 72, Ink);
        AddText("Body", card, new Vector2(0, 110), new Vector2(780, 400), Body, 44, Ink).wrapping = true;

        var popup = root.AddComponent<UIConsentPopup>();
        popup.button = AddButton("ButtonAccept", card, new Vector2(0, -200), new Vector2(560, 150), AcceptLabel, 64, Color.white, AcceptFill);
        popup.buttonTOS = AddButton("ButtonTOS", card, new Vector2(-200, -390), new Vector2(380, 90), TermsLabel, 38, LinkInk, null);
        popup.buttonPP = AddButton("ButtonPP", card, new Vector2(200, -390), new Vector2(380, 90), PrivacyLabel, 38, LinkInk, null);
        return root;
    }

    private static Text AddText(string name, Transform parent, Vector2 position, Vector2 size, string content, float fontSize, Color color)
    {
        var text = UI.CreateRect(name, parent, position, size).sceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }

    private static Button AddButton(string name, Transform parent, Vector2 position, Vector2 size, string label, float fontSize,
        Color ink, Color? fill)
    {
        var rect = UI.CreateRect(name, parent, position, size);
        var image = rect.sceneObject.AddComponent<Image>();
        // A link has an invisible hit area; the accept button a solid pill.
        image.color = fill ?? Color.white.WithAlpha(0);
        var button = rect.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        AddText("Label", rect, Vector2.Zero, size, label, fontSize, ink);
        return button;
    }
}
