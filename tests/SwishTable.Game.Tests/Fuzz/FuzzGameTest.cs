using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Fuzz;

/// <summary>
/// The whole game headless with a remote container the test feeds after the start-up, so a damaged value
/// arrives through the same update every remote value takes. Helpers count error lines and let the bot
/// win a level to show the game still plays.
/// </summary>
public abstract class FuzzGameTest : GameFlowTest
{
    internal FuzzRemoteValues remote { get; } = new();

    /// <summary>Builds the scene, waits for the start-up's parses and puts <see cref="remote"/> last in the chain.</summary>
    protected void BuildFuzzed()
    {
        Build();
        // The remote-config service's own first arrival must be behind us, or it would re-parse a damaged text.
        var service = FlexValues.containers.OfType<ValuesContainerFirebase>().Single();
        TickUntil(() => service.fetchTask is { IsCompleted: true }, "the remote-config service's first arrival");
        Tick(2);
        Settled();
        FlexValues.Setup([.. FlexValues.containers, remote]);
    }

    /// <summary>One arrival of <paramref name="text"/> under <paramref name="key"/>, then a few frames with every parse done.</summary>
    protected void Arrive(string key, string text) => Arrive([key], text);

    /// <summary>One arrival of <paramref name="text"/> under every key of <paramref name="keys"/> at once.</summary>
    protected void Arrive(IReadOnlyList<string> keys, string text)
    {
        remote.Arrive(keys, text);
        Settled();
        Tick();
    }

    /// <summary>Waits for the catalogue and stage-table parses started so far.</summary>
    protected static void Settled()
    {
        UIPreloader.WaitForParses();
        Assert.True(MetaGame.current.WaitForParse(TimeSpan.FromSeconds(10)), "the metaGame parse hangs");
    }

    /// <summary>Error lines logged since <paramref name="from"/> (a count of <see cref="ErrorCount"/>).</summary>
    protected IReadOnlyList<string> ErrorsSince(int from) =>
        logs.Lines.Where(static l => l.level == LogLevel.Error).Skip(from).Select(static l => l.message).ToList();

    protected int ErrorCount => logs.Lines.Count(static l => l.level == LogLevel.Error);

    /// <summary>Lets the bot play until it has won one more level; fails on any error it meets.</summary>
    protected void BotWinsALevel(float seconds = 300f)
    {
        var errors = ErrorCount;
        var level = Storage.level;
        var bot = scene.court.GetComponent<AutoPlayer>() ?? scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        var won = RunFor(() => Storage.level > level, seconds);
        bot.stats.Stop();
        Assert.True(won, $"the bot won nothing from level {level}: lost {bot.stats.levelsLost}, throws {bot.stats.throws}");
        Assert.Empty(ErrorsSince(errors));
    }
}
