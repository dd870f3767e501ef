/*
 * Checks that a decision of the strategy engine leaves the same account in the log and in the JSON
 * trace file. Three signals give the three outcomes: a step that shows, a step that does not, and
 * a text no strategy waits for. The log lines are compared whole, then the file is read back and
 * parsed line by line.
 */
using System.Text.Json;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>Each decision of the engine on one log line and, when asked for, one JSON line a designer can follow.</summary>
public sealed class StrategyTraceTests : CalvexTest
{
    [Fact]
    public void Each_decision_is_one_line_with_its_filled_conditions_and_the_trace_file_has_the_same()
    {
        StrategyTrace.writeJson = true;
        Calvex.Init(ConfigOf("1",
            ActionOf("OK", "NO", StrategyOf("Go", StepOf("{#ofappearances} < 1", "false"))),
            ActionOf("X", "", StrategyOf("A?x=1", StepOf("true", "false")))));

        Trigger("Go");
        Trigger("Go");
        // The strategy on "A?x=1" makes the engine listen to the name "A", so this signal arrives
        // but matches no entrance.
        Trigger("A?x=2");
        // The trace is written in the background, so reading the file before the queue is empty
        // could miss lines.
        Assert.True(BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(10)));

        var decisions = logs.Lines.Where(static l => l.level == LogLevel.Info && l.message.StartsWith("strategy: ", StringComparison.Ordinal))
            .Select(static l => l.message).ToList();
        Assert.Equal(
        [
            "strategy: \"Go\" profile \"default\" actions[0].strategies[0] step 0, completion \"false\" false, show \"0 < 1\" true: shows, sent \"OK\"",
            "strategy: \"Go\" profile \"default\" actions[0].strategies[0] step 0, completion \"false\" false, show \"1 < 1\" false: does not show, sent \"NO\"",
            "strategy: \"A?x=2\" profile \"default\": no strategy waits for this whole text, nothing sent",
        ], decisions);
        var lines = File.ReadAllLines(StrategyTrace.path).Select(static l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["shows", "does not show", StrategyTrace.NO_STRATEGY], lines.Select(static l => l.GetProperty("result").GetString()));
        Assert.Equal("1 < 1", lines[1].GetProperty("show").GetString());
        Assert.False(lines[1].GetProperty("shown").GetBoolean());
        Assert.Equal("NO", lines[1].GetProperty("sent").GetString());
        Assert.Contains("\"show\":\"1 < 1\"", File.ReadAllLines(StrategyTrace.path)[1], StringComparison.Ordinal);
    }
}
