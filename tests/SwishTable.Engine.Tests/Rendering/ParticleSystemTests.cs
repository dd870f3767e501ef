/*
 * Drives particle systems and checks births, lifetimes, curves, motion, start shapes,
 * repeatability, allocation and copying. NewSystem turns off continuous emission and gives
 * particles ten seconds to live, so that a test sees only those it asks for, and then lets the
 * test override settings. Time passes in two ways: Run ticks the whole game loop, counting sixty
 * frames to the second, while Simulate steps one system directly by the time it is given. Start
 * ranges and shapes draw random numbers, so those results are checked by bounds or by repeating a
 * run.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    private static ParticleSystem NewSystem(Action<ParticleSystem>? setup = null)
    {
        var system = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        system.startLifetime = 10f;
        system.rateOverTime = 0f;
        // Runs after the defaults above, so whatever a test sets here wins.
        setup?.Invoke(system);
        return system;
    }

    private static void Run(double seconds)
    {
        // Rounded and not just cast, because a product such as 1.1 * 60 need not be a whole number
        // in floating point, and cutting it off could lose a frame.
        var frames = (int)Math.Round(seconds * 60);
        Tick(frames);
    }

    [Fact]
    public void Play_bursts_then_emits_at_its_rate_until_stopped_and_the_live_particles_finish()
    {
        var system = NewSystem(s =>
        {
            s.burstCount = 5;
            s.rateOverTime = 30f;
            s.duration = 100f;
            s.startLifetime = 0.5f;
        });

        system.Play();
        // No frame has passed yet, so the burst has to be born within Play itself.
        Assert.Equal(5, system.particleCount);
        Assert.True(system.isEmitting && system.isPlaying);

        // This is 24 frames at half a particle each, so 12 births. The range below also allows 11,
        // since the summed fractions may end just short of the twelfth.
        Run(0.4);
        // Five from the burst and thirty a second for 0.4 s; none has lived its 0.5 s yet.
        Assert.InRange(system.particleCount, 5 + 11, 5 + 12);

        system.Stop();
        var atStop = system.particleCount;
        Tick();
        Assert.True(system.particleCount <= atStop, "no particle is born after Stop");
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying, "the live particles still finish their lives");

        // A full lifetime on top of the tick above, so even a particle born in the last frame
        // before Stop has run out.
        Run(0.5);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Theory]
    [InlineData(true, 3 * 4)]
    [InlineData(false, 4)]
    public void A_cycle_starts_with_its_burst_and_only_a_looping_system_starts_the_next(bool looping, int expected)
    {
        var system = NewSystem(s =>
        {
            s.burstCount = 4;
            s.duration = 0.5f;
            s.looping = looping;
        });

        system.Play();
        // Cycles of 0.5 s begin at 0, 0.5 and 1.0, which makes three bursts of four for the
        // looping system. Ending at 1.1 keeps clear of a cycle's edge, and the lives of ten
        // seconds mean that none has died.
        Run(1.1);

        Assert.Equal(expected, system.particleCount);
        Assert.Equal(looping, system.isEmitting);
    }

    [Fact]
    public void The_pool_caps_live_particles_and_clear_empties_it()
    {
        var system = NewSystem(s => s.maxParticles = 8);

        system.Emit(20);
        Assert.Equal(8, system.particleCount);
        Assert.Equal(8, system.particles.Length);

        system.Clear();
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
        // Emitting again shows that Clear frees the places in the pool and leaves the system
        // usable.
        system.Emit(3);
        Assert.Equal(3, system.particleCount);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_each_life()
    {
        var system = NewSystem(s =>
        {
            s.startLifetime = 1f;
            s.startSize = 0.2f;
            s.startSpeed = 0f;
            s.startColor = Color.white;
            s.colorOverLifetime = new ColorGradient(new GradientKey(0, Color.red), new GradientKey(0.5f, Color.green),
                new GradientKey(1, Color.blue.WithAlpha(0)));
            s.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
        });

        system.Emit(1);
        // The curve must already apply at birth: before any step the particle has the gradient's
        // first colour, not its white start colour.
        Assert.Equal(Color.red, system.particles[0].color);
        system.Simulate(0.75f);

        // An age of 0.75 lies halfway between the keys at 0.5 and 1, so green and blue are both
        // 0.5 and alpha has fallen from 1 to 0.5. The size is 0.2 * (1 - 0.75) = 0.05.
        var p = system.particles[0];
        Assert.Equal(0.75f, p.normalizedAge, 4);
        Assert.Equal(0.05f, p.size, 4);
        Assert.Equal(0f, p.color.r, 4);
        Assert.Equal(0.5f, p.color.g, 4);
        Assert.Equal(0.5f, p.color.b, 4);
        Assert.Equal(0.5f, p.color.a, 4);
    }

    [Fact]
    public void Gravity_pulls_by_its_modifier()
    {
        var system = NewSystem(s =>
        {
            s.startSpeed = 0f;
            s.gravityModifier = 0.5f;
            // Without a radius or a start speed nothing random moves the particle, so gravity
            // alone accounts for where it ends.
            s.radius = 0f;
        });
        system.Emit(1);

        for (var i = 0; i < 50; i++) system.Simulate(0.01f);

        // After 50 steps of 0.01 s the speed is 9.81 * 0.5 * 0.5 = 2.4525 downwards. Moving with
        // the speed already updated gives a fall of 4.905 * 0.0001 * (50 * 51 / 2), about 0.625,
        // against an exact 0.613.
        var p = system.particles[0];
        Assert.Equal(-9.81f * 0.5f * 0.5f, p.velocity.Y, 3);
        // Semi-implicit Euler lands a little below the exact g t² / 2.
        Assert.InRange(p.position.Y, -0.65f, -0.6f);
        Assert.Equal(0f, p.position.X, 5);
    }

    [Fact]
    public void World_particles_stay_where_they_were_let_go_and_local_ones_move_with_the_object()
    {
        var world = NewSystem(s => { s.simulationSpace = ParticleSimulationSpace.World; s.startSpeed = 0; s.radius = 0; });
        var local = NewSystem(s => { s.simulationSpace = ParticleSimulationSpace.Local; s.startSpeed = 0; s.radius = 0; });
        // The position must be set before emitting, because a world particle keeps the place its
        // object had at that moment.
        world.transform.position = local.transform.position = new Vector3(1, 2, 3);
        world.Emit(1);
        local.Emit(1);

        world.transform.position = local.transform.position = new Vector3(-4, 0, 0);

        Assert.Equal(new Vector3(1, 2, 3), world.WorldPosition(world.particles[0]));
        Assert.Equal(new Vector3(-4, 0, 0), local.WorldPosition(local.particles[0]));
    }

    public static TheoryData<ParticleShape, float> Shapes => new()
    {
        { ParticleShape.Cone, 0f },
        { ParticleShape.Cone, 0.3f },
        { ParticleShape.Sphere, 0.3f },
        { ParticleShape.Box, 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Particles_start_inside_their_shape_heading_the_way_it_sends_them(ParticleShape shape, float radius)
    {
        var system = NewSystem(s =>
        {
            s.shape = shape;
            s.radius = radius;
            s.angle = 30f;
            s.boxSize = new Vector3(0.4f, 0.2f, 0.6f);
            s.startSpeed = 2f;
            // Must be at least the number emitted below, or the pool would cut the sample short.
            s.maxParticles = 400;
        });
        // Turned upside down: in the world the cone sprays down.
        system.transform.localEulerAngles = new Vector3(180, 0, 0);
        system.simulationSpace = ParticleSimulationSpace.World;

        system.Emit(400);

        var cos30 = MathF.Cos(30 * Mathf.Deg2Rad);
        foreach (var p in system.particles)
        {
            Assert.Equal(2f, p.velocity.Length(), 3);
            var direction = Vector3.Normalize(p.velocity);
            switch (shape)
            {
                case ParticleShape.Cone:
                    // The cone's axis is -y after the turn, so -direction.Y is the cosine of the
                    // angle to it, and a smaller angle gives a larger cosine: within 30 degrees it
                    // is at least about 0.866.
                    Assert.True(-direction.Y >= cos30 - 1e-4f, $"{direction} leaves the 30° cone");
                    // The cone starts its particles on a flat disc across the axis, so y stays at
                    // zero; a radius of 0 shrinks the disc to a point.
                    Assert.True(MathF.Abs(p.position.Y) < 1e-5f && new Vector2(p.position.X, p.position.Z).Length() <= radius + 1e-5f);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(p.position.Length() <= radius + 1e-5f);
                    // Particles head straight out from the centre. Those nearly on it are left
                    // out, because so short an offset gives no dependable direction.
                    if (p.position.Length() > 1e-3f) Assert.Equal(1f, Vector3.Dot(direction, Vector3.Normalize(p.position)), 3);
                    break;
                case ParticleShape.Box:
                    Assert.True(Vector3.Distance(-Vector3.UnitY, direction) < 1e-5f);
                    // The limits are half of boxSize on each axis. Half a turn about x only
                    // changes the signs of y and z, so they hold for the turned box too.
                    Assert.True(MathF.Abs(p.position.X) <= 0.2f && MathF.Abs(p.position.Y) <= 0.1f && MathF.Abs(p.position.Z) <= 0.3f);
                    break;
            }
        }
        // A spread that is all one direction would also pass the bounds above.
        var spread = system.particles.ToArray().Select(p => Vector3.Normalize(p.velocity)).Distinct().Count();
        // A box sends its particles all one way and is exempt. For the others 300 of 400 leaves
        // room for directions that happen to coincide.
        Assert.True(shape == ParticleShape.Box || spread > 300, $"only {spread} distinct directions");
    }

    [Fact]
    public void A_run_from_the_same_seed_repeats_exactly()
    {
        Vector3[] RunOnce()
        {
            // The reset has to restart the random sequence as well as the scene, since speed,
            // lifetime and direction are drawn from ranges and one different draw would change the
            // positions.
            GameLoop.Reset(clock);
            var system = NewSystem(s =>
            {
                s.rateOverTime = 40;
                s.startSpeed = new FloatRange(1, 3);
                s.startLifetime = new FloatRange(0.5f, 1f);
                s.angle = 40;
            });
            system.Play();
            Run(0.5);
            return system.particles.ToArray().Select(p => p.position).ToArray();
        }

        var first = RunOnce();
        // Two empty runs would compare as equal and prove nothing.
        Assert.NotEmpty(first);
        Assert.Equal(first, RunOnce());
    }

    [Fact]
    public void Running_allocates_nothing()
    {
        var system = NewSystem(s =>
        {
            s.rateOverTime = 200;
            s.startLifetime = new FloatRange(0.2f, 0.6f);
            s.startColor = new ColorRange(Color.red, Color.yellow);
            s.colorOverLifetime = new ColorGradient(Color.white, Color.white.WithAlpha(0));
            s.sizeOverLifetime = AnimationCurve.EaseInOut(0, 1, 1, 0);
            s.gravityModifier = 1;
            s.duration = 0.3f;
            s.burstCount = 10;
        });
        system.Play();
        // Two seconds of warm-up, several cycles and more than three of the longest lifetimes, so
        // that one-time costs of the first steps fall before the measurement.
        for (var i = 0; i < 120; i++) system.Simulate(1 / 60f);

        // The counter covers this thread only, so tests running beside this one do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) system.Simulate(1 / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A system that had run dry would allocate nothing either, so it must still be busy at the
        // end.
        Assert.True(system.particleCount > 20);
    }

    [Fact]
    public void A_copy_starts_empty_with_its_own_pool()
    {
        var original = NewSystem(s => s.maxParticles = 16);
        original.Emit(5);

        var copy = SceneObject.Instantiate(original);
        // Different counts expose a shared pool, as well as a copy that brought the five live
        // particles along with its settings.
        copy.Emit(2);

        Assert.Equal(2, copy.particleCount);
        Assert.Equal(5, original.particleCount);
        Assert.Equal(16, copy.maxParticles);
        Assert.Equal(2, ParticleSystem.all.Count);
    }
}
