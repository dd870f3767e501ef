/*
 * Checks the geometry and colour an Image reports for drawing: the visible part of a fill, the
 * size taken from its sprite, and the alpha passed down by canvas groups. The constructor makes a
 * 200 x 100 image around the origin, set to Filled; the tests change properties and read the
 * results back at once, without stepping frames. The Sprites registry is static and outlives a
 * test, so Dispose clears it.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

public class ImageTests : UITest
{
    private readonly Image image;

    public ImageTests()
    {
        // Local rectangle x -100..100, y -50..50.
        image = UI.CreateRect("Bar", root, Vector2.Zero, new Vector2(200, 100)).sceneObject.AddComponent<Image>();
        image.type = ImageType.Filled;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, OriginHorizontal.Left, 0.25f, -100f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, OriginHorizontal.Right, 0.25f, 50f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, OriginVertical.Bottom, 0.5f, -100f, -50f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, OriginVertical.Top, 0.5f, -100f, 0f, 200f, 50f)]
    [InlineData(FillMethod.Horizontal, OriginHorizontal.Left, 1.5f, -100f, -50f, 200f, 100f)] // clamped to 1
    [InlineData(FillMethod.Horizontal, OriginHorizontal.Right, -1f, 100f, -50f, 0f, 100f)] // clamped to 0
    public void A_linear_fill_shows_the_part_from_its_origin(FillMethod method, object origin, float amount,
        float x, float y, float w, float h)
    {
        image.fillMethod = method;
        // The origin arrives as a boxed enum of one of two types, depending on the fill method;
        // the property takes a plain int.
        image.fillOrigin = Convert.ToInt32(origin);
        image.fillAmount = amount;

        Assert.True(image.TryGetFillRect(out var visible, out var uv));
        Assert.Equal(new Rect(x, y, w, h), visible);
        // The texture is cut by the same share as the rectangle: from the right at 0.25, x = 50
        // gives (50 + 100) / 200 = 0.75 and a width of 0.25.
        Assert.Equal((visible.x + 100) / 200, uv.x, 4);
        Assert.Equal(w / 200, uv.width, 4);
    }

    [Theory]
    [InlineData(Origin360.Top, true, 0.25f, 90f, -90f)]
    [InlineData(Origin360.Bottom, false, 0.5f, 270f, 180f)]
    [InlineData(Origin360.Left, true, 1f, 180f, -360f)]
    [InlineData(Origin360.Right, true, 0f, 0f, 0f)]
    public void A_radial_fill_sweeps_from_its_origin(Origin360 origin, bool clockwise, float amount, float start, float sweep)
    {
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = (int)origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        // Angles are in degrees, counter-clockwise from the right: Top starts at 90 and a
        // clockwise quarter is -90. An empty fill still returns true, with a sweep of 0.
        Assert.True(image.TryGetRadialFill(out var s, out var w));
        Assert.Equal(start, s);
        Assert.Equal(sweep, w, 3);
        Assert.False(image.TryGetFillRect(out _, out _));
    }

    [Fact]
    public void Native_size_and_aspect_come_from_the_sprite_registry()
    {
        Sprites.Register("star", new Vector2(64, 32));
        image.type = ImageType.Simple;
        image.sprite = "star";

        image.preserveAspect = true;
        Assert.Equal(new Rect(-100, -50, 200, 100), image.GetDrawRect()); // already 2:1
        // In a square box the 2:1 sprite keeps the full width of 200 and gets half the height,
        // 100.
        image.rectTransform.sizeDelta = new Vector2(200, 200);
        Assert.Equal(new Rect(-100, -50, 200, 100), image.GetDrawRect()); // centred by the pivot

        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.rectTransform.sizeDelta);
        image.overrideSprite = "unknown";
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.rectTransform.sizeDelta);
    }

    [Fact]
    public void The_draw_colour_multiplies_colour_tint_and_the_groups_above()
    {
        var outer = Box("Outer", root, 0, 0, 10, 10).sceneObject.AddComponent<CanvasGroup>();
        var inner = Box("Inner", outer.transform, 0, 0, 10, 10).sceneObject.AddComponent<CanvasGroup>();
        var dot = ImageBox("Dot", inner.transform, 0, 0, 10, 10);
        outer.alpha = 0.5f;
        inner.alpha = 0.5f;
        dot.color = new Color(1, 1, 1, 0.8f);

        // 0.8 x 0.5 x 0.5 = 0.2; once inner ignores its parents only its own 0.5 still applies,
        // giving 0.4.
        Assert.Equal(0.2f, dot.GetDrawColor().a, 4);
        inner.ignoreParentGroups = true;
        Assert.Equal(0.4f, dot.GetDrawColor().a, 4);
    }

    public override void Dispose()
    {
        Sprites.Clear();
        base.Dispose();
    }
}
