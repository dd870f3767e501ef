/*
 * Pins down the order of phases within a frame and how frame time is divided into fixed steps. The
 * order test has input, rendering, a Recorder and a routine write into one shared journal and
 * compares the whole list. The other tests tick once with a chosen frame length and read the
 * counters and the Time values afterwards.
 */
using System.Collections;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class FrameOrderTests : EngineTest
{
    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        var journal = new List<string>();
        GameLoop.pollInput = () => journal.Add("input");
        GameLoop.render = () => journal.Add("render");
        var obj = new SceneObject("o");
        // The object stays inactive while the recorder is set up. Otherwise Awake and OnEnable
        // would run inside AddComponent and write to the recorder's own list instead of the shared
        // one.
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        rec.journal = journal;
        rec.logFixed = true;
        obj.SetActive(true);
        rec.StartRoutine(Waits(journal));
        journal.Add("-- frame");

        GameLoop.Tick(0.02); // exactly one fixed step per frame
        journal.Add("-- frame");
        GameLoop.Tick(0.02);

        // Start waits for the first frame and comes before the first fixed step. The routine
        // yields its fixed-step wait at the end of frame one, so it resumes after the fixed step
        // of frame two, ahead of Update.
        Assert.Equal(
            [
                "r.Awake", "r.OnEnable", "routine.begin", "-- frame",
                "input", "r.Start", "r.FixedUpdate", "r.Update", "routine.nextFrame",
                "r.LateUpdate", "render", "routine.endOfFrame", "-- frame",
                "input", "r.FixedUpdate", "routine.afterFixed", "r.Update", "r.LateUpdate", "render",
            ],
            journal);
    }

    [Theory]
    [InlineData(0.02, 1f, 1)]
    [InlineData(0.05, 1f, 2)] // 0.01 carried over to the next frame
    [InlineData(0.02, 0f, 0)] // paused time takes no steps
    [InlineData(0.04, 0.5f, 1)]
    public void Fixed_steps_follow_scaled_time(double frame, float scale, int steps)
    {
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        Time.timeScale = scale;
        // A step is 0.02 s of scaled time: 0.04 at scale 0.5 is 0.02, one step.
        GameLoop.Tick(frame);
        Assert.Equal(steps, counter.count);
        Assert.Equal(steps, GameLoop.fixedStepsLastFrame);
    }

    [Fact]
    public void Delta_time_reads_the_fixed_step_inside_fixed_update()
    {
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        GameLoop.Tick(0.05);
        Assert.Equal(0.02f, counter.lastDelta, 5);
        Assert.Equal(0.05f, Time.deltaTime, 5);
    }

    [Fact]
    public void A_stall_is_clamped_to_the_maximum_frame()
    {
        // Only the frame's delta is capped; the real-time clock still advances by the full 5
        // seconds.
        GameLoop.Tick(5.0);
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime, 5);
        Assert.Equal(5.0f, Time.realtimeSinceStartup, 3);
    }

    /// <summary>
    /// Yields one wait of each kind in turn, so each journal entry shows the phase in which that
    /// wait resumes.
    /// </summary>
    private static IEnumerator Waits(List<string> journal)
    {
        journal.Add("routine.begin");
        yield return null;
        journal.Add("routine.nextFrame");
        yield return Wait.EndOfFrame;
        journal.Add("routine.endOfFrame");
        yield return Wait.FixedUpdate;
        journal.Add("routine.afterFixed");
    }

    private sealed class FixedCounter : Component
    {
        public int count;
        public float lastDelta;

        protected override void FixedUpdate()
        {
            count++;
            // Has to be captured here, because after the step Time.deltaTime reads the whole
            // frame's length again.
            lastDelta = Time.deltaTime;
        }
    }
}
