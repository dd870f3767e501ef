/*
 * Lays out the offer shop popup in code and wires its parts into the components that run it. The
 * public Build that takes a UIManager makes the canvas, calls the Build that takes a parent, and
 * links the finished popup to the manager. That second Build creates the backdrop, header, tickets
 * counter, slots and play button, then adds the UIOfferShop and fills its fields. Nothing here
 * picks an offer: the slots hold placeholder content until UIOfferShop.Present sets them up, and
 * its entrance tweens move the same rects that are anchored here.
 */
using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// Builds the offer shop popup on its own canvas: the backdrop, the header, the tickets counter sliding in
/// from the right, two basic slots over three special ones, and the play button.
/// </summary>
public static class OfferShopBuild
{
    public const string CanvasName = "OfferShop Canvas";
    public const int SortingOrder = 400;
    public const string RootName = "Offer Shop";
    public const string PlayButton = "Play Button";
    /// <summary>
    /// The popup has this many cells whatever the offer holds: Present switches off a cell with no
    /// offer slot, and an offer slot past the last cell is not drawn. SlotCentre's i - 3 centres
    /// the special row on slots 2 to 4, so a change here needs a change there.
    /// </summary>
    public const int SlotCount = 5;

    /// <summary>
    /// UIOfferShop reads this height back as the header's hidden offset: the header enters from y
    /// 230 to 0 and leaves the same way. The counter's top at 250 therefore starts 20 units under
    /// the header.
    /// </summary>
    public const float HeaderHeight = 230f;
    public const float CounterWidth = 330f;
    public const float CounterHeight = 104f;
    public const float CounterTop = 250f;

    /// <summary>
    /// The play button's rest height is measured from a floor this far below the window's bottom edge, which
    /// puts the button low on the screen under the slots.
    /// </summary>
    public const float PlayFloorDepth = 300f;

    /// <summary>
    /// Sizes and row heights are tuned together. Basic cards centred at -260 and 260 leave a gap of
    /// 20 between them; special cards step by 345, also leaving 20. Vertically the basic row spans
    /// 115 to 585 and the special row -515 to 85, a gap of 30.
    /// </summary>
    public static readonly Vector2 BasicSize = new(500f, 470f);
    public static readonly Vector2 SpecialSize = new(325f, 600f);
    public const float BasicRowY = 350f;
    public const float SpecialRowY = -215f;

    /// <summary>The play button's centre above the window's bottom edge, in canvas units.</summary>
    public static float PlayCentreY => UIOfferShop.PlayRestY - PlayFloorDepth;

    /// <summary>The centre of slot <paramref name="i"/>, relative to the centre of the window.</summary>
    public static Vector2 SlotCentre(int i) => i < UIOfferShop.FirstSpecialSlot
        ? new Vector2(i == 0 ? -260f : 260f, BasicRowY)
        : new Vector2((i - 3) * (SpecialSize.X + 20f), SpecialRowY);

    /// <summary>Builds the popup into the scene and gives it to <paramref name="ui"/>; the bonus result then leads to it.</summary>
    public static UIOfferShop Build(UIManager ui, SkinsConfig? skins = null)
    {
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        // The canvas is inactive while the tree is wired, so the popup's Awake runs only once
        // every field is set. Awake then switches the popup's own object off, and it stays hidden
        // until Present.
        canvas.sceneObject.SetActive(false);
        var shop = Build(canvas.transform, skins);
        canvas.sceneObject.SetActive(true);
        ui.uiOfferShop = shop;
        // The link is made only if the bonus result already exists, so that one has to be built
        // first.
        if (ui.uiGameOverBonus != null) ui.uiGameOverBonus.showShopOffer = ui.ShowShopOffer;
        return shop;
    }

    public static UIOfferShop Build(Transform parent, SkinsConfig? skins)
    {
        OfferShopSprites.Register();
        var root = UIBuild.Fill(parent, RootName);
        var backdrop = root.sceneObject.AddComponent<Image>();
        backdrop.sprite = OfferShopSprites.Backdrop;
        // The popup fades through this group, and Hide closes it when the fade ends; without a
        // group Hide would close at once, cutting off the other exit tweens.
        var group = root.sceneObject.AddComponent<CanvasGroup>();
        var rays = UIBuild.Image(root, "Rays", InGameSprites.Rays, Color.white with { a = 0.14f }, 0f, SpecialRowY, 1500f, 1500f);
        rays.rectTransform.localScale = new Vector3(1.2f, 1.2f, 1f);

        var header = BuildHeader(root);
        // Built before the slots because each slot keeps the counter text's transform as its
        // tickets total.
        var (counter, counterText) = BuildCounter(root);

        var slots = UIBuild.Fill(root, "Slots");
        var items = new UIOfferShopItem[SlotCount];
        // The order matters: Present pairs items[i] with entry i of the offer and with the skin
        // picked for it.
        for (var i = 0; i < SlotCount; i++) items[i] = BuildSlot(slots, i, counterText.transform);

        var floor = UIBuild.Fill(root, "Play Floor");
        // Equal offsets on both corners keep the floor as large as the window and shift it down by
        // 300. The button's anchored y of 607 on this floor thus ends up 307 above the window's
        // bottom edge.
        floor.offsetMin = new Vector2(0f, -PlayFloorDepth);
        floor.offsetMax = new Vector2(0f, -PlayFloorDepth);
        var play = PillButton.Create(floor, PlayButton, "PLAY", UIColors.Green, UIColors.GreenDark, 0f, 0f, 560f, 176f, 64f);
        GameOverBuild.BottomAnchored(play.rectTransform, UIOfferShop.PlayRestY);
        play.label.rectTransform.anchoredPosition = new Vector2(36f, 2f);
        UIBuild.Icon(play.face.transform, "Play Icon", UISprites.Play, -140f, 2f, 96f);

        var shop = root.sceneObject.AddComponent<UIOfferShop>();
        shop.canvasGroup = group;
        shop.transformHeader = header;
        shop.transformTickers = counter;
        shop.textFieldTickets = counterText;
        shop.items = items;
        shop.buttonPlay = play.button;
        // Null is allowed: the popup then falls back to the shipped skins on first use.
        shop.skinsConfig = skins;
        return shop;
    }

    private static RectTransform BuildHeader(RectTransform root)
    {
        var header = UIBuild.Rect(root, "Header", 0f, 0f, 1080f, HeaderHeight);
        header.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // With the pivot on the top edge, y 0 is the rest position and an offset of the header's
        // own height lifts it above the window.
        header.pivot = new Vector2(0.5f, 1f);
        header.anchoredPosition = Vector2.Zero;
        UIBuild.Image(header, "Band", UISprites.PillFlat, new Color(0.08f, 0.06f, 0.3f, 0.35f), 0f, 10f, 1180f, 200f);
        var ribbon = UIBuild.Image(header, "Ribbon", OfferShopSprites.Ribbon, Color.white, 0f, 10f, 760f, 150f);
        UIBuild.Label(ribbon.transform, "Title", "OFFER_SHOP", 92f, UIColors.GoldLight, 0f, 4f, 740f, 140f).Outlined(UIColors.OrangeDark, 8f);
        UIBuild.Label(header, "Subtitle", "TAKE_AS_MANY_AS_YOU_LIKE", 38f, Color.white, 0f, -92f, 900f, 50f).Outlined(UIColors.Ink, 4f);
        return header;
    }

    private static (RectTransform counter, Text text) BuildCounter(RectTransform root)
    {
        var counter = UIBuild.Rect(root, "Tickets", 0f, 0f, CounterWidth, CounterHeight);
        counter.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        // The right-edge pivot makes x 0 the rest position; the entrance starts from x equal to
        // the width, 330, which puts the counter just past the window's right edge.
        counter.pivot = new Vector2(1f, 1f);
        counter.anchoredPosition = new Vector2(0f, -CounterTop);
        // The pill runs on past the window's edge, so the counter reads as a tab pulled in from the side.
        UIBuild.Image(counter, "Tab", UISprites.PillFlat, new Color(0.08f, 0.1f, 0.28f, 0.75f), 50f, 0f, CounterWidth + 100f, CounterHeight);
        var text = UIBuild.Label(counter, "Text", "", 54f, Color.white, -10f, 2f, CounterWidth - 40f, CounterHeight).Outlined(UIColors.Ink, 5f);
        text.richText = true;
        return (counter, text);
    }

    private static UIOfferShopItem BuildSlot(RectTransform parent, int i, Transform ticketsTotal)
    {
        var basic = i < UIOfferShop.FirstSpecialSlot;
        var size = basic ? BasicSize : SpecialSize;
        var centre = SlotCentre(i);
        var slot = UIBuild.Rect(parent, $"Slot {i}", centre.X, centre.Y, size.X, size.Y);
        // Children are placed from the card's centre, so this half height is its top edge: 235 for
        // a basic card, 300 for a special one.
        var top = size.Y / 2f;

        UIBuild.Image(slot, "Shadow", UISprites.PanelShadow, UIColors.Shadow, 0f, -10f, size.X + 28f, size.Y + 28f);
        var bg = UIBuild.Image(slot, "Background", OfferShopSprites.Card, Color.white, 0f, 0f, size.X, size.Y);
        var name = UIBuild.Label(slot, "Name", UIOfferShopItem.TITLE_BASIC, 46f, Color.white, 0f, top - 56f, size.X - 40f, 70f)
            .Outlined(UIColors.Ink, 6f);

        var iconY = basic ? 40f : 70f;
        var holder = UIBuild.Rect(slot, "Icon Holder", 0f, iconY, OfferShopSprites.IconSize, OfferShopSprites.IconSize);
        // Scaling the holder enlarges glow, stroke and icon together, so the stroke keeps its
        // proportion to the icon: 96 units become about 221 on a basic card and 250 on a special
        // one.
        var scale = basic ? 2.3f : 2.6f;
        holder.localScale = new Vector3(scale, scale, 1f);
        UIBuild.Image(holder, "Glow", UISprites.Circle, Color.white with { a = 0.28f }, 0f, 0f, 92f, 92f);
        var stroke = UIBuild.Image(holder, "Icon Stroke", OfferShopSprites.TicketsStroke, UIColors.GoldLight, 0f, 0f, 96f, 96f);
        stroke.rectTransform.localScale = new Vector3(1.1f, 1.1f, 1f);
        var icon = UIBuild.Image(holder, "Icon", OfferShopSprites.Tickets, Color.white, 0f, 0f, 96f, 96f);

        var amount = UIBuild.Label(slot, "Amount", "", 70f, Color.white, 0f, iconY - 130f, size.X - 30f, 90f).Outlined(UIColors.OrangeDark, 7f);

        // Both buttons and the claimed label share this centre, -147 on a basic card and -212 on a
        // special one, so showing two at once would overlap them.
        var buttonY = -top + 88f;
        var buttonWidth = size.X - 50f;
        var tickets = PillButton.Create(slot, "Tickets Button", "", UIColors.Orange, UIColors.OrangeDark, 0f, buttonY, buttonWidth, 136f, 44f);
        tickets.label.richText = true;
        tickets.label.lineSpacing = 0.85f;
        tickets.button.colors = GameOverBuild.WaitingColors;
        var video = PillButton.Create(slot, "Video Button", UIOfferShopItem.NOT_READY, UIColors.Green, UIColors.GreenDark, 0f, buttonY, buttonWidth,
            136f, basic ? 44f : 32f);
        var videoIcon = basic ? 84f : 58f;
        // The label fills what the icon leaves free. On a basic card, 450 wide inside the button,
        // it runs from -125 to 213, giving a centre of 44 and a width of 338; the icon ends at
        // -127, two units before it. On a special card the label runs from -63.5 to 125.5.
        var labelLeft = -buttonWidth / 2f + 16f + videoIcon;
        video.label.rectTransform.anchoredPosition = new Vector2((labelLeft + buttonWidth / 2f - 12f) / 2f, 2f);
        video.label.rectTransform.sizeDelta = new Vector2(buttonWidth / 2f - 12f - labelLeft, 110f);
        UIBuild.Icon(video.face.transform, "Video", InGameSprites.Video, -buttonWidth / 2f + 14f + videoIcon / 2f, 2f, videoIcon);
        video.button.colors = GameOverBuild.WaitingColors;

        var mark = UIBuild.Icon(slot, "Mark", UISprites.Check, size.X / 2f - 62f, iconY + 100f, 110f);
        var claimed = UIBuild.Label(slot, "Claimed", "CLAIMED", 50f, Color.white, 0f, buttonY, buttonWidth, 90f).Outlined(UIColors.GreenDark, 6f);

        var effect = TicketsVFX.Create(slot, name: "Tickets VFX");

        var item = slot.sceneObject.AddComponent<UIOfferShopItem>();
        item.imageBg = bg;
        item.spriteNormal = OfferShopSprites.Card;
        item.spritePremium = OfferShopSprites.CardPremium;
        item.spriteClaimed = OfferShopSprites.CardClaimed;
        item.buttonVideo = video.button;
        item.buttonTickets = tickets.button;
        item.imageIcon = icon;
        item.imageIconStroke = stroke;
        item.textFieldPrice = tickets.label;
        item.textFieldVideo = video.label;
        item.mark = mark;
        item.textFieldClaimed = claimed;
        item.textFieldName = name;
        item.textFieldTicketsAmount = amount;
        item.spriteTickets = OfferShopSprites.Tickets;
        item.spriteTicketsStroke = OfferShopSprites.TicketsStroke;
        item.ticketsVFX = effect;
        item.ticketsTotal = ticketsTotal;
        mark.sceneObject.SetActive(false);
        claimed.sceneObject.SetActive(false);
        return item;
    }
}
