/*
 * Guards the per-frame cost of hoops: once warmed up, 600 physics frames must not allocate a
 * single managed byte on this thread. Four hoops each run a different repeating movement, a tilt
 * and regular shakes, while a fifth stands still with a ball in its net. Everything is set up and
 * run for eight seconds before the counter is first read, so one-time allocations stay out of the
 * result.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

public sealed class HoopSteadyStateTests : CourtTest
{
    // The hoops stand far enough apart that their moving colliders never share broad-phase space: what the
    // physics world spends on overlapping static bodies is its own matter, measured in its own tests.
    [Fact]
    public void Moving_tilting_shaking_hoops_with_a_ball_in_the_net_allocate_nothing_per_frame()
    {
        var template = BuildTemplate();
        var hoops = new Hoop[4];
        for (var i = 0; i < hoops.Length; i++)
        {
            // Gives x positions -2.4, -0.8, 0.8 and 2.4.
            hoops[i] = PlaceHoop(template, CourtDimensions.BasketPosition(-2.4f + 1.6f * i, 1.9f));
            hoops[i].basketTrigger1!.onTriggerEnter += static (_, _) => { };
            hoops[i].hoopTrigger!.onCollisionStay += static _ => { };
        }
        Steps();
        for (var i = 0; i < hoops.Length; i++)
        {
            hoops[i].FillPivots(true);
            switch (i)
            {
                case 0: hoops[i].PlayRepeatVerticalAnimation(); break;
                case 1: hoops[i].PlayRepeatHorizontalAnimation(); break;
                case 2: hoops[i].PlayRepeatClockwiseAnimation(); break;
                default: hoops[i].PlayRepeatAnticlockwiseAnimation(); break;
            }
            hoops[i].RotationStart(0.7f);
        }
        hoops[0].Brighten();
        var still = PlaceHoop(template, CourtDimensions.BasketPosition(0f, 4f));
        // Without gravity the ball stays in the net, so its trigger contacts last through the
        // whole measurement.
        MakeBall(still.transform.position + new Vector3(0.05f, -0.15f, 0f)).ballRigidbody.useGravity = false;
        Seconds(8f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
        {
            // Frames 0, 50, 100 and so on shake hoops 0, 1, 2, 3 in turn, three times each over
            // the run.
            if (frame % 50 == 0) hoops[frame / 50 % hoops.Length].StartShaking();
            Steps();
        }
        // Read before the asserts, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(hoops, h => Assert.True(h.moving));
        Assert.Equal(0, allocated);
    }
}
