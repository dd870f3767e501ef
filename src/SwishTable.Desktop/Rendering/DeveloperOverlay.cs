/*
 * Shows the readout's lines as text on a panel, in two steps per frame. Update passes input and
 * timing to the readout even while it is hidden; Draw formats, encodes and paints only when it is
 * visible. Each line has its own 64-byte slot in one shared buffer, which stays pinned while
 * raylib reads it through raw pointers.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Draws the <see cref="DeveloperReadout"/> top left on a semi-transparent rounded panel, over everything else.
/// The lines go to raylib as ASCII from a reused byte buffer: nothing is allocated per frame.
/// </summary>
internal sealed unsafe class DeveloperOverlay
{
    private const float ReferenceFontSize = 34f;
    private const float ReferenceMargin = 24f;
    private const float ReferencePadding = 18f;
    private const int LineBytes = 64;

    private static readonly Raylib_cs.Color panelColor = new(10, 12, 24, 170);
    private static readonly Raylib_cs.Color textColor = new(235, 245, 255, 255);

    private readonly byte[] text = new byte[DeveloperReadout.LineCount * LineBytes];

    public DeveloperReadout readout { get; } = new() { physics = EnginePhysicsCounters.instance };

    /// <summary>Reads this frame's figures and F3; call once per frame before drawing.</summary>
    public void Update()
    {
        readout.HandleInput();
        readout.Sample(Time.unscaledDeltaTime, GameLoop.fixedStepsLastFrame);
    }

    public void Draw(Font font)
    {
        if (!readout.visible) return;
        readout.Format();
        var scale = TextOverlay.Scale(Screen.width, Screen.height);
        var size = MathF.Max(12f, ReferenceFontSize * scale);
        var spacing = size / 48f;
        var margin = ReferenceMargin * scale;
        var padding = ReferencePadding * scale;
        var lineHeight = size * 1.15f;

        fixed (byte* bytes = text)
        {
            var widest = 0f;
            for (var i = 0; i < DeveloperReadout.LineCount; i++)
            {
                var line = readout[i];
                // One byte of the slot is kept back for the terminator, so at most 63 characters
                // are encoded. ASCII takes one byte per character, so cutting the line to the
                // span's length keeps GetBytes from throwing.
                var target = new Span<byte>(bytes + i * LineBytes, LineBytes - 1);
                var n = Encoding.ASCII.GetBytes(line[..Math.Min(line.Length, target.Length)], target);
                // raylib reads up to a zero byte; this one also cuts off leftovers of a longer
                // earlier line.
                bytes[i * LineBytes + n] = 0;
                widest = MathF.Max(widest, Raylib.MeasureTextEx(font, (sbyte*)(bytes + i * LineBytes), size, spacing).X);
            }
            // The last line needs no gap below it, so one is taken off: at scale 1 the height is 4
            // × 39.1 + 36 - 5.1 = 187.3.
            var panel = new Rectangle(margin, margin, widest + padding * 2, lineHeight * DeveloperReadout.LineCount + padding * 2 - (lineHeight - size));
            Raylib.DrawRectangleRounded(panel, 0.12f, 8, panelColor);
            for (var i = 0; i < DeveloperReadout.LineCount; i++)
            {
                var at = new Vector2(margin + padding, margin + padding + i * lineHeight);
                Raylib.DrawTextEx(font, (sbyte*)(bytes + i * LineBytes), at, size, spacing, textColor);
            }
        }
    }
}
