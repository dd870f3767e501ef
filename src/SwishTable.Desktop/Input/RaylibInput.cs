using System.Numerics;
using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Turns raylib's mouse and keyboard state into engine input events, once per frame. raylib measures the mouse
/// from the top left; the engine from the bottom left.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey raylib, KeyCode engine)[] keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Left, KeyCode.Left),
        (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up),
        (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.F1, KeyCode.F1),
        (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F3, KeyCode.F3),
        (KeyboardKey.F4, KeyCode.F4),
        (KeyboardKey.F5, KeyCode.F5),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.F12, KeyCode.F12),
    ];

    private Vector2 lastPosition = new(float.NaN);

    public void Poll()
    {
        var raw = Raylib.GetMousePosition();
        var position = ToEngineScreen(raw, Screen.height);
        if (position != lastPosition)
        {
            if (!float.IsNaN(lastPosition.X)) Input.QueuePointer(PointerPhase.Move, position);
            lastPosition = position;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.QueuePointer(PointerPhase.Down, position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.QueuePointer(PointerPhase.Up, position);

        foreach (var (raylib, engine) in keys)
        {
            if (Raylib.IsKeyPressed(raylib)) Input.QueueKey(engine, true);
            if (Raylib.IsKeyReleased(raylib)) Input.QueueKey(engine, false);
        }
    }

    /// <summary>A raylib window position (origin top left, y down) as an engine screen point (origin bottom left, y up).</summary>
    public static Vector2 ToEngineScreen(Vector2 windowPosition, int screenHeight) => new(windowPosition.X, screenHeight - windowPosition.Y);
}
