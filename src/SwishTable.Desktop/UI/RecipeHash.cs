using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// A fingerprint of everything a painted sprite depends on: the recipe's every member, the density and margin it
/// is painted at. Equal fingerprints paint equal pixels with the same painter code, so a painting kept under one
/// can be reused (the painter's own version is checked by the cache file).
/// </summary>
internal static class RecipeHash
{
    public static UInt128 Of(SpriteRecipe recipe, float density, int margin)
    {
        using var buffer = new MemoryStream(256);
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(recipe.name);
            Write(w, recipe.size);
            Write(w, recipe.border);
            w.Write(recipe.repeats);
            w.Write(density);
            w.Write(margin);
            w.Write(recipe.layers.Length);
            foreach (var layer in recipe.layers) Write(w, layer);
        }
        return Fingerprint(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>The fingerprint of a picture described by text (a skin icon's look).</summary>
    public static UInt128 OfText(string description) => Fingerprint(Encoding.UTF8.GetBytes(description));

    // The first 128 bits of the bytes' SHA-256.
    private static UInt128 Fingerprint(ReadOnlySpan<byte> bytes)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(bytes, digest);
        return new UInt128(BitConverter.ToUInt64(digest), BitConverter.ToUInt64(digest[8..]));
    }

    private static void Write(BinaryWriter w, SpriteLayer layer)
    {
        w.Write((byte)layer.shape);
        Write(w, layer.center);
        Write(w, layer.size);
        w.Write(layer.radius);
        w.Write(layer.innerRadius);
        w.Write(layer.thickness);
        w.Write(layer.points);
        w.Write(layer.path.Length);
        foreach (var p in layer.path) Write(w, p);
        w.Write(layer.rotation);
        Write(w, layer.scale);
        w.Write(layer.inflate);
        Write(w, layer.fill);
        w.Write(layer.fillBottom.HasValue);
        if (layer.fillBottom is { } bottom) Write(w, bottom);
        Write(w, layer.stroke);
        w.Write(layer.strokeWidth);
        w.Write(layer.softness);
        w.Write((byte)layer.mode);
        w.Write(layer.union.Length);
        foreach (var u in layer.union) Write(w, u);
        w.Write(layer.cuts.Length);
        foreach (var c in layer.cuts) Write(w, c);
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static void Write(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    private static void Write(BinaryWriter w, Color c)
    {
        w.Write(c.r);
        w.Write(c.g);
        w.Write(c.b);
        w.Write(c.a);
    }
}
