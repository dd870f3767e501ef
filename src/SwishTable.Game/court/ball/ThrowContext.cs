using SwishTable.Engine;

/// <summary>What the throw asks of the game: the current throw mode and the news of a pick-up.</summary>
public interface IThrowGame
{
    int GetThrowMode();

    void OnBeginDrag(Ball ball);
}

/// <summary>
/// The game the court's throws report to; the game manager sets itself here when it wakes. Without one the
/// throw uses mode 0 and a pick-up tells nobody.
/// </summary>
public static class ThrowContext
{
    static ThrowContext() => GameLoop.resetting += static () =>
    {
        game = null;
        haptic = null;
    };

    public static IThrowGame? game { get; set; }

    /// <summary>The haptic pulse of an exploding ball: the game's haptics unless a test listens instead.</summary>
    public static Action? haptic { get; set; }

    public static void Pulse()
    {
        if (haptic != null) haptic();
        else Haptic.Play(Haptic.HapticType.Success);
    }

    public static int throwMode => game?.GetThrowMode() ?? 0;
}
