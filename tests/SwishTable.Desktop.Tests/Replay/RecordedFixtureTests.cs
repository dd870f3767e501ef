namespace SwishTable.Desktop.Tests.Replay;

/// <summary>
/// Short sessions recorded here replay to "matched": the game still plays each of them as it was played.
/// A change to play makes them diverge on purpose; tools/record-replay-fixtures.sh records them again.
/// </summary>
public sealed class RecordedFixtureTests
{
    [Theory]
    [InlineData("tutorial-first-run")]
    [InlineData("lost-stage-skipped-by-video")]
    [InlineData("store-purchase")]
    [InlineData("bonus-level")]
    public void A_recorded_session_replays_to_matched(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Replay", "Fixtures", name + ".swtape");
        Assert.True(File.Exists(path), $"{path} is missing: tools/record-replay-fixtures.sh records it");

        var result = RecordedRun.Replay(path);

        Assert.True(result.exitCode == 0, $"{name}: {result.output}\n(after a change to play, tools/record-replay-fixtures.sh records the fixtures again)");
        Assert.StartsWith("replay matched: ", result.stdout.Trim());
    }
}
