using System.Diagnostics;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Stress;

/// <summary>
/// Remote updates arrive from another thread every few frames while the bot plays and wins levels. Every
/// game started must take its ten catalogues from one version, the catalogues waiting under the lock must
/// never mix versions, nothing may throw, and neither thread may hang: the run is bounded in frames and in
/// wall time, and a main thread that stops making frames ends the process with a message instead of hanging it.
/// </summary>
public sealed class RemoteUpdateStressTests : GameFlowTest
{
    private const int LevelsToWin = 4;
    private const float SimulatedLimitSeconds = 900f;
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(240);
    private static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(60);

    private readonly CatalogueVersions versions = new();
    private readonly List<string> faults = [];
    private readonly HashSet<int> tagsPlayed = [];
    private int framesRun;
    private int versionsPosted;
    private int versionsApplied;
    private int gamesChecked;
    private volatile bool stopping;
    private Thread? stress;

    [Fact]
    public void Remote_updates_from_another_thread_never_tear_a_catalogue_while_levels_are_won()
    {
        Build();
        var remote = new SwitchingRemoteValues();
        FlexValues.Setup([.. FlexValues.containers, remote]);
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        GameManager.gameStarted += CheckStartedGame;

        stress = new Thread(() => PostUpdates(remote)) { IsBackground = true, Name = "remote updates" };
        stress.Start();
        var wall = Stopwatch.StartNew();
        var frames = (int)(SimulatedLimitSeconds / Frame);
        for (var i = 0; i < frames && bot.stats.levelsWon < LevelsToWin && wall.Elapsed < WallLimit; i++)
        {
            Tick();
            Interlocked.Increment(ref framesRun);
        }
        stopping = true;
        Assert.True(stress.Join(TimeSpan.FromSeconds(20)), "the update thread did not end: it is stuck on a lock");
        UIPreloader.WaitForParses();
        bot.stats.Stop();
        // Every save is its own write, and the updates come far faster than a player's: let the queue drain.
        Assert.True(DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(60)), $"the store's writes did not drain ({DataStorage.completedWrites} done)");

        lock (faults) Assert.Empty(faults);
        Assert.True(bot.stats.levelsWon >= LevelsToWin,
            $"won {bot.stats.levelsWon} in {framesRun} frames and {wall.Elapsed.TotalSeconds:F0} s, lost {bot.stats.levelsLost}");
        Assert.Equal(0, bot.stats.exceptions);
        // The roulette's "Not ready!" is the one error a quick player may cause: a new game while the wheel turns.
        Assert.DoesNotContain(logs.Lines, l => l.level >= LogLevel.Error && l.message != "Not ready!");
        // The run really switched versions under the games it checked.
        Assert.True(versionsApplied >= 20, $"only {versionsApplied} of {versionsPosted} updates arrived");
        Assert.True(tagsPlayed.Count >= 2, $"every game came from version tag {string.Join(",", tagsPlayed)}");
        Assert.True(gamesChecked >= LevelsToWin);
    }

    // Main thread, at every game start: the game's ten catalogues share one tag, and its stage is one of theirs.
    private void CheckStartedGame()
    {
        if (manager.currentGameMode is not GameModeCasual mode) return;
        gamesChecked++;
        var tags = versions.TagsOf(mode.levels, mode.levelsRegular, mode.levelsTarget, mode.levelsGlass, mode.levelsKnockdown,
            mode.levelsMulti, mode.levelsArcade, mode.levelsObstacle, mode.levelsChain, mode.levelsHealth);
        if (tags.Distinct().Count() != 1) Fault($"a game started on catalogues of tags {string.Join(",", tags)}");
        else tagsPlayed.Add(tags[0]);
        if (mode.levelActive is { } stage && !Contains(mode, stage)) Fault("the stage played is in none of the game's catalogues");
    }

    private static bool Contains(GameModeCasual mode, GameModeCasual.Level stage)
    {
        foreach (var catalogue in (GameModeCasual.Level[][][])[mode.levels, mode.levelsRegular, mode.levelsTarget, mode.levelsGlass,
                     mode.levelsKnockdown, mode.levelsMulti, mode.levelsArcade, mode.levelsObstacle, mode.levelsChain, mode.levelsHealth])
        foreach (var level in catalogue)
            if (Array.IndexOf(level, stage) >= 0) return true;
        return false;
    }

    // The other thread: a new version every 2 to 6 frames, built here and activated on the main thread; in
    // between it looks at the waiting catalogues under the lock, as the parse leaves them.
    private void PostUpdates(SwitchingRemoteValues remote)
    {
        var random = new Random(20261223);
        var version = 0;
        while (!stopping)
        {
            var values = versions.Build(++version);
            Interlocked.Increment(ref versionsPosted);
            EngineEventsHelper.CallOnMainThread(() =>
            {
                remote.Activate(values);
                versionsApplied++;
            });
            var target = Volatile.Read(ref framesRun) + random.Next(2, 7);
            var stalled = Stopwatch.StartNew();
            var seen = Volatile.Read(ref framesRun);
            while (!stopping && Volatile.Read(ref framesRun) < target)
            {
                CheckWaitingCatalogues();
                Thread.Sleep(1);
                var now = Volatile.Read(ref framesRun);
                if (now != seen)
                {
                    seen = now;
                    stalled.Restart();
                }
                else if (stalled.Elapsed > StallLimit)
                {
                    Environment.FailFast($"stress: the main thread made no frame for {StallLimit.TotalSeconds:F0} s (a deadlock)");
                }
            }
        }
    }

    private void CheckWaitingCatalogues()
    {
        int[] tags;
        lock (GameManager.levelsLock)
        {
            if (GameManager.levelsNew is not { } general) return;
            tags = versions.TagsOf(general, Or(GameManager.levelsRegularNew, GameManager.levelsRegular),
                Or(GameManager.levelsTargetNew, GameManager.levelsTarget), Or(GameManager.levelsGlassNew, GameManager.levelsGlass),
                Or(GameManager.levelsKnockdownNew, GameManager.levelsKnockdown), Or(GameManager.levelsMultiNew, GameManager.levelsMulti),
                Or(GameManager.levelsArcadeNew, GameManager.levelsArcade), Or(GameManager.levelsObstacleNew, GameManager.levelsObstacle),
                Or(GameManager.levelsChainNew, GameManager.levelsChain), Or(GameManager.levelsHealthNew, GameManager.levelsHealth));
        }
        if (tags.Distinct().Count() != 1) Fault($"the waiting catalogues mix tags {string.Join(",", tags)}");
    }

    private static GameModeCasual.Level[][] Or(GameModeCasual.Level[][]? waiting, GameModeCasual.Level[][] inUse) => waiting ?? inUse;

    private void Fault(string what)
    {
        lock (faults)
            if (faults.Count < 10) faults.Add(what);
    }

    public override void Dispose()
    {
        // Also after a failed assertion: no update of this test may reach the next one's loop.
        stopping = true;
        stress?.Join(TimeSpan.FromSeconds(20));
        base.Dispose();
    }
}
