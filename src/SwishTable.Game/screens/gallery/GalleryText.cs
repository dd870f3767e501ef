/*
 * Builds the card with the ticket counter and the rich text paragraph. The driver gives the
 * counter a new value every few seconds and recentres the icon and number in LateUpdate, after
 * that frame's Update has run.
 */
using SwishTable.Engine;

/// <summary>A ticket counter centred with its icon by the centring layout, and a paragraph of rich text.</summary>
internal static class GalleryText
{
    public const string RichText =
        "Win <color=#FF8A1F>tickets</color> <sprite=0> and <color=#2F8BFF>keys</color> <sprite=1>,<br>" +
        "<size=125%>big</size> and <size=80%>small</size> words, <color=#34C759>green</color>, <color=#FF4F9A>pink</color> <sprite=2>";

    public static void Build(RectTransform page, ref float top, GalleryDriver driver)
    {
        var card = GalleryLayout.Card(page, "Text", "NUMBER COUNTER & RICH TEXT", ref top, 290f);
        var t = card.transform;

        var wallet = UIBuild.Image(t, "Wallet", UISprites.PillFlat, UIColors.Ink with { a = 0.88f }, 0f, 50f, 380f, 92f);
        var icon = UIBuild.Icon(wallet.transform, "Ticket", UISprites.Ticket, 0f, 0f, 76f);
        var number = UIBuild.Label(wallet.transform, "Count", "0", 58f, UIColors.Gold, 0f, 0f, 200f, 70f).Outlined(UIColors.OrangeDark, 4f);
        var counterObject = number.sceneObject;
        // Placed on the label's own object because the driver switches that object off and on to
        // restart a count; the icon and wallet stay visible meanwhile.
        var numbers = counterObject.AddComponent<Korvel.UIKit.UINumbers>();
        numbers.numbers = number;
        numbers.canvasGroup = counterObject.AddComponent<CanvasGroup>();
        var row = wallet.sceneObject.AddComponent<UIPositionController>();
        row.basicUIElement = wallet.rectTransform;
        // Both elements were created at x 0 and get their places from this controller, listed here
        // in left-to-right order with one spacing entry each.
        row.uiElements = [icon.rectTransform, number.rectTransform];
        row.spacing = [10f, 0f];

        var rich = UIBuild.Label(t, "Rich Text", RichText, 38f, UIColors.Ink, 0f, -76f, 920f, 124f, TextAnchor.MiddleCenter);
        rich.lineSpacing = 1.1f;

        driver.counter = numbers;
        driver.counterRow = row;
    }
}
