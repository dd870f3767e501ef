/*
 * Turns a recipe's stacked shape layers into a finished picture on the CPU. Rasterize wraps each
 * layer in a PreparedLayer, Paint blends the layers in list order into one premultiplied float
 * canvas, and the result becomes straight-alpha bytes that Bleed finishes. Paint asks
 * PreparedLayer.Distance for a signed distance at each pixel centre and turns it into coverage, so
 * shapes need no edge code of their own. The class keeps no static state, which lets UiAtlas
 * rasterize many recipes in parallel. SkinPicturePainter also calls Bleed directly on pixels it
 * copied itself.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Paints a sprite recipe into RGBA pixels (straight alpha, row 0 at the top) at a density in pixels per
/// sprite unit, with a margin of bled colour around it: edges are antialiased from the shapes' distance
/// fields, and transparent pixels take the colour of the nearest painted one, so mipmaps and bilinear
/// sampling never pull a dark fringe in from the empty parts.
/// </summary>
internal static class SpriteRasterizer
{
    /// <summary>
    /// Width and height include the margin on both sides, so the sprite proper is width - 2 *
    /// margin pixels wide; UiAtlas relies on this to find the source rectangle.
    /// </summary>
    public readonly record struct Picture(int width, int height, int margin, byte[] rgba);

    /// <summary>
    /// Sizes round up so no part of a unit is lost: 10.2 units at density 2 is 20.4, hence 21
    /// pixels, and a margin of 6 makes the picture 33 wide.
    /// </summary>
    public static Picture Rasterize(SpriteRecipe recipe, float density, int margin)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(recipe.size.X * density));
        var h = Math.Max(1, (int)MathF.Ceiling(recipe.size.Y * density));
        var fullW = w + margin * 2;
        var fullH = h + margin * 2;
        // Premultiplied while painting: r, g, b, a per pixel.
        var canvas = new float[fullW * fullH * 4];
        // Order matters: a later layer covers earlier ones, and a Cut layer erases only what was
        // painted before it.
        foreach (var layer in recipe.layers) Paint(canvas, fullW, fullH, margin, density, new PreparedLayer(layer));
        var rgba = new byte[fullW * fullH * 4];
        for (var i = 0; i < fullW * fullH; i++)
        {
            var a = canvas[i * 4 + 3];
            // Skipping empty pixels avoids a division by zero and leaves them at zero for Bleed to
            // colour.
            if (a <= 0f) continue;
            var k = i * 4;
            rgba[k] = ToByte(canvas[k] / a);
            rgba[k + 1] = ToByte(canvas[k + 1] / a);
            rgba[k + 2] = ToByte(canvas[k + 2] / a);
            rgba[k + 3] = ToByte(a);
        }
        // Enough rings to fill the margin and go two pixels further; pictures without a margin
        // still get four.
        Bleed(rgba, fullW, fullH, Math.Max(4, margin + 2));
        return new Picture(fullW, fullH, margin, rgba);
    }

    /// <summary>Spreads the colour of painted pixels into fully transparent ones, ring by ring, for <paramref name="passes"/> rings.</summary>
    public static void Bleed(byte[] rgba, int width, int height, int passes)
    {
        var known = new bool[width * height];
        // The test is on the rounded byte, so a pixel whose faint alpha rounded to 0 counts as
        // empty and has its colour replaced.
        for (var i = 0; i < known.Length; i++) known[i] = rgba[i * 4 + 3] > 0;
        var next = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (known[i]) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    // A negative coordinate cast to uint becomes huge, so one comparison rejects
                    // both ends.
                    if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                    var j = ny * width + nx;
                    if (!known[j]) continue;
                    r += rgba[j * 4];
                    g += rgba[j * 4 + 1];
                    b += rgba[j * 4 + 2];
                    n++;
                }
                if (n == 0) continue;
                // The colour is the plain average of the known neighbours, eight at most; alpha
                // stays 0, so the picture looks the same.
                rgba[i * 4] = (byte)(r / n);
                rgba[i * 4 + 1] = (byte)(g / n);
                rgba[i * 4 + 2] = (byte)(b / n);
                next.Add(i);
            }
            // Nothing was reached: every pixel is known, or the picture is wholly transparent and
            // has no colour to spread.
            if (next.Count == 0) break;
            // Marked only after the whole scan, so each pass grows exactly one ring and the result
            // doesn't lean in the scan direction.
            foreach (var i in next) known[i] = true;
        }
    }

    private static void Paint(float[] canvas, int fullW, int fullH, int margin, float density, PreparedLayer layer)
    {
        var src = layer.source;
        // The edge ramp is at least one pixel wide, which is what antialiases layers without
        // softness.
        var soft = MathF.Max(1f, src.softness * density);
        // Bounds the pixels visited. Coverage ends half the ramp beyond the edge, so the full
        // softness plus two units leaves slack.
        var reach = layer.extent + src.softness + 2f;
        var x0 = Math.Max(0, (int)MathF.Floor((src.center.X - reach) * density) + margin);
        var x1 = Math.Min(fullW - 1, (int)MathF.Ceiling((src.center.X + reach) * density) + margin);
        var y0 = Math.Max(0, (int)MathF.Floor((src.center.Y - reach) * density) + margin);
        var y1 = Math.Min(fullH - 1, (int)MathF.Ceiling((src.center.Y + reach) * density) + margin);
        // The gradient follows the sprite's vertical axis around the layer's centre, even when the
        // shape is rotated.
        var top = src.center.Y - layer.extentY;
        var span = MathF.Max(1e-3f, layer.extentY * 2f);
        var stroke = src.strokeWidth * density;
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            // Sampled at the pixel's centre, in sprite units; pixels in the left and top margin
            // get negative coordinates.
            var p = new Vector2((x - margin + 0.5f) / density, (y - margin + 0.5f) / density);
            var d = layer.Distance(p) * density;
            var cover = Coverage(d, soft);
            if (cover <= 0f) continue;
            var k = (y * fullW + x) * 4;
            if (src.mode == LayerMode.Cut)
            {
                // All four channels shrink together because the canvas is premultiplied: cover
                // 0.25 keeps 75% of the paint without shifting its colour.
                var keep = 1f - cover;
                canvas[k] *= keep;
                canvas[k + 1] *= keep;
                canvas[k + 2] *= keep;
                canvas[k + 3] *= keep;
                continue;
            }
            var fill = src.fillBottom is { } bottom ? Color.Lerp(src.fill, bottom, Math.Clamp((p.Y - top) / span, 0f, 1f)) : src.fill;
            Vector4 colour;
            if (stroke > 0f)
            {
                // The stroke lies inside the edge: the fill covers the shape shrunk by the stroke's width.
                var inner = Coverage(d + stroke, soft);
                // With a stroke of 2 and soft 1, a pixel 1 inside the edge has cover 1 and inner
                // 0, so it is all stroke; at 3 inside, inner is 1 and it is all fill.
                colour = Premultiplied(fill) * inner + Premultiplied(src.stroke) * (cover - inner);
            }
            else
            {
                colour = Premultiplied(fill) * cover;
            }
            var keepBelow = 1f - colour.W;
            canvas[k] = colour.X + canvas[k] * keepBelow;
            canvas[k + 1] = colour.Y + canvas[k + 1] * keepBelow;
            canvas[k + 2] = colour.Z + canvas[k + 2] * keepBelow;
            canvas[k + 3] = colour.W + canvas[k + 3] * keepBelow;
        }
    }

    /// <summary>
    /// A linear ramp centred on the edge: 0.5 at distance 0, full at half of softPixels inside,
    /// none at half of it outside.
    /// </summary>
    private static float Coverage(float distancePixels, float softPixels) => Math.Clamp(0.5f - distancePixels / softPixels, 0f, 1f);

    private static Vector4 Premultiplied(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>A layer with its derived data worked out once: star points, reach, its joined and cut shapes.</summary>
    private sealed class PreparedLayer
    {
        private readonly Vector2[] points;
        private readonly float cos;
        private readonly float sin;
        private readonly PreparedLayer[] union;
        private readonly PreparedLayer[] cuts;

        public PreparedLayer(SpriteLayer layer)
        {
            source = layer;
            var r = layer.rotation * MathF.PI / 180f;
            (sin, cos) = MathF.SinCos(r);
            // Must be set before the extents below, which read the points.
            points = layer.shape == SpriteShape.Star ? Sdf.StarPoints(layer.points, layer.radius, layer.innerRadius) : layer.path;
            union = Prepare(layer.union);
            cuts = Prepare(layer.cuts);
            var own = OwnExtent();
            extent = own;
            // Members' centres are in sprite space, not relative to this layer: one 8 units away
            // reaching 3 gives 11. Cuts only remove, so they can't widen it.
            foreach (var u in union) extent = MathF.Max(extent, Vector2.Distance(u.source.center, layer.center) + u.extent);
            extentY = OwnHalfHeight();
        }

        public SpriteLayer source { get; }

        /// <summary>How far from the centre anything of the layer reaches, in units.</summary>
        public float extent { get; }

        /// <summary>Half the height the fill's gradient runs over.</summary>
        public float extentY { get; }

        /// <summary>
        /// The minimum joins shapes and the maximum with a negated distance subtracts one: at -3
        /// inside the shape and -1 inside a cut, the result is 1, outside. Cuts come last, so they
        /// also bite into joined shapes. Members count through Own, so their own unions and cuts
        /// have no effect here.
        /// </summary>
        public float Distance(Vector2 p)
        {
            var d = Own(p);
            foreach (var u in union) d = MathF.Min(d, u.Own(p));
            foreach (var c in cuts) d = MathF.Max(d, -c.Own(p));
            return d;
        }

        private float Own(Vector2 p)
        {
            var s = source;
            var q = p - s.center;
            // Into the shape's frame: undo the turn (clockwise as seen, y down), then the stretch.
            q = new Vector2(q.X * cos + q.Y * sin, -q.X * sin + q.Y * cos);
            var scale = s.scale;
            // Dividing by an uneven scale distorts distances; multiplying by the smaller stretch
            // never overstates them. A circle of radius 5 scaled (2, 4), sampled 22 below its
            // centre, gives 0.5 * 2 = 1 where the true gap is 2.
            var shrink = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            if (scale != Vector2.One) q /= scale;
            var d = s.shape switch
            {
                SpriteShape.Box => Sdf.Box(q, s.size / 2f, s.radius),
                SpriteShape.Circle => Sdf.Circle(q, s.radius),
                SpriteShape.Ring => Sdf.Ring(q, s.radius, s.thickness),
                SpriteShape.Star or SpriteShape.Polygon => Sdf.Polygon(q, points),
                _ => Sdf.Polyline(q, points, s.thickness),
            };
            if (scale != Vector2.One) d *= shrink;
            // Applied after the stretch, so inflate is in sprite units whatever the scale.
            return d - s.inflate;
        }

        /// <summary>
        /// A radius around the centre, so rotation can't exceed it: a 6 by 8 box gives 5, and scale
        /// (1, 2) with inflate 1 makes it 11.
        /// </summary>
        private float OwnExtent()
        {
            var s = source;
            var e = s.shape switch
            {
                SpriteShape.Box => s.size.Length() / 2f,
                SpriteShape.Circle => s.radius,
                SpriteShape.Ring => s.radius + s.thickness / 2f,
                SpriteShape.Star => s.radius,
                _ => MaxLength(points) + s.thickness / 2f,
            };
            return e * MathF.Max(MathF.Abs(s.scale.X), MathF.Abs(s.scale.Y)) + s.inflate;
        }

        /// <summary>
        /// Measured before rotation and without union members, so joining shapes leaves the
        /// gradient's range alone.
        /// </summary>
        private float OwnHalfHeight()
        {
            var s = source;
            var half = s.shape switch
            {
                SpriteShape.Box => s.size.Y / 2f,
                SpriteShape.Circle or SpriteShape.Star => s.radius,
                SpriteShape.Ring => s.radius + s.thickness / 2f,
                _ => MaxAbsY(points) + s.thickness / 2f,
            };
            return half * MathF.Abs(s.scale.Y) + s.inflate;
        }

        /// <summary>
        /// Measured from the origin, not as half the bounding box: a path from -2 to 6 gives 6.
        /// </summary>
        private static float MaxAbsY(Vector2[] v)
        {
            var m = 0f;
            foreach (var p in v) m = MathF.Max(m, MathF.Abs(p.Y));
            return m;
        }

        private static float MaxLength(Vector2[] v)
        {
            var m = 0f;
            foreach (var p in v) m = MathF.Max(m, p.Length());
            return m;
        }

        /// <summary>
        /// Recurses through the constructor until the lists are empty; the arrays must not be null.
        /// </summary>
        private static PreparedLayer[] Prepare(SpriteLayer[] layers)
        {
            var prepared = new PreparedLayer[layers.Length];
            for (var i = 0; i < layers.Length; i++) prepared[i] = new PreparedLayer(layers[i]);
            return prepared;
        }
    }
}
