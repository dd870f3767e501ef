using SwishTable.Engine;

/// <summary>
/// Forwards logged exceptions (error lines that carry a stack trace) to the crash reports as non-fatal
/// exceptions with the message and the logged trace.
/// </summary>
internal sealed class CrashReportLogSink : ILogSink
{
    private const string FrameMarker = "\n   at ";

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        var frames = message.IndexOf(FrameMarker, StringComparison.Ordinal);
        if (frames < 0) return;
        var firstLineEnd = message.IndexOf('\n');
        var text = message[..firstLineEnd].TrimEnd('\r');
        var trace = message[(firstLineEnd + 1)..];
        CrashReports.RecordException(new ExceptionCustom(text, trace));
    }
}
