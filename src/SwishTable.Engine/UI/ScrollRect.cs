/*
 * Moves a content rectangle behind a view. The drag handlers place the content from the pointer,
 * while LateUpdate coasts or springs it after release, samples the drag speed for the throw and
 * reports movement. UpdateBounds measures both rectangles in the view's local space and
 * CalculateOffset derives from them the way back inside the edges, so the bounds must be fresh
 * before an offset is taken. Normalized and SetNormalized convert between the same bounds and a 0
 * to 1 position.
 */
using System.Numerics;

namespace SwishTable.Engine;

public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its edges (with growing resistance) and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (its own rectangle unless
/// set); after release the content keeps its <see cref="velocity"/> (canvas units per second), slowing by
/// <see cref="decelerationRate"/> per second, and an elastic view springs back inside its edges in about
/// <see cref="elasticity"/> seconds. Motion runs on unscaled time, so slow motion does not slow scrolling.
/// The drag handlers are virtual for pagers built on top; call the base.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Serves both the drag speed and the change test in LateUpdate.
    /// </summary>
    private Vector2 prevPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    /// <summary>
    /// Turned on only by an OnBeginDrag that got its start values, which OnDrag relies on.
    /// </summary>
    private bool dragging;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;

    /// <summary>The share of velocity left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    public Vector2 velocity { get; set; }

    /// <summary>Raised with <see cref="normalizedPosition"/> in the frame the content or the view moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    public bool isDragging => dragging;

    public RectTransform viewRect => viewport ?? UI.RectOf(this);

    /// <summary>0 at the left or bottom edge of the content, 1 at the right or top.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        // A view seen edge-on gives no local point; the drag then does not start and OnDrag
        // ignores its events.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out pointerStartLocal)) return;
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !isActiveAndEnabled || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local)) return;
        UpdateBounds();
        // Measured from the start of the drag, not the last event, so the resistance depends on
        // the total pull and does not compound.
        var position = contentStartPosition + (local - pointerStartLocal);
        // The bounds describe the content where it is now, so the move passed in is relative to
        // the current position.
        var offset = CalculateOffset(position - content.anchoredPosition);
        // Now the content sits at the edge. The offset points back into the view, so subtracting a
        // delta of the same sign lets it out again by the damped amount.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past an edge the content follows the pointer less and less.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        // The drag speed is divided by dt. Returning here keeps the previous values, so a move
        // made now is still reported later.
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        var current = content.anchoredPosition;
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = current;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var p = axis == 0 ? position.X : position.Y;
                var speed = axis == 0 ? v.X : v.Y;
                var off = axis == 0 ? offset.X : offset.Y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // The offset is measured from the current place, so p + off is where the
                    // content meets its edge.
                    var edge = p + off;
                    p = SmoothDamp(p, edge, ref speed, elasticity, dt);
                    // Land on the edge once within a hair of it, rather than creeping at the spring's tail.
                    if (MathF.Abs(edge - p) < 0.1f)
                    {
                        p = edge;
                        speed = 0;
                    }
                }
                else if (inertia)
                {
                    // The power makes slowing independent of frame rate: at 0.135, two frames of
                    // 0.5 s leave 0.367 × 0.367 = 0.135, as one second does.
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    p += speed * dt;
                }
                else speed = 0;
                if (axis == 0)
                {
                    position.X = p;
                    v.X = speed;
                }
                else
                {
                    position.Y = p;
                    v.Y = speed;
                }
            }
            // Taken for the step just computed, so the content stops at the edge within the same
            // frame.
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - current);
            velocity = v;
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia)
        {
            // Must run before prevPosition is updated below. The lerp smooths jitter: at dt = 0.02
            // the velocity moves a fifth of the way to the new speed, and from 0.1 s on all of it.
            var moved = (content.anchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, moved, Mathf.Clamp01(dt * 10));
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            // Stored before the event is raised, so a listener that moves the content causes
            // another event in a later frame.
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void OnCloned(CloneMap map)
    {
        dragging = false;
        // An event object of its own keeps the clone's listeners apart from the source's.
        onValueChanged = new UIEvent<Vector2>();
    }

    /// <summary>
    /// Callers must have checked content for null. A locked axis keeps its value, and the bounds
    /// are refreshed because LateUpdate compares them afterwards.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>View and content rectangles in the view's local space; content smaller than the view is widened to it around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (content == null)
        {
            contentBounds = default;
            return;
        }
        var local = content.rect;
        var toView = content.localToWorldMatrix * view.worldToLocalMatrix;
        // All four corners are needed because turned content can have its extremes at any of them.
        var a = Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), toView);
        var b = Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), toView);
        var c = Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), toView);
        var d = Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), toView);
        var min = Vector2.Min(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Min(new Vector2(c.X, c.Y), new Vector2(d.X, d.Y)));
        var max = Vector2.Max(Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(c.X, c.Y), new Vector2(d.X, d.Y)));
        // Widening leaves at most one gap per axis for CalculateOffset. With a view 300 wide,
        // content 200 wide and pivot.X = 0, the extra 100 goes to the right, so the content rests
        // at the left edge.
        var excess = viewBounds.size - (max - min);
        var pivot = content.pivot;
        if (excess.X > 0)
        {
            min.X -= excess.X * pivot.X;
            max.X = min.X + viewBounds.width;
        }
        if (excess.Y > 0)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y = min.Y + viewBounds.height;
        }
        contentBounds = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            // A negative minOffset is a gap at the left, a positive maxOffset one at the right.
            // With the view from 0 to 100 and content from 0 to 300 moved by 20, minOffset is -20,
            // which undoes the move.
            var minOffset = viewBounds.xMin - (contentBounds.xMin + delta.X);
            var maxOffset = viewBounds.xMax - (contentBounds.xMax + delta.X);
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            var minOffset = viewBounds.yMin - (contentBounds.yMin + delta.Y);
            var maxOffset = viewBounds.yMax - (contentBounds.yMax + delta.Y);
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        UpdateBounds();
        var viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        var contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        var hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        // With nothing hidden there is no range to divide by, so the answer is one of the two
        // ends.
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        // With the view from 0 to 200 and content from -100 to 300, 200 units are hidden and 100
        // lie before the view, giving 0.5. Content pulled past an edge gives values outside 0 to
        // 1.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        var viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        var contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        var hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        // Inverse of Normalized. With viewMin 0, hidden 200 and value 0.5 the content should start
        // at -100, so from -40 it shifts by -60. The value is not clamped.
        var shift = viewMin - value * hidden - contentMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        var p = content.anchoredPosition;
        if (axis == 0)
        {
            p.X += shift;
            // Otherwise the throw would carry the content away from the position just set.
            velocity = velocity with { X = 0 };
        }
        else
        {
            p.Y += shift;
            velocity = velocity with { Y = 0 };
        }
        content.anchoredPosition = p;
        UpdateBounds();
    }

    /// <summary>
    /// Grows with the pull but stays below the view size: 100 past the edge of a view 200 wide
    /// gives (1 - 1 / 1.275) × 200, about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring towards the target that never overshoots it.
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // Keeps omega finite when elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e^-x: at x = 1 it gives 1 / 2.715, about 0.368.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True when the output has passed the target from either side; it then lands there with no
        // speed left to swing back.
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = 0;
        }
        return output;
    }
}
