using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

public class SteadyStateTests : UITest
{
    [Fact]
    public void Routing_hovering_clicking_and_scrolling_allocate_nothing_once_warm()
    {
        var clicks = 0;
        for (var i = 0; i < 3; i++)
        {
            var button = ImageBox("Button" + i, root, i * 300, 1500, 250, 200).sceneObject.AddComponent<Button>();
            UI.CreateStretched("Label", button.transform).sceneObject.AddComponent<Text>().text = "Play <sprite=0> 100";
            button.onClick.AddListener(() => clicks++);
        }
        var view = ImageBox("View", root, 0, 0, 1080, 1000);
        view.sceneObject.AddComponent<RectMask2D>();
        var list = view.sceneObject.AddComponent<ScrollRect>();
        var content = Box("Content", view.transform, 0, -1000, 1080, 2000);
        list.content = content;
        for (var i = 0; i < 10; i++) ImageBox("Row" + i, content, 0, i * 200, 1080, 180).sceneObject.AddComponent<Button>();
        var labels = new List<Text>();
        root.sceneObject.GetComponentsInChildren(labels);

        RunCycle(labels);
        Assert.True(content.anchoredPosition.Y > -1000f + 400f, "the flick glides past the drag");
        RunCycle(labels);
        // One-off runtime work (a method recompiled by the tiered JIT) can land in any window; garbage made
        // by the routing itself lands in every window, so the quietest of a few windows must be empty.
        var quietest = long.MaxValue;
        for (var attempt = 0; attempt < 5 && quietest > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 2; i++) RunCycle(labels);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Assert.True(clicks >= 7);
    }

    private void RunCycle(List<Text> labels)
    {
        // Hover across the three buttons, click each, then flick the list and let it glide.
        for (var x = 50f; x < 900f; x += 50f) Step(PointerPhase.Move, x, 1600, labels);
        for (var i = 0; i < 3; i++)
        {
            Step(PointerPhase.Down, i * 300 + 100, 1600, labels);
            Step(PointerPhase.Up, i * 300 + 100, 1600, labels);
        }
        Step(PointerPhase.Down, 500, 300, labels);
        for (var y = 340f; y < 700f; y += 40f) Step(PointerPhase.Move, 500, y, labels);
        Step(PointerPhase.Up, 500, 700, labels);
        for (var i = 0; i < 120; i++) Step(null, 0, 0, labels);
    }

    private void Step(PointerPhase? phase, float x, float y, List<Text> labels)
    {
        if (phase is { } p) Input.QueuePointer(p, ToScreen(x, y));
        Tick();
        // What a renderer reads each frame.
        for (var i = 0; i < labels.Count; i++) _ = labels[i].pieces.Count;
    }
}
