/*
 * Measures each visible, non-empty label, centres it on its anchor and draws the shadow first so
 * that the text lies on top. Font sizes and offsets follow the overlay's scale, while anchors are
 * fractions of the screen.
 */
using System.Numerics;
using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>Draws the <see cref="TextOverlay"/> labels over the scene, each centred on its anchor, with its drop shadow.</summary>
internal static unsafe class LabelDrawer
{
    public static void Draw(TextOverlay overlay, Font font)
    {
        var width = Screen.width;
        var height = Screen.height;
        var scale = TextOverlay.Scale(width, height);
        var labels = overlay.labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.visible || label.Text.Length == 0) continue;
            var size = label.fontSize * scale;
            var spacing = size / 48f;
            fixed (byte* utf8 = label.Utf8)
            {
                var text = (sbyte*)utf8;
                var extent = Raylib.MeasureTextEx(font, text, size, spacing);
                // Anchors and offsets count y upwards, raylib downwards, hence the flip. On a
                // screen 1000 pixels high at scale 1, anchor 0.75 with offset 20 gives y = 250 -
                // 20 = 230.
                var centre = new Vector2(label.anchor.X * width + label.offset.X * scale,
                    (1 - label.anchor.Y) * height - label.offset.Y * scale);
                var topLeft = centre - extent / 2;
                if (label.shadowColor.a > 0)
                {
                    var drop = new Vector2(0, MathF.Max(1f, size * 0.06f));
                    Raylib.DrawTextEx(font, text, topLeft + drop, size, spacing, RaylibConvert.ToRaylib(label.shadowColor));
                }
                Raylib.DrawTextEx(font, text, topLeft, size, spacing, RaylibConvert.ToRaylib(label.color));
            }
        }
    }
}
