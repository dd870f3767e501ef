namespace SwishTable.Engine;

/// <summary>Clips the children to its graphic's shape when drawn, and pointers to its rectangle.</summary>
public sealed class Mask : Component
{
    /// <summary>Draw the graphic that shapes the mask (off: it only clips).</summary>
    public bool showMaskGraphic { get; set; } = true;
}

/// <summary>Clips the children to its rectangle, for drawing (a scissor) and for pointers.</summary>
public sealed class RectMask2D : Component
{
}
