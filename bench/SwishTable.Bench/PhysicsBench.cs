/*
 * Times the physics engine on a synthetic court and prints the cost per fixed step. Run resets the
 * loop, lets Court build the scene, ticks it through an unmeasured warm-up and then through the
 * measured steps, reading the engine's own step time after each tick. Every Court tick ages the
 * balls, re-throws those that are due, casts one ray per ball and then advances the loop by one
 * frame. Trigger boxes report through a TriggerRelay to one shared Counter, whose total appears in
 * the printout with the court's other counts.
 */
using System.Diagnostics;
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>
/// One fixed step of a court-sized world: six balls in flight (re-thrown when they land), five cups on
/// shelves, five hoops (a 16-capsule rim, a backboard and three triggers each), the machine's floor, rails
/// and walls, and six shadow rays per step. Prints microseconds and bytes allocated per fixed step.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// At 0.02 s a step this is 20 simulated seconds, enough for every ball to be thrown more than
    /// ten times before measuring starts.
    /// </summary>
    private const int WarmUpSteps = 1000;
    private const int MeasuredSteps = 10000;
    /// <summary>
    /// Both the frame time given to the loop and the amount by which a ball's flight time grows per
    /// tick. The per-step figures divide by the number of ticks, so a tick has to stay equal to one
    /// fixed step.
    /// </summary>
    private const float Step = 0.02f;

    public static void Run()
    {
        var clock = new ManualClock();
        GameLoop.Reset(clock);
        Log.ResetSinks(console: false);
        var court = Court.Build();

        for (var i = 0; i < WarmUpSteps; i++) court.Tick();

        var physicsSeconds = 0.0;
        // Allocated before the allocation counter is read, so its 80,000 bytes do not show up as 8
        // bytes per step.
        var stepTimes = new double[MeasuredSteps];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            court.Tick();
            // The engine's value covers the latest step only, so it is picked up after every tick:
            // once for the mean and once for the distribution.
            physicsSeconds += Physics.lastStepSeconds;
            stepTimes[i] = Physics.lastStepSeconds;
        }
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // Read before the sorting and printing, whose own allocations would otherwise be charged
        // to the steps.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Ascending order turns positions into percentiles: of 10,000 times, index 5,000 is the
        // median, 9,900 the 99th percentile and the last one the worst.
        Array.Sort(stepTimes);

        // Throws, trigger enters and shadow hits have been counted since the court was built, so
        // the warm-up is included; they describe the load and are not per-step figures.
        Console.WriteLine($"physics: {Physics.bodyCount} bodies, {court.staticShapes} static shapes, {Physics.contactCount} contacts now, " +
                          $"{court.throws} throws, {court.triggerEnters} trigger enters, {court.rayHits} shadow hits");
        Console.WriteLine($"physics: world step {physicsSeconds / MeasuredSteps * 1e6:F1} µs per fixed step " +
                          $"(median {stepTimes[MeasuredSteps / 2] * 1e6:F0}, 99th percentile {stepTimes[MeasuredSteps * 99 / 100] * 1e6:F0}, " +
                          $"worst {stepTimes[^1] * 1e6:F0} µs), " +
                          $"whole frame with rays and callbacks {elapsed / MeasuredSteps * 1e6:F1} µs");
        Console.WriteLine($"physics: {(double)allocated / MeasuredSteps:F2} bytes allocated per fixed step ({allocated} in all), " +
                          $"{GC.CollectionCount(0) - collections} gen-0 collections over {MeasuredSteps} steps");
        GameLoop.Reset();
    }

    private sealed class Court
    {
        private readonly ManualClockDriver driver = new();
        private readonly List<Rigidbody> balls = [];
        /// <summary>
        /// Seconds since each ball's last throw, by the same index as balls. Its length must match
        /// the number of balls that BuildCourt creates.
        /// </summary>
        private readonly float[] airborne = new float[6];
        /// <summary>
        /// The fixed seed gives each run the same sequence of throw velocities, which keeps runs
        /// comparable.
        /// </summary>
        private readonly Random random = new(12345);
        private Counter counter = null!;

        /// <summary>
        /// Counts solid boxes and triggers as one each and a rim as its number of segments; balls
        /// and cups are left out. With 16 segments a hoop adds 16 + 1 + 3 = 20, and the whole court
        /// comes to 121.
        /// </summary>
        public int staticShapes;
        public int throws;
        public int rayHits;
        public int triggerEnters => counter.enters;

        public static Court Build()
        {
            var court = new Court();
            court.BuildCourt();
            return court;
        }

        public void Tick()
        {
            for (var i = 0; i < balls.Count; i++)
            {
                var ball = balls[i];
                airborne[i] += Step;
                // A flight ends after 1.6 s, about 80 steps, or earlier when the ball has dropped
                // well below the floor, whose top is at y = 0. Throwing before the ray and the
                // frame means both already see the new position.
                if (airborne[i] > 1.6f || ball.position.Y < -0.5f) Throw(i);
                // The blob shadow's ray, as the court casts it for every ball.
                if (Physics.Raycast(ball.position + new Vector3(0, 0, 0.1f), -Vector3.UnitY, out _, 100f)) rayHits++;
            }
            driver.Tick();
        }

        private void BuildCourt()
        {
            var bounce = new PhysicMaterial("court", 0.5f, 0.6f);
            Box("Floor", new Vector3(0, -0.1f, 2), new Vector3(2.2f, 0.2f, 5.5f), bounce);
            Box("RailL", new Vector3(-1.1f, 0.3f, 2), new Vector3(0.1f, 0.6f, 5.5f), bounce);
            Box("RailR", new Vector3(1.1f, 0.3f, 2), new Vector3(0.1f, 0.6f, 5.5f), bounce);
            Box("BackWall", new Vector3(0, 1.5f, 4.7f), new Vector3(2.2f, 3f, 0.1f), bounce);
            Box("Monitor", new Vector3(0, 3.2f, 4.5f), new Vector3(1.6f, 0.8f, 0.3f), bounce);
            Box("Net", new Vector3(0, 2.5f, 4.6f), new Vector3(2.2f, 2f, 0.05f), bounce);
            // Centres run from x = -1.05 to 1.05 in steps of 0.3; a width of 0.28 leaves gaps of
            // 0.02, so the balls meet edges and not one flat surface.
            for (var i = 0; i < 8; i++) Box($"Panel{i}", new Vector3(-1.05f + 0.3f * i, 0.02f, 0.2f), new Vector3(0.28f, 0.04f, 0.3f), bounce);

            // Must exist before the first Trigger call, because each relay copies this reference
            // when it is made and would otherwise keep a null.
            counter = new SceneObject("Counter").AddComponent<Counter>();
            Trigger("CenterField", new Vector3(0, 1, 1.8f), new Vector3(2.2f, 2, 0.1f));
            Trigger("Respawn", new Vector3(0, -1, 2), new Vector3(6, 0.5f, 8));
            // Hoops stand 0.4 apart from x = -0.8 to 0.8, and h % 3 varies their heights: 1.6,
            // 1.75, 1.9, 1.6, 1.75.
            for (var h = 0; h < 5; h++) Hoop(new Vector3(-0.8f + 0.4f * h, 1.6f + 0.15f * (h % 3), 3.6f), bounce);
            for (var c = 0; c < 5; c++) Cup(new Vector3(-0.8f + 0.4f * c, 0.8f, 2.8f));

            for (var i = 0; i < 6; i++)
            {
                var ball = new SceneObject($"Ball{i}");
                var sphere = ball.AddComponent<SphereCollider>();
                sphere.radius = 0.12f;
                sphere.material = new PhysicMaterial("ball", 0.5f, 0.6f);
                var rb = ball.AddComponent<Rigidbody>();
                rb.mass = 0.6f;
                rb.drag = 0.1f;
                balls.Add(rb);
                Throw(i);
                // Set after Throw, which zeroes it, to spread the later throws: ball 0 flies its
                // full 1.6 s, while ball 5 starts at 1.25 s and is due again after about 0.35 s.
                airborne[i] = i * 0.25f;
            }
        }

        /// <summary>
        /// Puts the ball back at its own start, x from -0.4 for ball 0 to 0.4 for ball 5, and draws
        /// a velocity of -0.3 to 0.3 sideways, 4.6 to 5.6 up and 3.2 to 4.0 forward. Spin is
        /// cleared so that nothing of the last flight carries over. The three draws come from one
        /// shared generator, so their order affects every later throw.
        /// </summary>
        private void Throw(int i)
        {
            var ball = balls[i];
            ball.position = new Vector3(-0.4f + 0.16f * i, 0.5f, 0.3f);
            ball.velocity = new Vector3((float)random.NextDouble() * 0.6f - 0.3f, 4.6f + (float)random.NextDouble(),
                3.2f + (float)random.NextDouble() * 0.8f);
            ball.angularVelocity = Vector3.Zero;
            airborne[i] = 0;
            throws++;
        }

        private void Box(string name, Vector3 position, Vector3 size, PhysicMaterial material)
        {
            var o = new SceneObject(name);
            o.transform.position = position;
            var box = o.AddComponent<BoxCollider>();
            box.size = size;
            box.material = material;
            staticShapes++;
        }

        /// <summary>
        /// The position is in world space even with a parent: Hoop passes its own position with the
        /// offset already added.
        /// </summary>
        private void Trigger(string name, Vector3 position, Vector3 size, Transform? parent = null)
        {
            var o = new SceneObject(name, parent);
            o.transform.position = position;
            var box = o.AddComponent<BoxCollider>();
            box.size = size;
            box.isTrigger = true;
            o.AddComponent<TriggerRelay>().counter = counter;
            staticShapes++;
        }

        private void Hoop(Vector3 position, PhysicMaterial material)
        {
            var hoop = new SceneObject("Hoop");
            hoop.transform.position = position;
            // The rim is given no position and relies on its parent's, unlike the backboard and
            // the triggers, which are placed explicitly.
            var rim = new SceneObject("Rim", hoop.transform);
            var ring = rim.AddComponent<RingCollider>();
            ring.radius = 0.17f;
            ring.tubeRadius = 0.02f;
            ring.material = new PhysicMaterial("rim", 0.4f, 0.65f);
            staticShapes += ring.segments;
            Box("Backboard", position + new Vector3(0, 0.25f, 0.25f), new Vector3(0.5f, 0.4f, 0.03f), material);
            // The three triggers lie one below the other, at 0.05 above and 0.12 and 0.3 below the
            // rim's centre, so a ball falling through the ring can enter each in turn.
            Trigger("BasketTrigger1", position + new Vector3(0, 0.05f, 0), new Vector3(0.2f, 0.05f, 0.2f), hoop.transform);
            Trigger("BasketSpeedTrigger", position + new Vector3(0, -0.12f, 0), new Vector3(0.2f, 0.05f, 0.2f), hoop.transform);
            Trigger("BasketTrigger2", position + new Vector3(0, -0.3f, 0), new Vector3(0.2f, 0.05f, 0.2f), hoop.transform);
        }

        private void Cup(Vector3 position)
        {
            // The shelf's top is at 0.8 - 0.12 + 0.02 = 0.70, where a cup 0.2 high and centred at
            // 0.8 ends, so cups start at rest on it and not in a fall.
            Box("Shelf", position - new Vector3(0, 0.12f, 0), new Vector3(0.3f, 0.04f, 0.3f), PhysicMaterial.Default);
            var cup = new SceneObject("Cup");
            cup.transform.position = position;
            var cylinder = cup.AddComponent<CylinderCollider>();
            cylinder.radius = 0.06f;
            cylinder.height = 0.2f;
            cup.AddComponent<Rigidbody>().mass = 0.2f;
        }
    }

    /// <summary>Drives the loop one fixed step per frame on the manual clock.</summary>
    private sealed class ManualClockDriver
    {
        public void Tick() => GameLoop.Tick(Step);
    }

    /// <summary>
    /// One instance serves all 17 triggers, two on the court and three on each of five hoops, so
    /// the total does not tell which was entered.
    /// </summary>
    private sealed class Counter : Component
    {
        public int enters;
    }

    private sealed class TriggerRelay : Component, IOnTriggerEnter, IOnTriggerStay
    {
        public Counter counter = null!;
        public void OnTriggerEnter(Collider other) => counter.enters++;
        public void OnTriggerStay(Collider other) { }
    }
}
