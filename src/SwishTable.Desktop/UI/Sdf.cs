using System.Numerics;

namespace SwishTable.Desktop;

/// <summary>
/// Signed distances to the recipe shapes, in sprite units: negative inside, zero on the edge. Points are
/// already in the shape's own frame (centre at the origin, unrotated, unscaled).
/// </summary>
internal static class Sdf
{
    public static float Box(Vector2 p, Vector2 halfSize, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Circle(Vector2 p, float radius) => p.Length() - radius;

    public static float Ring(Vector2 p, float radius, float thickness) => MathF.Abs(p.Length() - radius) - thickness / 2f;

    /// <summary>Exact distance to a closed polygon (any winding, may be concave).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        if (v.Length < 3) return float.MaxValue;
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Distance to a round-ended stroke of <paramref name="thickness"/> along the points.</summary>
    public static float Polyline(Vector2 p, ReadOnlySpan<Vector2> v, float thickness)
    {
        if (v.Length == 0) return float.MaxValue;
        var best = Vector2.DistanceSquared(p, v[0]);
        for (var i = 1; i < v.Length; i++)
        {
            var a = v[i - 1];
            var e = v[i] - a;
            var w = p - a;
            var len = Vector2.Dot(e, e);
            var t = len > 0f ? Math.Clamp(Vector2.Dot(w, e) / len, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(w, e * t));
        }
        return MathF.Sqrt(best) - thickness / 2f;
    }

    /// <summary>The corner points of a star, first tip pointing up, alternating outer and inner radius.</summary>
    public static Vector2[] StarPoints(int tips, float outer, float inner)
    {
        tips = Math.Max(3, tips);
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }
}
