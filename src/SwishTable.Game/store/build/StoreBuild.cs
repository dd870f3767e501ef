/*
 * Assembles the store's object tree in code and wires it into a UIStore, which then runs the
 * screen. Build creates an inactive canvas, lets Header, Previews, Tabs and Pager each add their
 * part under the sliding container and fill the matching store fields, and activates the canvas
 * only when all are set. Pager sends the three tabs' pages through Strip, and one shared Built
 * object gathers the cells. Parts finally sorts those cells into groups by the kind of skin they
 * hold.
 */
using System.Numerics;
using Game;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// Builds the store on its own canvas: the backdrop, the sliding panel with the header, the preview stage over
/// turning rays, the three tab buttons over their stripe, the pager of each tab's pages with arrows and
/// bullets. It hands the store to the screen manager and keeps the built cells in <see cref="StoreParts.current"/>.
/// </summary>
public static class StoreBuild
{
    public const string CanvasName = "Store Canvas";
    public const int SortingOrder = 300;
    public const string RootName = "Store";
    /// <summary>
    /// Heights in this class are offsets from the middle of the sliding container, with up as
    /// positive.
    /// </summary>
    public const float PreviewY = 545f;
    public const float PreviewSize = 380f;
    public const float TabsBottom = 222f;
    public const float TabWidth = 330f;
    /// <summary>
    /// Used for the page viewport and for both arrows, so they stay level when it changes.
    /// </summary>
    public const float PagerY = -252f;
    public const float BulletsY = -745f;
    /// <summary>
    /// Upper limit for visible page markers: UIStore switches on as many as the tab has pages, so a
    /// tab with more than six pages needs a larger number here.
    /// </summary>
    public const int Bullets = 6;

    /// <summary>The store over the shipped catalogue, given to the scene's screen manager.</summary>
    public static StoreParts Build() => Build(UIManager.instance, SkinsConfig.shipped);

    /// <summary>
    /// A null manager is allowed: the store is still built and returned, but no screen manager
    /// refers to it. Each call makes another canvas and replaces StoreParts.current.
    /// </summary>
    public static StoreParts Build(UIManager? manager, SkinsConfig skins)
    {
        StoreSprites.Register();
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        // Inactive while the parts are made, so that UIStore.Awake, which reads the tabs, pager,
        // arrows and close button, does not run before those fields are filled.
        canvas.sceneObject.SetActive(false);
        var root = UIBuild.Fill(canvas.transform, RootName);
        var background = root.sceneObject.AddComponent<Image>();
        background.sprite = StoreSprites.Backdrop;
        background.color = Color.white;
        var store = root.sceneObject.AddComponent<UIStore>();
        store.background = background;

        var container = UIBuild.Fill(root, "Shop Container");
        store.shopContainer = container;
        Header(container, store);
        Previews(container, store, skins);
        Tabs(container, store);
        var built = new StorePageBuild.Built();
        Pager(container, store, skins, built);

        if (manager != null) manager.uiStore = store;
        // Switching the canvas on lets the store wake with its fields complete; the root is then
        // switched off to keep it hidden. The canvas itself must stay on, because UIStore.Show
        // activates only the root.
        canvas.sceneObject.SetActive(true);
        root.sceneObject.SetActive(false);
        var parts = Parts(store, skins, built.cells);
        StoreParts.current = parts;
        return parts;
    }

    private static void Header(RectTransform container, UIStore store)
    {
        var top = UIBuild.Rect(container, "Header", 0f, 0f, 1080f, 160f);
        // The anchors span the container's top edge, so the width of 0 set next means the
        // container's full width. Size and position are given again because both are measured from
        // the anchors.
        top.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        top.sizeDelta = new Vector2(0f, 160f);
        top.anchoredPosition = new Vector2(0f, -90f);
        UIBuild.Label(top, "Title", "SHOP", 86f, Color.white, 0f, 0f, 500f, 120f).Outlined(UIColors.PurpleDark, 7f);

        var close = PillButton.Create(top, "Close Button", "", UIColors.Red, UIColors.RedDark, 0f, 0f, 120f, 120f);
        close.rectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        // The same constant is the end of the slide in UIStore.Show, so the button rests where it
        // was built.
        close.rectTransform.anchoredPosition = new Vector2(UIStore.CloseShownX, 0f);
        UIBuild.Icon(close.face.transform, "Cross", UISprites.Cross, 0f, 0f, 80f);
        store.closeBtn = close.button;

        var wallet = UIBuild.Rect(top, "Tickets", 0f, 0f, 290f, 92f);
        wallet.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        wallet.anchoredPosition = new Vector2(-175f, 0f);
        UIBuild.Image(wallet, "Back", UISprites.PillFlat, UIColors.Ink with { a = 0.55f }, 0f, 0f, 290f, 84f);
        var tickets = UIBuild.Label(wallet, "Balance", "", 50f, Color.white, 0f, 0f, 270f, 84f).Outlined(UIColors.Ink, 4f);
        // Lets the TICKETS_AMOUNT text carry markup. The label is empty until UIStore.Show writes
        // the balance.
        tickets.richText = true;
        store.textFieldTickets = tickets;
    }

    /// <summary>
    /// The three previews share the middle of one stage, and UIStore.SetTab keeps just the active
    /// tab's one switched on.
    /// </summary>
    private static void Previews(RectTransform container, UIStore store, SkinsConfig skins)
    {
        var stage = UIBuild.Rect(container, "Preview", 0f, PreviewY, 760f, 460f);
        store.rays = UIBuild.Image(stage, "Rays", InGameSprites.Rays, Color.white, 0f, 0f, 820f, 820f);
        UIBuild.Image(stage, "Glow", StoreSprites.Stage, Color.white, 0f, 0f, 520f, 520f);

        // Room around the ball for its flames.
        var ball = UIBuild.Rect(stage, "Preview Ball", 0f, 0f, PreviewSize * 1.3f, PreviewSize * 1.3f);
        store.previewBall = PreviewStage.Build(ball, skins);

        // The image starts without a sprite; the PreviewBasket added to it receives the image and
        // the catalogue to work with. The machine below is set up the same way.
        var basket = UIBuild.Image(stage, "Preview Basket", null, Color.white, 0f, 0f, PreviewSize, PreviewSize);
        basket.preserveAspect = true;
        var previewBasket = basket.sceneObject.AddComponent<PreviewBasket>();
        previewBasket.skinsConfig = skins;
        previewBasket.image = basket;
        store.previewBasket = basket;

        var machine = UIBuild.Image(stage, "Preview Machine", null, Color.white, 0f, 0f, PreviewSize, PreviewSize);
        machine.preserveAspect = true;
        var previewMachine = machine.sceneObject.AddComponent<PreviewMachine>();
        previewMachine.skinsConfig = skins;
        previewMachine.image = machine;
        store.previewMachine = machine;
    }

    // Inactive tabs stand in a lower row than the active one; each tab stretches to its row's height.
    private static void Tabs(RectTransform container, UIStore store)
    {
        // Both rows stand on the same bottom line, so the active tab rises 132 - 104 = 28 units
        // above the others.
        store.notActiveTabsContainer = TabRow(container, "Tabs", 104f);
        store.activeTabsContainer = TabRow(container, "Active Tab", 132f);
        store.stripe = UIBuild.Image(container, "Stripe", StoreSprites.StripeBalls, Color.white, 0f, TabsBottom - 6f, 1040f, 24f);
        store.ballsStripe = StoreSprites.StripeBalls;
        store.hoopsStripe = StoreSprites.StripeHoops;
        store.tablesStripe = StoreSprites.StripeTables;
        // All three tabs start in the lower row, and UIStore.SetTab moves the chosen one up. Their
        // centres are at -350, 0 and 350, which leaves gaps of 20 and a total width of 1030 inside
        // the 1040 of the row.
        store.ballsTab = Tab(store.notActiveTabsContainer, "Balls Tab", "BALLS", StoreSprites.TabBall, -TabWidth - 20f, StoreSprites.BallsColor);
        store.hoopsTab = Tab(store.notActiveTabsContainer, "Hoops Tab", "HOOPS", StoreSprites.TabHoop, 0f, StoreSprites.HoopsColor);
        store.tablesTab = Tab(store.notActiveTabsContainer, "Tables Tab", "TABLES", StoreSprites.TabTable, TabWidth + 20f, StoreSprites.TablesColor);
    }

    private static RectTransform TabRow(RectTransform container, string name, float height)
    {
        var row = UIBuild.Rect(container, name, 0f, 0f, 1040f, height);
        // The pivot at the bottom makes the height grow upwards from TabsBottom; it is set before
        // the position, which places the pivot.
        row.pivot = new Vector2(0.5f, 0f);
        row.anchoredPosition = new Vector2(0f, TabsBottom);
        return row;
    }

    private static RectTransform Tab(RectTransform row, string name, string title, string icon, float x, Color color)
    {
        var tab = UIBuild.Rect(row, name, x, 0f, TabWidth, 100f);
        // Anchored to the row's bottom and top but to its middle in x, so the tab takes the height
        // of whichever row it is moved to and keeps its width and x.
        tab.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        tab.pivot = new Vector2(0.5f, 0f);
        tab.anchoredPosition = new Vector2(x, 0f);
        tab.sizeDelta = new Vector2(TabWidth, 0f);
        var face = tab.sceneObject.AddComponent<Image>();
        face.sprite = UISprites.Panel;
        face.type = ImageType.Sliced;
        face.color = color;
        var iconImage = UIBuild.Icon(tab, "Icon", icon, -92f, 0f, 72f);
        // Centre anchors keep the icon, and the label below, at half height when the tab changes
        // rows.
        iconImage.rectTransform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // The outline is the tab's own colour with each channel at 60 percent, so a channel of 0.5
        // becomes 0.3.
        var label = UIBuild.Label(tab, "Label", title, 44f, Color.white, 46f, 0f, 200f, 80f).Outlined(color * new Color(0.6f, 0.6f, 0.6f), 5f);
        label.rectTransform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var button = tab.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = UIBuild.FaceColors;
        tab.sceneObject.AddComponent<Korvel.Sound.ButtonSound>();
        return tab;
    }

    /// <summary>
    /// The viewport is one page wide and clips the strips, which lie side by side with their pages
    /// and scroll sideways only.
    /// </summary>
    private static void Pager(RectTransform container, UIStore store, SkinsConfig skins, StorePageBuild.Built built)
    {
        var viewport = UIBuild.Rect(container, "Pages", 0f, PagerY, StorePageBuild.Width, StorePageBuild.Height);
        UIBuild.HitArea(viewport);
        viewport.sceneObject.AddComponent<RectMask2D>();
        var scroller = viewport.sceneObject.AddComponent<UIPageScroller>();
        scroller.vertical = false;
        store.scroll = scroller;

        // The order of these three calls is the order of the gathered cells, and Parts keeps the
        // first cell of a skin that occurs more than once.
        store.pagesBalls = Strip(viewport, "Balls Content", StoreContent.balls, id => skins.GetBallSkin(id), built, out var balls);
        store.pagesBaskets = Strip(viewport, "Hoops Content", StoreContent.baskets, id => skins.GetBasketSkin(id), built, out var hoops);
        store.pagesMachines = Strip(viewport, "Tables Content", StoreContent.machines, id => skins.GetMachineSkin(id), built, out var tables);
        store.ballsContent = balls;
        store.hoopsContent = hoops;
        store.tablesContent = tables;
        // A starting value only: UIStore.SetTab points the pager at the strip of the chosen tab.
        scroller.content = balls.transform as RectTransform;

        // Each arrow is centred 8 units outside the viewport's edge, so of its 96 units 40 lie
        // over the pages. One picture serves both sides, turned by half a circle for the left.
        store.ArrowLeft = Arrow(container, "Arrow Left", -StorePageBuild.Width / 2f - 8f, 180f);
        store.ArrowRight = Arrow(container, "Arrow Right", StorePageBuild.Width / 2f + 8f, 0f);

        var bullets = UIBuild.Rect(container, "Bullets", 0f, BulletsY, 400f, 48f);
        store.pageBullet = UISprites.DotInactive;
        store.activePageBullet = UISprites.DotActive;
        store.pageBullets = new Image[Bullets];
        for (var i = 0; i < Bullets; i++)
            store.pageBullets[i] = UIBuild.Image(bullets, $"Bullet {i}", UISprites.DotInactive, Color.white, (i - (Bullets - 1) / 2f) * 56f, 0f, 44f, 44f);
    }

    /// <summary>
    /// Returns the pages in catalogue order, so an index in the array equals the pager's page
    /// number. An empty list gives a strip of width 0 and an empty array, which UIStore accepts.
    /// </summary>
    private static UIStorePage[] Strip(RectTransform viewport, string name, StorePageContent[] pages, Func<int, SkinAsset?> skinFor,
        StorePageBuild.Built built, out SceneObject content)
    {
        var strip = UIBuild.Rect(viewport, name, 0f, 0f, 100f, 100f);
        // The strip hangs on the viewport's left edge at full height, so at position 0 its first
        // page fills the viewport.
        strip.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        strip.pivot = new Vector2(0f, 0.5f);
        strip.sizeDelta = new Vector2(StorePageBuild.Width * pages.Length, 0f);
        strip.anchoredPosition = Vector2.Zero;
        var list = new UIStorePage[pages.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            // Centre of page i measured from the middle of the strip: three pages of width W give
            // -W, 0 and W. The width is read back from the strip, so its size has to be set before
            // this loop.
            var x = -strip.rect.width / 2f + StorePageBuild.Width * (i + 0.5f);
            list[i] = StorePageBuild.Build(strip, pages[i], skinFor, x, built);
        }
        content = strip.sceneObject;
        return list;
    }

    private static Button Arrow(RectTransform container, string name, float x, float degrees)
    {
        var rect = UIBuild.Rect(container, name, x, PagerY, 96f, 140f);
        var hit = UIBuild.HitArea(rect);
        var image = UIBuild.Icon(rect, "Picture", UISprites.Arrow, 0f, 0f, 84f);
        image.rectTransform.localEulerAngles = new Vector3(0f, 0f, degrees);
        var button = rect.sceneObject.AddComponent<Button>();
        // The picture, not the hit area, is the target graphic, because UIStore hides an arrow at
        // the first or last page by disabling this graphic.
        button.targetGraphic = image;
        rect.sceneObject.AddComponent<Korvel.Sound.ButtonSound>();
        _ = hit;
        return button;
    }

    private static StoreParts Parts(UIStore store, SkinsConfig skins, List<UIStoreItemController> cells)
    {
        // Skins are compared by instance, so two assets with the same id both stay, while a second
        // cell for the same asset is dropped. Cells without a skin are left out.
        var seen = new HashSet<SkinAsset>(ReferenceEqualityComparer.Instance);
        var unique = new List<UIStoreItemController>();
        foreach (var c in cells)
            if (c.skinAsset != null && seen.Add(c.skinAsset)) unique.Add(c);

        UIStoreItemController[] Where(Func<UIStoreItemController, bool> test) => [.. unique.Where(test)];
        // A ball counts as premium if it has flames or is a proxy. Together with HasCrazyBall this
        // splits the balls into four groups without overlap.
        static bool Special(SkinAssetBall b) => b.flames != null || b is SkinAssetBallProxy;
        // The default ball, if plain, is in balls but not in ballsBasic, and a plain default
        // basket is in neither basket group. The chest groups are taken from all cells rather than
        // the unique ones, so a chest cell counts even if an earlier cell holds the same skin.
        return new StoreParts(
            store,
            balls: Where(static c => c.skinAsset is SkinAssetBall),
            machines: Where(static c => c.skinAsset is SkinAssetMachine),
            ballsBasic: Where(static c => c.skinAsset is SkinAssetBall { HasCrazyBall: false } b && !Special(b) && b.id != b.defaultId),
            ballsPremium: Where(static c => c.skinAsset is SkinAssetBall { HasCrazyBall: false } b && Special(b)),
            basketsBasic: Where(static c => c.skinAsset is SkinAssetBasket b and not SkinAssetBasketProxy && b.id != b.defaultId),
            basketsPremium: Where(static c => c.skinAsset is SkinAssetBasketProxy),
            ballsCrazyBasic: Where(static c => c.skinAsset is SkinAssetBall { HasCrazyBall: true } b && !Special(b)),
            ballsCrazyPremium: Where(static c => c.skinAsset is SkinAssetBall { HasCrazyBall: true } b && Special(b)),
            chestBalls: [.. cells.OfType<UIStoreItemControllerChest>().Where(static c => c.skinAsset is SkinAssetBall)],
            chestMachines: [.. cells.OfType<UIStoreItemControllerChest>().Where(static c => c.skinAsset is SkinAssetMachine)]);
    }
}
