/*
 * Computes where a row or column of children goes, and how much room the group itself asks for.
 * Both start from CollectChildren, which refills a shared list, and from ChildSizes, which gives
 * one child's minimum, preferred and flexible size. Totals adds these up for the size properties,
 * through which an enclosing group or fitter can read this group as a layout element. SetLayout
 * turns them into positions and passes these to Place. LayoutRebuilder calls SetLayout for x and
 * then y, parents before children, so a nested group finds its own rectangle already sized.
 * Property changes only queue that rebuild.
 */
namespace SwishTable.Engine;

/// <summary>
/// Lays its active children out in a row (<see cref="HorizontalLayoutGroup"/>) or a column
/// (<see cref="VerticalLayoutGroup"/>) from the top-left of its padded rectangle. Children it places are anchored
/// to its top-left corner. With a child-size control flag the group sizes children on that axis from their
/// layout sizes (preferred, growing into spare room by their flexible sizes or, with force-expand, evenly);
/// without it children keep their size and are only moved.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Component, ILayoutElement
{
    /// <summary>
    /// Scratch list, valid only after CollectChildren in the same call; it keeps nothing between
    /// calls.
    /// </summary>
    private readonly List<RectTransform> children = [];
    private RectOffset paddingValue;
    private float spacingValue;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool controlWidth;
    private bool controlHeight;
    /// <summary>
    /// Expansion also works without size control: it then widens the slot a child is aligned in,
    /// not the child.
    /// </summary>
    private bool expandWidth = true;
    private bool expandHeight = true;

    protected abstract bool isVertical { get; }

    public RectOffset padding
    {
        get => paddingValue;
        set => Set(ref paddingValue, value);
    }

    public float spacing
    {
        get => spacingValue;
        set => Set(ref spacingValue, value);
    }

    public TextAnchor childAlignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public bool childControlWidth
    {
        get => controlWidth;
        set => Set(ref controlWidth, value);
    }

    public bool childControlHeight
    {
        get => controlHeight;
        set => Set(ref controlHeight, value);
    }

    public bool childForceExpandWidth
    {
        get => expandWidth;
        set => Set(ref expandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => expandHeight;
        set => Set(ref expandHeight, value);
    }

    public RectTransform rectTransform => UI.RectOf(this);

    /// <summary>
    /// Nothing is cached: each read walks the children again, and nested groups recurse through
    /// their own totals.
    /// </summary>
    public float minWidth => Totals(0).min;
    public float preferredWidth => Totals(0).preferred;
    public float flexibleWidth => Totals(0).flexible;
    public float minHeight => Totals(1).min;
    public float preferredHeight => Totals(1).preferred;
    public float flexibleHeight => Totals(1).flexible;

    /// <summary>Sizes and places the children on one axis (0 = x, 1 = y); the rebuilder runs x for the tree first.</summary>
    internal void SetLayout(int axis)
    {
        CollectChildren();
        var rect = rectTransform.rect;
        var size = axis == 0 ? rect.width : rect.height;
        var control = axis == 0 ? controlWidth : controlHeight;
        var expand = axis == 0 ? expandWidth : expandHeight;
        var inner = size - (axis == 0 ? paddingValue.horizontal : paddingValue.vertical);
        // The main axis is y for a column and x for a row; the other axis takes the branch below.
        var alongMain = isVertical == (axis == 1);
        var align = axis == 0 ? AnchorMath.Horizontal(alignment) : AnchorMath.FromTop(alignment);

        if (!alongMain)
        {
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A flexible child fills the padded room, others stop at their preferred size, and
                // none goes below its minimum. With size 200, padding 10 + 10 and preferred 120,
                // the cell is 120, or 180 if flexible.
                var cell = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = StartOffset(axis, cell, size, align);
                if (control) Place(child, axis, start, cell);
                else Place(child, axis, start + (cell - CurrentSize(child, axis)) * align, -1);
            }
            return;
        }

        var (totalMin, totalPreferred, totalFlexible) = Totals(axis);
        var pos = axis == 0 ? paddingValue.left : paddingValue.top;
        var perFlexible = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // Without flexible children the block moves as a whole. The total includes padding,
            // which StartOffset subtracts itself, so it is taken out here first.
            if (totalFlexible <= 0) pos = StartOffset(axis, totalPreferred - (axis == 0 ? paddingValue.horizontal : paddingValue.vertical), size, align);
            else perFlexible = surplus / totalFlexible;
        }
        // Equal totals would divide zero by zero. Otherwise this is the fraction from minimum to
        // preferred that fits: two children of 50 to 100 with spacing 10 total 110 to 210, so size
        // 160 gives 0.5 and 75 each. Below the total minimum it stays 0 and the children overflow.
        var squeeze = totalMin == totalPreferred ? 1f : Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = Mathf.LerpUnclamped(min, preferred, squeeze) + flexible * perFlexible;
            if (control) Place(child, axis, pos, childSize);
            else Place(child, axis, pos + (childSize - CurrentSize(child, axis)) * align, -1);
            // Advances by the slot, not the child's own size, so uncontrolled children also spread
            // out under force-expand.
            pos += childSize + spacingValue;
        }
    }

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutFor(rectTransform);
    /// <summary>
    /// The group's own children stay where they are; only the parent's group has to run again.
    /// </summary>
    protected override void OnDisable() => LayoutRebuilder.MarkParentLayout(rectTransform);

    protected override void OnCloned(CloneMap map) => children.Clear();

    private (float min, float preferred, float flexible) Totals(int axis)
    {
        CollectChildren();
        var control = axis == 0 ? controlWidth : controlHeight;
        var expand = axis == 0 ? expandWidth : expandHeight;
        var pad = axis == 0 ? paddingValue.horizontal : paddingValue.vertical;
        var alongMain = isVertical == (axis == 1);
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0;
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongMain)
            {
                totalMin += min + spacingValue;
                totalPreferred += preferred + spacingValue;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = MathF.Max(totalMin, min + pad);
                totalPreferred = MathF.Max(totalPreferred, preferred + pad);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        // The loop added one spacing per child, but gaps lie only between them. An empty group
        // added none, so it must not subtract one.
        if (alongMain && children.Count > 0)
        {
            totalMin -= spacingValue;
            totalPreferred -= spacingValue;
        }
        return (totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred,
        out float flexible)
    {
        if (!control)
        {
            min = preferred = CurrentSize(child, axis);
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = MathF.Max(min, LayoutUtility.GetPreferredSize(child, axis));
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // A floor, not a replacement: a flexible size of 3 still gets three times the share of a
        // child raised to 1.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    /// <summary>
    /// sizeDelta is the plain size only while the anchors coincide on this axis, as they do once
    /// Place has run.
    /// </summary>
    private static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;

    private float StartOffset(int axis, float required, float size, float align)
    {
        var pad = axis == 0 ? paddingValue.horizontal : paddingValue.vertical;
        // Negative when the content is too large: 140 in an unpadded 100, centred, starts at -20
        // and overflows equally on both sides.
        var surplus = size - required - pad;
        return (axis == 0 ? paddingValue.left : paddingValue.top) + surplus * align;
    }

    // Children are anchored at the group's top-left; `pos` runs right on x and down on y.
    private static void Place(RectTransform child, int axis, float pos, float size)
    {
        var edge = axis == 0 ? RectEdge.Left : RectEdge.Top;
        // Resizing marks the parent's layout, but marks are ignored during a rebuild, so placing
        // children doesn't queue this group again.
        child.SetInsetAndSizeFromParentEdge(edge, pos, size >= 0 ? size : CurrentSize(child, axis));
    }

    private void CollectChildren()
    {
        children.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.sceneObject.activeInHierarchy) continue;
            if (LayoutUtility.IgnoresLayout(child)) continue;
            children.Add(child);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        // Assigning the same value again queues no rebuild.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutRebuilder.MarkLayoutFor(transform as RectTransform);
    }
}

/// <summary>Children side by side, left to right.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}

/// <summary>Children one under another, top to bottom.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}
