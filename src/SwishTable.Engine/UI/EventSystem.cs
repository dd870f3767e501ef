using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Routes this frame's pointer events (<see cref="Input.pointerEvents"/>) to the UI, at the start of the frame
/// before any component runs. Each event raycasts to the topmost target (<see cref="RaycastResult"/>); handlers
/// are found on the hit object or its nearest ancestor that has one:
/// <list type="bullet">
/// <item>enter and exit go to every object between the old and the new target and their common ancestor;</item>
/// <item>down goes up the hierarchy to the first down handler; that object (or else the click handler) is the press;</item>
/// <item>the drag handler of the hit object (or its nearest ancestor) gets the drag once the pointer moves
/// <see cref="pixelDragThreshold"/> pixels from the press; when it is not the pressed object, the press is
/// released (up) and will not click, so a button inside a scroll view lets the view scroll;</item>
/// <item>up goes to the pressed object; click follows when the release is over the same click handler and the
/// pointer never moved beyond the threshold.</item>
/// </list>
/// The court's own input asks <see cref="IsPointerOverUI()"/> to leave pointers over the UI alone.
/// </summary>
public static class EventSystem
{
    private static readonly List<PointerEventData> pointers = [];

    /// <summary>Routing on or off (off: the UI takes no pointer events).</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>Distance in screen pixels a press must move before it is a drag (and no longer a click).</summary>
    public static float pixelDragThreshold { get; set; } = 10f;

    /// <summary>Presses on the same object within this many seconds count up <see cref="PointerEventData.clickCount"/>.</summary>
    public static float multiClickTime { get; set; } = 0.3f;

    /// <summary>The raycast of the last routed pointer event.</summary>
    public static RaycastResult currentRaycast { get; private set; }

    /// <summary>True when the last routed pointer position is over a raycast target of the UI.</summary>
    public static bool IsPointerOverUI() => currentRaycast.isValid;

    /// <summary>True when a raycast target of the UI lies under this screen point now.</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition) => UIRaycaster.Raycast(screenPosition, out _);

    public static bool Raycast(Vector2 screenPosition, out RaycastResult result) => UIRaycaster.Raycast(screenPosition, out result);

    /// <summary>The state of a pointer that has been seen, or null.</summary>
    public static PointerEventData? GetPointer(int pointerId)
    {
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].pointerId == pointerId) return pointers[i];
        return null;
    }

    internal static void RouteFrame()
    {
        if (!enabled) return;
        var events = Input.pointerEvents;
        for (var i = 0; i < events.Count; i++) Process(events[i]);
    }

    internal static void Reset()
    {
        pointers.Clear();
        enabled = true;
        pixelDragThreshold = 10f;
        multiClickTime = 0.3f;
        currentRaycast = default;
    }

    private static void Process(in PointerEvent e)
    {
        var data = GetOrAdd(e.pointerId);
        data.delta = data.seen ? e.position - data.position : Vector2.Zero;
        data.position = e.position;
        data.seen = true;
        UIRaycaster.Raycast(e.position, out var hit);
        data.pointerCurrentRaycast = hit;
        currentRaycast = hit;
        UpdateHover(data, hit.sceneObject);
        switch (e.phase)
        {
            case PointerPhase.Down:
                if (data.isPressed) Release(data, hit); // the release was lost: close that press first
                Press(data, hit);
                break;
            case PointerPhase.Move:
                Drag(data);
                break;
            case PointerPhase.Up:
                Drag(data);
                if (data.isPressed) Release(data, hit);
                break;
        }
    }

    private static PointerEventData GetOrAdd(int id)
    {
        var data = GetPointer(id);
        if (data != null) return data;
        data = new PointerEventData(id);
        pointers.Add(data);
        return data;
    }

    private static void Press(PointerEventData data, in RaycastResult hit)
    {
        data.isPressed = true;
        data.eligibleForClick = true;
        data.dragging = false;
        data.delta = Vector2.Zero;
        data.pressPosition = data.position;
        data.pointerPressRaycast = hit;
        var target = hit.sceneObject;
        var pressed = EventDispatch.ExecuteHierarchy(target, PointerEventKind.Down, data) ??
                      EventDispatch.GetEventHandler(target, PointerEventKind.Click);
        var now = Time.unscaledTime;
        data.clickCount = pressed != null && ReferenceEquals(pressed, data.lastPress) && now - data.clickTime < multiClickTime
            ? data.clickCount + 1
            : 1;
        data.clickTime = now;
        data.lastPress = pressed;
        data.pointerPress = pressed;
        data.rawPointerPress = target;
        data.pointerDrag = EventDispatch.GetEventHandler(target, PointerEventKind.Drag);
        if (data.pointerDrag != null) EventDispatch.Execute(data.pointerDrag, PointerEventKind.InitializePotentialDrag, data);
    }

    private static void Drag(PointerEventData data)
    {
        if (!data.isPressed) return;
        if (!data.dragging)
        {
            var threshold = pixelDragThreshold;
            if ((data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            data.eligibleForClick = false;
            if (data.pointerDrag == null) return;
            EventDispatch.Execute(data.pointerDrag, PointerEventKind.BeginDrag, data);
            data.dragging = true;
            if (!ReferenceEquals(data.pointerPress, data.pointerDrag))
            {
                EventDispatch.Execute(data.pointerPress, PointerEventKind.Up, data);
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.delta != Vector2.Zero) EventDispatch.Execute(data.pointerDrag, PointerEventKind.Drag, data);
    }

    private static void Release(PointerEventData data, in RaycastResult hit)
    {
        var pressed = data.pointerPress;
        EventDispatch.Execute(pressed, PointerEventKind.Up, data);
        var clickHandler = EventDispatch.GetEventHandler(hit.sceneObject, PointerEventKind.Click);
        if (pressed != null && ReferenceEquals(pressed, clickHandler) && data.eligibleForClick)
            EventDispatch.Execute(pressed, PointerEventKind.Click, data);
        if (data.dragging) EventDispatch.Execute(data.pointerDrag, PointerEventKind.EndDrag, data);
        data.isPressed = false;
        data.eligibleForClick = false;
        data.dragging = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }

    private static void UpdateHover(PointerEventData data, SceneObject? target)
    {
        var old = data.pointerEnter;
        if (ReferenceEquals(old, target)) return;
        var common = CommonAncestor(old?.transform, target?.transform);
        for (var t = old?.transform; t != null && t != common; t = t.parent)
            EventDispatch.Execute(t.sceneObject, PointerEventKind.Exit, data);
        data.pointerEnter = target;
        for (var t = target?.transform; t != null && t != common; t = t.parent)
            EventDispatch.Execute(t.sceneObject, PointerEventKind.Enter, data);
        var hovered = data.hoveredInternal;
        hovered.Clear();
        for (var t = target?.transform; t != null; t = t.parent) hovered.Add(t.sceneObject);
    }

    private static Transform? CommonAncestor(Transform? a, Transform? b)
    {
        for (var x = a; x != null; x = x.parent)
        for (var y = b; y != null; y = y.parent)
            if (x == y) return x;
        return null;
    }
}
