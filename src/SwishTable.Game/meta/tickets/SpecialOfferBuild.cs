using System.Numerics;
using SwishTable.Engine;

/// <summary>Builds the special offer button (a bright card of tickets with a video badge) and the screen to look at it.</summary>
public static class SpecialOfferBuild
{
    public const string RootName = "Special Offer";
    public const float Width = 300f;
    public const float Height = 330f;

    /// <summary>
    /// The button under <paramref name="parent"/> at (<paramref name="x"/>, <paramref name="y"/>), its tickets flying to
    /// <paramref name="ticketsTarget"/>. Build it under an inactive parent: it decides whether to show when enabled.
    /// </summary>
    public static UISpecialOffer Create(Transform parent, float x, float y, Transform? ticketsTarget)
    {
        InGameSprites.Register();
        var root = UIBuild.Rect(parent, RootName, x, y, Width, Height);
        UIBuild.HitArea(root);
        var group = root.sceneObject.AddComponent<CanvasGroup>();
        var face = UIBuild.Rect(root, "Face", 0f, 0f, Width, Height);
        var faceImage = face.sceneObject.AddComponent<Image>();
        faceImage.color = Color.clear;
        faceImage.raycastTarget = false;
        UIBuild.Image(face, "Rays", InGameSprites.Rays, UIColors.GoldLight with { a = 0.9f }, 0f, 10f, 420f, 420f);
        UIBuild.Card(face, "Card", 0f, 0f, 270f, 300f, UIColors.Pink);
        UIBuild.Image(face, "Band", UISprites.PillFlat, UIColors.PinkDark, 0f, 112f, 250f, 62f);
        UIBuild.Label(face, "Title", "SPECIAL_OFFER", 29f, Color.white, 0f, 113f, 240f, 56f).Outlined(UIColors.PinkDark, 3f);
        UIBuild.Icon(face, "Ticket", UISprites.Ticket, 0f, 20f, 150f);
        var amount = UIBuild.Label(face, "Amount", "0", 66f, Color.white, 0f, -75f, 240f, 80f).Outlined(UIColors.PinkDark, 6f);
        UIBuild.Image(face, "Badge", UISprites.Circle, UIColors.Green, 112f, -125f, 96f, 96f);
        UIBuild.Icon(face, "Video", InGameSprites.Video, 112f, -125f, 70f);

        var vfx = TicketsVFX.Create(root);
        var presenter = root.sceneObject.AddComponent<PresenterFadeCanvasGroup>();
        presenter.canvasGroup = group;
        presenter.m_TimeShow = 0.3f;
        presenter.m_TimeHide = 0.3f;
        var offer = root.sceneObject.AddComponent<UISpecialOffer>();
        offer.buttonImage = faceImage;
        offer.amountText = amount;
        offer.presenter = presenter;
        offer.ticketsVFX = vfx;
        offer.ticketsTarget = ticketsTarget;
        return offer;
    }

    /// <summary>The button as a menu shows it, beside the ticket count it pays into and the keys label (<c>--open special-offer</c>).</summary>
    public static SceneObject Open()
    {
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        var canvas = UI.CreateCanvas("Special Offer Canvas", 100);
        canvas.sceneObject.SetActive(false);
        var total = UIBuild.Image(canvas.transform, "Total", UISprites.PillFlat, new Color(0.08f, 0.1f, 0.28f, 0.7f), 0f, 0f, 320f, 96f);
        total.rectTransform.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        total.rectTransform.anchoredPosition = new Vector2(-200f, -90f);
        var totalText = UIBuild.Label(total.transform, "Text", "", 56f, Color.white, 0f, 2f, 300f, 90f).Outlined(UIColors.Ink, 5f);
        totalText.richText = true;
        totalText.sceneObject.AddComponent<UITickets>().textField = totalText;
        Create(canvas.transform, -330f, 420f, totalText.transform);
        // The menu's chest-room label beside it, with the keys held.
        var keysCard = UIBuild.Card(canvas.transform, "Chest Room", 330f, 420f, 300f, 200f, UIColors.Purple);
        var keysLabel = UIBuild.Label(keysCard.transform, "Label", "", 44f, Color.white, 0f, 0f, 280f, 180f).Outlined(UIColors.PurpleDark, 4f);
        keysLabel.richText = true;
        keysLabel.sceneObject.AddComponent<WalletKeysView>().textField = keysLabel;
        canvas.sceneObject.SetActive(true);
        return canvas.sceneObject;
    }
}
