using System.Numerics;
using Raylib_cs;

namespace SwishTable.Desktop;

/// <summary>
/// Textured quads through raylib's vertex batch (one draw call per texture and state): sprites, particles and
/// blob shadows. Quads are two-sided, so culling is off while they are drawn; the batch is flushed at
/// <see cref="End"/> so the depth and blend state in force then is the one they are drawn with.
/// </summary>
internal static class QuadBatch
{
    private const int Quads = 0x0007;

    public static void Begin(Texture2D texture, BlendMode blend)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(blend);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
    }

    /// <summary>Corners in order around the quad; u runs from a to b and v from a to d.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color, float u0 = 0, float u1 = 1)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, 1);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u1, 1);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u1, 0);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u0, 0);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    /// <summary>A square of side <paramref name="size"/> centred on <paramref name="centre"/> across the two axes.</summary>
    public static void Square(Vector3 centre, Vector3 right, Vector3 up, float size, Raylib_cs.Color color)
    {
        var r = right * (size / 2);
        var u = up * (size / 2);
        Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }
}
