using SwishTable.Engine;

/// <summary>The row of level-mode buttons on the main menu.</summary>
public class UIModes : Component
{
    /// <summary>Set when an unlock asks the row to refresh the next time it is shown.</summary>
    public static bool updateViewRequested { get; private set; }

    static UIModes() => GameLoop.resetting += static () => updateViewRequested = false;

    public static void UpdateViewRequest() => updateViewRequested = true;
}
