/*
 * Puts the chest room's objects together in code and hands the finished references to a
 * UIChestroom, which runs the visit. The UIManager overload makes an inactive canvas, lets the
 * Transform overload build the room under it, switches the canvas on and then adds the wallet on a
 * second canvas. The Transform overload calls BuildShowcase for the prize on top and BuildChest
 * for the grid, and copies what they return into the room's fields. The parent has to be inactive
 * during this, because the room's Awake reads those fields.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Builds the chest room on its own canvas: a header, the ticket count, the best prize over turning rays, a
/// grid of closed chests, the key slots and the get-more-keys offer. Also the shared key wallet on the canvas above.
/// </summary>
public static class ChestroomBuild
{
    public const string CanvasName = "Chestroom Canvas";
    public const int SortingOrder = 230;
    public const string WalletCanvasName = "Key Wallet Canvas";
    /// <summary>
    /// Has to stay above SortingOrder, 240 against 230, so that the wallet and its flying keys draw
    /// over the room.
    /// </summary>
    public const int WalletSortingOrder = 240;
    public const string RootName = "Chest Room";
    public const string GetMoreKeysButton = "Get More Keys Button";
    public const string NoThanksButton = "No Thanks Button";
    /// <summary>
    /// Columns times Rows gives nine chests. The room draws the prize chest from the length of its
    /// list, so changing the grid needs no edit there.
    /// </summary>
    public const int Columns = 3;
    public const int Rows = 3;
    /// <summary>
    /// The chest rects are 260 by 220, so pitches of 300 and 240 leave gaps of 40 across and 20
    /// down.
    /// </summary>
    public const float ChestPitchX = 300f;
    public const float ChestPitchY = 240f;
    public const float GridTopY = 190f;
    /// <summary>
    /// Shared by the rays and the showcase, so both keep the same middle.
    /// </summary>
    public const float BestY = 470f;

    /// <summary>The bottom controls sit in a band lifted by this much, so their resting heights keep clear of the window's edge.</summary>
    public const float LowerBandY = 170f;

    public static readonly Color Backdrop = Color.FromHex("#24185C");

    /// <summary>The room and the wallet, wired to <paramref name="ui"/>; returns the room.</summary>
    public static UIChestroom Build(Korvel.UIKit.UIManager ui)
    {
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        // Built asleep, so the room wakes with its parts in place (and then hides itself).
        canvas.sceneObject.SetActive(false);
        var room = Build(canvas.transform);
        ui.uiChestroom = room;
        // Awake runs here and switches off the room's own object, not the canvas, so a later Show
        // has just that one object to switch on.
        canvas.sceneObject.SetActive(true);
        BuildWallet();
        return room;
    }

    /// <summary>A canvas with the shared key wallet at the top and a keys effect in the middle.</summary>
    public static UIKeyWallet BuildWallet()
    {
        var canvas = UI.CreateCanvas(WalletCanvasName, WalletSortingOrder);
        var wallet = UIKeyWallet.Create(canvas.transform, 0f, 700f);
        KeysVFX.main = KeysVFX.Create(canvas.transform);
        UIKeyWallet.main = wallet;
        return wallet;
    }

    /// <summary>The room under <paramref name="parent"/>; build it under an inactive parent (the room wakes with its parts set).</summary>
    public static UIChestroom Build(Transform parent)
    {
        // Comes before the images below, which refer to these pictures by name. It also registers
        // the InGameSprites used for the rays, the video icon and the sparkles.
        ChestroomSprites.Register();
        var root = UIBuild.Fill(parent, RootName);
        var bg = root.sceneObject.AddComponent<Image>();
        bg.color = Backdrop with { a = UIChestroom.BackgroundAlpha };

        var rays = UIBuild.Image(root, "Rays", InGameSprites.Rays, Color.white, 0f, BestY, 980f, 980f);

        var header = UIBuild.Rect(root, "Header", 0f, 0f, 1080f, 200f);
        // Anchor and pivot are both at the top edge, so position zero sits flush with it and
        // adding the header's own height moves it just out of view. The room's entrance and close
        // depend on this.
        header.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        header.pivot = new Vector2(0.5f, 1f);
        header.anchoredPosition = Vector2.Zero;
        UIBuild.Label(header, "Title", "CHEST_ROOM", 96f, UIColors.GoldLight, 0f, -10f, 900f, 140f).Outlined(UIColors.OrangeDark, 9f);

        var ticketPanel = UIBuild.Image(root, "Tickets", UISprites.PillFlat, new Color(0.06f, 0.05f, 0.2f, 0.75f), 0f, 0f, 300f, 96f).rectTransform;
        ticketPanel.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        ticketPanel.anchoredPosition = new Vector2(-190f, -250f);
        var ticketsField = UIBuild.Label(ticketPanel, "Text", "", 56f, Color.white, 0f, 2f, 280f, 90f).Outlined(UIColors.Ink, 5f);
        ticketsField.richText = true;

        var (bestContainer, bestItem, mark) = BuildShowcase(root);

        var chests = UIBuild.Rect(root, "Chests", 0f, 0f, 1080f, 800f);
        // The ticket effects get this layer as parent instead of their chests, so shrinking or
        // growing a chest does not scale its tickets.
        var effects = UIBuild.Fill(root, "Chest Effects");
        var items = new List<UIChestroomItem>();
        for (var row = 0; row < Rows; row++)
        for (var col = 0; col < Columns; col++)
        {
            // Centres the columns on 0: for three columns (0 - 1) * 300 = -300, then 0 and 300.
            var x = (col - (Columns - 1) / 2f) * ChestPitchX;
            // Rows go downwards from GridTopY: 190, -50, -290.
            var y = GridTopY - row * ChestPitchY;
            // Numbered row by row from 0, so row 1, column 2 is "Chest 5", which is also its index
            // in the room's list.
            items.Add(BuildChest(chests, effects, $"Chest {row * Columns + col}", x, y));
        }

        // The Y constants of the room are local to this band. The keys panel at -860, for example,
        // ends up at -860 + 170 = -690, and the room's tweens need not know about the lift.
        var lower = UIBuild.Rect(root, "Lower", 0f, LowerBandY, 1080f, 10f);
        var label = UIBuild.Label(lower, "Choose", "OPEN_A_CHEST_WITH_A_KEY", 54f, Color.white, 0f, UIChestroom.LabelY, 1000f, 70f)
            .Outlined(UIColors.Ink, 6f);

        var keysPanel = UIBuild.Rect(lower, "Keys", 0f, UIChestroom.KeysPanelY, 560f, 160f);
        // Lets the room fade the back, sockets and keys together when it offers more keys.
        var keysGroup = keysPanel.sceneObject.AddComponent<CanvasGroup>();
        UIBuild.Image(keysPanel, "Back", UISprites.PillFlat, new Color(0.06f, 0.05f, 0.2f, 0.6f), 0f, 0f, 560f, 160f);
        var keys = new List<Image>();
        for (var i = 0; i < UIKeyWallet.MaxKeys; i++)
        {
            // Slot 1 sits at 0, so the row is centred for three slots: -170, 0, 170. Another
            // MaxKeys would need another offset.
            var px = (i - 1) * 170f;
            UIBuild.Image(keysPanel, "Socket " + i, ChestroomSprites.Socket, Color.white, px, 0f, 136f, 136f);
            // These images do more than show keys: their count becomes the room's keySlots, which
            // sets the price of entry, the openings per load and the size of a refill.
            keys.Add(UIBuild.Image(keysPanel, "Key " + i, ChestroomSprites.KeyActive, Color.white, px, 0f, 120f, 120f));
        }

        var more = PillButton.Create(lower, GetMoreKeysButton, UIChestroom.NotReady, UIColors.Green, UIColors.GreenDark, 0f, -835f, 640f, 150f, 56f);
        more.label.richText = true;
        // Moved right and narrowed to make room for the video icon on the left of the button face.
        more.label.rectTransform.anchoredPosition = new Vector2(50f, 2f);
        more.label.rectTransform.sizeDelta = new Vector2(500f, 130f);
        UIBuild.Icon(more.face.transform, "Video", InGameSprites.Video, -235f, 2f, 96f);

        var noThanksRect = UIBuild.Rect(lower, NoThanksButton, 0f, UIChestroom.NoThanksY, 420f, 100f);
        // This button has no picture of its own, so the hit area gives it something to tap.
        UIBuild.HitArea(noThanksRect);
        UIBuild.Label(noThanksRect, "Label", "NO_THANKS", 46f, new Color(1f, 1f, 1f, 0.85f), 0f, 0f, 420f, 100f).Outlined(UIColors.Ink, 4f);
        var noThanks = noThanksRect.sceneObject.AddComponent<Button>();
        noThanksRect.sceneObject.AddComponent<Korvel.Sound.ButtonSound>();

        // Under an active parent Awake would run on this line, with the fields below still null:
        // the buttons would get no listeners and the resting positions would be read as zero.
        var room = root.sceneObject.AddComponent<UIChestroom>();
        room.background = bg;
        room.rays = rays;
        room.header = header;
        room.ticketPanel = ticketPanel;
        room.ticketsField = ticketsField;
        room.bestContainer = bestContainer;
        room.bestItem = bestItem;
        room.bestPrizeMark = mark;
        room.lockedItems.AddRange(items);
        room.chooseLabel = label.rectTransform;
        room.keysPanel = keysPanel;
        room.keysPanelGroup = keysGroup;
        // Left to right order matters, since the room spends keys from the end of this list.
        room.keys.AddRange(keys);
        room.getMoreKeysButton = more.button;
        room.getMoreKeysText = more.label;
        room.noThanksButton = noThanks;
        return room;
    }

    /// <summary>
    /// The showcase reuses the chests' item component but fills just the skin, tickets, icon and
    /// outline fields. It has no door, and its tickets container is empty because the room gives it
    /// a skin and an amount of 0.
    /// </summary>
    private static (RectTransform container, UIChestroomItem item, RectTransform mark) BuildShowcase(RectTransform root)
    {
        var container = UIBuild.Rect(root, "Best Prize", 0f, BestY, 400f, 400f);
        UIBuild.Image(container, "Glow", UISprites.Circle, UIColors.GoldLight with { a = 0.3f }, 0f, 0f, 400f, 400f);
        UIBuild.Card(container, "Card", 0f, 0f, 320f, 320f, new Color(0.32f, 0.22f, 0.78f));
        var itemRect = UIBuild.Rect(container, "Prize", 0f, 0f, 320f, 320f);
        var skin = UIBuild.Rect(itemRect, "Skin", 0f, 0f, 320f, 320f);
        var outline = UIBuild.Image(skin, "Outline", UISprites.Ring, UIColors.GoldLight, 0f, 0f, 270f, 270f);
        var icon = UIBuild.Image(skin, "Icon", null, Color.white, 0f, 0f, 230f, 230f);
        var tickets = UIBuild.Rect(itemRect, "Tickets", 0f, 0f, 320f, 320f);
        var item = itemRect.sceneObject.AddComponent<UIChestroomItem>();
        item.skinContainer = skin;
        item.ticketsContainer = tickets;
        item.icon = icon;
        item.outline = outline;

        var ribbon = UIBuild.Image(container, "Ribbon", ChestroomSprites.Ribbon, Color.white, 0f, 190f, 420f, 158f);
        UIBuild.Label(ribbon.transform, "Label", "BEST_PRIZE", 48f, Color.white, 0f, 26f, 320f, 80f).Outlined(UIColors.RedDark, 5f);

        // A child of the container, so it scales and hides with the showcase. The room switches it
        // off at the start of a visit and on when the prize chest opens.
        var mark = UIBuild.Rect(container, "Won Mark", 120f, -120f, 150f, 150f);
        UIBuild.Icon(mark, "Check", UISprites.Check, 0f, 0f, 150f);
        return (container, item, mark);
    }

    /// <summary>
    /// Builds a chest with both kinds of contents, tickets and skin, because the prize chest is
    /// drawn anew for each visit and any of them may need either.
    /// </summary>
    private static UIChestroomItem BuildChest(RectTransform parent, RectTransform effects, string name, float x, float y)
    {
        var rect = UIBuild.Rect(parent, name, x, y, 260f, 220f);
        UIBuild.Image(rect, "Slot", UISprites.Panel, new Color(0.1f, 0.08f, 0.32f, 0.7f), 0f, 0f, 240f, 210f);

        var contents = UIBuild.Rect(rect, "Contents", 0f, 0f, 240f, 210f);
        var group = contents.sceneObject.AddComponent<CanvasGroup>();
        var tickets = UIBuild.Rect(contents, "Tickets", 0f, 0f, 240f, 210f);
        UIBuild.Icon(tickets, "Ticket", UISprites.Ticket, 0f, 25f, 130f);
        var amount = UIBuild.Label(tickets, "Amount", "0", 60f, Color.white, 0f, -62f, 220f, 76f).Outlined(UIColors.OrangeDark, 6f);

        var skin = UIBuild.Rect(contents, "Skin", 0f, 0f, 240f, 210f);
        var outline = UIBuild.Image(skin, "Outline", UISprites.Ring, UIColors.GoldLight, 0f, 0f, 190f, 190f);
        var icon = UIBuild.Image(skin, "Icon", null, Color.white, 0f, 0f, 160f, 160f);

        var sparkles = UIBuild.Rect(rect, "Sparkles", 0f, 0f, 240f, 210f).sceneObject.AddComponent<UISparkles>();
        // X and Y are the star's position and Z is its size, not a depth: the first star is 54 by
        // 54 at (-90, 70).
        ReadOnlySpan<Vector3> places = [new(-90f, 70f, 54f), new(95f, 60f, 44f), new(80f, -75f, 50f), new(-85f, -70f, 40f)];
        foreach (var p in places)
        {
            var star = UIBuild.Image(sparkles.transform, "Sparkle", InGameSprites.Sparkle, Color.white, p.X, p.Y, p.Z, p.Z);
            star.enabled = false;
            sparkles.stars.Add(star);
        }

        var door = UIBuild.Image(rect, "Door", ChestroomSprites.Chest, Color.white, 0f, 0f, 220f, 220f);
        // The door image is what the tap must hit for the Button on it to be pressed.
        door.raycastTarget = true;
        var button = door.sceneObject.AddComponent<Button>();
        button.targetGraphic = door;
        button.colors = UIBuild.FaceColors;
        door.sceneObject.AddComponent<Korvel.Sound.ButtonSound>();

        var item = rect.sceneObject.AddComponent<UIChestroomItem>();
        item.skinContainer = skin;
        item.ticketsContainer = tickets;
        item.icon = icon;
        item.outline = outline;
        item.amountText = amount;
        item.door = door;
        item.doorButton = button;
        item.openingParticles = sparkles;
        item.contents = group;
        item.ticketsVFX = TicketsVFX.Create(effects, TicketsVFX.DefaultTicketCount, name + " Tickets");
        return item;
    }
}
