using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// How the ball's model sits on its body: lifted and a little larger while held, turned by the spin of its
/// throw, and squashed along the contact's normal by a hard bounce, springing back through a small stretch.
/// The model hangs under a pivot that carries the squash in world axes, so the model keeps turning with the
/// body and its spin. The throw's spin is the model's alone: the body's flight and rebounds stay the throw's,
/// so no shot scores or misses by it. A bounce takes part of the spin, as friction would.
/// </summary>
public sealed class BallPose : Component, IOnCollisionEnter
{
    /// <summary>How far above its body a held ball's model floats, and how much larger it looks.</summary>
    public const float HeldLift = 0.035f;
    public const float HeldGrow = 0.07f;

    /// <summary>Approach rate of the held look, per second.</summary>
    public const float HeldRate = 14f;

    /// <summary>Speed into a surface (m/s) below which a bounce leaves the ball round.</summary>
    public const float SquashFrom = 1.5f;

    /// <summary>Squash per m/s of impact above <see cref="SquashFrom"/>, and the most a bounce squashes.</summary>
    public const float SquashPerSpeed = 0.045f;
    public const float MaxSquash = 0.2f;

    /// <summary>The squash wobbles at this frequency (Hz) and dies away with this time constant (s).</summary>
    public const float WobbleHz = 9f;
    public const float WobbleDecay = 0.05f;

    /// <summary>After this long a squash counts as over and the model is round again.</summary>
    public const float SquashTime = 0.25f;

    /// <summary>Bodies lighter than this (kg) give way instead of squashing the ball.</summary>
    public const float LightBody = 0.2f;

    /// <summary>Spin lost per second in the air, and the share of it a bounce keeps.</summary>
    public const float SpinDrag = 0.3f;
    public const float SpinKeptByBounce = 0.5f;

    /// <summary>Below this (radians per second) the spin is over.</summary>
    public const float SpinRest = 0.05f;

    public Ball? ball;
    public Transform? pivot;
    public Transform? model;

    private float held;
    private float squash;
    private float squashAge = SquashTime;
    private Vector3 squashNormal = Vector3.UnitY;
    private bool posed;
    private Vector3 spin;
    private Quaternion turned = Quaternion.Identity;

    /// <summary>The throw's spin still on the model, radians per second about the world axes.</summary>
    public Vector3 currentSpin => spin;

    /// <summary>Sets the model spinning (the throw's spin).</summary>
    public void Spin(Vector3 angularVelocity) => spin = angularVelocity;

    /// <summary>Stops the spin; the model stays turned as it is.</summary>
    public void StopSpin() => spin = Vector3.Zero;

    /// <summary>Squash along the normal now: above 0 flattened, below 0 stretched.</summary>
    public float currentSquash { get; private set; }

    /// <summary>0 for a ball on the court, 1 for one fully in the hand.</summary>
    public float heldAmount => held;

    public void OnCollisionEnter(Collision collision)
    {
        spin *= SpinKeptByBounce;
        // The net's light cords give way: only what holds firm flattens the ball.
        if (collision.rigidbody is { isKinematic: false } other && other.mass < LightBody) return;
        var into = MathF.Abs(Vector3.Dot(collision.relativeVelocity, collision.normal));
        if (into <= SquashFrom) return;
        var amount = MathF.Min(MaxSquash, (into - SquashFrom) * SquashPerSpeed);
        // A softer bounce during a strong squash does not cut it short.
        if (squashAge < SquashTime && amount < currentSquash) return;
        squash = amount;
        squashAge = 0f;
        squashNormal = collision.normal.LengthSquared() > 1e-6f ? Vector3.Normalize(collision.normal) : Vector3.UnitY;
    }

    protected override void OnDisable()
    {
        held = 0f;
        spin = Vector3.Zero;
        squashAge = SquashTime;
        currentSquash = 0f;
        if (posed) Rest();
    }

    protected override void LateUpdate()
    {
        if (pivot == null || model == null) return;
        var dt = Time.deltaTime;
        var holding = ball is { isDragging: true };
        held += ((holding ? 1f : 0f) - held) * Mathf.Clamp01(dt * HeldRate);
        if (!holding && held < 0.002f) held = 0f;

        currentSquash = 0f;
        if (squashAge < SquashTime)
        {
            squashAge += dt;
            currentSquash = squashAge >= SquashTime
                ? 0f
                : squash * MathF.Exp(-squashAge / WobbleDecay) * MathF.Cos(MathF.Tau * WobbleHz * squashAge);
        }

        var body = transform.rotation;
        var spun = spin != Vector3.Zero && Turn(body, dt);

        if (held == 0f && currentSquash == 0f)
        {
            if (posed) Rest();
            else if (spun) model.localRotation = turned;
            return;
        }
        posed = true;
        // The pivot's y axis lies along the squash normal in the world; the model turns back to the body's own rotation.
        var align = Rotation.FromToRotation(Vector3.UnitY, squashNormal);
        pivot.localRotation = Quaternion.Normalize(Quaternion.Inverse(body) * align);
        var grow = 1f + HeldGrow * held;
        var flat = 1f - currentSquash;
        // Volume stays about the same: what the normal loses the sides gain.
        var wide = 1f / MathF.Sqrt(MathF.Max(0.5f, flat));
        pivot.localScale = new Vector3(grow * wide, grow * flat, grow * wide);
        pivot.position = transform.position + new Vector3(0f, HeldLift * held, 0f);
        model.localRotation = Quaternion.Normalize(Quaternion.Inverse(align) * body * turned);
    }

    // The spin turns the model about world axes; kept in the body's frame, so the body's own roll adds to it.
    private bool Turn(Quaternion body, float dt)
    {
        var rate = spin.Length();
        if (rate < SpinRest)
        {
            spin = Vector3.Zero;
            return false;
        }
        var step = Quaternion.CreateFromAxisAngle(spin / rate, rate * dt);
        turned = Quaternion.Normalize(Quaternion.Inverse(body) * step * body * turned);
        spin *= MathF.Exp(-SpinDrag * dt);
        return true;
    }

    private void Rest()
    {
        posed = false;
        if (pivot == null || model == null) return;
        pivot.localPosition = Vector3.Zero;
        pivot.localRotation = Quaternion.Identity;
        pivot.localScale = Vector3.One;
        model.localRotation = turned;
    }
}
