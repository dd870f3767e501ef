using System.Diagnostics;
using SwishTable.Engine;

/// <summary>One try of a level by the bot: won (every stage at the first attempt), the throws it took, and how long.</summary>
public readonly record struct TrialResult(bool won, int throws, float seconds, bool timedOut, int exceptions, int baskets = 0, int misses = 0, string? lostBy = null);

/// <summary>
/// Plays one level number with the real game and the real bot, headless, on a store whose next level is
/// that number, as a first run (which starts the level at once, without menu or roulette). The try
/// ends at the first outcome: the level won, or a stage lost (by time or balls), or the time limit.
/// </summary>
public static class LevelTrial
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>A level the bot has not settled in this much game time counts as lost.</summary>
    public const float DefaultLimitSeconds = 300f;

    /// <summary>The longest wait for the remote values and the parses before the first frame.</summary>
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(30);

    /// <summary>The wall clock a try reads (store countdowns, daily offers): one fixed day, 2026-01-01 UTC.</summary>
    public const long UnixNow = 1_767_225_600;

    /// <summary>
    /// Resets the loop and plays. <paramref name="dataDirectory"/> must be an empty directory of the caller's:
    /// the game saves its progress there. <paramref name="remoteConfigPath"/> is the designer's remote-config
    /// file (null: the one in the config folder), which the loop reset forgets, so it is given again here.
    /// </summary>
    public static TrialResult Run(int level, float aimError, int seed, string dataDirectory, string? remoteConfigPath = null,
        float limitSeconds = DefaultLimitSeconds)
    {
        var clock = new ManualClock();
        GameLoop.Reset(clock);
        Application.SetDataPath(dataDirectory);
        LocalRemoteConfig.SetFilePath(remoteConfigPath);
        // A try measures the level, not the machine: it plays as a player outside the consent zones.
        LocalTimeZone.SetZone(TimeZoneInfo.Utc);
        // Nor the day it runs on (countdowns, daily quests and offers), nor the network the machine happens to have.
        StoreKeys.unixNow = static () => UnixNow;
        LocalTimeZone.SetClock(static () => DateTime.UnixEpoch.AddSeconds(UnixNow));
        ReviewManager.utcNow = static () => DateTime.UnixEpoch.AddSeconds(UnixNow);
        Application.SetReachabilityProbe(static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        GameRandom.Seed(seed);
        Storage.level = level;
        Storage.subLevel = 0;
        // A copied store of a player past the first run would open the menu; the try starts the level at once.
        Storage.tutorialPassed = false;

        var outcome = 0;
        var exceptions = 0;
        var started = -1f;
        Action won = () => outcome = outcome == 0 ? 1 : outcome;
        string? lostBy = null;
        Action<string> lost = reason =>
        {
            if (outcome != 0) return;
            outcome = -1;
            lostBy = reason;
        };
        Action start = () => started = started < 0f ? Time.unscaledTime : started;
        GameModeCasual.levelWon += won;
        GameModeCasual.stageLost += lost;
        GameManager.gameStarted += start;
        try
        {
            var scene = MainScene.BuildGame();
            var bot = scene.court.AddComponent<AutoPlayer>();
            bot.aimError = aimError;
            bot.stats.Start();
            SettleBackgroundWork();
            var frames = (int)(limitSeconds / Frame);
            for (var frame = 0; frame < frames && outcome == 0; frame++)
            {
                clock.Advance(Frame);
                try
                {
                    GameLoop.RunFrame();
                }
                catch (Exception e)
                {
                    exceptions++;
                    Log.Exception(e, "level trial frame");
                }
            }
            var seconds = started < 0f ? 0f : Time.unscaledTime - started;
            bot.stats.Stop();
            return new TrialResult(outcome > 0, bot.stats.throws, seconds, outcome == 0, exceptions, bot.stats.baskets, bot.stats.misses, lostBy);
        }
        finally
        {
            GameModeCasual.levelWon -= won;
            GameModeCasual.stageLost -= lost;
            GameManager.gameStarted -= start;
        }
    }

    /// <summary>
    /// The remote values come back through worker threads and the main-thread queue, and each arrival starts
    /// parses on threads of their own: left alone they land at frames the machine's load decides. The try
    /// takes them all before its first frame, so its outcome depends on its inputs alone.
    /// </summary>
    private static void SettleBackgroundWork()
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            EngineEventsHelper.RunQueue();
            if (RemoteValuesArrived()) break;
            if (waited.Elapsed > SettleLimit)
            {
                Log.Error($"level trial: the remote values did not arrive in {SettleLimit.TotalSeconds:F0} s");
                break;
            }
            Thread.Sleep(1);
        }
        UIPreloader.WaitForParses();
        if (UIWin.metaGame is { } meta && !meta.WaitForParse(SettleLimit))
            Log.Error($"level trial: the stage table did not parse in {SettleLimit.TotalSeconds:F0} s");
    }

    private static bool RemoteValuesArrived()
    {
        foreach (var container in FlexValues.containers)
            if (container is ValuesContainerFirebase remote && remote.fetchTask is not { IsCompleted: true })
                return false;
        return true;
    }
}

/// <summary>What the bot made of one level over a number of tries.</summary>
public sealed record LevelDifficulty(PlannedLevel level, int runs, int wins, double meanThrows, double meanSeconds, int timeouts, int exceptions)
{
    /// <summary>Baskets and misses the game counted, per try.</summary>
    public double meanBaskets { get; init; }

    public double meanMisses { get; init; }

    /// <summary>Why the lost tries were lost ("OUT OF TIME", "OUT OF BALLS"), the most frequent first; empty when none was.</summary>
    public string lostBy { get; init; } = "";

    public double winRate => runs == 0 ? 0 : (double)wins / runs;

    public static LevelDifficulty Of(PlannedLevel level, IReadOnlyList<TrialResult> trials)
    {
        var wins = 0;
        var timeouts = 0;
        var exceptions = 0;
        double throws = 0, seconds = 0, baskets = 0, misses = 0;
        foreach (var t in trials)
        {
            if (t.won) wins++;
            if (t.timedOut) timeouts++;
            exceptions += t.exceptions;
            throws += t.throws;
            seconds += t.seconds;
            baskets += t.baskets;
            misses += t.misses;
        }
        var n = Math.Max(1, trials.Count);
        return new LevelDifficulty(level, trials.Count, wins, throws / n, seconds / n, timeouts, exceptions)
        {
            meanBaskets = baskets / n,
            meanMisses = misses / n,
            lostBy = string.Join(", ", trials.Where(t => t.lostBy != null).GroupBy(t => t.lostBy)
                .OrderByDescending(g => g.Count()).Select(g => $"{g.Count()} {g.Key}")),
        };
    }
}
