using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// A horizontal pager over a scroll view: the content moves in steps of one pager width. A move waits one frame
/// (so layout settles before the width is measured), then slides to the page in 0.5 s. Releasing a drag snaps
/// to the nearest page, or one page on in the direction of a flick that did not leave its page.
/// </summary>
public class UIPageScroller : ScrollRect
{
    public const float FlickSpeed = 100f;
    public const float MoveTime = 0.5f;

    public event Action<int>? onPageChanged;

    public float pageWidth;
    public int prevPage;
    public int pagesCount;
    public int currentPage;

    public bool HasPrevPage => currentPage > 0;

    public bool HasNextPage => currentPage < pagesCount - 1;

    public void NextPage()
    {
        if (currentPage >= pagesCount - 1) return;
        SetPage(currentPage + 1);
    }

    public void PrevPage()
    {
        if (currentPage <= 0) return;
        SetPage(currentPage - 1);
    }

    /// <summary>Moves to <paramref name="page"/> after one frame; the page is not checked against the count.</summary>
    public void SetPage(int page) => StartRoutine(MoveToPage(page));

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        prevPage = NearestPage();
        if (content != null) Tween.KillAll(content);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        var page = NearestPage();
        var speed = velocity.X;
        if (page == prevPage && MathF.Abs(speed) > FlickSpeed) page += speed > 0 ? -1 : 1;
        SetPage(Math.Clamp(page, 0, Math.Max(0, pagesCount - 1)));
    }

    protected override void Start() => SetPage(0);

    private int NearestPage()
    {
        if (content == null || pageWidth <= 0f) return 0;
        // MathF.Round sends halves to the even integer.
        return (int)MathF.Round(-content.anchoredPosition.X / pageWidth);
    }

    private void Measure()
    {
        pageWidth = UI.RectOf(this).rect.width;
        pagesCount = content == null || pageWidth <= 0f ? 0 : (int)MathF.Round(content.rect.width / pageWidth);
    }

    private IEnumerator MoveToPage(int page)
    {
        yield return null;
        if (page == 0) Measure();
        StopMovement();
        if (content != null)
        {
            Tween.To(content, static c => c.anchoredPosition, static (c, v) => c.anchoredPosition = v,
                new Vector2(-page * pageWidth, 0f), MoveTime);
        }
        currentPage = page;
        onPageChanged?.Invoke(page);
    }
}
