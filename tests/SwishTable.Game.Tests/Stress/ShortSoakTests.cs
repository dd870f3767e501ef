using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Stress;

/// <summary>
/// A short soak: the bot plays fifteen levels of one and the same stage, watching videos on every other
/// screen, so every game starts on the same court and the live objects must come back to the same count;
/// the level in the stored file must be the levels won and skipped.
/// </summary>
public sealed class ShortSoakTests : GameFlowTest
{
    private const int Levels = 15;

    /// <summary>
    /// Between the middle and the last five levels: a longer meta stage adds a cell of 7 objects and a new skin
    /// its template; a leak adds at every level and passes this in a few.
    /// </summary>
    private const int ObjectsTolerance = 20;

    [Fact]
    public void Fifteen_levels_with_videos_in_turn_leave_no_objects_behind_and_keep_the_progress()
    {
        BuildWith(Stage(Basket(0, 0f), goal: 2, limitBalls: 10), () =>
        {
            OverlayAnswers.videos = VideoPolicy.Alternate;
            // Short breaks: the soak is about what the videos leave behind, not how long they last.
            RewardedBreakNetwork.SetOverrides(new RewardedBreakOverrides(loadSeconds: 0.5f, breakSeconds: 1f));
        });
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        var soak = new SoakRecorder();
        soak.Start();

        var frames = (int)(Levels * 240 / Frame);
        for (var i = 0; i < frames && (bot.stats.levelsWon + bot.stats.levelsLost < Levels || soak.pending); i++)
        {
            Tick();
            if (soak.due) soak.TakeSample();
        }
        bot.stats.Stop();
        soak.Stop();

        var counts = string.Join(" ", soak.samples.Select(s => s.objects));
        Assert.True(soak.samples.Count >= Levels, $"{soak.samples.Count} samples: won {bot.stats.levelsWon}, lost {bot.stats.levelsLost}");
        Assert.Equal(0, bot.stats.exceptions);
        // The roulette's "Not ready!" is the one error a quick player may cause: a new game while the wheel turns.
        Assert.DoesNotContain(logs.Lines, l => l.level >= LogLevel.Error && l.message != "Not ready!");
        var objects = SoakTrend.Of(soak.samples, static s => s.objects, ObjectsTolerance, 0);
        Assert.False(objects.growing, $"live objects per game: {counts}; grown at {string.Join(", ", soak.objectGains)}");
        Assert.True(OverlayAnswers.videosStarted > 0, "no video was watched");
        Assert.Equal(OverlayAnswers.videosStarted, OverlayAnswers.videosRewarded);
        Assert.Equal(soak.expectedLevel, SoakRecorder.ReadStoredLevel(out var problem) ?? -1);
        Assert.Equal("", problem);
    }
}
