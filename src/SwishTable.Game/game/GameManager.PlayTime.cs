using SwishTable.Engine;

// The time actually played, summed over every game and session: the rate-us strategy waits for ten minutes of it.
public sealed partial class GameManager
{
    private float playedUncounted;

    /// <summary>A stage is being played: a game is on and its balls can be thrown (no screen, break or pause over it).</summary>
    public bool playing =>
        isGameStarted && currentGameMode != null && inputPanel != null && inputPanel.sceneObject.activeInHierarchy
        && RewardedBreakNetwork.showing == null && Time.timeScale > 0f;

    protected override void Update()
    {
        if (!playing) return;
        playedUncounted += Time.unscaledDeltaTime;
        if (playedUncounted < 1f) return;
        var whole = (int)playedUncounted;
        playedUncounted -= whole;
        DataStorage.SetInt(CalvexPlaceholders.GAMEPLAY_TIME_KEY, DataStorage.GetInt(CalvexPlaceholders.GAMEPLAY_TIME_KEY, 0) + whole);
    }
}
