namespace SwishTable.Engine;

public enum TextRunKind : byte
{
    /// <summary>Characters <c>start</c> .. <c>start + length</c> of the source text, in one style.</summary>
    Text,

    /// <summary>An inline icon of the text sprite sheet at <c>spriteIndex</c>, as tall as the text.</summary>
    Sprite,

    LineBreak,
}

/// <summary>
/// One styled span of a text after rich-text parsing. <see cref="color"/> is null where no colour tag applies
/// (the text's own colour shows); <see cref="size"/> is resolved to canvas units.
/// </summary>
public readonly record struct TextRun(
    TextRunKind kind,
    int start,
    int length,
    float size,
    Color? color,
    bool bold,
    bool italic,
    int spriteIndex = -1);
