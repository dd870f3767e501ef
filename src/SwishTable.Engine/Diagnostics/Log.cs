namespace SwishTable.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>Receives every log line at or above the log's level.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The game's log. Lines go to every sink; a sink that fails is dropped for the line, never thrown back
/// into game code. Never log a secret: the log file is plain text.
/// </summary>
public static class Log
{
    private static readonly object sinkLock = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static LogLevel level { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (sinkLock) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sinkLock) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Back to one console sink at Info; used by test set-up.</summary>
    public static void ResetSinks(bool console = true)
    {
        lock (sinkLock) sinks = console ? [new ConsoleLogSink()] : [];
        level = LogLevel.Info;
    }

    /// <summary>
    /// Also writes the log to "swish-table.log" in <paramref name="directory"/> (by default the data
    /// directory's "logs"); the host calls it once at start. Null when the file cannot be opened.
    /// </summary>
    public static FileLogSink? ToFile(string? directory = null) =>
        FileLogSink.Attach(directory ?? Path.Combine(Application.dataPath, "logs"));

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context == null ? exception.ToString() : context + ": " + exception);

    public static void Write(LogLevel lineLevel, string message)
    {
        if (lineLevel < level) return;
        var current = sinks;
        foreach (var sink in current)
        {
            try
            {
                sink.Write(lineLevel, message);
            }
            catch
            {
                // A broken sink must not take the game down with it.
            }
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine($"[{level}] {message}");
    }
}

/// <summary>Keeps lines in memory; tests read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel level, string message)> lines = [];

    public IReadOnlyList<(LogLevel level, string message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }
}
