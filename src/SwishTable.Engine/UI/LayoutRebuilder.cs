namespace SwishTable.Engine;

/// <summary>
/// Runs layout groups and size fitters. Changes mark the outermost layout-controlled rectangle; marked ones are
/// rebuilt together by <see cref="Canvas.ForceUpdateCanvases"/> (before pointer routing and before drawing), or
/// at once by <see cref="ForceRebuildLayoutImmediate"/>. A rebuild does the x axis of the whole subtree, then y,
/// so heights of wrapped texts see their final widths.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> pending = [];
    private static readonly List<RectTransform> running = [];
    private static int rebuilding;

    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        rebuilding++;
        try
        {
            Apply(rect, 0);
            Apply(rect, 1);
        }
        finally
        {
            rebuilding--;
        }
    }

    /// <summary>Queues a rebuild of the layout that <paramref name="rect"/> is part of (its controllers, or its parent's group).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => MarkLayoutFor(rect);

    internal static void MarkLayoutFor(RectTransform? rect)
    {
        if (rect == null || rebuilding > 0) return;
        var root = HasController(rect) ? rect : null;
        // Climb while the parent lays out its children: the outermost group owns the rebuild.
        for (var p = rect.parent as RectTransform; p != null && HasGroup(p); p = p.parent as RectTransform) root = p;
        if (root != null) Queue(root);
    }

    /// <summary>A child changed size or came and went: its parent's group (if any) must run again.</summary>
    internal static void MarkParentLayout(RectTransform? rect)
    {
        if (rect == null || rebuilding > 0 || rect.parent is not RectTransform p || !HasGroup(p)) return;
        MarkLayoutFor(p);
    }

    internal static void RunPending()
    {
        if (pending.Count == 0) return;
        running.AddRange(pending);
        pending.Clear();
        for (var i = 0; i < running.Count; i++)
        {
            var rt = running[i];
            if (!rt.sceneObject.isDestroyed && rt.sceneObject.activeInHierarchy) ForceRebuildLayoutImmediate(rt);
        }
        running.Clear();
    }

    internal static void Reset()
    {
        pending.Clear();
        running.Clear();
        rebuilding = 0;
    }

    private static void Queue(RectTransform rect)
    {
        for (var i = 0; i < pending.Count; i++)
            if (ReferenceEquals(pending[i], rect)) return;
        pending.Add(rect);
    }

    private static void Apply(RectTransform rect, int axis)
    {
        if (!rect.sceneObject.activeInHierarchy) return;
        var comps = rect.sceneObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.isActiveAndEnabled) f.SetLayout(axis);
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is HorizontalOrVerticalLayoutGroup g && g.isActiveAndEnabled) g.SetLayout(axis);
        for (var i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Apply(child, axis);
    }

    private static bool HasGroup(RectTransform rt)
    {
        var comps = rt.sceneObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is HorizontalOrVerticalLayoutGroup g && g.isActiveAndEnabled) return true;
        return false;
    }

    private static bool HasController(RectTransform rt)
    {
        var comps = rt.sceneObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is HorizontalOrVerticalLayoutGroup or ContentSizeFitter && comps[i].isActiveAndEnabled) return true;
        return false;
    }
}
