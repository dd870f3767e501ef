/*
 * Turns one authored page into scene objects and a page component that holds its cells. Build
 * makes the root, sends a proxy off to build its choices through Build again, and otherwise adds
 * the description and the grid. Achievements, Chest and Unlock pages are finished by Display,
 * while Video and Money pages also get two buttons and their countdown and price settings. The
 * Built list is passed through all these calls and gathers the controllers in the order they are
 * made, so one instance can span several pages.
 */
using System.Numerics;
using Game;
using SwishTable.Engine;

/// <summary>
/// Builds one store page from its authored content: the description, the grid of cells and, on the pages that
/// unlock at random, the video button and the tickets button with its price.
/// </summary>
public static class StorePageBuild
{
    /// <summary>
    /// Three cells of 300 with two gaps of 24 take 948, which fits with a small margin.
    /// </summary>
    public const float Width = 1000f;
    public const float Height = 900f;
    /// <summary>
    /// The buttons are 118 tall, so they reach from -447 to -329: inside the page's lower edge at
    /// -450 and clear of the second row of cells, which ends at -312.
    /// </summary>
    public const float ButtonsY = -388f;

    /// <summary>Every cell built, in store order, for the lists others draw their candidates from.</summary>
    public sealed class Built
    {
        /// <summary>
        /// Cells only appends, so a list used for several pages keeps the earlier ones.
        /// </summary>
        public readonly List<UIStoreItemController> cells = [];
    }

    public static UIStorePage Build(Transform parent, StorePageContent content, Func<int, SkinAsset?> skinFor, float x, Built built)
    {
        var root = UIBuild.Rect(parent, content.name, x, 0f, Width, Height);
        // Has to come before the description and the grid, which belong to the choices and not to
        // the proxy.
        if (content.kind == StorePageKind.Proxy) return Proxy(root, content, skinFor, built);

        var description = UIBuild.Label(root, "Description", content.description, 34f, Color.white, 0f, 415f, Width - 60f, 56f)
            .Outlined(UIColors.Ink, 4f);
        var cells = Cells(root, content, skinFor, built);
        // Video and Money match no case and go on below to get their buttons.
        switch (content.kind)
        {
            case StorePageKind.Achievements:
                return Display<UIStorePageAchievements, UIStoreItemControllerAchievements>(root, cells, description.sceneObject);
            case StorePageKind.Chest:
                return Display<UIStorePageChest, UIStoreItemControllerChest>(root, cells, description.sceneObject);
            case StorePageKind.Unlock:
                return Display<UIStorePageUnlock, UIStoreItemControllerUnlockable>(root, cells, description.sceneObject);
        }

        var (video, videoLabel) = VideoButton(root);
        var (tickets, priceLabel, caption) = TicketsButton(root);
        UIStorePageUnlockable page;
        if (content.kind == StorePageKind.Video)
        {
            var v = root.sceneObject.AddComponent<UIStorePageVideo>();
            // The cast throws if a cell on the page is of another kind, so a mistake in the
            // authored content shows as soon as the store is built.
            v.items = [.. cells.Cast<UIStoreItemControllerVideo>()];
            page = v;
        }
        else
        {
            var m = root.sceneObject.AddComponent<UIStorePageMoney>();
            m.items = [.. cells.Cast<UIStoreItemControllerMoney>()];
            page = m;
        }
        // Set through the common base type, so both kinds of page are wired alike.
        page.textUnlock = content.textUnlock;
        page.countdownsString = content.countdowns;
        page.pricesString = content.prices;
        page.buttonUnlockVideo = video;
        page.buttonUnlockVideoTextLabel = videoLabel;
        page.buttonUnlockMoney = tickets;
        page.buttonUnlockMoneyPriceTextLabel = priceLabel;
        page.buttonUnlockMoneyTextLabel = caption;
        // Both buttons start hidden; the page holds references to them and can still activate
        // them.
        video.sceneObject.SetActive(false);
        tickets.sceneObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds every choice, not just the one to be shown. All sit at x 0 under the proxy's root and
    /// so lie on top of each other, and the cells of all of them go into the shared list.
    /// </summary>
    private static UIStorePage Proxy(RectTransform root, StorePageContent content, Func<int, SkinAsset?> skinFor, Built built)
    {
        var choices = new UIStorePage[content.choices.Length];
        for (var i = 0; i < choices.Length; i++) choices[i] = Build(root, content.choices[i], skinFor, 0f, built);
        var proxy = root.sceneObject.AddComponent<UIStorePageProxy>();
        proxy.pages = choices;
        return proxy;
    }

    /// <summary>
    /// Finishes a page without unlock buttons. The type arguments must be a matching pair, as TItem
    /// is the controller type that the page's cells are cast to.
    /// </summary>
    private static TPage Display<TPage, TItem>(RectTransform root, List<UIStoreItemController> cells, SceneObject description)
        where TPage : UIStorePageDisplay<TItem>, new()
        where TItem : UIStoreItemController
    {
        var page = root.sceneObject.AddComponent<TPage>();
        page.items = [.. cells.Cast<TItem>()];
        page.descriptionLabel = description;
        // Hidden from the start, with the page keeping the object so that it can be shown later.
        description.SetActive(false);
        return page;
    }

    // Three cells a row, two rows; a page of fewer cells centres its last row.
    private static List<UIStoreItemController> Cells(RectTransform root, StorePageContent content, Func<int, SkinAsset?> skinFor, Built built)
    {
        var list = new List<UIStoreItemController>();
        var count = content.cells.Length;
        for (var i = 0; i < count; i++)
        {
            var cell = content.cells[i];
            var row = i / 3;
            // How many cells share this row: with 4 cells the second row gives min(3, 4 - 3) = 1.
            var inRow = Math.Min(3, count - row * 3);
            // Centres the row around 0 in steps of 324: three cells stand at -324, 0 and 324, two
            // at -162 and 162, one at 0. The division must be by 2f, as whole numbers would put a
            // pair at 0 and 324.
            var x = (i % 3 - (inRow - 1) / 2f) * (StoreCellBuild.Width + 24f);
            // Rows lie 352 apart, at 205 and -147. A seventh cell would land at -499, below the
            // page's edge.
            var y = 205f - row * (StoreCellBuild.Height + 22f);
            // May find no skin; the cell is built all the same and takes its place in the grid.
            var skin = skinFor(cell.skinId);
            var controller = StoreCellBuild.Build(root, cell, skin, x, y);
            list.Add(controller);
            // The returned list is for this page alone, the shared one for the whole store.
            built.cells.Add(controller);
        }
        return list;
    }

    private static (Button, Text) VideoButton(RectTransform root)
    {
        var pill = PillButton.Create(root, "Video Button", UIStorePageUnlockable.NOT_READY, UIColors.Green, UIColors.GreenDark,
            -250f, ButtonsY, 420f, 118f, 36f);
        pill.button.colors = GameOverBuild.WaitingColors;
        // Label and icon share the button's face, so the text is narrowed and moved right of the
        // icon.
        pill.label.rectTransform.anchoredPosition = new Vector2(40f, 2f);
        pill.label.rectTransform.sizeDelta = new Vector2(300f, 110f);
        pill.label.richText = true;
        UIBuild.Icon(pill.face.transform, "Video", InGameSprites.Video, -140f, 2f, 84f);
        return (pill.button, pill.label);
    }

    /// <summary>
    /// Returns the button, the price and the caption in that order. Both texts have the same type,
    /// so swapping them would compile unnoticed.
    /// </summary>
    private static (Button, Text, Text) TicketsButton(RectTransform root)
    {
        var pill = PillButton.Create(root, "Tickets Button", "RANDOM", UIColors.Orange, UIColors.OrangeDark, 250f, ButtonsY, 420f, 118f, 30f);
        pill.button.colors = GameOverBuild.WaitingColors;
        // The button's own label becomes the small caption in the upper half, with the price added
        // below it.
        pill.label.rectTransform.anchoredPosition = new Vector2(0f, 28f);
        pill.label.rectTransform.sizeDelta = new Vector2(380f, 44f);
        var price = UIBuild.Label(pill.face.transform, "Price", "", 44f, Color.white, 0f, -18f, 380f, 60f).Outlined(UIColors.OrangeDark, 4f);
        price.richText = true;
        return (pill.button, price, pill.label);
    }
}
