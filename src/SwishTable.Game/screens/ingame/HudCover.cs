using SwishTable.Engine;

/// <summary>
/// Takes the level's HUD bands (title, stage dots, goal row, time bar, lives) off the screen while anything stands
/// in front of the level: an overlay that follows it (win, quest win, rewards, offer shop, store, chest room, gift,
/// game over, bonus result) or the roulette turning to the next table. Their dimmers are see-through, and a
/// finished level's title and clock would read through them. The bands stay active, so the game's own state of
/// the HUD is untouched; only their group's alpha changes.
/// </summary>
public sealed class HudCover : Component
{
    /// <summary>The groups on the HUD's bands.</summary>
    public CanvasGroup[] bands = [];

    /// <summary>What covers the level while it is active in the scene.</summary>
    public SceneObject?[] covers = [];

    /// <summary>Whether the bands are off the screen now.</summary>
    public bool covered { get; private set; }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var any = false;
        for (var i = 0; i < covers.Length && !any; i++) any = covers[i] is { activeInHierarchy: true };
        covered = any;
        for (var i = 0; i < bands.Length; i++)
        {
            bands[i].alpha = any ? 0f : 1f;
            bands[i].blocksRaycasts = !any;
        }
    }
}
