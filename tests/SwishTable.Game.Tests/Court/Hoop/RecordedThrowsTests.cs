using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Court;

/// <summary>
/// Swipes at moving and tilting hoops, recorded once on the court as it plays and replayed here: the same
/// pointer events must give the same baskets (scored or not, clean or off the rim), touch the same parts and
/// fly the ball through the same places. It pins the hoops' track, rebounds and scoring while the way the
/// physics world carries the hoops changes underneath.
/// Set SWISH_RECORD_THROWS to a file path to record the throws anew (after a deliberate change of feel).
/// </summary>
public sealed class RecordedThrowsTests : GameFlowTest
{
    /// <summary>Largest distance between a recorded and a replayed ball position, in metres.</summary>
    private const float PositionTolerance = 0.01f;

    /// <summary>Frames after the release at which the thrown ball's position is taken.</summary>
    private static readonly int[] SampleFrames = [10, 20, 30, 45, 60, 90];

    private const int ThrowsPerStage = 10;
    private const int FramesBetweenThrows = 100;

    // Aim errors of the recorded swipes, in metres: clean shots, rim grazes, board bounces and misses.
    private static readonly float[] AimErrors = [0f, 0.02f, 0.04f, 0.01f, 0.03f, 0.06f, 0f, 0.1f, 0.015f, 0.05f];

    private static readonly (string name, string baskets)[] Stages =
    [
        ("vertical", BasketAt(0f, motion: 1)),
        ("horizontal", BasketAt(0f, motion: 2)),
        ("clockwise", BasketAt(0f, motion: 3)),
        ("anticlockwise", BasketAt(0f, motion: 4)),
        ("tilting", BasketAt(0f, tilt: 1.2f)),
        ("moving pair, one tilting", BasketAt(-0.3f, motion: 2, tilt: 1f) + "," + BasketAt(0.3f, 1.9f, motion: 1)),
    ];

    public static TheoryData<string> StageNames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in Stages) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void Recorded_swipes_at_moving_hoops_score_rebound_and_fly_as_recorded(string stage)
    {
        var recordTo = Environment.GetEnvironmentVariable("SWISH_RECORD_THROWS");
        var recorded = recordTo == null ? Load().Where(t => t.stage == stage).ToList() : null;
        if (recorded != null) Assert.Equal(ThrowsPerStage, recorded.Count);

        var baskets = Stages.Single(s => s.name == stage).baskets;
        // Unassisted throws: the ball flies as the swipe sends it, so the rebounds are the physics world's alone.
        BuildWith(Stage(baskets, goal: 99, limitBalls: 3, throwMode: 3, throwMode2: 3));
        SettleHoops();
        var contacts = new Dictionary<Ball, ContactLog>();
        foreach (var b in scene.balls.balls) contacts[b] = b.sceneObject.AddComponent<ContactLog>();
        var scored = 0;
        BasketballGame.scored += () => scored++;

        var played = new List<RecordedThrow>();
        for (var i = 0; i < ThrowsPerStage; i++)
        {
            // The planning draws random numbers that a replay does not: both start each throw from the same seed.
            GameRandom.Seed(GameHarness.Seed + 100 * i);
            RecordedThrow plan;
            if (recorded == null)
            {
                var (wait, steps) = PlanThrow(i);
                plan = new RecordedThrow { stage = stage, index = i, waitFrames = wait, steps = steps };
            }
            else
            {
                plan = recorded[i];
                Tick(plan.waitFrames);
            }
            GameRandom.Seed(GameHarness.Seed + 100 * i + 1);
            Ball? thrown = null;
            foreach (var step in plan.steps)
            {
                if (step.wait > 0) Tick(step.wait);
                Input.QueuePointer((PointerPhase)step.phase, new Vector2(step.x, step.y));
                Tick();
                thrown ??= scene.inputPanel.GetCurrentBall();
            }
            Assert.NotNull(thrown);
            var log = contacts[thrown!];
            log.Clear();
            var scoredBefore = scored;
            var perfectBefore = casual.perfectScored;
            var positions = new List<float[]>();
            var frame = 0;
            foreach (var at in SampleFrames)
            {
                Tick(at - frame);
                frame = at;
                var p = thrown!.transform.position;
                positions.Add([Round(p.X), Round(p.Y), Round(p.Z)]);
            }
            Tick(FramesBetweenThrows - frame);
            var result = plan with
            {
                ball = Array.IndexOf(scene.balls.balls, thrown),
                scored = scored > scoredBefore,
                kind = scored == scoredBefore ? "none" : casual.perfectScored > perfectBefore ? "perfect" : "simple",
                rim = log.rim,
                board = log.board,
                net = log.net,
                positions = [.. positions],
            };
            played.Add(result);
        }

        if (recordTo != null)
        {
            Save(recordTo, stage, played);
            return;
        }
        for (var i = 0; i < played.Count; i++) Compare(recorded![i], played[i]);
    }

    private static void Compare(RecordedThrow expected, RecordedThrow actual)
    {
        var what = $"{expected.stage}, throw {expected.index}";
        Assert.True(expected.ball == actual.ball, $"{what}: ball {actual.ball}, recorded {expected.ball}");
        Assert.True(expected.scored == actual.scored, $"{what}: scored {actual.scored}, recorded {expected.scored}");
        Assert.True(expected.kind == actual.kind, $"{what}: {actual.kind}, recorded {expected.kind}");
        Assert.True((expected.rim > 0) == (actual.rim > 0), $"{what}: {actual.rim} rim touches, recorded {expected.rim}");
        Assert.True((expected.board > 0) == (actual.board > 0), $"{what}: {actual.board} board touches, recorded {expected.board}");
        for (var k = 0; k < expected.positions.Length; k++)
        {
            var e = new Vector3(expected.positions[k][0], expected.positions[k][1], expected.positions[k][2]);
            var a = new Vector3(actual.positions[k][0], actual.positions[k][1], actual.positions[k][2]);
            Assert.True(Vector3.Distance(e, a) <= PositionTolerance,
                $"{what}: at frame {SampleFrames[k]} after the release the ball is at {a}, recorded {e}");
        }
    }

    /// <summary>Waits for a ball at rest on the pad, then plans a swipe at the target with this throw's aim error.</summary>
    private (int wait, RecordedStep[] steps) PlanThrow(int index)
    {
        var wait = 0;
        Ball? ball;
        while ((ball = ReadyBall()) == null)
        {
            Assert.True(wait < 600, "no ball comes back to the pad");
            Tick(10);
            wait += 10;
        }
        var mode = casual;
        var target = mode.hoopTarget ?? mode.hoops[index % mode.hoops.Length]!;
        var r = ball.sphereCollider.radius;
        // A moving hoop is led by its speed over the last frame: aim where it will be as the ball arrives.
        var before = target.GetTargetPosition(r);
        Tick();
        wait++;
        var aim = target.GetTargetPosition(r);
        var velocity = (aim - before) / (float)Frame;
        var plan = new SwipePlan();
        Assert.True(SwipePlanner.TryPlanPush(ball, camera, aim, mode.throwMode, (float)Frame, plan), $"no swipe reaches {target.name}");
        for (var round = 0; round < 2 && velocity != Vector3.Zero; round++)
        {
            var frames = plan.steps.Sum(s => 1 + s.waitFrames);
            var arrive = frames * (float)Frame + SwipePlanner.FlightSeconds(plan, ball);
            Assert.True(SwipePlanner.TryPlanPush(ball, camera, aim + velocity * arrive, mode.throwMode, (float)Frame, plan));
        }
        SwipePlanner.Perturb(plan, camera, AimErrors[index % AimErrors.Length]);
        var steps = plan.steps.Select(s => new RecordedStep { phase = (int)s.phase, x = s.position.X, y = s.position.Y, wait = s.waitFrames }).ToArray();
        return (wait, steps);
    }

    private Camera camera => scene.camera;

    private Ball? ReadyBall()
    {
        Ball? best = null;
        foreach (var b in scene.balls.balls)
        {
            if (!b.isShown || b.isDragging || b.throwPhase != ThrowPhases.Comeback) continue;
            if (b.position.Z > CourtDimensions.PadZ + 0.6f || b.ballRigidbody.velocity.LengthSquared() > 0.05f) continue;
            if (best == null || MathF.Abs(b.position.X) < MathF.Abs(best.position.X)) best = b;
        }
        return best;
    }

    private static string BasketAt(float x, float y = 1.7f, int motion = 0, float tilt = 0f) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{{\"kind\":0,\"motion\":{motion},\"health\":0,\"rotation\":{tilt},\"x\":{x},\"y\":{y}}}");

    private static float Round(float v) => MathF.Round(v, 5);

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = false };

    private static List<RecordedThrow> Load()
    {
        using var stream = typeof(RecordedThrowsTests).Assembly.GetManifestResourceStream("RecordedThrows.json")
            ?? throw new InvalidOperationException("the recorded throws are not embedded");
        return JsonSerializer.Deserialize<List<RecordedThrow>>(stream, Json) ?? [];
    }

    // Each stage's run adds its own throws to the file, replacing those it had.
    private static void Save(string path, string stage, List<RecordedThrow> throws)
    {
        var all = File.Exists(path) ? JsonSerializer.Deserialize<List<RecordedThrow>>(File.ReadAllText(path), Json) ?? [] : [];
        all.RemoveAll(t => t.stage == stage);
        all.AddRange(throws);
        all.Sort((a, b) => Array.FindIndex(Stages, s => s.name == a.stage) * 100 + a.index
            - (Array.FindIndex(Stages, s => s.name == b.stage) * 100 + b.index));
        var lines = all.Select(t => JsonSerializer.Serialize(t, Json));
        File.WriteAllText(path, "[\n" + string.Join(",\n", lines) + "\n]\n");
    }

    public sealed record RecordedThrow
    {
        public string stage = "";
        public int index;
        public int waitFrames;
        public RecordedStep[] steps = [];
        public int ball;
        public bool scored;
        public string kind = "";
        public int rim;
        public int board;
        public int net;
        public float[][] positions = [];
    }

    public sealed record RecordedStep
    {
        public int phase;
        public float x;
        public float y;
        public int wait;
    }

    /// <summary>Counts what a ball touched, by the part of the hoop.</summary>
    private sealed class ContactLog : Component, IOnCollisionEnter
    {
        public int rim;
        public int board;
        public int net;

        public void Clear() => rim = board = net = 0;

        public void OnCollisionEnter(Collision collision)
        {
            var name = collision.sceneObject.name;
            if (name == "Rim") rim++;
            else if (name == "Backboard") board++;
            else if (name.StartsWith("NetBody", StringComparison.Ordinal)) net++;
        }
    }
}
