using System.Numerics;

namespace SwishTable.Engine;

public enum PointerPhase : byte
{
    Down,
    Move,
    Up,
}

/// <summary>A pointer event in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct PointerEvent(PointerPhase phase, Vector2 position, int pointerId = 0);

public enum KeyCode
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F4,
    F5,
    F11,
    F12,
}

/// <summary>
/// Pointer and key state for the current frame. Hosts (the window, the test harness) queue events at any
/// time; the loop applies them at the start of the next frame, in order, so a press and release that
/// arrive in one frame are both seen.
/// </summary>
public static class Input
{
    private static readonly object queueLock = new();
    private static readonly List<PointerEvent> queuedPointer = [];
    private static readonly List<(KeyCode key, bool down)> queuedKeys = [];
    private static readonly List<PointerEvent> framePointer = [];
    private static readonly HashSet<KeyCode> held = [];
    private static readonly HashSet<KeyCode> pressedThisFrame = [];
    private static readonly HashSet<KeyCode> releasedThisFrame = [];
    private static bool buttonHeld;
    private static bool buttonDown;
    private static bool buttonUp;

    /// <summary>The pointer's last position in screen pixels (bottom-left origin).</summary>
    public static Vector2 mousePosition { get; private set; }

    /// <summary>This frame's pointer events, in the order they happened.</summary>
    public static IReadOnlyList<PointerEvent> pointerEvents => framePointer;

    public static bool GetMouseButton(int button) => button == 0 && buttonHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && buttonDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && buttonUp;
    public static bool GetKey(KeyCode key) => held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => pressedThisFrame.Contains(key);
    public static bool GetKeyUp(KeyCode key) => releasedThisFrame.Contains(key);

    public static void QueuePointer(PointerPhase phase, Vector2 position, int pointerId = 0)
    {
        if (SessionTape.capturingHost) SessionTape.RecordPointer(phase, position, pointerId);
        lock (queueLock) queuedPointer.Add(new PointerEvent(phase, position, pointerId));
    }

    public static void QueueKey(KeyCode key, bool down)
    {
        if (SessionTape.capturingHost) SessionTape.RecordKey(key, down);
        lock (queueLock) queuedKeys.Add((key, down));
    }

    internal static void BeginFrame()
    {
        framePointer.Clear();
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        buttonDown = buttonUp = false;
        lock (queueLock)
        {
            foreach (var e in queuedPointer)
            {
                framePointer.Add(e);
                mousePosition = e.position;
                if (e.phase == PointerPhase.Down)
                {
                    buttonHeld = true;
                    buttonDown = true;
                }
                else if (e.phase == PointerPhase.Up)
                {
                    buttonHeld = false;
                    buttonUp = true;
                }
            }
            queuedPointer.Clear();
            foreach (var (key, down) in queuedKeys)
            {
                if (down)
                {
                    if (held.Add(key)) pressedThisFrame.Add(key);
                }
                else if (held.Remove(key)) releasedThisFrame.Add(key);
            }
            queuedKeys.Clear();
        }
    }

    internal static void Reset()
    {
        lock (queueLock)
        {
            queuedPointer.Clear();
            queuedKeys.Clear();
        }
        framePointer.Clear();
        held.Clear();
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        buttonHeld = buttonDown = buttonUp = false;
        mousePosition = Vector2.Zero;
    }
}
