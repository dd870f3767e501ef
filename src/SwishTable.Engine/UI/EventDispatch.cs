namespace SwishTable.Engine;

internal enum PointerEventKind : byte
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
}

/// <summary>
/// Delivers one pointer event to the components of an object. Only active, enabled components take events;
/// a selectable that is not interactable takes none but the closing ones (up, exit, end of drag, which only
/// reset its state), yet still counts as the object's handler, so a press on a disabled button stops there.
/// A handler that throws is logged; the others still run.
/// </summary>
internal static class EventDispatch
{
    /// <summary>Delivers to every handler on <paramref name="obj"/>; true when it has a handler of that kind.</summary>
    public static bool Execute(SceneObject? obj, PointerEventKind kind, PointerEventData data)
    {
        if (obj == null || obj.isDestroyed) return false;
        var comps = obj.components;
        var any = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isActiveAndEnabled || !Handles(c, kind)) continue;
            any = true;
            if (c is Selectable s && !IsClosing(kind) && !s.IsInteractable()) continue;
            try
            {
                Invoke(c, kind, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{kind} handler of {c}");
            }
        }
        return any;
    }

    /// <summary>Delivers to the nearest object, from <paramref name="start"/> up, that handles the kind; returns it.</summary>
    public static SceneObject? ExecuteHierarchy(SceneObject? start, PointerEventKind kind, PointerEventData data)
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (Execute(t.sceneObject, kind, data)) return t.sceneObject;
        return null;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, that handles the kind.</summary>
    public static SceneObject? GetEventHandler(SceneObject? start, PointerEventKind kind)
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (HasHandler(t.sceneObject, kind)) return t.sceneObject;
        return null;
    }

    private static bool HasHandler(SceneObject obj, PointerEventKind kind)
    {
        if (obj.isDestroyed) return false;
        var comps = obj.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].isActiveAndEnabled && Handles(comps[i], kind)) return true;
        return false;
    }

    private static bool IsClosing(PointerEventKind kind) => kind is PointerEventKind.Up or PointerEventKind.Exit or PointerEventKind.EndDrag;

    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    private static void Invoke(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
            default: ((IEndDragHandler)c).OnEndDrag(data); break;
        }
    }
}
