using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// One ball of the court. Balls live for the whole scene and are shown and hidden, never created. The ball
/// turns a swipe into a launch (<see cref="Throw"/>), keeps the phase the game modes read to tell baskets from
/// misses, and carries its skin, flames, explosion and shadow.
/// </summary>
public sealed partial class Ball : Component
{
    public const string BallTag = "Ball";

    public const float MAX_SPEED = 5000.0f;
    public const float MAX_ANGLE = 60.0f;
    public const float MAX_FORCE_Y = 350.0f;
    public const float MAX_FORCE_Z = 96.0f;
    public const float CENTER_DIRECTION_FORCE = 100.0f;

    /// <summary>A dropped or reset held ball moves this far away from the camera.</summary>
    public const float DropDepth = 0.2f;

    public const float DropLift = 0.1f;

    /// <summary>Seconds a ball keeps burning after it is put out.</summary>
    public const float FlamesAfterglow = 4f;

    /// <summary>Hoop whose upper trigger the ball entered last.</summary>
    public Target? touchedHoop;

    /// <summary>Thrown and not yet landed on the floor.</summary>
    public bool throwInProgress;

    /// <summary>Held by the player.</summary>
    public bool isDragging;

    public Transform? showPositionPlaceholder;
    public SceneObject? shadow;
    public Rigidbody ballRigidbody = null!;
    public Material baseMaterial = new();
    public Material overlayMaterial = new();
    public EffectPlayer? explosion;
    public Transform? centerPositionPlaceholder;

    public SphereCollider sphereCollider = null!;
    public ThrowPhases throwPhase = ThrowPhases.Comeback;

    /// <summary>Touched a rim since the throw.</summary>
    public bool isHoopTouch;

    public MeshRenderer? meshRenderer;

    /// <summary>Lifts, spins and squashes the model; none on a ball without one.</summary>
    public BallPose? pose;

    /// <summary>The next floor hit pushes the ball back towards the centre of the pad.</summary>
    public bool changeDirectionAfterFloorHit;

    public BallSkinLook? skin;
    public BallFlames? ballFlames;
    public Transform? crazyBall;

    private bool isSpecial;
    private RoutineHandle flamesHide;
    private RoutineHandle effectsReset;

    /// <summary>Shown means active in the scene.</summary>
    public bool isShown => sceneObject.activeSelf;

    public Vector3 position => transform.position;

    /// <summary>A ball in flight beyond the centre cannot be picked up; otherwise the held look goes on and the take succeeds.</summary>
    public bool TryTake()
    {
        if (throwPhase == ThrowPhases.InGame) return false;
        if (meshRenderer != null) meshRenderer.material = overlayMaterial;
        return true;
    }

    /// <summary>The ball entered the centre-field trigger.</summary>
    public void OnCrossTheCenterTrigger()
    {
        if (throwPhase != ThrowPhases.Throw) return;
        changeDirectionAfterFloorHit = true;
        throwPhase = ThrowPhases.InGame;
    }

    /// <summary>The ball touched a rim.</summary>
    public void OnHoopHit() => isHoopTouch = true;

    public bool IsMiss() => throwPhase == ThrowPhases.InGame;

    public bool IsCanScored(Target hoop) => touchedHoop == hoop && throwPhase == ThrowPhases.InGame;

    public void SetComebackPhase() => throwPhase = ThrowPhases.Comeback;

    public void ResetSpeed() => ballRigidbody.velocity = Vector3.Zero;

    /// <summary>After its first landing beyond the centre the ball rolls back towards the player.</summary>
    public void ChangeDirectionToCenter()
    {
        if (!changeDirectionAfterFloorHit) return;
        var v = ballRigidbody.velocity;
        ballRigidbody.velocity = new Vector3(0f, v.Y, 0f);
        if (centerPositionPlaceholder != null)
        {
            var towards = centerPositionPlaceholder.position - transform.position;
            if (towards.LengthSquared() > 1e-12f)
                ballRigidbody.AddForce(CENTER_DIRECTION_FORCE * Vector3.Normalize(towards));
        }
        changeDirectionAfterFloorHit = false;
    }

    public void ShowBall()
    {
        if (isShown) return;
        shadow?.SetActive(true);
        sceneObject.SetActive(true);
    }

    public void HideBall(bool hasExplosion)
    {
        if (!isShown) return;
        if (hasExplosion)
        {
            ThrowContext.Pulse();
            if (explosion != null)
            {
                explosion.transform.position = transform.position;
                explosion.PlayOnce();
            }
        }
        shadow?.SetActive(false);
        sceneObject.SetActive(false);
    }

    public void ResetPosition()
    {
        if (showPositionPlaceholder == null) return;
        ballRigidbody.position = showPositionPlaceholder.position;
        ballRigidbody.velocity = Vector3.Zero;
        ballRigidbody.angularVelocity = Vector3.Zero;
        pose?.StopSpin();
    }

    public void RespawnBall()
    {
        ResetBallStates();
        ResetPosition();
    }

    public void ResetBallStates()
    {
        if (!isShown) return;
        if (isDragging)
        {
            transform.position += new Vector3(0f, 0f, DropDepth);
            sceneObject.layer = CourtLayers.Basketball;
            ballRigidbody.isKinematic = false;
            ballRigidbody.useGravity = true;
            isDragging = false;
        }
        changeDirectionAfterFloorHit = false;
        IsSpecial = false;
        flamesHide.Stop();
        effectsReset.Stop();
        effectsHide ??= new EffectsHide(this);
        effectsReset = StartRoutine(effectsHide.Restart());
        touchedHoop = null;
        isHoopTouch = false;
        throwPhase = ThrowPhases.Comeback;
    }

    /// <summary>On fire. Setting the same value again does nothing; putting it out leaves the flames burning a while.</summary>
    public bool IsSpecial
    {
        get => isSpecial;
        set
        {
            if (isSpecial == value) return;
            isSpecial = value;
            if (value)
            {
                flamesHide.Stop();
                if (ballFlames != null && (skin?.vfxEnabled ?? true)) ballFlames.Play();
            }
            else if (isActiveAndEnabled)
            {
                flamesHide.Stop();
                flamesHide = StartRoutine(HideFlamesLater());
            }
            else
            {
                ballFlames?.Stop();
            }
        }
    }

    protected override void Update()
    {
        if (!isDragging || crazyBall == null || skin is not { lookAtCamera: true }) return;
        var camera = Camera.main;
        if (camera == null) return;
        var look = Rotation.LookRotation(camera.transform.position - crazyBall.position);
        crazyBall.rotation = Quaternion.Slerp(crazyBall.rotation, look, Mathf.Clamp01(Time.deltaTime * 10f));
    }

    private IEnumerator HideFlamesLater()
    {
        yield return Wait.Seconds(FlamesAfterglow);
        ballFlames?.Stop();
    }

    private EffectsHide? effectsHide;

    /// <summary>
    /// Puts the flames out at the next end of frame and the explosion at the one after: one object for the
    /// ball's life, restarted at every reset (a stage start resets every ball) instead of a new iterator. A
    /// stopped routine never steps its enumerator again, so the restart cannot be stepped twice.
    /// </summary>
    private sealed class EffectsHide(Ball ball) : IEnumerator
    {
        private int step;

        public object? Current => Wait.EndOfFrame;

        public EffectsHide Restart()
        {
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    return true;
                case 1:
                    ball.ballFlames?.Stop();
                    return true;
                case 2:
                    ball.explosion?.Stop();
                    return false;
                default:
                    step = 3;
                    return false;
            }
        }

        public void Reset() => step = 0;
    }

}
