/*
 * Drives DeveloperReadout directly, without opening a window. The toggle test feeds key events
 * through the engine's input by ticking a HeadlessSession, while the other tests hand frame times
 * straight to Sample and then call Format. xUnit builds a new instance of the class for each test,
 * so each one gets its own session and disposes it.
 */
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

public sealed class DeveloperReadoutTests : IDisposable
{
    private readonly HeadlessSession session = new();

    public void Dispose() => session.Dispose();

    private sealed class FakePhysics : IPhysicsCounters
    {
        public int bodyCount { get; set; }
        public int contactCount { get; set; }
    }

    /// <summary>
    /// Format has to run first, because the indexer reads the lines it last wrote. ToString creates
    /// new strings, so the allocation test calls Format itself.
    /// </summary>
    private static string[] Lines(DeveloperReadout readout)
    {
        readout.Format();
        return Enumerable.Range(0, DeveloperReadout.LineCount).Select(i => readout[i].ToString()).ToArray();
    }

    [Fact]
    public void F3_shows_and_hides_the_overlay()
    {
        var readout = new DeveloperReadout();
        Assert.False(readout.visible);

        // Visibility starts false, so F3 goes down in the first and third passes only. The middle
        // pass sends just a release, which must leave the overlay showing.
        foreach (var expected in new[] { true, true, false })
        {
            // A held key toggles once, on the frame it goes down.
            if (expected != readout.visible) Input.QueueKey(KeyCode.F3, true);
            session.Tick();
            readout.HandleInput();
            Input.QueueKey(KeyCode.F3, false);
            session.Tick();
            readout.HandleInput();
            Assert.Equal(expected, readout.visible);
        }
    }

    [Fact]
    public void The_lines_show_smoothed_frame_figures_and_a_dash_until_physics_counts()
    {
        var readout = new DeveloperReadout();
        readout.Sample(0.02f, 1);
        Assert.Equal(["FPS 50", "Frame 20.00 ms", "Fixed steps 1", "Bodies -  Contacts -"], Lines(readout));

        // One slow frame moves the average a little, not all the way.
        readout.Sample(0.1f, 5);
        // The first sample was taken whole (20 ms). The 100 ms one may close only 1.25% to 12.5%
        // of the 80 ms gap.
        Assert.InRange(readout.smoothedFrameSeconds, 0.021f, 0.03f);
        for (var i = 0; i < 400; i++) readout.Sample(0.01f, 0);
        readout.physics = new FakePhysics { bodyCount = 118, contactCount = 7 };
        Assert.Equal(["FPS 100", "Frame 10.00 ms", "Fixed steps 0", "Bodies 118  Contacts 7"], Lines(readout));
    }

    [Fact]
    public void Formatting_allocates_nothing()
    {
        var readout = new DeveloperReadout { physics = new FakePhysics { bodyCount = 3, contactCount = 1 } };
        readout.Sample(1 / 60f, 1);
        readout.Format();

        // The calls above already ran both methods once, so their one-time start-up allocations
        // stay out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            readout.Sample(1 / (55f + i % 10), i % 3);
            readout.Format();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
