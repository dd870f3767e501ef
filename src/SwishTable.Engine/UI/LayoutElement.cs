namespace SwishTable.Engine;

/// <summary>Sizes a layout group reads from a child. A negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}

/// <summary>Overrides the sizes a child offers its layout group, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignore;
    private float minW = -1, prefW = -1, flexW = -1, minH = -1, prefH = -1, flexH = -1;

    /// <summary>Layout groups skip this child (it keeps its own rectangle).</summary>
    public bool ignoreLayout
    {
        get => ignore;
        set => Set(ref ignore, value);
    }

    public float minWidth
    {
        get => minW;
        set => Set(ref minW, value);
    }

    public float preferredWidth
    {
        get => prefW;
        set => Set(ref prefW, value);
    }

    public float flexibleWidth
    {
        get => flexW;
        set => Set(ref flexW, value);
    }

    public float minHeight
    {
        get => minH;
        set => Set(ref minH, value);
    }

    public float preferredHeight
    {
        get => prefH;
        set => Set(ref prefH, value);
    }

    public float flexibleHeight
    {
        get => flexH;
        set => Set(ref flexH, value);
    }

    protected override void OnEnable() => LayoutRebuilder.MarkParentLayout(transform as RectTransform);
    protected override void OnDisable() => LayoutRebuilder.MarkParentLayout(transform as RectTransform);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutRebuilder.MarkParentLayout(transform as RectTransform);
    }
}

/// <summary>Padding inside a layout group, in canvas units.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;
    public float vertical => top + bottom;
}

/// <summary>Reads a child's layout sizes: a <see cref="LayoutElement"/>'s own values win, else the largest offered by its other layout components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, 0);
    public static float GetPreferredSize(RectTransform rect, int axis) => MathF.Max(Get(rect, axis, 0), Get(rect, axis, 1));
    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, 2);

    /// <summary>True when a layout group should skip this child.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var comps = rect.sceneObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { ignoreLayout: true } e && e.isActiveAndEnabled) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, int which)
    {
        var comps = rect.sceneObject.components;
        var best = 0f;
        var overridden = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement element || !comps[i].isActiveAndEnabled) continue;
            var v = Pick(element, axis, which);
            if (comps[i] is LayoutElement)
            {
                if (v < 0) continue;
                if (!overridden) best = v;
                else best = MathF.Max(best, v);
                overridden = true;
            }
            else if (!overridden && v > best) best = v;
        }
        return best;
    }

    private static float Pick(ILayoutElement e, int axis, int which) => (axis, which) switch
    {
        (0, 0) => e.minWidth,
        (0, 1) => e.preferredWidth,
        (0, _) => e.flexibleWidth,
        (_, 0) => e.minHeight,
        (_, 1) => e.preferredHeight,
        _ => e.flexibleHeight,
    };
}
