/*
 * Checks how a root canvas takes its scale and size from the window, and how points convert
 * between screen pixels, canvas units and a rectangle's own space. The expected numbers come from
 * a reference size of 1080 by 1920 units. Tests change the window, the scaler or the canvas
 * rectangle, let the canvas update where needed, then read the scale factor and bounds.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

public class CanvasScalerTests : UITest
{
    /// <summary>
    /// Matching height gives scale = h / 1920, so 1920x1080 yields 0.5625 and a width of 1920 /
    /// 0.5625 = 3413.33. Matching width gives w / 1080, so 540x1200 yields 0.5 and a height of 1200
    /// / 0.5 = 2400.
    /// </summary>
    [Theory]
    // window → pixels per canvas unit and the canvas size in canvas units
    [InlineData(540, 960, 0.5f, 1080f, 1920f)] // the reference aspect, halved
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1080, 1080, 0.5625f, 1920f, 1920f)] // wider: height matched, room at the sides
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920f)]
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)] // narrower than the reference: width matched, room above and below
    [InlineData(1125, 2436, 1.0417f, 1080f, 2338.56f)]
    public void The_scaler_matches_height_and_switches_to_width_on_tall_windows(int w, int h, float scale, float cw, float ch)
    {
        Screen.SetSize(w, h);
        // Brings the canvas in line with the new window without running a frame.
        Canvas.ForceUpdateCanvases();

        Assert.Equal(scale, canvas.scaleFactor, 3);
        Assert.Equal(cw, canvas.size.X, 1);
        Assert.Equal(ch, canvas.size.Y, 1);
        var b = root.GetCanvasBounds();
        Assert.Equal(Vector2.Zero, b.min);
    }

    [Fact]
    public void Without_the_tall_window_rule_the_height_is_matched_and_the_sides_are_cut()
    {
        Screen.SetSize(540, 1200);
        canvas.GetComponent<CanvasScaler>()!.matchWidthOnTallWindows = false;

        // Height alone decides: 1200 / 1920 = 0.625, which leaves 540 / 0.625 = 864 of the 1080
        // reference units across. No frame runs in between, so the new scale is expected as soon
        // as it is read.
        Assert.Equal(0.625f, canvas.scaleFactor, 4);
        Assert.Equal(864f, canvas.size.X, 2);
    }

    [Fact]
    public void The_canvas_follows_the_window_at_the_next_frame_and_stretched_panels_follow_it()
    {
        var panel = UI.CreateStretched("Panel", root);
        var bottomBar = UI.CreateRect("Bar", root, new Vector2(0, 50), new Vector2(200, 100));
        bottomBar.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));

        Screen.SetSize(540, 1200);
        Tick();

        Assert.Equal(new Rect(0, 0, 1080, 2400), panel.GetCanvasBounds());
        // The bar hangs from the bottom centre at x = 540, with its centre 50 up, so its 200 by
        // 100 box starts at (440, 0) however tall the canvas grows.
        Assert.Equal(new Rect(440, 0, 200, 100), bottomBar.GetCanvasBounds());
    }

    [Theory]
    // a frame that keeps the window skips the sizing; each of these must still bring the root canvas back in line
    [InlineData("rect moved", 0.5f, 1080f, 1920f)]
    [InlineData("rect resized", 0.5f, 1080f, 1920f)]
    [InlineData("scaler disabled", 1f, 540f, 960f)]
    [InlineData("scaler destroyed", 1f, 540f, 960f)]
    public void A_root_canvas_is_sized_again_when_its_rect_or_scaler_changes_under_the_same_window(string change,
        float scale, float cw, float ch)
    {
        Screen.SetSize(540, 960);
        // Settles the canvas at this window first, so the frames after the change see the same
        // window and only the change itself can cause a new sizing.
        Tick();
        var rect = canvas.rectTransform;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        switch (change)
        {
            case "rect moved": rect.anchoredPosition += new Vector2(30, -40); break;
            case "rect resized": rect.sizeDelta = new Vector2(100, 100); break;
            case "scaler disabled": scaler.enabled = false; break;
            case "scaler destroyed": SceneObject.Destroy(scaler); break;
        }

        Tick(2);

        Assert.Equal(scale, canvas.scaleFactor, 3);
        Assert.Equal(new Rect(0, 0, cw, ch), root.GetCanvasBounds());
    }

    [Fact]
    public void Screen_pixels_convert_to_canvas_units_and_into_a_rectangle()
    {
        var panel = UI.CreateRect("Panel", root, new Vector2(100, -200), new Vector2(300, 300)); // centre at (640, 760)
        panel.pivot = new Vector2(0, 0); // lower-left corner at (640, 760)

        Assert.Equal(new Vector2(500, 300), canvas.ScreenToCanvasPoint(new Vector2(250, 150)));
        Assert.Equal(new Vector2(250, 150), canvas.CanvasToScreenPoint(new Vector2(500, 300)));
        // At half scale the pixel (330, 390) is (660, 780) in canvas units, 20 right of and above
        // the panel's corner. The pixel (310, 390) further down is x = 620, left of the panel.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(330, 390), out var local));
        Assert.Equal(new Vector2(20, 20), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(330, 390)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(310, 390)));
    }

    [Fact]
    public void A_rectangle_seen_edge_on_has_no_local_point()
    {
        var panel = UI.CreateRect("Panel", root, Vector2.Zero, new Vector2(300, 300));
        // Turned a quarter about y, the panel's plane runs along the line of sight. The tested
        // pixel is the panel's centre, so the failure comes from the angle and not from missing
        // the box.
        panel.localEulerAngles = new Vector3(0, 90, 0);

        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(270, 480), out _));
    }
}
