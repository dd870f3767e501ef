using System.Numerics;
using SwishTable.Engine;

/// <summary>One pointer event of a planned swipe, sent after <see cref="waitFrames"/> quiet frames, one event per frame.</summary>
public readonly record struct SwipeStep(PointerPhase phase, Vector2 position, int waitFrames = 0);

/// <summary>A planned swipe and what it will do: the ball's place at release and the shot it makes.</summary>
public sealed record SwipePlan(IReadOnlyList<SwipeStep> steps, Vector3 releasePosition, Vector3 aimPoint, bool assisted, float speedFraction);
