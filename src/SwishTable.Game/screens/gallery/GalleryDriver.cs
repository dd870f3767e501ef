using System.Globalization;
using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// Keeps the gallery moving on timers: turns the pager, counts the ticket counter up to new values, fills and
/// empties the bars, shows and hides every presenter's tile in turn (shown longer than hidden, so a glance
/// finds most of them) and walks the stage dots. Allocates
/// nothing per frame (the percent labels are made once).
/// </summary>
internal sealed class GalleryDriver : Component
{
    public const float PagerPeriod = 3.5f;
    public const float CounterPeriod = 3f;
    public const float ShownTime = 3.5f;
    public const float HiddenTime = 1.2f;
    public const float PresenterStagger = 0.12f;
    public const float StagePeriod = 0.9f;

    private static readonly float[] counts = [1250f, 3480f, 620f, 9999f, 40f];
    private static readonly string[] percents = MakeNumbers("%");
    private static readonly string[] plain = MakeNumbers("");

    public UIPageScroller? pager;
    public ButtonView? tapButton;
    public UINumbers? counter;
    public UIPositionController? counterRow;
    public Image? bar;
    public Text? barLabel;
    public Image? ring;
    public Text? ringLabel;
    public Image? gauge;
    public readonly List<IPresenter> presenters = [];
    public readonly List<UIView> views = [];
    public readonly List<UIDot> stageDots = [];
    public RectTransform? gear;
    public RectTransform? flipper;
    public EffectHeader? header;

    private float pagerClock;
    private float counterClock = CounterPeriod - 0.4f;
    private int countIndex;
    private readonly List<bool> shown = [];
    private readonly List<float> presenterClocks = [];
    private float stageClock;
    private int stageStep = 2;

    protected override void Start()
    {
        var tiles = presenters.Count + views.Count;
        for (var i = 0; i < tiles; i++)
        {
            shown.Add(true);
            presenterClocks.Add(-i * PresenterStagger);
        }
        ShowStages();
        gear?.LocalRotateTo(new Vector3(0f, 0f, -360f), 4f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
        if (flipper != null)
        {
            Tween.To(flipper, static f => f.localEulerAngles.Y, static (f, v) => f.localEulerAngles = new Vector3(0f, v, 0f), 360f, 2.4f)
                .SetEase(Ease.Linear).SetLoops(-1);
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        TurnPager(dt);
        Count(dt);
        Fill();
        FlipTiles(dt);
        WalkStages(dt);
    }

    protected override void LateUpdate()
    {
        counterRow?.UpdatePositions();
        // The header runs the window's width: as many stripes as fit, each at its own size.
        if (header is { titleBg: { } stripes, titleRect: { } band })
        {
            var uv = stripes.uvRect;
            var across = band.rect.width / 128f;
            if (uv.width != across) stripes.uvRect = uv with { width = across };
        }
    }

    private void TurnPager(float dt)
    {
        if (pager == null || pager.isDragging) return;
        pagerClock += dt;
        if (pagerClock < PagerPeriod) return;
        pagerClock = 0f;
        if (pager.HasNextPage) pager.NextPage();
        else pager.SetPage(0);
    }

    // A counter that has finished a count jumps to new values; switching it off and on again makes it count.
    private void Count(float dt)
    {
        if (counter == null) return;
        counterClock += dt;
        if (counterClock < CounterPeriod) return;
        counterClock = 0f;
        var obj = counter.sceneObject;
        obj.SetActive(false);
        counter.Show(counts[countIndex++ % counts.Length]);
        obj.SetActive(true);
    }

    private void Fill()
    {
        var t = Time.time;
        var amount = 0.12f + 0.86f * (0.5f - 0.5f * MathF.Cos(t * 1.1f));
        if (bar != null) bar.fillAmount = amount;
        if (barLabel != null) barLabel.text = percents[(int)MathF.Round(amount * 100f)];
        var turn = 0.5f - 0.5f * MathF.Cos(t * 0.8f + 1f);
        if (ring != null) ring.fillAmount = turn;
        if (ringLabel != null) ringLabel.text = plain[(int)MathF.Round(turn * 100f)];
        if (gauge != null) gauge.fillAmount = 0.5f - 0.5f * MathF.Cos(t * 1.4f + 2f);
    }

    private void FlipTiles(float dt)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            presenterClocks[i] += dt;
            if (presenterClocks[i] < (shown[i] ? ShownTime : HiddenTime)) continue;
            presenterClocks[i] = 0f;
            var show = !shown[i];
            shown[i] = show;
            if (i < presenters.Count)
            {
                if (show) presenters[i].Show(null);
                else presenters[i].Hide(null);
            }
            else
            {
                var view = views[i - presenters.Count];
                if (show) view.Show();
                else view.Hide();
            }
        }
    }

    private void WalkStages(float dt)
    {
        stageClock += dt;
        if (stageClock < StagePeriod) return;
        stageClock = 0f;
        stageStep = (stageStep + 1) % (stageDots.Count + 1);
        ShowStages();
    }

    // Stages before the step are done, the step's own is active, the rest are not reached yet.
    private void ShowStages()
    {
        for (var i = 0; i < stageDots.Count; i++)
        {
            if (i < stageStep) stageDots[i].Complete();
            else if (i == stageStep) stageDots[i].Select();
            else stageDots[i].Disable();
        }
    }

    private static string[] MakeNumbers(string suffix)
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        return texts;
    }
}
