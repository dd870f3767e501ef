/*
 * Runs an autoplayed headless session with a remote config whose strategy answers a signal with
 * that same signal. It then reads two files from the data folder: the trace, which must hold the
 * decisions as JSON lines, and the log, which must report the loop being cut once. The test method
 * owns the scratch folder and removes it even when Run fails.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SwishTable.Desktop.Tests;

/// <summary>A designer's session on the real process: the strategy decisions in the log and, with --trace-strategy, in a file.</summary>
public sealed class StrategyTraceTests
{
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void A_traced_session_writes_each_decision_and_a_looping_strategy_only_costs_one_log_line()
    {
        var root = Directory.CreateTempSubdirectory("swish-trace-").FullName;
        try
        {
            Run(root);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Run(string root)
    {
        var data = Path.Combine(root, "data");
        var remote = Path.Combine(root, "remote-config.json");
        // The shipped strategies, with the level's end answered by itself: every level's end loops.
        var calvex = JsonNode.Parse(DataTexts.Shipped().Json("calvex"))!;
        calvex["version"] = "traced";
        // The failure signal is set to ADS_SKIPPED, the signal this action answers, which closes
        // the loop. The index 18 depends on the order of the shipped actions and is repeated in
        // the log text expected below, so both must change together.
        calvex["profiles"]![0]!["actions"]![18]!["signalFail"] = "ADS_SKIPPED";
        File.WriteAllText(remote, new JsonObject { ["calvex"] = calvex }.ToJsonString());

        var result = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "2", "--videos", "watch", "--trace-strategy",
            "--data-dir", data, "--remote-config", remote], noDisplay);

        Assert.True(result.exitCode == 0, result.output);
        var decisions = File.ReadAllLines(Path.Combine(data, "analytics", "strategy-trace.jsonl"))
            .Select(static l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.NotEmpty(decisions);
        Assert.All(decisions, static d =>
        {
            foreach (var member in new[] { "signal", "profile", "action", "strategy", "step", "result", "sent" }) Assert.True(d.TryGetProperty(member, out _), member);
        });
        // The loop as seen in the trace: one decision that receives and sends the same signal.
        Assert.Contains(decisions, static d => d.GetProperty("signal").GetString() == "ADS_SKIPPED" && d.GetProperty("sent").GetString() == "ADS_SKIPPED");
        var log = File.ReadAllLines(Path.Combine(data, "logs", "swish-table.log"));
        // Single fails on zero lines as well as on two, so the cut must be logged, but not on
        // every round.
        Assert.Single(log, static l => l.Contains("signals cut", StringComparison.Ordinal));
        Assert.Contains(log, static l => l.Contains("[Info] strategy: \"ADS_SKIPPED\" profile \"default\" actions[18].strategies[0] step 0", StringComparison.Ordinal));
    }
}
