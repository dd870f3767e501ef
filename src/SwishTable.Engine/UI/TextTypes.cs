namespace SwishTable.Engine;

/// <summary>Nine alignment positions: text in its rectangle, children in a layout group.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum TextOverflow
{
    /// <summary>Lines below the rectangle still show.</summary>
    Overflow,

    /// <summary>Only whole lines that fit in the rectangle's height show.</summary>
    Truncate,
}

/// <summary>A laid-out line: left edge and top in the rectangle's local space (y up), its pieces.</summary>
public readonly record struct TextLine(float x, float top, float width, float height, int firstPiece, int pieceCount);

/// <summary>
/// A laid-out piece of one style on one line: text (<see cref="text"/>, characters <see cref="start"/> ..
/// <see cref="start"/> + <see cref="length"/> of the source) or an inline icon (<see cref="spriteIndex"/>).
/// The box's top-left corner is (<see cref="x"/>, <see cref="y"/>) in the rectangle's local space, y up;
/// pieces of a line share their bottom edge.
/// </summary>
public struct TextPiece
{
    public TextRunKind kind;
    public int line;
    public int start;
    public int length;
    public string? text;
    public float x;
    public float y;
    public float width;
    public float height;
    public float size;
    public Color? color;
    public bool bold;
    public bool italic;
    public int spriteIndex;
    internal int run;
}

internal static class AnchorMath
{
    /// <summary>0, 0.5 or 1 from the left.</summary>
    public static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0, 0.5 or 1 from the top.</summary>
    public static float FromTop(TextAnchor a) => (int)a / 3 * 0.5f;
}
