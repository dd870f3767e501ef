/*
 * Drives a three-page horizontal UIPageScroller with simulated pointer input and page calls, and
 * checks which page it lands on. The constructor builds the viewport and content, records each
 * onPageChanged value in changes, then waits for the scroller to settle. That start-up already
 * raises page 0, so tests that count later events clear the list first. Wait then runs the frames
 * the snap needs before the content position is read.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class PageScrollerTests : UIKitTest
{
    private const float Page = 800f;
    private readonly List<int> changes = [];
    private readonly UIPageScroller pager;
    private readonly RectTransform content;

    public PageScrollerTests()
    {
        var viewport = UIBuild.Rect(root, "Viewport", 0f, 0f, Page, 400f);
        UIBuild.HitArea(viewport);
        content = UIBuild.Rect(viewport, "Content", 0f, 0f, 100f, 100f);
        // Anchored to the left edge at full height, with the pivot on that edge, so
        // anchoredPosition.X is minus the scrolled distance: page 2 rests at -1600.
        content.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(Page * 3f, 0f);
        content.anchoredPosition = Vector2.Zero;
        pager = viewport.sceneObject.AddComponent<UIPageScroller>();
        pager.content = content;
        pager.vertical = false;
        pager.onPageChanged += changes.Add;
        Wait(0.6f);
    }

    [Fact]
    public void It_measures_itself_a_frame_after_it_starts_and_settles_on_the_first_page()
    {
        Assert.Equal(Page, pager.pageWidth);
        Assert.Equal(3, pager.pagesCount);
        Assert.Equal([0], changes);
        Assert.False(pager.HasPrevPage);
        Assert.True(pager.HasNextPage);
    }

    /// <summary>
    /// Half a page is 400. Dragging -300 from page 0 falls back and -500 goes on to page 1;
    /// dragging 500 from page 2 leaves the offset at 1600 - 500 = 1100, nearest to page 1 at 800.
    /// </summary>
    [Theory]
    // A quick flick that stays on its page turns one page its way; the far way from the first page stays put.
    [InlineData(0, -120f, 3, 0, 1)]
    [InlineData(1, 120f, 3, 0, 0)]
    [InlineData(0, 120f, 3, 0, 0)]
    // A slow drag snaps to the nearest page: back under half a page, on past it.
    [InlineData(0, -300f, 30, 30, 0)]
    [InlineData(0, -500f, 30, 30, 1)]
    [InlineData(2, 500f, 30, 30, 1)]
    public void Releasing_a_drag_snaps_to_a_page(int startPage, float distance, int dragFrames, int holdFrames, int expectedPage)
    {
        if (startPage > 0)
        {
            pager.SetPage(startPage);
            Wait(0.6f);
        }
        changes.Clear();

        Drag(distance, dragFrames, holdFrames);
        Wait(0.6f);

        // A release raises exactly one event, even when the page stays the same.
        Assert.Equal([expectedPage], changes);
        Assert.Equal(expectedPage, pager.currentPage);
        Assert.Equal(-expectedPage * Page, content.anchoredPosition.X, 0.5f);
    }

    [Fact]
    public void Stepping_past_either_end_raises_nothing()
    {
        pager.PrevPage();
        Wait(0.1f);
        pager.SetPage(2);
        Wait(0.6f);
        changes.Clear();

        pager.NextPage();
        Wait(0.6f);

        Assert.Empty(changes);
        Assert.Equal(2, pager.currentPage);
        Assert.False(pager.HasNextPage);
    }

    [Fact]
    public void Two_moves_asked_for_together_both_run_in_order()
    {
        changes.Clear();
        // No frame runs between the two calls, so the second arrives while the first move is still
        // pending; both pages must be reported.
        pager.NextPage();
        pager.SetPage(2);
        Wait(0.7f);

        Assert.Equal([1, 2], changes);
        Assert.Equal(-2 * Page, content.anchoredPosition.X, 0.5f);
    }

    /// <summary>
    /// Moves in equal steps, one per frame: -120 over 3 frames visits -40, -80 and -120. The
    /// pointer then rests for holdFrames before it lifts at the same spot.
    /// </summary>
    private void Drag(float distance, int frames, int holdFrames)
    {
        const float y = 0f;
        var x = 0f;
        Pointer(PointerPhase.Down, x, y);
        for (var i = 1; i <= frames; i++) Pointer(PointerPhase.Move, x + distance * i / frames, y);
        Tick(holdFrames);
        Pointer(PointerPhase.Up, x + distance, y);
    }
}
