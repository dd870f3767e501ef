using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>What the window itself answers to: resizing, F11 for full screen, Escape as the back key.</summary>
internal static class WindowEvents
{
    public static void Poll()
    {
        if (Raylib.IsWindowResized()) Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A minimized or unfocused window pauses the game as a phone app in the background would.
        Application.SetPaused(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        // The game decides what the back key does (its rule moves the app to the background: the window minimizes).
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) Application.ReportBackKey();
    }

    /// <summary>Borderless full screen at the desktop's own resolution: no video mode change for a portrait window.</summary>
    public static void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
