using SwishTable.Engine;

/// <summary>
/// The casual mode's catalogues and the choice of kind, level and stage for a level number. The mode
/// itself (court set-up, scoring, countdown) lives in its other partial files.
/// </summary>
public partial class GameModeCasual
{
    /// <summary>The general catalogue; handed to the mode, not consulted by the level choice.</summary>
    public Level[][] levels;
    public Level[][] levelsRegular;
    public Level[][] levelsTarget;
    public Level[][] levelsGlass;
    public Level[][] levelsKnockdown;
    public Level[][] levelsMulti;
    public Level[][] levelsArcade;
    public Level[][] levelsObstacle;
    public Level[][] levelsChain;
    public Level[][] levelsHealth;

    /// <summary>The stage record being played.</summary>
    public Level? levelActive { get; set; }

    /// <summary>Number of stages of the chosen level.</summary>
    public int levelLength;

    public GameModeCasual(
        Level[][] levels,
        Level[][] levelsRegular,
        Level[][] levelsTarget,
        Level[][] levelsGlass,
        Level[][] levelsKnockdown,
        Level[][] levelsMulti,
        Level[][] levelsArcade,
        Level[][] levelsObstacle,
        Level[][] levelsChain,
        Level[][] levelsHealth)
    {
        this.levels = levels;
        this.levelsRegular = levelsRegular;
        this.levelsTarget = levelsTarget;
        this.levelsGlass = levelsGlass;
        this.levelsKnockdown = levelsKnockdown;
        this.levelsMulti = levelsMulti;
        this.levelsArcade = levelsArcade;
        this.levelsObstacle = levelsObstacle;
        this.levelsChain = levelsChain;
        this.levelsHealth = levelsHealth;
    }

    /// <summary>
    /// Chooses the kind, the level and the stage for <paramref name="level"/> and returns the kind.
    /// Sets <see cref="levelLength"/>, and <see cref="levelActive"/> when <paramref name="setLevelActive"/>;
    /// when no kind can be chosen it logs the error and returns Regular without touching either.
    /// </summary>
    public int GetLevelMode(int level, int subLevel, bool setLevelActive)
    {
        if (LevelPreview.current is { } preview) return PreviewMode(preview, subLevel, setLevelActive);
        var random = new SubtractiveRandom(level);
        var kind = LevelChoice.KindUnlockedAt(level) ?? LevelChoice.DrawKind(random);
        if (kind == null)
        {
            Log.Error("Something went wrong!");
            return (int)EnumLevelMode.Regular;
        }
        var catalogue = CatalogueOf(kind.Value);
        var chosen = catalogue[random.Next(catalogue.Length)];
        levelLength = chosen.Length;
        if (setLevelActive)
        {
            var stage = subLevel % levelLength;
            if (stage < 0) stage += levelLength;
            levelActive = chosen[stage];
        }
        return (int)kind.Value;
    }

    // A preview plays its one level whatever the level number.
    private int PreviewMode(LevelPreview.Target preview, int subLevel, bool setLevelActive)
    {
        levelLength = preview.stages.Length;
        if (setLevelActive)
        {
            var stage = subLevel % levelLength;
            if (stage < 0) stage += levelLength;
            levelActive = preview.stages[stage];
        }
        return (int)preview.kind;
    }

    /// <summary>The catalogue of a kind the level choice can return.</summary>
    public Level[][] CatalogueOf(EnumLevelMode kind) => kind switch
    {
        EnumLevelMode.Regular => levelsRegular,
        EnumLevelMode.Target => levelsTarget,
        EnumLevelMode.Glass => levelsGlass,
        EnumLevelMode.Knockdown => levelsKnockdown,
        EnumLevelMode.Multi => levelsMulti,
        EnumLevelMode.Arcade => levelsArcade,
        EnumLevelMode.Obstacle => levelsObstacle,
        EnumLevelMode.Chain => levelsChain,
        EnumLevelMode.Health => levelsHealth,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "the level choice has no catalogue of this kind"),
    };
}
