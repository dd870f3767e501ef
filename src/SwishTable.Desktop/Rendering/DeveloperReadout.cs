using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>Where the developer overlay reads the physics world's size.</summary>
internal interface IPhysicsCounters
{
    int bodyCount { get; }
    int contactCount { get; }
}

/// <summary>The engine's physics world's counters.</summary>
internal sealed class EnginePhysicsCounters : IPhysicsCounters
{
    public static readonly EnginePhysicsCounters instance = new();

    public int bodyCount => Physics.bodyCount;
    public int contactCount => Physics.contactCount;
}

/// <summary>
/// The numbers of the developer overlay (F3): frames per second and frame time, both smoothed, the fixed steps
/// of the last frame, and the physics world's bodies and contacts ("-" without a source). The lines
/// are written into one reused character buffer, so showing them allocates nothing.
/// </summary>
internal sealed class DeveloperReadout
{
    public const int LineCount = 4;

    /// <summary>Weight of the newest frame in the running average: about a third of a second at 60 FPS.</summary>
    private const float Smoothing = 0.05f;

    private const int LineCapacity = 48;

    private readonly char[] buffer = new char[LineCount * LineCapacity];
    private readonly int[] lengths = new int[LineCount];

    public bool visible { get; set; }

    public IPhysicsCounters? physics { get; set; }

    public float smoothedFrameSeconds { get; private set; }

    public int fixedSteps { get; private set; }

    /// <summary>F3 shows or hides the overlay.</summary>
    public void HandleInput()
    {
        if (Input.GetKeyDown(KeyCode.F3)) visible = !visible;
    }

    /// <summary>Takes one frame's figures; called every frame, shown or not, so the average is ready when shown.</summary>
    public void Sample(float frameSeconds, int fixedStepsLastFrame)
    {
        fixedSteps = fixedStepsLastFrame;
        if (frameSeconds <= 0) return;
        smoothedFrameSeconds = smoothedFrameSeconds <= 0 ? frameSeconds : smoothedFrameSeconds + (frameSeconds - smoothedFrameSeconds) * Smoothing;
    }

    /// <summary>Writes the lines from the current figures.</summary>
    public void Format()
    {
        var fps = smoothedFrameSeconds > 0 ? 1f / smoothedFrameSeconds : 0f;
        var line = new LineWriter(Line(0));
        line.Text("FPS ");
        line.Number(fps, "0");
        lengths[0] = line.length;

        line = new LineWriter(Line(1));
        line.Text("Frame ");
        line.Number(smoothedFrameSeconds * 1000f, "0.00");
        line.Text(" ms");
        lengths[1] = line.length;

        line = new LineWriter(Line(2));
        line.Text("Fixed steps ");
        line.Number(fixedSteps);
        lengths[2] = line.length;

        line = new LineWriter(Line(3));
        line.Text("Bodies ");
        line.Count(physics?.bodyCount);
        line.Text("  Contacts ");
        line.Count(physics?.contactCount);
        lengths[3] = line.length;
    }

    /// <summary>Line <paramref name="index"/> as last formatted.</summary>
    public ReadOnlySpan<char> this[int index] => buffer.AsSpan(index * LineCapacity, lengths[index]);

    private Span<char> Line(int index) => buffer.AsSpan(index * LineCapacity, LineCapacity);

    private ref struct LineWriter(Span<char> target)
    {
        private readonly Span<char> target = target;

        public int length { get; private set; }

        public void Text(ReadOnlySpan<char> text)
        {
            var n = Math.Min(text.Length, target.Length - length);
            text[..n].CopyTo(target[length..]);
            length += n;
        }

        public void Number(float value, string format)
        {
            if (value.TryFormat(target[length..], out var written, format, CultureInfo.InvariantCulture)) length += written;
        }

        public void Number(int value)
        {
            if (value.TryFormat(target[length..], out var written, default, CultureInfo.InvariantCulture)) length += written;
        }

        /// <summary>A count, or "-" when there is none to show.</summary>
        public void Count(int? value)
        {
            if (value is { } n) Number(n);
            else Text("-");
        }
    }
}
