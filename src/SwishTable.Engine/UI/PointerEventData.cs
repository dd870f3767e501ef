using System.Numerics;

namespace SwishTable.Engine;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>What a pointer hit: the topmost raycast target under it, or nothing.</summary>
public readonly record struct RaycastResult(
    SceneObject? sceneObject,
    Graphic? graphic,
    Canvas? canvas,
    Vector2 screenPosition,
    Vector2 canvasPosition)
{
    public bool isValid => sceneObject != null;
}

/// <summary>
/// The state of one pointer as handlers see it. One instance per pointer is reused for every event: read it
/// during the call, do not keep it. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    private readonly List<SceneObject> hoveredList = [];

    internal PointerEventData(int id) => pointerId = id;

    public int pointerId { get; }
    public PointerButton button { get; internal set; } = PointerButton.Left;
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object that took the press (the down handler, or else the click handler), until release or a drag takes over.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object actually hit at the press.</summary>
    public SceneObject? rawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (the raycast hit).</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The hit object and its ancestors, those that have been told the pointer entered.</summary>
    public IReadOnlyList<SceneObject> hovered => hoveredList;

    public bool dragging { get; internal set; }

    /// <summary>True while the press may still end in a click (no drag beyond the threshold yet).</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Presses in quick succession on the same object: 1, 2, …</summary>
    public int clickCount { get; internal set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float clickTime { get; internal set; }

    public bool isPressed { get; internal set; }
    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }

    internal List<SceneObject> hoveredInternal => hoveredList;
    internal SceneObject? lastPress;
    internal bool seen;
}
