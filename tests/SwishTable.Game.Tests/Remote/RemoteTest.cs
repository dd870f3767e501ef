namespace SwishTable.Game.Tests;

/// <summary>Helpers for the remote chain: the start-up's two set-ups and waiting for an arrival.</summary>
public abstract class RemoteTest : StoreTest
{
    protected int updates;

    protected void WriteRemote(string json) => File.WriteAllText(remoteFile, json);

    /// <summary>Defaults alone, then defaults and the remote container, as the start-up does.</summary>
    protected ValuesContainerFirebase StartChain()
    {
        updates = 0;
        var defaults = UseBuiltInDefaults();
        FlexValues.onUpdated += () => updates++;
        var remote = new ValuesContainerFirebase();
        FlexValues.Setup(defaults, remote);
        return remote;
    }

    protected void WaitForUpdate() => TickUntil(() => updates > 0, "the remote values");
}
