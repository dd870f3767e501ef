using SwishTable.Engine;
using SwishTable.Game.Tests.SaveLoop;

// Usage: SwishTable.Game.Tests.SaveLoop <data directory>
// Loads the store, prints "ready <round>" with the round it found, then saves round after round, with
// the deferred writes of the frames in between, until the parent kills it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SwishTable.Game.Tests.SaveLoop <data directory>");
    return 2;
}
Log.ResetSinks(console: false);
GameLoop.Reset();
Application.SetDataPath(args[0]);
var round = DataStorage.GetInt(SaveLoopPayload.RoundKey, 0);
Console.Out.WriteLine($"ready {round}");
Console.Out.Flush();
while (true)
{
    round++;
    DataStorage.SetInt(SaveLoopPayload.RoundKey, round);
    DataStorage.SetString(SaveLoopPayload.TextKey, SaveLoopPayload.Text(round));
    DataStorage.SetFloat(SaveLoopPayload.FloatKey, SaveLoopPayload.Half(round));
    DataStorage.Save();
    GameLoop.RunFrame();
    // Let a few writes overlap, but never pile up without bound.
    if (round % 4 == 0) DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(10));
}
