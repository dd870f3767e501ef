/*
 * Checks how a casual stage is played, won, lost, retried and skipped. Each test builds the scene
 * around a one-level catalogue written as JSON, waits for the hoops to settle, and then reports
 * baskets and misses straight to the mode, without simulating a throw. The casual property reads
 * the manager's current mode on each use, so a test that outlives a stage must keep its own
 * reference to the old one. Losses are observed through the static stageLost event or the
 * game-over overlay.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>The casual mode's stages: attempts, misses, target walks, chains, health hoops and the clock.</summary>
public sealed class CasualModeTests : GameFlowTest
{
    /// <summary>Loses the stage by its balls and declines the offer: the same stage again, as a new mode.</summary>
    private void LoseAndDecline()
    {
        casual.RestartStage("OUT OF BALLS");
        AnswerGameOver(false);
        SettleHoops();
    }

    [Fact]
    public void The_fourth_attempt_at_a_stage_uses_the_second_throw_mode_and_the_next_stage_the_first()
    {
        // The two stages differ in their first throw mode (1 and 2) and share the second (3), so
        // the recorded number tells both which stage is running and which of its modes was picked.
        BuildWith(Stage(Basket(0, 0f), goal: 1, throwMode: 1, throwMode2: 3) + "," + Stage(Basket(0, 0f), goal: 1, throwMode: 2, throwMode2: 3));
        SettleHoops();
        var modes = new List<int> { casual.throwMode };
        for (var i = 0; i < 3; i++)
        {
            // Three losses give four plays. Attempts reaches 3 on the last one, which is where the
            // mode changes from 1 to 3.
            LoseAndDecline();
            modes.Add(casual.throwMode);
        }

        Assert.Equal([1, 1, 1, 3], modes);
        Assert.Equal(3, casual.attempts);
        Assert.Equal(0, Storage.subLevel);

        // Winning replaces the current mode, so the old one is held here to detect the change.
        var last = casual;
        Score(last, last.hoops[0]!);
        Assert.True(RunFor(() => manager.currentGameMode != last, 5f), "the next stage does not start");

        Assert.Equal(1, Storage.subLevel);
        Assert.Equal(2, casual.throwMode);
    }

    [Fact]
    public void Three_misses_end_a_stage_with_limited_mistakes_out_of_balls()
    {
        BuildWith(Stage(Basket(0, 0f), limitBalls: 3, limitMistakes: true));
        SettleHoops();
        string? lost = null;
        GameModeCasual.stageLost += text => lost = text;
        var mode = casual;
        // The list starts with the untouched count, so three misses leave four entries, 3 down to
        // 0.
        var lives = new List<int> { mode.limitBalls };

        for (var i = 0; i < 3; i++)
        {
            var b = scene.balls.balls[i];
            // The miss is reported by hand, so the ball is first put in the phase of a thrown one.
            // Each round uses a different ball.
            b.throwPhase = ThrowPhases.InGame;
            mode.FloorBallTriggerEnter(null, b);
            lives.Add(mode.limitBalls);
        }

        Assert.Equal([3, 2, 1, 0], lives);
        Assert.Equal("OUT OF BALLS", lost);
        Assert.Equal("OUT OF BALLS", gameOver.textField!.text);
        Assert.True(gameOverOpen);
    }

    [Fact]
    public void Misses_without_limited_mistakes_cost_nothing()
    {
        BuildWith(Stage(Basket(0, 0f), limitBalls: 3, limitMistakes: false));
        SettleHoops();

        ball.throwPhase = ThrowPhases.InGame;
        casual.FloorBallTriggerEnter(null, ball);

        Assert.True(ball.isShown);
        // The stage record says 3 balls, but without limited mistakes the mode reports -1 and a
        // miss takes nothing from it.
        Assert.Equal(-1, casual.limitBalls);
        Assert.False(gameOverOpen);
    }

    [Fact]
    public void The_target_walks_from_hoop_to_hoop_and_a_wrong_hoop_counts_nothing()
    {
        // A goal of 5 keeps the stage open through the three counted baskets, so the target can be
        // seen returning to the first hoop.
        BuildWith(Stage(Basket(2, -0.5f) + "," + Basket(2, 0f) + "," + Basket(2, 0.5f), goal: 5));
        SettleHoops();
        var (a, b, c) = (casual.hoops[0]!, casual.hoops[1]!, casual.hoops[2]!);
        Assert.Same(a, casual.hoopTarget);

        // The last hoop is not the target yet, so its basket must neither score nor move the
        // target.
        Score(casual, c);
        Assert.Equal(0, casual.score);
        Assert.Same(a, casual.hoopTarget);

        Score(casual, a);
        Assert.Equal(1, casual.score);
        Assert.Same(b, casual.hoopTarget);

        // From b the target moves to c, and after c it wraps round to a. With the earlier basket
        // in a, that makes 3.
        Score(casual, b);
        Score(casual, c);
        Assert.Same(a, casual.hoopTarget);
        Assert.Equal(3, casual.score);
    }

    [Fact]
    public void A_single_target_hoop_is_highlighted_again_after_each_basket()
    {
        // With one hoop the next target is the same hoop. The goal of 3 leaves the stage running
        // after two baskets.
        BuildWith(Stage(Basket(2, 0f), goal: 3));
        SettleHoops();
        var only = casual.hoops[0]!;

        Score(casual, only);
        Assert.Same(only, casual.hoopTarget);
        Score(casual, only);

        Assert.Same(only, casual.hoopTarget);
        Assert.Equal(2, casual.score);
    }

    [Fact]
    public void A_chain_shows_only_its_head_and_each_basket_reveals_the_next()
    {
        BuildWith(Stage(Basket(4, -0.5f) + "," + Basket(4, 0f) + "," + Basket(4, 0.5f), goal: 3));
        SettleHoops();
        var chain = casual.hoops.Select(h => h!).ToArray();

        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The active flags are read before each basket, one digit per hoop: "100" means only
            // the head is visible. Scoring it gives "010", then "001".
            shown.Add(string.Concat(chain.Select(h => h.sceneObject.activeSelf ? "1" : "0")));
            Score(casual, chain[i]);
        }

        Assert.Equal(["100", "010", "001"], shown);
        // The third basket meets the goal of the only stage, so the level itself advances from 1
        // to 2.
        Assert.Equal(2, Storage.level);
    }

    [Fact]
    public void A_health_hoop_of_three_needs_three_baskets_and_counts_on_the_third()
    {
        BuildWith(Stage(Basket(5, 0f, health: 3), goal: 2));
        SettleHoops();
        var hoop = casual.hoops[0]!;
        var scores = new List<int>();

        for (var i = 0; i < 3; i++)
        {
            Score(casual, hoop);
            // Frames run between baskets so that the hoop's reaction to one hit is over before the
            // score is read and the next hit arrives.
            Tick(120);
            scores.Add(casual.score);
        }

        // The first two baskets only lower the health, 3 to 2 to 1. The third brings it to 0 and
        // gives the single point, one short of the goal, so the stage stays open.
        Assert.Equal([0, 0, 1], scores);
        Assert.Equal(0, hoop.health);
    }

    [Fact]
    public void Time_running_out_waits_for_a_ball_in_flight_up_to_five_real_seconds()
    {
        BuildWith(Stage(Basket(0, 0f), goal: 3, limitTime: 2));
        SettleHoops();
        string? lost = null;
        GameModeCasual.stageLost += text => lost = text;
        casual.OnBeginDrag(ball);
        // This flag alone marks the ball as in flight. It is never cleared here, so only the
        // five-second cap can end the wait.
        ball.throwInProgress = true;

        Tick((int)(2.5 / Frame));
        Assert.Null(lost);
        Assert.True(casual.currentTimer >= 2f);

        // The frames add up: 2.5 seconds is past the limit of 2, 5.5 is still within the wait, and
        // 7.5 is beyond 2 + 5, where the loss must have come.
        Tick((int)(3.0 / Frame));
        Assert.Null(lost);

        Tick((int)(2.0 / Frame));
        Assert.Equal("OUT OF TIME", lost);
    }

    [Fact]
    public void Time_running_out_with_no_ball_in_flight_ends_the_stage_at_once()
    {
        BuildWith(Stage(Basket(0, 0f), goal: 3, limitTime: 2));
        SettleHoops();
        string? lost = null;
        GameModeCasual.stageLost += text => lost = text;
        casual.OnBeginDrag(ball);
        foreach (var b in scene.balls.balls) b.throwInProgress = false;

        // Only 0.2 seconds past the limit, too short for the five-second wait to explain the loss.
        Tick((int)(2.2 / Frame));

        Assert.Equal("OUT OF TIME", lost);
    }

    [Fact]
    public void Skipping_a_lost_stage_advances_the_level_and_pays_the_win_tickets()
    {
        BuildWith(Stage(Basket(0, 0f), goal: 3));
        SettleHoops();
        // Read before the loss, so the final check measures only what the skip pays.
        var tickets = Storage.tickets;

        casual.RestartStage("OUT OF BALLS");
        AnswerGameOver(true);

        Assert.Equal(2, Storage.level);
        Assert.Equal(0, Storage.subLevel);
        Assert.Equal(tickets + FlexValues.GetLong(FlexValuesKeys.TICKETS_BONUS_WIN), Storage.tickets);
    }
}
