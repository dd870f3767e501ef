/*
 * Runs the same spin and countdown three times and requires the last run to allocate nothing on
 * this thread. The local function Run starts a spin, then feeds the monitor a falling time and a
 * rising score for 300 frames.
 */
using Korvel.Sound;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>A spinning drum and a running countdown allocate nothing once their values have been seen.</summary>
public sealed class TableSteadyStateTests : StoreTest
{
    [Fact]
    public void A_second_spin_and_countdown_allocate_nothing()
    {
        UseBuiltInDefaults();
        foreach (var key in (string[])[SoundKeys.ROULETTE_LOOP, SoundKeys.ROULETTE_END])
            SoundManager.AddSound(key, AudioClip.Create(key, new float[800], 1, 8000), false);
        var court = new SceneObject("Court").transform;
        var roulette = RouletteBuilder.Build(court, TableFixtures.Machines(1, 2, 3, 4, 5));
        roulette.rouletteObject.SetActive(true);
        var monitor = MonitorBuilder.Build(court).monitor;
        Action done = static () => { };

        long Run()
        {
            // Targets alternate between 4 and 1. Starting the spin comes before the counter is
            // read, so only the frames are measured.
            roulette.roulette.Spin(roulette.roulette.target == 1 ? 4 : 1, done);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 300; frame++)
            {
                monitor.SetTime(5f - frame / 60f);
                monitor.SetScore(frame / 30);
                Tick();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Two warm-up runs cover both directions, so the third repeats the first one's target with
        // every time and score text already seen.
        Run();
        Run();
        Assert.Equal(0, Run());
    }
}
