using Korvel.Config;

namespace SwishTable.Game.Tests;

/// <summary>The strategy engine wired to the bus as the start-up wires it, with the outgoing signals recorded.</summary>
public abstract class CalvexTest : StoreTest
{
    protected readonly List<string> sent = [];

    protected CalvexTest() => Connect();

    protected void Connect()
    {
        Calvex.ConnectToDispatcher();
        Calvex.sendSignal += sent.Add;
    }

    protected static Step StepOf(string show, string completion) => new() { showConditions = show, completionConditions = completion };

    protected static Strategy StrategyOf(string entrance, params Step[] steps) => new() { entranceSignal = entrance, steps = steps };

    protected static Korvel.Config.Action ActionOf(string success, string fail, params Strategy[] strategies) =>
        new() { signalSucces = success, signalFail = fail, strategies = strategies };

    protected static string ConfigOf(string version, params Profile[] profiles) =>
        GameJson.Write(new Config { version = version, profiles = profiles });

    protected static string ConfigOf(string version, params Korvel.Config.Action[] actions) =>
        ConfigOf(version, new Profile { name = "default", actions = actions });

    /// <summary>Sends <paramref name="signal"/> and returns what the engine sent back, "CONFIG_UPDATED" left out.</summary>
    protected List<string> Trigger(string signal)
    {
        sent.Clear();
        Dispatcher.SendSignal(signal);
        return sent.Where(s => s != Calvex.SIGNAL_CONFIG_UPDATED).ToList();
    }
}
