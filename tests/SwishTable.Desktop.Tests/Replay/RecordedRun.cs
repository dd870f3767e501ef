using System.Text.RegularExpressions;

namespace SwishTable.Desktop.Tests.Replay;

/// <summary>A session recorded with --record: where it went, the store it left and what its recording line said.</summary>
internal sealed partial record RecordedRun(string recording, string dataDirectory, int frames, int baskets, string storeDigest)
{
    /// <summary>The line a replay that matches prints.</summary>
    public string matchedLine => $"replay matched: {frames} frames, {baskets} baskets, store digest {storeDigest}";

    public byte[] StoredBytes() => File.ReadAllBytes(Path.Combine(dataDirectory, "data.ds"));

    /// <summary>Reads the "recorded ..." line the game wrote on standard error.</summary>
    public static RecordedRun From(DesktopProcess.Result result, string recording, string dataDirectory)
    {
        Assert.True(result.exitCode == 0, result.output);
        var m = RecordedLine().Match(result.stderr);
        Assert.True(m.Success, result.output);
        Assert.Equal(recording, m.Groups["path"].Value);
        return new RecordedRun(recording, dataDirectory, int.Parse(m.Groups["frames"].Value), int.Parse(m.Groups["baskets"].Value), m.Groups["digest"].Value);
    }

    [GeneratedRegex(@"recorded (?<frames>\d+) frames, (?<baskets>\d+) baskets, store digest (?<digest>[0-9a-f]{8}) to (?<path>\S+) \(\d+ bytes\)")]
    private static partial Regex RecordedLine();

    /// <summary>Replays <paramref name="recording"/> headless with <paramref name="extra"/> arguments.</summary>
    public static DesktopProcess.Result Replay(string recording, params string[] extra) =>
        DesktopProcess.Run(["--replay", recording, "--headless", .. extra], timeoutSeconds: 300);
}

/// <summary>One headless bot run of ten levels, recorded once for the tests that replay it.</summary>
public sealed class BotRunRecording : IDisposable
{
    public const int Levels = 10;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("swish-replay-tests-");

    internal RecordedRun run { get; }

    public string scratch => folder.FullName;

    public BotRunRecording()
    {
        var data = Path.Combine(folder.FullName, "played");
        var remote = Path.Combine(folder.FullName, "remote-config.json");
        File.WriteAllText(remote, "{}");
        var recording = Path.Combine(folder.FullName, "bot.swtape");
        var result = DesktopProcess.Run(["--headless", "--autoplay", "--levels", Levels.ToString(), "--data-dir", data, "--remote-config", remote, "--record", recording],
            timeoutSeconds: 300);
        run = RecordedRun.From(result, recording, data);
    }

    public void Dispose() => folder.Delete(recursive: true);
}
