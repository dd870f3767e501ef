/*
 * Drives baskets, rim and board strikes and celebrations on the built scene and checks what the
 * court's particle systems give off. Tests call Start first: it builds the stages, starts a game,
 * lets the hoops settle and only then subscribes to CourtEffects.emitted, so bursts holds what was
 * emitted after that. Emitted sums this log per system, and a test clears it when only the next
 * burst should count. Colours and sizes are read from the live particles through Between and
 * Pixels, so they have to be read before the particles burn out.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// The court's answers on the scene the game builds: a basket's burst by its kind, the rim flash and the score pop,
/// sparks on rim and board hits, confetti for a stage and a level, and pools that never grow.
/// </summary>
public sealed class CourtFxTests : GameFlowTest
{
    /// <summary>
    /// Written by the handler that Start subscribes. It logs emissions, not living particles, so an
    /// entry stays after its particles have burnt out.
    /// </summary>
    private readonly List<(ParticleSystem system, int count)> bursts = [];

    private CourtFx fx => CourtFx.instance!;

    /// <summary>
    /// The subscription comes last on purpose: whatever the build, the game start and the settling
    /// emit stays out of the counts.
    /// </summary>
    private void Start(string stages)
    {
        Storage.tutorialPassed = true;
        BuildWith(stages);
        manager.StartNewGame(false, false, false);
        SettleHoops();
        CourtEffects.emitted += (s, n) => bursts.Add((s, n));
    }

    /// <summary>
    /// Adds up the logged bursts of one system since Start or the last clear, and gives 0 when it
    /// has none.
    /// </summary>
    private int Emitted(ParticleSystem? system) => bursts.Where(b => b.system == system).Sum(b => b.count);

    /// <summary>How tall a particle of <paramref name="size"/> at <paramref name="at"/> shows in the window, in pixels.</summary>
    private float Pixels(float size, Vector3 at) => size / fx.ViewHeightAt(at) * Screen.height;

    [Fact]
    public void A_flicked_basket_bursts_by_its_kind_flashes_the_rim_and_pops_the_score_on_the_monitor()
    {
        Start(Stage(Basket(0, 0f), goal: 3));
        var hoop = casual.hoops[0]!;
        var pop = scene.fixtures.monitor.monitor.GetComponent<MonitorScorePop>()!;
        var popsBefore = pop.popCount;
        // Both resting scales are taken before the shot, because the pop enlarges the labels and
        // which of the two is visible is only looked up afterwards.
        var restScore = pop.score!.transform.localScale.X;
        var restGoal = pop.goal!.transform.localScale.X;
        var scored = 0;
        BasketballGame.scored += () => scored++;

        Assert.True(SwipePlanner.TryPlanShot(ball, scene.camera, hoop, casual.throwMode, (float)Frame, out var plan), "no swipe reaches the hoop");
        foreach (var step in plan.steps)
        {
            // A step's wait passes as idle frames before its pointer event. The single tick after
            // the event gives it a frame of its own, so the phases reach the game one by one and
            // in order.
            if (step.waitFrames > 0) Tick(step.waitFrames);
            Input.QueuePointer(step.phase, step.position);
            Tick();
        }
        // RunFor tests the condition before each tick, so it returns without running a further
        // frame after the basket and the flash is still fresh below.
        Assert.True(RunFor(() => scored > 0, 4f), "the flick did not score");

        // A real flick may or may not brush the rim, so the expected counts are looked up from the
        // recorded kind, and the next line ties that kind to the ball's own state.
        var look = BurstLook.For(fx.lastBasket);
        Assert.Equal(CourtFx.KindOf(ball), fx.lastBasket);
        Assert.Equal(look.sparks, Emitted(fx.basketSparks));
        Assert.Equal(look.confetti, Emitted(fx.basketConfetti));
        Assert.True(fx.isFlashing, "the rim does not flash");
        Assert.True(fx.rimFlash!.sceneObject.activeSelf);
        Assert.Equal(hoop.rendererHoop!.transform.position, fx.rimFlash.transform.position);
        Tick();
        Assert.True(pop.popCount > popsBefore, "the monitor's score did not pop");
        var shown = pop.score.sceneObject.activeInHierarchy;
        var label = shown ? pop.score : pop.goal;
        var rest = shown ? restScore : restGoal;
        var biggest = 0f;
        // The frame of the peak is not known, so the largest scale over ten frames is kept. With a
        // resting scale of 1 it has to pass 1.15.
        for (var i = 0; i < 10; i++, Tick()) biggest = MathF.Max(biggest, label.transform.localScale.X);
        Assert.True(biggest > rest * 1.15f, $"the score grew to {biggest / rest:F2} of its size");
        // The cast drops a part frame, which the two extra frames make up for.
        Tick((int)(CourtFx.FlashSeconds / Frame) + 2);
        Assert.False(fx.rimFlash.sceneObject.activeSelf, "the flash does not end");
    }

    /// <summary>
    /// The second row shows the precedence: a ball that touched both rim and board still counts as
    /// a rim basket.
    /// </summary>
    [Theory]
    [InlineData(true, false, BasketKind.Rim)]
    [InlineData(true, true, BasketKind.Rim)]
    [InlineData(false, true, BasketKind.Clean)]
    [InlineData(false, false, BasketKind.Perfect)]
    public void Each_kind_of_basket_bursts_its_own_count_colours_and_size(bool rimTouched, bool boardTouched, BasketKind kind)
    {
        Start(Stage(Basket(0, 0f), goal: 3));
        var hoop = casual.hoops[0]!;
        // This call is how the board touch gets known. Without it the row (false, true) would run
        // exactly like (false, false), which expects a perfect basket.
        if (boardTouched)
            fx.Spark(ball, hoop.backboard!.position, -Vector3.UnitZ, 2f, SparkSurface.Board);
        fx.contactSparks!.Clear();
        bursts.Clear();
        // Score calls the hoop's lower trigger directly, without a flight, so no chance contact
        // can change the kind under test.
        Score(casual, hoop, rimTouched);

        Assert.Equal(kind, fx.lastBasket);
        var look = BurstLook.For(kind);
        Assert.Equal(look.sparks, Emitted(fx.basketSparks));
        Assert.Equal(look.confetti, Emitted(fx.basketConfetti));
        var at = hoop.rendererHoop!.transform.position;
        foreach (var p in fx.basketSparks!.particles)
        {
            Assert.True(Between(p.startColor, look.a, look.b), $"a {kind} spark is {p.startColor}");
            // A look's size is a share of the window height, and a spark starts at 60 to 100
            // percent of it. A size of 0.05 in a 960 pixel window would allow 28.8 to 48 pixels,
            // plus half a pixel of tolerance at both ends.
            Assert.InRange(Pixels(p.startSize, at), look.size * 0.6f * Screen.height - 0.5f, look.size * Screen.height + 0.5f);
        }
        // Confetti must have exactly one of the two colours, whereas a spark may have any blend
        // between them.
        foreach (var p in fx.basketConfetti!.particles)
            Assert.True(p.startColor == look.a || p.startColor == look.b, $"a {kind} confetti piece is {p.startColor}");
    }

    [Fact]
    public void Better_baskets_burst_bigger_brighter_and_more()
    {
        // Relies on the table running from the plainest kind to the best. Comparing neighbours
        // strictly is enough to order the whole table.
        var kinds = BurstLook.byKind;
        Assert.Equal(Enum.GetValues<BasketKind>().Length, kinds.Length);
        for (var i = 1; i < kinds.Length; i++)
        {
            Assert.True(kinds[i].sparks > kinds[i - 1].sparks && kinds[i].confetti > kinds[i - 1].confetti);
            Assert.True(kinds[i].size > kinds[i - 1].size && kinds[i].flashGrowth > kinds[i - 1].flashGrowth);
        }
        // The smallest burst still reads in a phone-sized window: a spark of at least 12 pixels at 540 × 960.
        Assert.True(kinds[0].size * 0.6f * 960 >= 12f);
    }

    [Theory]
    [InlineData(SparkSurface.Rim)]
    [InlineData(SparkSurface.Board)]
    public void A_ball_striking_a_rim_or_a_board_throws_sparks_big_enough_to_see(SparkSurface surface)
    {
        Start(Stage(Basket(0, 0f), goal: 3));
        var hoop = casual.hoops[0]!;
        Vector3 target, from;
        if (surface == SparkSurface.Rim)
        {
            // Straight down onto the front of the ring.
            target = hoop.rendererHoop!.transform.position - new Vector3(0f, 0f, CourtDimensions.RimRadius);
            from = target + new Vector3(0f, 0.4f, 0f);
        }
        else
        {
            // Into the board's face above the ring, away from the rim.
            target = hoop.backboard!.position + new Vector3(0.2f, 0.12f, 0f);
            from = target - new Vector3(0f, 0f, 0.4f);
        }
        // The ball starts 0.4 from its target at speed 4, so it arrives after roughly 0.1 seconds,
        // well inside the one second allowed below.
        ball.ballRigidbody.position = from;
        ball.ballRigidbody.velocity = Vector3.Normalize(target - from) * 4f;
        Assert.True(RunFor(() => Emitted(fx.contactSparks) > 0, 1f), $"no sparks off the {surface}");

        Assert.InRange(Emitted(fx.contactSparks), 8, 26);
        Assert.Equal(surface == SparkSurface.Board, fx.BoardTouched(ball));
        var (a, b) = surface == SparkSurface.Rim ? ("#FFE14A", "#FF5A00") : ("#FFFFFF", "#2BC8FF");
        foreach (var p in fx.contactSparks!.particles)
        {
            Assert.True(Between(p.startColor, Color.FromHex(a), Color.FromHex(b)), $"a {surface} spark is {p.startColor}");
            // Measured at the spark's own position, since the same size covers fewer pixels
            // farther from the camera.
            Assert.True(Pixels(p.startSize, p.position) >= 12f, $"a spark of {Pixels(p.startSize, p.position)} px is a speck");
            Assert.True(p.startColor.a >= 0.99f);
        }
    }

    [Fact]
    public void A_stage_done_and_a_level_won_each_set_off_confetti_over_the_screens()
    {
        // With a goal of one in both stages, the first basket completes a stage and the second
        // wins the level.
        Start(Stage(Basket(0, 0f), goal: 1) + "," + Stage(Basket(0, 0f), goal: 1));
        Assert.True(fx.confetti!.overInterface, "the confetti would hide behind the win screen");
        Assert.Equal(0, fx.confetti.particleCount);

        Score(casual, casual.hoops[0]!);
        Assert.Equal(Celebration.StageComplete, fx.lastCelebration);
        var stageConfetti = Emitted(fx.confetti);
        Assert.True(stageConfetti >= 60, $"a stage's confetti is {stageConfetti} pieces");
        AssertConfettiInView();

        var starts = 0;
        GameManager.gameStarted += () => starts++;
        Assert.True(RunFor(() => starts > 0, 10f), "the second stage did not start");
        SettleHoops();
        // Without this the sum below would still hold the first stage's pieces and exceed
        // stageConfetti whatever the level's burst was.
        bursts.Clear();
        Score(casual, casual.hoops[0]!);
        Assert.Equal(Celebration.LevelWon, fx.lastCelebration);
        Assert.True(Emitted(fx.confetti) > stageConfetti, "a won level's confetti is no bigger than a stage's");
        AssertConfettiInView();
    }

    private void AssertConfettiInView()
    {
        // The pieces fly up from the bottom corners and the top edge into the middle of the view.
        Tick((int)(0.5 / Frame));
        var inView = 0;
        foreach (var p in fx.confetti!.particles)
        {
            var v = scene.camera.WorldToViewportPoint(p.position);
            // Viewport coordinates run from 0 to 1 across the view. The Z test is needed because a
            // point behind the camera can project into that range too.
            if (v.Z > 0 && v.X is > 0.05f and < 0.95f && v.Y is > 0.1f and < 0.95f) inView++;
        }
        Assert.True(inView >= fx.confetti.particleCount / 2, $"{inView} of {fx.confetti.particleCount} confetti pieces in view");
    }

    [Fact]
    public void Bursts_in_quick_succession_fill_the_fixed_pools_and_never_grow_them()
    {
        // The goal lies above the 30 baskets scored below, so the stage cannot end halfway through
        // the loop.
        Start(Stage(Basket(0, 0f), goal: 50));
        var systems = new[] { fx.basketSparks!, fx.basketConfetti!, fx.contactSparks!, fx.pieces!, fx.confetti! };
        var pools = systems.Select(s => s.maxParticles).ToArray();
        // A further system created during the bursts would leave the five pool sizes unchanged, so
        // the total number of systems is compared as well.
        var allSystems = ParticleSystem.all.Count;
        var hoop = casual.hoops[0]!;
        for (var i = 0; i < 30; i++)
        {
            Score(casual, hoop);
            fx.Spark(ball, hoop.rendererHoop!.transform.position, Vector3.UnitY, 5f, SparkSurface.Rim);
            fx.Celebrate(Celebration.LevelWon);
            CourtFx.CupBroken(hoop.transform.position, Color.red);
            Tick();
        }
        Assert.Equal(pools, systems.Select(s => s.maxParticles).ToArray());
        // Full, give or take the few that burnt out this frame, and never past the pool.
        Assert.All(systems, s => Assert.InRange(s.particleCount, s.maxParticles * 9 / 10, s.maxParticles));
        Assert.Equal(allSystems, ParticleSystem.all.Count);
        // Three seconds without a new burst must outlast the longest-lived particle, so that all
        // five pools run empty.
        Tick((int)(3 / Frame));
        Assert.All(systems, s => Assert.Equal(0, s.particleCount));
    }

    /// <summary>Whether <paramref name="c"/> lies on the line from <paramref name="a"/> to <paramref name="b"/>, as a colour range picks.</summary>
    private static bool Between(Color c, Color a, Color b)
    {
        const float e = 1e-3f;
        // Solves for the position t from red, or from green when the reds are equal. From #FFE14A
        // to #FF5A00 red stays the same and green falls from 225 to 90, so a green of 157.5 gives
        // t = 0.5, and blue must then be 37, halfway from 74 to 0.
        var t = MathF.Abs(b.r - a.r) > e ? (c.r - a.r) / (b.r - a.r) : MathF.Abs(b.g - a.g) > e ? (c.g - a.g) / (b.g - a.g) : 0f;
        if (t < -e || t > 1 + e) return false;
        // Unclamped because t may lie up to e outside 0 to 1. Alpha is not compared.
        var expect = Color.LerpUnclamped(a, b, t);
        return MathF.Abs(expect.r - c.r) < e && MathF.Abs(expect.g - c.g) < e && MathF.Abs(expect.b - c.b) < e;
    }
}
