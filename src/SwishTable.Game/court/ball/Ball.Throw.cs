using System.Numerics;
using SwishTable.Engine;

public sealed partial class Ball
{
    private static readonly List<Target> activeTargets = [];
    private static readonly List<Target> candidates = [];

    /// <summary>The aim point of the last assisted throw (for the autoplay checks); null after a push.</summary>
    public Vector3? lastAimPoint { get; private set; }

    /// <summary>
    /// Launches the ball from a swipe: <paramref name="directionTotal"/> from the start of the drag and
    /// <paramref name="direction"/> of its last step, both in screen heights, and the last step's vertical
    /// <paramref name="speed"/> in pixels per second. A fast, nearly straight swipe is aimed at a target;
    /// anything else pushes the ball.
    /// </summary>
    public void Throw(Vector2 directionTotal, Vector2 direction, float speed)
    {
        isDragging = false;
        sceneObject.layer = CourtLayers.Basketball;
        ballRigidbody.isKinematic = false;
        ballRigidbody.velocity = Vector3.Zero;

        var f = MathF.Min(MAX_SPEED, speed) / MAX_SPEED;
        var mode = ThrowContext.throwMode;
        var r = sphereCollider.radius;
        var dx = MathF.Abs(direction.X);

        var velocity = Vector3.Zero;
        lastAimPoint = null;
        if (ThrowAssist.Applies(mode, f, dx) && TryAim(mode, r, directionTotal.Y, out var aim))
        {
            var from = transform.position;
            velocity = PhysicsUtils.GetBallisticVelocityVector(from, aim, PhysicsUtils.AssistedLaunchAngle(aim.Y - from.Y));
            if (velocity.LengthSquared() >= 0.001f)
            {
                ballRigidbody.velocity = velocity;
                lastAimPoint = aim;
            }
        }
        if (velocity.LengthSquared() < 0.001f) ballRigidbody.AddForce(PushForce(f, direction));
        pose?.Spin(BallSpin.FromSwipe(direction, f));

        // A harder flick rushes louder.
        CourtSounds.Play(SoundKeys.THROW, 0.3f + 0.4f * f);
        touchedHoop = null;
        throwInProgress = true;
        throwPhase = ThrowPhases.Throw;
        isHoopTouch = false;
        if (meshRenderer != null) meshRenderer.material = baseMaterial;
    }

    /// <summary>The continuous force of an unassisted throw, acting through the next fixed step.</summary>
    public static Vector3 PushForce(float f, Vector2 direction)
    {
        var nx = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction).X : 0f;
        return new Vector3(f * nx * MAX_ANGLE, f * MAX_FORCE_Y, f * MAX_FORCE_Z);
    }

    /// <summary>The aim point the assistance would pick for this ball now, in throw mode <paramref name="mode"/>.</summary>
    public bool TryAim(int mode, float radius, float directionTotalY, out Vector3 aim)
    {
        aim = default;
        Scene.FindObjectsOfType(activeTargets);
        ThrowAssist.SelectCandidates(mode, activeTargets, transform.position.X, radius, candidates);
        activeTargets.Clear();
        if (candidates.Count == 0) return false;
        var k = ThrowAssist.PickIndex(candidates.Count, directionTotalY);
        aim = candidates[k].GetTargetPosition(radius);
        candidates.Clear();
        return true;
    }

    /// <summary>Takes the ball into the hand: no gravity, no motion, moved only by the finger.</summary>
    internal void BeginHold()
    {
        IsSpecial = true;
        isDragging = true;
        sceneObject.layer = CourtLayers.SelectedBall;
        ballRigidbody.velocity = Vector3.Zero;
        ballRigidbody.angularVelocity = Vector3.Zero;
        pose?.StopSpin();
        ballRigidbody.useGravity = false;
        ballRigidbody.isKinematic = true;
    }

    /// <summary>Lets go of the held ball: gravity back, lifted a little and moved away from the camera.</summary>
    internal void Drop()
    {
        ballRigidbody.isKinematic = false;
        ballRigidbody.useGravity = true;
        ballRigidbody.position = transform.position + new Vector3(0f, DropLift, DropDepth);
    }
}
