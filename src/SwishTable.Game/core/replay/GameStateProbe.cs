using SwishTable.Engine;

/// <summary>
/// What a recorded session checks of the game every so many frames and after every basket: the balls (where they are and how fast
/// they go), the hoops (where they stand), the score of the game being played, the tickets and the stored values.
/// Installed when the Main scene is built; the hoops are found into a reused list, so a checksum allocates nothing.
/// </summary>
public sealed class GameStateProbe : IStateProbe
{
    private readonly GameManager manager;
    private readonly List<Hoop> hoops = [];
    private int scoredBaskets;

    private GameStateProbe(GameManager manager)
    {
        this.manager = manager;
        BasketballGame.scored += () =>
        {
            scoredBaskets++;
            SessionTape.ChecksumThisFrame();
        };
    }

    /// <summary>Installs a probe on the game manager of a freshly built Main scene.</summary>
    public static void Install(GameManager manager) => SessionTape.probe = new GameStateProbe(manager);

    public int baskets => scoredBaskets;

    public uint StoreDigest() => DataStorage.Digest();

    public void Fill(ref StateChecksum state)
    {
        var mode = manager.isDestroyed ? null : manager.currentGameMode;
        var balls = StateHash.Begin();
        if (mode != null)
            foreach (var ball in mode.balls)
            {
                if (ball == null || !ball.sceneObject.activeInHierarchy) continue;
                balls.Add(ball.transform.position);
                balls.Add(ball.ballRigidbody.velocity);
            }
        state.balls = balls.result;

        var hoopHash = StateHash.Begin();
        Scene.FindObjectsOfType(hoops);
        foreach (var hoop in hoops) hoopHash.Add(hoop.transform.position);
        hoops.Clear();
        state.hoops = hoopHash.result;

        state.score = unchecked((uint)(mode?.score ?? 0));
        // The stored count as Storage reads it; only a store without one falls back to the getter (whose remote default allocates).
        state.tickets = unchecked((uint)(DataStorage.HasKey(Storage.TICKETS)
            ? StoredRange.Amount.Read(Storage.TICKETS, DataStorage.GetInt(Storage.TICKETS, 0))
            : Storage.tickets));
        state.store = DataStorage.Digest();
    }
}
