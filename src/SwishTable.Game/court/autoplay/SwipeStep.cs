using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>One pointer event of a planned swipe, sent after <see cref="waitFrames"/> quiet frames, one event per frame.</summary>
public readonly record struct SwipeStep(PointerPhase phase, Vector2 position, int waitFrames = 0);

/// <summary>
/// The events of one swipe in a buffer of fixed size: the planner tries hundreds of swipes per throw, so it
/// writes them over and over into the same few buffers instead of making lists.
/// </summary>
public sealed class SwipeSteps : IReadOnlyList<SwipeStep>
{
    /// <summary>Press, first move, the approach, the hold, the flick and the release, with room to spare.</summary>
    public const int Capacity = 16;

    private readonly SwipeStep[] items = new SwipeStep[Capacity];

    public int Count { get; private set; }

    public SwipeStep this[int index]
    {
        get => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));
        set
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            items[index] = value;
        }
    }

    public void Clear() => Count = 0;

    public void Add(SwipeStep step)
    {
        if (Count == Capacity) throw new InvalidOperationException($"a swipe has at most {Capacity} events");
        items[Count++] = step;
    }

    public void CopyFrom(SwipeSteps other)
    {
        Array.Copy(other.items, items, other.Count);
        Count = other.Count;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<SwipeStep> IEnumerable<SwipeStep>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(SwipeSteps steps) : IEnumerator<SwipeStep>
    {
        private int index = -1;

        public readonly SwipeStep Current => steps.items[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < steps.Count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}

/// <summary>A planned swipe and what it will do: the ball's place at release and the shot it makes. Filled in place by the planner.</summary>
public sealed class SwipePlan
{
    public readonly SwipeSteps steps = new();
    public Vector3 releasePosition;
    public Vector3 aimPoint;
    public bool assisted;
    public float speedFraction;

    public void Set(Vector3 release, Vector3 aim, bool isAssisted, float speed)
    {
        releasePosition = release;
        aimPoint = aim;
        assisted = isAssisted;
        speedFraction = speed;
    }

    public void CopyFrom(SwipePlan other)
    {
        steps.CopyFrom(other.steps);
        Set(other.releasePosition, other.aimPoint, other.assisted, other.speedFraction);
    }
}
