using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// The layout transform of UI objects: a rectangle placed in its parent's rectangle by anchors (normalized
/// points of the parent rect), a pivot (normalized point of its own rect) and, relative to the anchors, an
/// anchored position and a size delta. Units are canvas units, y up; local scale and rotation come from
/// <see cref="Transform"/> (a rotation about y shows as a horizontal squash).
/// <para>
/// The local position stays the one source of truth for the base transform's matrices: layout changes write it,
/// and a local position written from outside (a tween on the transform) is read back into the anchored position
/// the next time layout is asked. When a parent's rectangle changes, children keep their anchored positions.
/// </para>
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchored;
    // The local position `anchored` was last brought in line with; a different one was written from outside.
    private Vector3 localSeen;
    private Rect rectValue;
    private Transform? syncedParent;
    private bool synced;

    protected internal RectTransform(SceneObject owner) : base(owner)
    {
    }

    /// <summary>The rectangle in local space: its lower-left corner sits at −pivot × size.</summary>
    public Rect rect
    {
        get
        {
            Observe();
            return rectValue;
        }
    }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => SetAnchors(value, anchorMaxValue);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => SetAnchors(anchorMinValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set
        {
            Observe();
            if (value == pivotValue) return;
            pivotValue = value;
            Relayout();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' point at the pivot's ratio).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Observe();
            return anchored;
        }
        set
        {
            Observe();
            if (value == anchored) return;
            anchored = value;
            Place(ParentRect());
        }
    }

    /// <summary>Size beyond the distance between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            Observe();
            if (value == sizeDeltaValue) return;
            sizeDeltaValue = value;
            UpdateRect(ParentRect());
            LayoutRebuilder.MarkParentLayout(this);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var offset = value - offsetMin;
            SetSizeAndPosition(sizeDeltaValue - offset, anchored + offset * (Vector2.One - pivotValue));
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var offset = value - offsetMax;
            SetSizeAndPosition(sizeDeltaValue + offset, anchored + offset * pivotValue);
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Observe();
        if (min == anchorMinValue && max == anchorMaxValue) return;
        anchorMinValue = min;
        anchorMaxValue = max;
        Relayout();
    }

    /// <summary>Anchors at the parent's corners with zero offsets: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetSizeAndPosition(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Sets the size on one axis (0 = x, 1 = y) whatever the anchors are.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().size;
        var sd = sizeDeltaValue;
        if (axis == 0) sd.X = size - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else sd.Y = size - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = sd;
    }

    /// <summary>Anchors to one parent edge and places the rectangle <paramref name="inset"/> inside it.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
        var end = edge is RectEdge.Right or RectEdge.Top;
        var anchorValue = end ? 1f : 0f;
        var amin = anchorMinValue;
        var amax = anchorMaxValue;
        var sd = sizeDeltaValue;
        var pos = anchoredPosition;
        if (axis == 0)
        {
            amin.X = amax.X = anchorValue;
            sd.X = size;
            pos.X = end ? -inset - size * (1 - pivotValue.X) : inset + size * pivotValue.X;
        }
        else
        {
            amin.Y = amax.Y = anchorValue;
            sd.Y = size;
            pos.Y = end ? -inset - size * (1 - pivotValue.Y) : inset + size * pivotValue.Y;
        }
        SetAnchors(amin, amax);
        SetSizeAndPosition(sd, pos);
    }

    /// <summary>Moves the pivot without moving the rectangle (the anchored position follows the pivot).</summary>
    public void SetPivotKeepingPlace(Vector2 newPivot)
    {
        var local = (newPivot - pivotValue) * rect.size;
        var shift = Vector3.Transform(new Vector3(local, 0),
            Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation));
        var position = anchored + new Vector2(shift.X, shift.Y);
        pivotValue = newPivot;
        SetSizeAndPosition(sizeDeltaValue, position);
    }

    /// <summary>Moves the anchors without moving or resizing the rectangle in its parent.</summary>
    public void SetAnchorsKeepingPlace(Vector2 min, Vector2 max)
    {
        var parentRect = ParentRect();
        var lowerLeft = parentRect.PointAt(anchorMinValue) + offsetMin;
        var upperRight = parentRect.PointAt(anchorMaxValue) + offsetMax;
        SetAnchors(min, max);
        offsetMin = lowerLeft - parentRect.PointAt(min);
        offsetMax = upperRight - parentRect.PointAt(max);
    }

    /// <summary>Corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>
    /// Corners in the canvas's space (canvas units, origin at the canvas's lower-left, y up), in the order of
    /// <see cref="GetLocalCorners"/>. Under a rotation about y the corners gain depth; drawn flat they squash.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The axis-aligned bounds of the world corners, as a flat drawing covers them.</summary>
    public Rect GetCanvasBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (var i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X);
            x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y);
            y1 = MathF.Max(y1, c[i].Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    protected internal override Transform CreateEmpty(SceneObject owner) => new RectTransform(owner);

    protected internal override void CopyTo(Transform target)
    {
        base.CopyTo(target);
        if (target is not RectTransform copy) return;
        Observe();
        copy.anchorMinValue = anchorMinValue;
        copy.anchorMaxValue = anchorMaxValue;
        copy.pivotValue = pivotValue;
        copy.sizeDeltaValue = sizeDeltaValue;
        copy.anchored = anchored;
        copy.synced = true;
        copy.syncedParent = copy.parent;
        // The copy's parent is the copied parent: trust the anchored position and place it in that rect.
        var parentRect = copy.ParentRect();
        copy.localSeen = copy.localPosition;
        copy.Place(parentRect);
        copy.UpdateRect(parentRect);
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        var parentRect = ParentRect();
        var lp = localPosition;
        if (synced && lp == localSeen) Place(parentRect); // the local pose was kept: keep the anchored position
        else Adopt(lp, parentRect); // the world pose was kept: read the anchored position back
        synced = true;
        syncedParent = parent;
        UpdateRect(parentRect);
    }

    private void SetSizeAndPosition(Vector2 size, Vector2 position)
    {
        Observe();
        var sizeChanged = size != sizeDeltaValue;
        sizeDeltaValue = size;
        anchored = position;
        var parentRect = ParentRect();
        Place(parentRect);
        UpdateRect(parentRect);
        if (sizeChanged) LayoutRebuilder.MarkParentLayout(this);
    }

    private void Relayout()
    {
        var parentRect = ParentRect();
        Place(parentRect);
        UpdateRect(parentRect);
        LayoutRebuilder.MarkParentLayout(this);
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.min + parentRect.size * (anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue);

    /// <summary>Brings the layout in line with the base transform: a parent attached behind our back, a local position written from outside.</summary>
    private void Observe()
    {
        if (!synced || !ReferenceEquals(syncedParent, parent))
        {
            Attach();
            return;
        }
        var lp = localPosition;
        if (lp != localSeen) Adopt(lp, ParentRect());
    }

    // Objects are attached to their first parent without OnParentChanged; a fresh one sits at anchored (0, 0).
    private void Attach()
    {
        var first = !synced;
        synced = true;
        syncedParent = parent;
        var parentRect = ParentRect();
        var lp = localPosition;
        if (first && lp == Vector3.Zero) Place(parentRect);
        else Adopt(lp, parentRect);
        UpdateRect(parentRect);
    }

    private void Adopt(Vector3 lp, Rect parentRect)
    {
        anchored = new Vector2(lp.X, lp.Y) - AnchorReference(parentRect);
        localSeen = lp;
    }

    private void Place(Rect parentRect)
    {
        var lp = localPosition;
        var p = AnchorReference(parentRect) + anchored;
        var target = new Vector3(p.X, p.Y, lp.Z);
        localSeen = target;
        if (target != lp) localPosition = target;
    }

    private void UpdateRect(Rect parentRect)
    {
        var size = parentRect.size * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
        var r = new Rect(-pivotValue * size, size);
        if (r == rectValue) return;
        var old = rectValue;
        rectValue = r;
        Dirty();
        for (var i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform child) child.ParentRectChanged(old, r);
    }

    private void ParentRectChanged(Rect oldParentRect, Rect newParentRect)
    {
        if (!synced || !ReferenceEquals(syncedParent, parent))
        {
            Attach();
            return;
        }
        var lp = localPosition;
        if (lp != localSeen) Adopt(lp, oldParentRect);
        Place(newParentRect);
        UpdateRect(newParentRect);
    }
}

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
