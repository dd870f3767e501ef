using Level = GameModeCasual.Level;

/// <summary>
/// One level catalogue as the start-up keeps it: its remote key, the text it was last parsed from, the
/// current remote text, and the game manager's waiting field the parse writes. Guarded by
/// <see cref="GameManager.levelsLock"/>.
/// </summary>
public sealed class CatalogueSlot
{
    private readonly Func<Level[][]?> readWaiting;
    private readonly Action<Level[][]> writeWaiting;

    public CatalogueSlot(string key, Func<Level[][]?> readWaiting, Action<Level[][]> writeWaiting)
    {
        this.key = key;
        this.readWaiting = readWaiting;
        this.writeWaiting = writeWaiting;
    }

    // The bonus levels' stages end by their countdown, not by a goal.
    private bool bonusLevels => key == FlexValuesKeys.LEVELS_BONUS;

    /// <summary>The remote value's key, also the name of the shipped text.</summary>
    public string key { get; }

    /// <summary>The text last parsed (at first the shipped one).</summary>
    public string text { get; set; } = "";

    /// <summary>The current remote value of <see cref="key"/>.</summary>
    public string flex { get; set; } = "";

    /// <summary>
    /// Parses <see cref="text"/> (still the shipped text, as nothing ever parsed) when nothing waits yet; true when it did.
    /// </summary>
    public bool ParseShippedIfNone()
    {
        if (readWaiting() != null) return false;
        writeWaiting(LevelJson.ParseCatalogue(text, bonusLevels));
        return true;
    }

    /// <summary>Parses <see cref="flex"/> into the waiting field when nothing waits yet or the text changed; true when it parsed.</summary>
    public bool ParseIfChanged()
    {
        if (readWaiting() != null && text == flex) return false;
        // A text refused before was reported then; every later update would otherwise report it again.
        if (flex == refused) return false;
        try
        {
            writeWaiting(LevelJson.ParseCatalogue(flex, bonusLevels));
        }
        catch
        {
            refused = flex;
            throw;
        }
        text = flex;
        return true;
    }

    /// <summary>The last remote text that failed to parse, skipped until another arrives.</summary>
    public string? refused { get; set; }
}
