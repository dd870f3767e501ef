using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>The cost of one fixed step for one size of court: the game's logic and the physics world's step, in µs.</summary>
internal sealed record ScalingFigures(int hoops, int balls, double logicMicros, double worldMicros);

/// <summary>
/// How the step grows with the court: the Main scene headless with the bot playing a stage of 1, 2, 4 or 8
/// moving hoops (the four tracks in turn, every other hoop tilting), with 3, 6 or 12 balls in play: the bot's
/// three and the rest thrown at the hoops over and over as loose balls.
/// </summary>
internal static class ScalingBench
{
    public static readonly int[] HoopCounts = [1, 2, 4, 8];
    public static readonly int[] BallCounts = [3, 6, 12];

    private const double FrameSeconds = 1.0 / 60.0;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3000;
    private const int BotBalls = 3;

    public static List<ScalingFigures> Run()
    {
        var all = new List<ScalingFigures>();
        // The first court pays for the JIT: measured once and dropped.
        Measure(HoopCounts[^1], BallCounts[^1]);
        foreach (var hoops in HoopCounts)
            foreach (var balls in BallCounts)
                all.Add(Measure(hoops, balls));
        return all;
    }

    /// <summary>The <c>scaling</c> benchmark: the whole table, or one court with --court HOOPS BALLS.</summary>
    public static int RunAlone(string[] args)
    {
        var i = Array.IndexOf(args, "--court");
        if (i >= 0 && i + 2 < args.Length)
        {
            var hoops = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            var balls = int.Parse(args[i + 2], CultureInfo.InvariantCulture);
            Measure(hoops, balls);
            var f = Measure(hoops, balls);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scaling: {hoops} hoops, {balls} balls: logic {f.logicMicros:F1} µs, world step {f.worldMicros:F1} µs per fixed step"));
            return 0;
        }
        Print(Run());
        return 0;
    }

    public static void Print(IReadOnlyList<ScalingFigures> figures)
    {
        Console.WriteLine("scaling: µs per fixed step, logic / world step");
        Console.WriteLine("hoops  " + string.Join("  ", BallCounts.Select(b => $"{b,2} balls          ")));
        foreach (var h in HoopCounts)
        {
            var cells = BallCounts.Select(b => figures.First(f => f.hoops == h && f.balls == b))
                .Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.logicMicros,6:F1} / {f.worldMicros,6:F1}     "));
            Console.WriteLine($"{h,5}  " + string.Join("  ", cells));
        }
    }

    private static ScalingFigures Measure(int hoops, int balls)
    {
        var (dir, clock) = HeadlessStart.Begin("scaling");
        try
        {
            var catalogue = LevelJson.ParseCatalogueShape("[[" + StageJson(hoops) + "]]");
            var main = MainScene.BuildGame();
            UIPreloader.WaitForFirstParse();
            lock (GameManager.levelsLock)
            {
                GameManager.levelsNew = GameManager.levelsRegularNew = GameManager.levelsTargetNew = catalogue;
                GameManager.levelsGlassNew = GameManager.levelsKnockdownNew = GameManager.levelsMultiNew = catalogue;
                GameManager.levelsArcadeNew = GameManager.levelsObstacleNew = GameManager.levelsChainNew = catalogue;
                GameManager.levelsHealthNew = catalogue;
            }
            main.court.AddComponent<AutoPlayer>();
            var loose = new LooseBalls(balls - BotBalls);

            void Frame()
            {
                loose.Tick();
                clock.Advance(FrameSeconds);
                GameLoop.RunFrame();
            }

            for (var i = 0; i < WarmUpFrames; i++) Frame();
            var steps = Physics.fixedStepCount;
            var world = Physics.worldStepSecondsTotal;
            var wall = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++) Frame();
            wall.Stop();
            steps = Physics.fixedStepCount - steps;
            world = Physics.worldStepSecondsTotal - world;
            return new ScalingFigures(hoops, balls, (wall.Elapsed.TotalSeconds - world) / steps * 1e6, world / steps * 1e6);
        }
        finally
        {
            GameLoop.Reset();
            Log.ResetSinks();
            DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(10));
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // A late write of the store's worker; the temp directory is harmless.
            }
        }
    }

    /// <summary>One stage that never ends: the hoops spread across the court on the four tracks, every other one tilting.</summary>
    private static string StageJson(int hoops)
    {
        var baskets = new List<string>();
        // Up to four across, in two rows: hoops half a metre apart, as the stages set them.
        var across = Math.Min(hoops, 4);
        for (var i = 0; i < hoops; i++)
        {
            var column = i % 4;
            var x = across == 1 ? 0f : -0.75f + 1.5f * column / (across - 1);
            var y = i < 4 ? 1.5f : 2.4f;
            var tilt = i % 2 == 1 ? 1.2f : 0f;
            baskets.Add(string.Create(CultureInfo.InvariantCulture,
                $"{{\"kind\":0,\"motion\":{i % 4 + 1},\"health\":0,\"rotation\":{tilt},\"x\":{x},\"y\":{y}}}"));
        }
        return "{\"goalHits\":999,\"limitTime\":0,\"limitBalls\":3,\"limitMistakes\":false,\"baskets\":[" + string.Join(",", baskets) +
               "],\"cups\":[],\"obstacles\":[],\"throwMode\":0,\"throwMode2\":0}";
    }

    /// <summary>Balls of the game's size and bounce, thrown from beyond the pad at the hoops and thrown again once they fall.</summary>
    private sealed class LooseBalls
    {
        private readonly Rigidbody[] balls;
        private readonly float[] airborne;
        private readonly Random random = new(54321);

        public LooseBalls(int count)
        {
            balls = new Rigidbody[count];
            airborne = new float[count];
            for (var i = 0; i < count; i++)
            {
                var ball = new SceneObject("LooseBall" + i) { layer = CourtLayers.Basketball };
                var sphere = ball.AddComponent<SphereCollider>();
                sphere.radius = CourtDimensions.BallRadius;
                sphere.material = BallBuilder.Surface;
                var rb = ball.AddComponent<Rigidbody>();
                rb.mass = 0.6f;
                balls[i] = rb;
                Throw(i);
                airborne[i] = i * 0.2f;
            }
        }

        public void Tick()
        {
            for (var i = 0; i < balls.Length; i++)
            {
                airborne[i] += (float)FrameSeconds;
                if (airborne[i] > 2f || balls[i].position.Y < -0.5f) Throw(i);
            }
        }

        private void Throw(int i)
        {
            var ball = balls[i];
            ball.position = new Vector3(-0.5f + 1f * (i % 6) / 5f, 0.7f, 1.2f);
            ball.velocity = new Vector3((float)random.NextDouble() * 0.6f - 0.3f, 4.2f + (float)random.NextDouble(),
                2.4f + (float)random.NextDouble() * 0.6f);
            ball.angularVelocity = Vector3.Zero;
            airborne[i] = 0f;
        }
    }
}
