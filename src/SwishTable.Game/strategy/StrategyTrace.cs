using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Korvel.Config;
using SwishTable.Engine;

/// <summary>
/// The designer's view of the strategy engine: every decision on one log line (the signal, the profile,
/// the strategy, the step, each condition as evaluated, the outcome and the signal sent) and, when
/// <see cref="writeJson"/> is on (--trace-strategy), the same as a JSON line in "analytics/strategy-trace.jsonl".
/// </summary>
public static class StrategyTrace
{
    public const string FILE_NAME = "strategy-trace.jsonl";
    public const string NO_STRATEGY = "no strategy";

    private static readonly StringBuilder line = new();
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Conditions read as they were written: "&&" and ">" stay as they are in the file.
    private static readonly JsonWriterOptions jsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static StrategyTrace() => GameLoop.resetting += static () => writeJson = false;

    /// <summary>Also write each decision to the trace file.</summary>
    public static bool writeJson { get; set; }

    /// <summary>The trace file in the current data directory.</summary>
    public static string path => Path.Combine(Application.dataPath, ServiceEventLog.Folder, FILE_NAME);

    public static void Write(string signal, string profile, int action, int strategy, StrategyDecision decision, string sent)
    {
        line.Clear();
        line.Append("strategy: \"").Append(Shorten(signal)).Append("\" profile \"").Append(profile)
            .Append("\" actions[").Append(action).Append("].strategies[").Append(strategy).Append(']');
        if (decision.step >= 0) line.Append(" step ").Append(decision.step);
        Condition(line, "completion", decision.completionFilled, decision.completed);
        Condition(line, "show", decision.showFilled, decision.shown);
        line.Append(": ").Append(decision.outcome);
        if (decision.refusal != null) line.Append(" (").Append(Shorten(decision.refusal)).Append(')');
        line.Append(", sent \"").Append(Shorten(sent)).Append('"');
        Log.Info(line.ToString());
        if (!writeJson) return;

        Append(json =>
        {
            json.WriteString("signal", Cap(signal));
            json.WriteString("profile", profile);
            json.WriteNumber("action", action);
            json.WriteNumber("strategy", strategy);
            json.WriteNumber("step", decision.step);
            if (decision.completionFilled != null)
            {
                json.WriteString("completion", Cap(decision.completionFilled));
                if (decision.completed is { } completed) json.WriteBoolean("completed", completed);
            }
            if (decision.showFilled != null)
            {
                json.WriteString("show", Cap(decision.showFilled));
                if (decision.shown is { } shown) json.WriteBoolean("shown", shown);
            }
            json.WriteString("result", decision.outcome);
            if (decision.refusal != null) json.WriteString("refusal", decision.refusal);
            json.WriteString("sent", Cap(sent));
        });
    }

    // One JSON object a line, appended whole by the file worker after the lines before it.
    private static void Append(Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, jsonOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            members(json);
            json.WriteEndObject();
        }
        var text = utf8.GetString(buffer.WrittenSpan) + "\n";
        var target = path;
        BackgroundFileWriter.Enqueue(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.AppendAllText(target, text, utf8);
        });
    }

    /// <summary>A signal the engine hears by its name that no entrance of the profile names as a whole.</summary>
    public static void WriteUnmatched(string signal, string profile)
    {
        Log.Info($"strategy: \"{Shorten(signal)}\" profile \"{profile}\": no strategy waits for this whole text, nothing sent");
        if (!writeJson) return;
        Append(json =>
        {
            json.WriteString("signal", Cap(signal));
            json.WriteString("profile", profile);
            // The same members as a decision, so every line reads alike; -1 where no strategy was asked.
            json.WriteNumber("action", -1);
            json.WriteNumber("strategy", -1);
            json.WriteNumber("step", -1);
            json.WriteString("result", NO_STRATEGY);
            json.WriteString("sent", "");
        });
    }

    private static void Condition(StringBuilder into, string which, string? filled, bool? holds)
    {
        if (filled == null) return;
        into.Append(", ").Append(which).Append(" \"").Append(Shorten(filled)).Append("\" ")
            .Append(holds switch { true => "true", false => "false", null => "not evaluated" });
    }

    private static string Shorten(string text) => RefusedConditions.Shorten(text);

    // A condition past the bounds was refused; the file keeps as much of it as any condition may have.
    private static string Cap(string text) => text.Length <= ConditionBounds.MAX_LENGTH ? text : text[..ConditionBounds.MAX_LENGTH] + "…";
}
