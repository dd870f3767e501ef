/*
 * Checks that UIPositionController lays elements out in a row centred on a base element, both when
 * the base is their parent and when it is a sibling. Each test builds its row under an inactive
 * holder, ticks once so the layout runs, then compares edges and centres. The helpers at the
 * bottom turn world corners into offsets from the root's centre, so the expected values are the
 * same numbers given to the builders.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class PositionControllerTests : UIKitTest
{
    [Fact]
    public void An_icon_and_a_number_stay_centred_on_their_base_as_the_number_grows()
    {
        var (row, icon, number) = Built(holder =>
        {
            var wallet = UIBuild.Rect(holder, "Wallet", 120f, -40f, 400f, 90f);
            var icon = UIBuild.Rect(wallet, "Icon", 0f, 0f, 80f, 80f);
            var number = UIBuild.Label(wallet, "Number", "25", 50f, Color.white, 0f, 0f, 10f, 10f);
            var row = wallet.sceneObject.AddComponent<UIPositionController>();
            row.basicUIElement = wallet;
            row.uiElements = [icon, number.rectTransform];
            row.spacing = [12f];
            row.yOffest = 3f;
            row.yOffsetForEachElement = [0f, 5f];
            return (row, icon, number);
        }, root);
        Tick();

        AssertCentred(icon, number, 12f);
        // The controller sizes a text element itself: the built width of 10 gives way to the
        // preferred width plus padding.
        Assert.Equal(number.preferredWidth + UIPositionController.TextPadding, number.rectTransform.rect.width);
        // The wallet sits at y = -40; the row is raised 3, the number 5 more.
        Assert.Equal(-37f, Middle(icon).Y, 0.01f);
        Assert.Equal(-32f, Middle(number.rectTransform).Y, 0.01f);

        number.text = "125000";
        // Called directly with no tick, so the new text width must be measured and the row
        // recentred within this call.
        row.UpdatePositions();
        AssertCentred(icon, number, 12f);
        // sumSizes counts the gap as well as the widths.
        Assert.Equal(80f + 12f + number.rectTransform.rect.width, row.sumSizes, 0.01f);
    }

    [Fact]
    public void Elements_beside_their_base_centre_on_its_place()
    {
        var (a, b) = Built(holder =>
        {
            var anchor = UIBuild.Rect(holder, "Anchor", -200f, 0f, 50f, 50f);
            // The starting places of A and B are arbitrary; the layout must overwrite them,
            // including A's height of 300.
            var a = UIBuild.Rect(holder, "A", 300f, 300f, 60f, 20f);
            var b = UIBuild.Rect(holder, "B", 0f, 0f, 40f, 20f);
            var row = holder.sceneObject.AddComponent<UIPositionController>();
            row.basicUIElement = anchor;
            row.uiElements = [a, b];
            row.yOffsetForEachElement = [1f];
            return (a, b);
        }, root);
        Tick();

        // Widths 60 + 40 centred on x = -200: from -250 to -150, at the anchor's height (a short offset list counts as zeros).
        Assert.Equal(-250f, Left(a), 0.01f);
        // A starts at -250 and is 60 wide, so B follows at -190; spacing is left unset and adds no
        // gap.
        Assert.Equal(-190f, Left(b), 0.01f);
        Assert.Equal(0f, Middle(a).Y, 0.01f);
    }

    /// <summary>
    /// Checks the gap between the two and the centre of the whole pair, because either one could
    /// hold while the other is wrong.
    /// </summary>
    private void AssertCentred(RectTransform first, Text second, float gap)
    {
        var left = Left(first);
        var right = Left(second.rectTransform) + second.rectTransform.rect.width;
        Assert.Equal(Left(first) + first.rect.width + gap, Left(second.rectTransform), 0.01f);
        // The wallet's centre is at x = 120 on the canvas.
        Assert.Equal(120f, (left + right) / 2f, 0.01f);
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their average is the centre of the rectangle
    /// whatever its pivot.
    /// </summary>
    private Vector2 Middle(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var mid = (c[0] + c[2]) / 2f;
        return new Vector2(mid.X, mid.Y) - CentreOf(root);
    }

    private float Left(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return c[0].X - CentreOf(root).X;
    }

    private static Vector2 CentreOf(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var mid = (c[0] + c[2]) / 2f;
        return new Vector2(mid.X, mid.Y);
    }
}
