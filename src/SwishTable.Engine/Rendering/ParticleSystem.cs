using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Small sprites born at a shape, flying under gravity and fading out, simulated here so the game and its
/// tests see the same particles the window draws. Live particles sit in a fixed pool of
/// <see cref="maxParticles"/>; nothing is allocated while the system runs. Spread, speed, size and colour come
/// from <see cref="GameRandom"/>, so a seeded run repeats exactly.
/// A play runs in cycles of <see cref="duration"/> seconds: each cycle starts with <see cref="burstCount"/>
/// particles and emits <see cref="rateOverTime"/> per second; a looping system starts the next cycle, another
/// stops emitting. Particles always live out their lifetime, also after <see cref="Stop"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const int DefaultMaxParticles = 256;

    private static readonly List<ParticleSystem> enabledSystems = [];

    private Particle[] pool = new Particle[DefaultMaxParticles];
    private int live;
    private bool emitting;
    private float cycleTime;
    private float emitCarry;
    private float durationSeconds = 1f;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration
    {
        get => durationSeconds;
        set => durationSeconds = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must be positive");
    }

    public bool looping { get; set; } = true;

    /// <summary>Starts playing before the object's first update.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Runs on real time, so it keeps moving while the game is slowed or paused.</summary>
    public bool useUnscaledTime { get; set; }

    public FloatRange startLifetime { get; set; } = 1f;
    public FloatRange startSpeed { get; set; } = 2f;

    /// <summary>Width of a particle in world units.</summary>
    public FloatRange startSize { get; set; } = 0.1f;

    public ColorRange startColor { get; set; } = Color.white;

    /// <summary>Share of <see cref="Physics.gravity"/> the particles feel: 0 floats, 1 falls like a ball.</summary>
    public float gravityModifier { get; set; }

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of every cycle (so on <see cref="Play"/>).</summary>
    public int burstCount { get; set; }

    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float angle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the sphere; 0 emits from a point.</summary>
    public float radius { get; set; } = 0.1f;

    /// <summary>Full extents of the box shape.</summary>
    public Vector3 boxSize { get; set; } = Vector3.One;

    /// <summary>Multiplied into the start colour over each particle's life (0 at birth, 1 at death); null keeps it.</summary>
    public ColorGradient? colorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life (time 0 to 1); null keeps it.</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }

    /// <summary>The particles' picture in <see cref="TextureLibrary"/>; null for plain squares.</summary>
    public string? texture { get; set; } = TextureLibrary.SoftDot;

    public ParticleBlend blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Drawn after the interface, over every screen (a celebration's confetti over the win screen).</summary>
    public bool overInterface { get; set; }

    /// <summary>At most this many particles live at once; more emitted are dropped. Changing it clears the system.</summary>
    public int maxParticles
    {
        get => pool.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "must be at least 1");
            if (value == pool.Length) return;
            pool = new Particle[value];
            live = 0;
        }
    }

    public int particleCount => live;

    /// <summary>The live particles, in the system's simulation space.</summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, live);

    public bool isEmitting => emitting;

    /// <summary>Emitting, or particles are still alive: false once everything it made has faded.</summary>
    public bool isPlaying => emitting || live > 0;

    /// <summary>Every enabled system on an active object.</summary>
    public static IReadOnlyList<ParticleSystem> all => enabledSystems;

    /// <summary>Starts emitting with a fresh cycle (and its burst); does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = true;
        cycleTime = 0;
        emitCarry = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => live = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn(0f);
    }

    /// <summary>Advances the particles and the emission by <paramref name="seconds"/>.</summary>
    public void Simulate(float seconds)
    {
        // A still system (nothing alive, nothing to emit) has nothing to age: most of the court's sit idle.
        if (seconds <= 0 || (live == 0 && !emitting)) return;
        Age(seconds);
        if (emitting) RunEmission(seconds);
    }

    /// <summary>Where a live particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        simulationSpace == ParticleSimulationSpace.World ? particle.position : transform.TransformPoint(particle.position);

    protected override void OnEnable() => enabledSystems.Add(this);

    protected override void OnDisable() => enabledSystems.Remove(this);

    protected override void Start()
    {
        if (playOnAwake) Play();
    }

    protected override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    protected override void OnCloned(CloneMap map)
    {
        // The copy got its own pool; it starts empty and still.
        live = 0;
        emitting = false;
    }

    internal static void ClearRegistry() => enabledSystems.Clear();

    private void Age(float dt)
    {
        var pull = Physics.gravity * gravityModifier;
        if (simulationSpace == ParticleSimulationSpace.Local && pull != Vector3.Zero) pull = transform.InverseTransformDirection(pull);
        var step = pull * dt;
        for (var i = 0; i < live;)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Keep the live ones packed: the last takes the dead one's place.
                p = pool[--live];
                continue;
            }
            p.velocity += step;
            p.position += p.velocity * dt;
            ApplyLifetime(ref p);
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        var remaining = dt;
        while (emitting && remaining > 0)
        {
            var slice = MathF.Min(remaining, durationSeconds - cycleTime);
            emitCarry += rateOverTime * slice;
            var count = (int)emitCarry;
            emitCarry -= count;
            // Spread births over the slice so a low frame rate does not emit in visible clumps.
            for (var k = 0; k < count; k++) Spawn(remaining - slice * (k + 0.5f) / count);
            cycleTime += slice;
            remaining -= slice;
            if (cycleTime < durationSeconds - 1e-6f) break;
            if (looping)
            {
                cycleTime = 0;
                Emit(burstCount);
            }
            else
            {
                emitting = false;
            }
        }
    }

    /// <summary>Adds one particle that has already lived <paramref name="age"/> seconds.</summary>
    private void Spawn(float age)
    {
        if (live >= pool.Length) return;
        ref var p = ref pool[live];
        p.lifetime = MathF.Max(1e-3f, startLifetime.Pick());
        if (age >= p.lifetime) return;
        live++;
        SampleShape(out var position, out var direction);
        var velocity = direction * startSpeed.Pick();
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = transform.TransformPoint(position);
            velocity = transform.TransformDirection(velocity);
        }
        p.startSize = startSize.Pick();
        p.startColor = startColor.Pick();
        p.velocity = velocity;
        p.position = position + velocity * age;
        p.age = age;
        ApplyLifetime(ref p);
    }

    private void ApplyLifetime(ref Particle p)
    {
        var t = p.age / p.lifetime;
        p.size = sizeOverLifetime == null ? p.startSize : p.startSize * sizeOverLifetime.Evaluate(t);
        p.color = colorOverLifetime == null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(t);
    }

    /// <summary>A start point and unit direction in the object's own frame.</summary>
    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
                direction = GameRandom.onUnitSphere;
                position = direction * (radius * MathF.Cbrt(GameRandom.value));
                return;
            case ParticleShape.Box:
                var size = boxSize;
                position = new Vector3((GameRandom.value - 0.5f) * size.X, (GameRandom.value - 0.5f) * size.Y,
                    (GameRandom.value - 0.5f) * size.Z);
                direction = Vector3.UnitY;
                return;
            default:
                var phi = GameRandom.value * 2 * MathF.PI;
                var maxTilt = Mathf.Clamp(angle, 0f, 90f) * Mathf.Deg2Rad;
                float tilt, spread;
                if (radius > 0)
                {
                    // Points further out on the disc lean further out, so the spray opens like a fountain.
                    spread = MathF.Sqrt(GameRandom.value);
                    tilt = maxTilt * spread;
                }
                else
                {
                    // From a point: evenly over the cone's solid angle.
                    spread = 0;
                    tilt = MathF.Acos(1 - GameRandom.value * (1 - MathF.Cos(maxTilt)));
                }
                var around = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                position = around * (radius * spread);
                direction = around * MathF.Sin(tilt) + Vector3.UnitY * MathF.Cos(tilt);
                return;
        }
    }
}
