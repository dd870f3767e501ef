using Level = GameModeCasual.Level;

// The level catalogues shared by every game: the ones in use, and the freshly parsed ones waiting to be taken
// into use at the next level. The parser writes the waiting ones on its own thread under levelsLock.
public sealed partial class GameManager
{
    public static readonly object levelsLock = new();

    public static Level[][] levels = [];
    public static Level[][] levelsRegular = [];
    public static Level[][] levelsTarget = [];
    public static Level[][] levelsGlass = [];
    public static Level[][] levelsKnockdown = [];
    public static Level[][] levelsMulti = [];
    public static Level[][] levelsArcade = [];
    public static Level[][] levelsObstacle = [];
    public static Level[][] levelsChain = [];
    public static Level[][] levelsHealth = [];
    public static Level[][] levelsBonus = [];

    public static Level[][]? levelsNew;
    public static Level[][]? levelsRegularNew;
    public static Level[][]? levelsTargetNew;
    public static Level[][]? levelsGlassNew;
    public static Level[][]? levelsKnockdownNew;
    public static Level[][]? levelsMultiNew;
    public static Level[][]? levelsArcadeNew;
    public static Level[][]? levelsObstacleNew;
    public static Level[][]? levelsChainNew;
    public static Level[][]? levelsHealthNew;
    public static Level[][]? levelsBonusNew;

    /// <summary>The one stage record of every bonus level.</summary>
    public static Level? levelBonus;

    /// <summary>Takes every waiting catalogue into use; the caller holds <see cref="levelsLock"/>. The twins stay set.</summary>
    private static void TakeWaitingCatalogues()
    {
        if (levelsNew != null) levels = levelsNew;
        if (levelsRegularNew != null) levelsRegular = levelsRegularNew;
        if (levelsTargetNew != null) levelsTarget = levelsTargetNew;
        if (levelsGlassNew != null) levelsGlass = levelsGlassNew;
        if (levelsKnockdownNew != null) levelsKnockdown = levelsKnockdownNew;
        if (levelsMultiNew != null) levelsMulti = levelsMultiNew;
        if (levelsArcadeNew != null) levelsArcade = levelsArcadeNew;
        if (levelsObstacleNew != null) levelsObstacle = levelsObstacleNew;
        if (levelsChainNew != null) levelsChain = levelsChainNew;
        if (levelsHealthNew != null) levelsHealth = levelsHealthNew;
    }

    private static GameModeCasual NewCasual(GameModeCasual? previous) =>
        new(levels, levelsRegular, levelsTarget, levelsGlass, levelsKnockdown, levelsMulti, levelsArcade,
            levelsObstacle, levelsChain, levelsHealth, previous);

    /// <summary>Forgets every catalogue (a new process for the game after a loop reset).</summary>
    internal static void ForgetCatalogues()
    {
        lock (levelsLock)
        {
            levels = levelsRegular = levelsTarget = levelsGlass = levelsKnockdown = levelsMulti = [];
            levelsArcade = levelsObstacle = levelsChain = levelsHealth = levelsBonus = [];
            levelsNew = levelsRegularNew = levelsTargetNew = levelsGlassNew = levelsKnockdownNew = null;
            levelsMultiNew = levelsArcadeNew = levelsObstacleNew = levelsChainNew = levelsHealthNew = levelsBonusNew = null;
            levelBonus = null;
        }
    }
}
