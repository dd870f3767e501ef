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
        // The back key minimizes the window until the game's own back-key handling takes this over.
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) Raylib.MinimizeWindow();
    }

    /// <summary>Borderless full screen at the desktop's own resolution: no video mode change for a portrait window.</summary>
    public static void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
