using SwishTable.Engine;

/// <summary>What a skin looks like, in colours and a pattern: the renderer builds materials from it and the icon
/// recipes draw it, so the court and the store always agree.</summary>
public abstract record SkinAppearance;

/// <summary>How the panels of a ball are painted.</summary>
public enum BallPattern
{
    /// <summary>One colour with the usual seams.</summary>
    Plain,

    /// <summary>Bands of the seam colour around the ball.</summary>
    Stripes,

    /// <summary>Spots of the accent colour.</summary>
    Dots,

    /// <summary>One half in the base colour, the other in the accent.</summary>
    TwoTone,

    /// <summary>A star of the accent colour on each side.</summary>
    Star,

    /// <summary>Squares of base and accent, like a board.</summary>
    Checker,

    /// <summary>Concentric rings of the accent colour.</summary>
    Rings,
}

/// <summary>A ball: base colour, the colour of its seams, a pattern with its accent, and a glow for the special balls.</summary>
public sealed record BallLook(Color baseColor, Color seamColor, BallPattern pattern, Color accentColor, Color emission) : SkinAppearance
{
    public bool glows => emission.r + emission.g + emission.b > 0f;
}

/// <summary>A basket: the rim, the net and the backboard (with the board's frame).</summary>
public sealed record BasketLook(Color rimColor, Color netColor, Color boardColor, Color boardFrameColor, Color emission) : SkinAppearance;

/// <summary>
/// A machine (table): its parts and the two colours of the gradient behind it. The floor colour paints the
/// playfield (the table's target surface); the target colour is the accent of the machine's icon and drum badge.
/// </summary>
public sealed record MachineLook(
    Color bodyColor,
    Color floorColor,
    Color railsColor,
    Color netColor,
    Color monitorColor,
    Color targetColor,
    Color topBackColor,
    Color bottomBackColor) : SkinAppearance;
