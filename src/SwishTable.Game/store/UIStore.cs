/*
 * Runs a store screen from fields that StoreBuild fills beforehand. Awake connects the tabs,
 * arrows, close button and pager and lays out the balls tab; Show plays the entrance and Hide the
 * exit, which ends by switching the object off. SetTab picks the page array and the strip to
 * scroll but shows no page itself: the pager's onPageChanged leads to OnPageChanged, which does.
 * The two methods share pages, pageActive and pageShown, so a change to one has to keep the other
 * in step.
 */
using Korvel.UI;
using System.Globalization;
using System.Numerics;
using Game;
using SwishTable.Engine;

/// <summary>
/// The skins store: three tabs (balls, hoops, tables), each a paged strip of store pages with bullets and
/// arrows, and a live preview of the selected ball, basket or machine over turning rays. It always opens on
/// the balls tab, page 0. Closing it leaves a running random unlock to finish on its own.
/// </summary>
public class UIStore : Component
{
    /// <summary>
    /// The switches in this class name Balls and Hoops and send the rest to the tables, so a
    /// further value would show the tables' stripe and pages until each switch gets its own case.
    /// </summary>
    public enum Tab
    {
        Balls = 0,
        Hoops = 1,
        Tables = 2,
    }

    public const float HiddenY = -1900f;
    /// <summary>
    /// Measured from the header's left edge, where StoreBuild anchors the close button, so a
    /// negative value lies off the left side.
    /// </summary>
    public const float CloseHiddenX = -100f;
    public const float CloseShownX = 95f;
    /// <summary>
    /// One full turn takes 36 seconds.
    /// </summary>
    public const float RaysDegreesPerSecond = 10f;

    public Text? textFieldTickets;
    public SceneObject? ballsContent;
    public RectTransform? ballsTab;
    public string? ballsStripe;
    public UIStorePage[] pagesBalls = [];
    public PreviewBall? previewBall;
    public SceneObject? hoopsContent;
    public RectTransform? hoopsTab;
    public string? hoopsStripe;
    public UIStorePage[] pagesBaskets = [];
    public Image? previewBasket;
    public SceneObject? tablesContent;
    public RectTransform? tablesTab;
    public string? tablesStripe;
    public UIStorePage[] pagesMachines = [];
    public Image? previewMachine;
    public RectTransform? notActiveTabsContainer;
    public RectTransform? activeTabsContainer;
    public Image? stripe;
    public string? pageBullet;
    public string? activePageBullet;
    public UIPageScroller? scroll;
    public Image[] pageBullets = [];
    public Button? ArrowLeft;
    public Button? ArrowRight;
    public Image? background;
    public RectTransform? shopContainer;
    public Image? rays;
    public Button? closeBtn;
    public Tab activeTab;
    public RectTransform? closeBtnRT;
    public RectTransform? raysRT;
    public UIStorePage? pageActive;
    /// <summary>
    /// Refers to the same array as pagesBalls, pagesBaskets or pagesMachines, whichever belongs to
    /// the active tab; page numbers from the pager index it.
    /// </summary>
    public UIStorePage[] pages = [];

    private bool arrowsBound;

    /// <summary>
    /// The object is switched on first because SetTab, called last, moves the pager to page 0 only
    /// if the pager is active in the hierarchy.
    /// </summary>
    public void Show()
    {
        sceneObject.SetActive(true);
        ShowTickets(Storage.tickets);
        // Removing the handler before adding it keeps a single subscription when Show is called
        // twice without a Hide between.
        Storage.ticketsUpdated -= ShowTickets;
        Storage.ticketsUpdated += ShowTickets;

        if (background != null)
        {
            // This also drops the fade of a Hide still in progress, whose completion would switch
            // the reopened store off.
            Tween.KillAll(background);
            background.color = background.color with { a = 0f };
            UITweens.Fade(background, 1f, 0.5f).SetEase(Ease.OutSine);
        }
        if (shopContainer != null)
        {
            Tween.KillAll(shopContainer);
            shopContainer.anchoredPosition = new Vector2(0f, HiddenY);
            UITweens.MoveY(shopContainer, 0f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f);
        }
        var raysRect = RaysRT();
        if (raysRect != null && rays != null)
        {
            Tween.KillAll(raysRect);
            Tween.KillAll(rays);
            raysRect.localScale = Vector3.Zero;
            raysRect.ScaleTo(1f, 0.6f).SetEase(Ease.OutCirc);
            rays.color = Color.white with { a = 0f };
            UITweens.Fade(rays, 1f, 0.4f).SetEase(Ease.OutCirc).SetDelay(0.2f);
        }
        var close = CloseRT();
        if (close != null)
        {
            Tween.KillAll(close);
            close.anchoredPosition = close.anchoredPosition with { X = CloseHiddenX };
            UITweens.MoveX(close, CloseShownX, 0.2f).SetEase(Ease.OutBack).SetDelay(0.2f);
        }
        // SetTab below starts the ball preview's pop again with its own shorter times, so these
        // times count for the basket and the machine.
        foreach (var preview in Previews())
        {
            Tween.KillAll(preview);
            preview.localScale = Vector3.Zero;
            preview.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.3f);
        }
        SetTab(Tab.Balls, init: false);
    }

    /// <summary>
    /// The balance stops following Storage at once, while the object stays active until the
    /// background has faded. Without a background there is nothing to wait for and the store goes
    /// off immediately.
    /// </summary>
    public void Hide()
    {
        Storage.ticketsUpdated -= ShowTickets;
        if (shopContainer != null)
        {
            Tween.KillAll(shopContainer);
            UITweens.MoveY(shopContainer, HiddenY, 0.5f).SetEase(Ease.InBack);
        }
        var raysRect = RaysRT();
        if (raysRect != null && rays != null)
        {
            Tween.KillAll(raysRect);
            Tween.KillAll(rays);
            raysRect.ScaleTo(0f, 0.4f).SetEase(Ease.InBack).SetDelay(0.1f);
            UITweens.Fade(rays, 0f, 0.3f).SetDelay(0.2f);
        }
        foreach (var preview in Previews())
        {
            Tween.KillAll(preview);
            preview.ScaleTo(0f, 0.5f).SetEase(Ease.InBack);
        }
        var close = CloseRT();
        if (close != null)
        {
            Tween.KillAll(close);
            UITweens.MoveX(close, CloseHiddenX, 0.2f).SetEase(Ease.InBack);
        }
        if (background != null)
        {
            Tween.KillAll(background);
            // With its delay this fade ends at 0.6 seconds, after the panel, rays and previews at
            // 0.5 and the close button at 0.2, so switching the object off in its completion cuts
            // none of them short. Lengthening another exit tween past 0.6 would.
            UITweens.Fade(background, 0f, 0.5f).SetEase(Ease.InSine).SetDelay(0.1f)
                .OnComplete(this, static store => store.sceneObject.SetActive(false));
        }
        else sceneObject.SetActive(false);
    }

    /// <summary>
    /// With init the tab buttons take their size at once instead of by a tween. Choosing the tab
    /// that is already active is not filtered out: it goes through the whole set-up and returns to
    /// page 0.
    /// </summary>
    public void SetTab(Tab tab, bool init)
    {
        activeTab = tab;
        ballsContent?.SetActive(tab == Tab.Balls);
        hoopsContent?.SetActive(tab == Tab.Hoops);
        tablesContent?.SetActive(tab == Tab.Tables);

        var chosen = TabButton(tab);
        foreach (var button in TabButtons())
        {
            // The chosen button moves to the taller row and the others to the lower one; keeping
            // the local position leaves each at its own x, since both rows have the same width.
            var container = ReferenceEquals(button, chosen) ? activeTabsContainer : notActiveTabsContainer;
            if (container != null) button.SetParent(container, worldPositionStays: false);
        }
        foreach (var button in TabButtons())
        {
            Tween.KillAll(button);
            // StoreBuild anchors a tab to the bottom and top of its row, so a height of 0 here
            // means exactly the row's height.
            var size = new Vector2(button.sizeDelta.X, 0f);
            if (init) button.sizeDelta = size;
            else Tween.To(button, static b => b.sizeDelta, static (b, v) => b.sizeDelta = v, size, 0.3f).SetEase(Ease.OutBack);
        }

        // This has to run before pages is replaced below, while it still holds the old tab's
        // pages. Clearing pageShown lets the next announcement show its page even if the page
        // number has not changed.
        foreach (var page in pages) page.Hide();
        pageShown = null;

        if (stripe != null) stripe.sprite = tab switch { Tab.Balls => ballsStripe, Tab.Hoops => hoopsStripe, _ => tablesStripe };
        if (scroll != null)
        {
            var content = tab switch { Tab.Balls => ballsContent, Tab.Hoops => hoopsContent, _ => tablesContent };
            scroll.content = content?.transform as RectTransform;
        }
        previewBall?.sceneObject.SetActive(tab == Tab.Balls);
        previewBasket?.sceneObject.SetActive(tab == Tab.Hoops);
        previewMachine?.sceneObject.SetActive(tab == Tab.Tables);
        var pops = tab switch { Tab.Balls => previewBall?.transform, Tab.Hoops => previewBasket?.transform, _ => previewMachine?.transform };
        if (pops != null)
        {
            Tween.KillAll(pops);
            pops.localScale = Vector3.Zero;
            pops.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f);
        }

        pages = tab switch { Tab.Balls => pagesBalls, Tab.Hoops => pagesBaskets, _ => pagesMachines };
        pageActive = pages.Length > 0 ? pages[0] : null;
        // A tab with four pages lights the first four bullets; pages beyond the number of bullets
        // get none.
        for (var i = 0; i < pageBullets.Length; i++) pageBullets[i].sceneObject.SetActive(i < pages.Length);
        // While the store wakes, the pager is not awake yet; its own start moves to page 0.
        if (scroll != null && scroll.sceneObject.activeInHierarchy) scroll.SetPage(0);
    }

    protected override void Awake()
    {
        foreach (var preview in Previews()) preview.localScale = Vector3.Zero;
        ballsTab?.sceneObject.GetComponent<Button>()?.onClick.AddListener(() => SetTab(Tab.Balls, init: false));
        hoopsTab?.sceneObject.GetComponent<Button>()?.onClick.AddListener(() => SetTab(Tab.Hoops, init: false));
        tablesTab?.sceneObject.GetComponent<Button>()?.onClick.AddListener(() => SetTab(Tab.Tables, init: false));
        SetTab(Tab.Balls, init: true);
        if (scroll != null) scroll.onPageChanged += OnPageChanged;
        closeBtn?.onClick.AddListener(Hide);
        // The flag keeps a second pass from adding the listeners again, which would move two pages
        // per click.
        if (!arrowsBound && scroll != null)
        {
            arrowsBound = true;
            ArrowLeft?.onClick.AddListener(scroll.PrevPage);
            ArrowRight?.onClick.AddListener(scroll.NextPage);
        }
    }

    protected override void Update()
    {
        var raysRect = RaysRT();
        if (raysRect == null) return;
        var euler = raysRect.localEulerAngles;
        // Scaling by the frame time keeps the speed the same at any frame rate: at 60 frames a
        // second each step is about 0.17 degrees.
        raysRect.localEulerAngles = euler with { Z = euler.Z + RaysDegreesPerSecond * Time.deltaTime };
    }

    /// <summary>
    /// Storage's event outlives the store, so a store destroyed while open has to leave it here or
    /// it would still be called.
    /// </summary>
    protected override void OnDestroy() => Storage.ticketsUpdated -= ShowTickets;

    private void OnPageChanged(int page)
    {
        if (scroll != null)
        {
            // With three pages, page 0 hides the left arrow and page 2 the right one, as 2 < 2
            // fails; a single page hides both. Only the picture is switched off, the button object
            // stays active.
            if (ArrowLeft?.targetGraphic != null) ArrowLeft.targetGraphic.enabled = scroll.currentPage > 0;
            if (ArrowRight?.targetGraphic != null) ArrowRight.targetGraphic.enabled = scroll.currentPage < scroll.pagesCount - 1;
        }
        // In a tab without pages even page 0 ends here, leaving pageActive null.
        if (page >= pages.Length) return;
        for (var i = 0; i < pageBullets.Length; i++) pageBullets[i].sprite = i == page ? activePageBullet : pageBullet;
        // The pager announces the page it is already on (its first start after the tab has set it): shown once.
        if (ReferenceEquals(pages[page], pageShown)) return;
        // Right after SetTab, pageActive is already page 0, so that page is hidden and then shown;
        // later this hides the page being left.
        pageActive?.Hide();
        pageActive = pages[page];
        pageShown = pageActive;
        pageActive.Show();
    }

    // The page shown since the tab was last set up; null once the tab hides its pages.
    private UIStorePage? pageShown;

    private void ShowTickets(int tickets)
    {
        textFieldTickets?.ShowKey("TICKETS_AMOUNT", tickets);
    }

    /// <summary>
    /// The result is kept after the first success; while there is no close button it stays null and
    /// is looked up again on the next call.
    /// </summary>
    private RectTransform? CloseRT() => closeBtnRT ??= closeBtn?.rectTransform;

    private RectTransform? RaysRT() => raysRT ??= rays?.rectTransform;

    private RectTransform? TabButton(Tab tab) => tab switch { Tab.Balls => ballsTab, Tab.Hoops => hoopsTab, _ => tablesTab };

    private IEnumerable<RectTransform> TabButtons()
    {
        if (ballsTab != null) yield return ballsTab;
        if (hoopsTab != null) yield return hoopsTab;
        if (tablesTab != null) yield return tablesTab;
    }

    private IEnumerable<Transform> Previews()
    {
        if (previewBall != null) yield return previewBall.transform;
        if (previewBasket != null) yield return previewBasket.transform;
        if (previewMachine != null) yield return previewMachine.transform;
    }
}
