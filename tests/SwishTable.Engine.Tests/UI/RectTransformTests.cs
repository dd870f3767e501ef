/*
 * Checks the geometry of RectTransform: how anchors, pivot, offsets and scale give a rectangle,
 * and what stays fixed when a parent is resized or changed. The constructor makes a 400 × 200
 * parent centred on the canvas, and most tests hang a child on it. AssertBounds then compares the
 * child's canvas bounds with hand-worked edges. Many tests read anchoredPosition back as well,
 * since bounds alone would not show whether the stored values are right.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

public class RectTransformTests : UITest
{
    private readonly RectTransform parent;

    public RectTransformTests()
    {
        // 400 × 200 in the middle of the canvas: x 340..740, y 860..1060.
        parent = UI.CreateRect("Parent", root, Vector2.Zero, new Vector2(400, 200));
    }

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot point sits at its share of the
    /// anchor span plus anchoredPosition. In the fourth row the span is 400 × 200, so the size is
    /// 380 × 160, centred at (540, 960). In the fifth the pivot is the top edge: 960 + 10 = 970,
    /// and 30 lower is 940.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → canvas bounds xMin, yMin, xMax, yMax
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 590f, 985f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 350f, 880f, 450f, 930f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 630f, 990f, 730f, 1040f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 350f, 880f, 730f, 1040f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 1f, 0f, 10f, 0f, 30f, 340f, 940f, 740f, 970f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 5f, 0f, -10f, 20f, 345f, 860f, 735f, 880f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sdX, float sdY,
        float xMin, float yMin, float xMax, float yMax)
    {
        var child = (RectTransform)UI.CreateObject("Child", parent).transform;
        child.SetAnchors(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY));
        child.pivot = new Vector2(pX, pY);
        child.sizeDelta = new Vector2(sdX, sdY);
        child.anchoredPosition = new Vector2(posX, posY);

        AssertBounds(child, xMin, yMin, xMax, yMax);
        Assert.Equal(new Vector2(posX, posY), child.anchoredPosition);
    }

    [Fact]
    public void Offsets_are_the_corners_relative_to_their_anchors()
    {
        var child = UI.CreateStretched("Child", parent);
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);

        // The lower-left corner is (340 + 10, 860 + 20) and the upper-right is (740 - 30, 1060 -
        // 40). sizeDelta is offsetMax minus offsetMin, hence (-40, -60).
        AssertBounds(child, 350, 880, 710, 1020);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        Assert.Equal(new Vector2(-40, -60), child.sizeDelta);
    }

    [Fact]
    public void Resizing_a_parent_keeps_anchored_positions_and_restretches_descendants()
    {
        var corner = Box("Corner", parent, 0, 0, 50, 50);
        corner.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        corner.pivot = new Vector2(0, 1);
        corner.anchoredPosition = new Vector2(10, -10);
        var fill = UI.CreateStretched("Fill", corner);
        var grand = UI.CreateStretched("Grand", fill);
        grand.offsetMin = new Vector2(5, 5);

        // Fill and Grand exist before either resize, so the new sizes must travel down through
        // both levels. Corner hangs from the parent's upper-left corner, now (240, 1110), so its
        // own upper-left corner is at (250, 1100).
        parent.sizeDelta = new Vector2(600, 300); // x 240..840, y 810..1110
        corner.sizeDelta = new Vector2(80, 60);

        Assert.Equal(new Vector2(10, -10), corner.anchoredPosition);
        AssertBounds(corner, 250, 1040, 330, 1100);
        AssertBounds(fill, 250, 1040, 330, 1100);
        AssertBounds(grand, 255, 1045, 330, 1100);
    }

    [Fact]
    public void A_local_position_written_from_outside_reads_back_as_the_anchored_position()
    {
        var child = Box("Child", parent, 0, 0, 20, 20); // anchored to the parent's lower-left (-200, -100)

        child.localPosition = new Vector3(-150, -60, 0);

        // The distance from the anchor: -150 + 200 = 50 and -60 + 100 = 40.
        Assert.Equal(new Vector2(50, 40), child.anchoredPosition);
        parent.sizeDelta = new Vector2(200, 100); // lower-left moves to (-100, -50); the child keeps its offset
        Assert.Equal(new Vector2(50, 40), child.anchoredPosition);
        AssertBounds(child, 490, 950, 510, 970);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_position()
    {
        var other = Box("Other", root, 0, 0, 300, 300);
        var keepLocal = Box("KeepLocal", parent, 10, 10, 20, 20);
        var keepWorld = Box("KeepWorld", parent, 10, 10, 20, 20);

        keepLocal.SetParent(other, worldPositionStays: false);
        keepWorld.SetParent(other, worldPositionStays: true);

        Assert.Equal(new Vector2(10, 10), keepLocal.anchoredPosition);
        AssertBounds(keepLocal, 10, 10, 30, 30);
        AssertBounds(keepWorld, 350, 870, 370, 890);
        // Other's lower-left corner is the canvas origin, so keeping the world position means that
        // the anchored position becomes the old canvas position, 340 + 10 and 860 + 10.
        Assert.Equal(new Vector2(350, 870), keepWorld.anchoredPosition);
    }

    [Fact]
    public void A_turn_about_y_squashes_the_corners_horizontally_and_scale_grows_them()
    {
        var child = UI.CreateRect("Child", parent, Vector2.Zero, new Vector2(200, 100)); // x 440..640
        child.localEulerAngles = new Vector3(0, 60, 0);

        // The half width of 100 shrinks by cos 60° to 50 around x 540, while the height is
        // untouched by a turn about y.
        AssertBounds(child, 490, 910, 590, 1010);

        child.localEulerAngles = Vector3.Zero;
        child.localScale = new Vector3(2, 1, 1);
        AssertBounds(child, 340, 910, 740, 1010);
    }

    [Fact]
    public void Pivot_and_anchors_can_move_without_moving_the_rectangle()
    {
        var child = Box("Child", parent, 10, 20, 100, 50); // x 350..450, y 880..930
        child.localScale = new Vector3(2, 1, 1); // x 350..550

        child.SetPivotKeepingPlace(new Vector2(0.5f, 0.5f));
        AssertBounds(child, 350, 880, 550, 930);
        // The pivot moves by half the size times the scale: 10 + 0.5 × 100 × 2 = 110 and 20 + 0.5
        // × 50 = 45. Leaving out the scale would shift the rectangle.
        Assert.Equal(new Vector2(110, 45), child.anchoredPosition);

        child.localScale = Vector3.One; // x 400..500 around the centre
        child.SetAnchorsKeepingPlace(new Vector2(0.5f, 0f), new Vector2(1f, 1f));
        AssertBounds(child, 400, 880, 500, 930);
        parent.sizeDelta = new Vector2(400, 400); // y 760..1160: now the child stretches with the parent's height
        // The child keeps its gaps to the anchored edges, 20 from the bottom and 130 from the top,
        // so it spans 780..1030. The parent's width has not changed, so x stays put.
        AssertBounds(child, 400, 780, 500, 1030);
    }

    [Fact]
    public void Objects_built_with_the_raw_constructor_sit_at_anchored_zero()
    {
        var child = new SceneObject("Raw", parent, UI.MakeRectTransform);
        var rt = (RectTransform)child.transform;

        Assert.Equal(Vector2.Zero, rt.anchoredPosition);
        // Left as the factory makes it, the rectangle is 100 × 100 around the parent's centre.
        AssertBounds(rt, 490, 910, 590, 1010);
    }

    private static void AssertBounds(RectTransform rt, float xMin, float yMin, float xMax, float yMax)
    {
        // Compared to two decimals because turns and scales leave small rounding errors in the
        // corners.
        var b = rt.GetCanvasBounds();
        Assert.Equal(xMin, b.xMin, 2);
        Assert.Equal(yMin, b.yMin, 2);
        Assert.Equal(xMax, b.xMax, 2);
        Assert.Equal(yMax, b.yMax, 2);
    }
}
