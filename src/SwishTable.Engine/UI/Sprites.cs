using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Sizes of the named sprites and textures (in pixels, for native sizes and aspect ratios), and the one sheet
/// of inline text icons: <c>&lt;sprite=N&gt;</c> in a text shows the sprite registered at index N. The game
/// registers what it describes; the renderer draws the pictures.
/// </summary>
public static class Sprites
{
    private static readonly Dictionary<string, (Vector2 size, Vector4 border)> sizes = new(StringComparer.Ordinal);
    private static readonly List<string?> textSheet = [];

    /// <summary>Registers a sprite's size; <paramref name="border"/> (left, bottom, right, top) keeps its corners in a sliced image.</summary>
    public static void Register(string name, Vector2 size, Vector4 border = default) => sizes[name] = (size, border);

    public static bool TryGetSize(string? name, out Vector2 size)
    {
        if (name != null && sizes.TryGetValue(name, out var entry))
        {
            size = entry.size;
            return true;
        }
        size = default;
        return false;
    }

    public static Vector4 GetBorder(string? name) => name != null && sizes.TryGetValue(name, out var e) ? e.border : default;

    /// <summary>Puts <paramref name="spriteName"/> at <paramref name="index"/> of the inline text icon sheet.</summary>
    public static void SetTextSprite(int index, string spriteName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (textSheet.Count <= index) textSheet.Add(null);
        textSheet[index] = spriteName;
    }

    /// <summary>The sprite at <paramref name="index"/> of the inline icon sheet, or null.</summary>
    public static string? TextSprite(int index) => index >= 0 && index < textSheet.Count ? textSheet[index] : null;

    /// <summary>Width over height of the inline icon at <paramref name="index"/>; 1 when unknown.</summary>
    public static float TextSpriteAspect(int index) =>
        TryGetSize(TextSprite(index), out var s) && s.Y > 0 ? s.X / s.Y : 1f;

    public static void Clear()
    {
        sizes.Clear();
        textSheet.Clear();
    }
}
