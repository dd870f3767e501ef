/*
 * Checks dragging, gliding, edge behaviour and normalized positions of a ScrollRect that scrolls
 * vertically. The constructor builds the view and content anew for each test. As the content is
 * 1200 tall in a 400 tall view and hangs from its top edge, its anchored y runs from 0 at the top
 * to 800 at the bottom, and values below 0 mean that it was pulled past the top.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

public class ScrollRectTests : UITest
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    public ScrollRectTests()
    {
        // A 400 × 400 view at (300, 300) over a 1200 tall content whose top starts at the view's top.
        var view = ImageBox("View", root, 300, 300, 400, 400);
        view.sceneObject.AddComponent<RectMask2D>();
        scroll = view.sceneObject.AddComponent<ScrollRect>();
        content = (RectTransform)UI.CreateObject("Content", view.transform).transform;
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1200);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.horizontal = false;
    }

    [Fact]
    public void After_a_flick_the_content_glides_on_slows_down_and_stops()
    {
        Down(500, 400);
        for (var y = 420f; y <= 540f; y += 20f) Move(500, y);
        Assert.Equal(120f, content.anchoredPosition.Y, 3); // the drag starts past the threshold, at y 420
        Up(500, 540);
        var released = content.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 100f);

        var last = released;
        var lastStep = float.MaxValue;
        for (var frame = 0; frame < 20; frame++)
        {
            Tick();
            var step = content.anchoredPosition.Y - last;
            // Each step must move forward and be no longer than the one before, apart from float
            // noise. Starting lastStep at the largest float lets the first frame pass.
            Assert.True(step > 0 && step <= lastStep + 0.001f, $"frame {frame}: step {step} after {lastStep}");
            last = content.anchoredPosition.Y;
            lastStep = step;
        }
        Tick(300);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // The glide may go on after the 20 checked frames, but must not run back or pass the
        // bottom edge at 800.
        Assert.InRange(content.anchoredPosition.Y, last, 800f);
    }

    [Fact]
    public void An_elastic_view_gives_way_past_its_edge_and_springs_back_without_overshooting()
    {
        Down(500, 500);
        Move(500, 480);
        Move(500, 380); // pulls the top edge 100 down

        var pulled = content.anchoredPosition.Y;
        // The drag starts at y 480, so the pointer pulls 100 past the edge, but the elastic view
        // follows by only about half of that.
        Assert.InRange(pulled, -60f, -40f);
        Up(500, 380);
        // The drag's own speed carries it a little further first; then it returns and never passes the edge.
        var lowest = pulled;
        for (var frame = 0; frame < 60; frame++)
        {
            Tick();
            var y = content.anchoredPosition.Y;
            Assert.True(y <= 0.001f, $"frame {frame}: {y}");
            lowest = MathF.Min(lowest, y);
        }
        Assert.InRange(lowest, pulled - 10f, pulled);
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void A_clamped_view_stops_at_its_edge()
    {
        scroll.movementType = MovementType.Clamped;

        Down(500, 500);
        Move(500, 480);
        Move(500, 380);
        Up(500, 380);
        Tick(10);

        // The same pull as in the elastic test, yet the content must be back at exactly the edge
        // after the release.
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void The_normalized_position_runs_from_the_bottom_to_the_top_and_reports_changes()
    {
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        // Lets any report caused by the setup arrive first, so that clearing the list leaves only
        // the changes made below.
        Tick();
        reported.Clear();

        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.anchoredPosition.Y, 2);
        scroll.normalizedPosition = new Vector2(0, 0.25f);
        // 0 is the bottom and 1 the top, so 0.25 means 800 × (1 - 0.25) = 600.
        Assert.Equal(600f, content.anchoredPosition.Y, 2);
        Tick();

        // Two writes before one frame give a single report, carrying the later value.
        Assert.Single(reported);
        Assert.Equal(0.25f, reported[0].Y, 3);
    }
}
