using System.Diagnostics;
using System.Globalization;

namespace SwishTable.Desktop;

/// <summary>
/// How far a long tool run is, on standard error: on a terminal one bar redrawn in place (steps done, rate,
/// time left) with the run's own lines printed above it; otherwise (a log, a pipe, a CI job) a plain line
/// per step. Safe to call from several threads.
/// </summary>
internal sealed class ToolProgress
{
    private const int BarWidth = 24;
    private static readonly TimeSpan RedrawEvery = TimeSpan.FromMilliseconds(100);

    private readonly string label;
    private readonly string unit;
    private readonly int total;
    private readonly TextWriter error;
    private readonly bool terminal;
    private readonly Stopwatch elapsed = Stopwatch.StartNew();
    private readonly object gate = new();
    private TimeSpan? drawnAt;
    private int done;
    private bool barShown;
    private bool hidden;

    public ToolProgress(string label, int total, string unit, TextWriter error, bool terminal)
    {
        this.label = label;
        this.total = Math.Max(0, total);
        this.unit = unit;
        this.error = error;
        this.terminal = terminal;
    }

    /// <summary>A bar on this process's standard error when that is a terminal, else plain lines.</summary>
    public static ToolProgress OnStandardError(string label, int total, string unit) =>
        new(label, total, unit, Console.Error, !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("TERM") != "dumb");

    /// <summary>
    /// One more step done. <paramref name="lines"/> are the run's own lines for it (printed above the bar);
    /// without a terminal each is printed with the progress after it, or, when there is none, a line of progress.
    /// </summary>
    public void Advance(IReadOnlyList<string>? lines = null)
    {
        lock (gate)
        {
            done = Math.Min(total, done + 1);
            if (terminal)
            {
                if (lines is { Count: > 0 })
                {
                    ClearBar();
                    foreach (var line in lines) error.WriteLine(line);
                }
                if (!hidden && (lines is { Count: > 0 } || done == total || drawnAt == null || elapsed.Elapsed - drawnAt >= RedrawEvery)) DrawBar();
                return;
            }
            var state = State(done, total, unit, elapsed.Elapsed);
            if (lines is not { Count: > 0 })
            {
                error.WriteLine($"{label}: {state}");
                return;
            }
            foreach (var line in lines) error.WriteLine($"{line} [{state}]");
        }
    }

    /// <summary>A line of the run's own, between steps.</summary>
    public void Print(string line)
    {
        lock (gate)
        {
            ClearBar();
            error.WriteLine(line);
            if (terminal && done > 0 && !hidden) DrawBar();
        }
    }

    /// <summary>Takes the bar away until <see cref="Show"/>, for a run that writes to standard output meanwhile.</summary>
    public void Hide()
    {
        lock (gate)
        {
            ClearBar();
            hidden = true;
        }
    }

    public void Show()
    {
        lock (gate)
        {
            hidden = false;
            if (terminal) DrawBar();
        }
    }

    /// <summary>Leaves the bar where it is, finished, and moves on to a fresh line.</summary>
    public void Finish()
    {
        lock (gate)
        {
            if (!barShown) return;
            error.WriteLine();
            barShown = false;
        }
    }

    /// <summary>"[#########---------------] 37/80 tries, 2.4/s, 0:25 left".</summary>
    public static string Bar(int done, int total, string unit, TimeSpan elapsed)
    {
        var filled = total == 0 ? BarWidth : (int)((long)done * BarWidth / total);
        return $"[{new string('#', filled)}{new string('-', BarWidth - filled)}] {State(done, total, unit, elapsed)}";
    }

    /// <summary>"37/80 tries, 2.4/s, 0:25 left": the rate so far, and the rest at that rate.</summary>
    public static string State(int done, int total, string unit, TimeSpan elapsed)
    {
        var c = CultureInfo.InvariantCulture;
        var seconds = elapsed.TotalSeconds;
        if (done == 0 || seconds <= 0) return string.Create(c, $"{done}/{total} {unit}, time left unknown");
        var rate = done / seconds;
        var rateText = rate >= 10 ? rate.ToString("0", c) : rate >= 1 ? rate.ToString("0.0", c) : rate.ToString("0.00", c);
        var left = done >= total ? "done" : Clock(TimeSpan.FromSeconds((total - done) / rate)) + " left";
        return string.Create(c, $"{done}/{total} {unit}, {rateText}/s, {left}");
    }

    /// <summary>"0:25", "12:03", "3:07:41".</summary>
    public static string Clock(TimeSpan span)
    {
        var c = CultureInfo.InvariantCulture;
        var s = (long)Math.Ceiling(span.TotalSeconds);
        return s >= 3600
            ? string.Create(c, $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}")
            : string.Create(c, $"{s / 60}:{s % 60:00}");
    }

    private void DrawBar()
    {
        drawnAt = elapsed.Elapsed;
        error.Write($"\r\u001b[K{label} {Bar(done, total, unit, elapsed.Elapsed)}");
        error.Flush();
        barShown = true;
    }

    private void ClearBar()
    {
        if (!barShown) return;
        error.Write("\r\u001b[K");
        barShown = false;
    }
}
