/*
 * Drives the input panel and the balls with simulated presses, drags and releases, and also calls
 * ball methods directly. The constructor installs a fixed-mode game and runs sixty frames, after
 * which most tests project a ball to the screen to find where to press. Checks read the ball's
 * phase, body and effects, the panel's swipe samples, or the game's list of pick-ups. A ball goes
 * from Comeback to Throw on release and to InGame at the centre trigger, and a reset returns it to
 * Comeback.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class SwipeThrowTests : GameHarness
{
    private readonly FixedModeGame game = new(3);

    public SwipeThrowTests()
    {
        // The context is static, so each test installs its own game, whose list then holds that
        // test's pick-ups alone.
        ThrowContext.game = game;
        Tick(60);
    }

    private Ball middle => balls[2];

    private InputPanel panel => scene.inputPanel;

    [Fact]
    public void A_press_on_a_ball_picks_it_up_and_the_drag_carries_it_on_the_pad()
    {
        var press = ScreenOf(middle.transform.position);
        Press(press);
        Assert.True(middle.isDragging);
        Assert.True(middle.IsSpecial);
        Assert.Equal(CourtLayers.SelectedBall, middle.sceneObject.layer);
        Assert.Same(middle, panel.GetCurrentBall());
        Assert.Equal([middle], game.pickedUp);

        DragTo(press + new Vector2(0, 40));
        // The target lies far up and to the right, so the upper bounds below check that the ball
        // stops at the pad's limits.
        DragTo(press + new Vector2(300, 700));
        Tick(60);
        var p = middle.transform.position;
        Assert.Equal(CourtDimensions.PadZ, p.Z, 3);
        Assert.InRange(p.X, 0.1f, CourtDimensions.PadHalfWidth + 1e-4f);
        Assert.InRange(p.Y, 0.6f, CourtDimensions.PadMaxHeight);
        Assert.False(middle.ballRigidbody.useGravity);
    }

    /// <summary>
    /// The camera stands back from the view the swipes were tuned in, so the balls are drawn elsewhere on the
    /// screen. A swipe that starts on a ball must still hold it where the same swipe, started on the ball as that
    /// view drew it, did: the reference is worked out here through a camera standing in that view.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 260f)]
    [InlineData(2, 0f, 520f)]
    [InlineData(0, 180f, 380f)]
    [InlineData(4, -150f, 300f)]
    [InlineData(1, 60f, 120f)]
    public void A_swipe_from_a_ball_holds_it_where_the_swipe_did_in_the_view_it_was_tuned_in(int index, float dx, float dy)
    {
        var ball = balls[index];
        var touchView = new SceneObject("Touch View Reference");
        touchView.transform.position = CourtDimensions.TouchViewPosition;
        touchView.transform.eulerAngles = CourtDimensions.TouchViewEuler;
        var reference = touchView.AddComponent<Camera>();
        // With the same field of view, the two cameras differ in where they stand and look.
        reference.fieldOfView = camera.fieldOfView;
        var seen = reference.WorldToScreenPoint(ball.transform.position);
        var ray = reference.ScreenPointToRay(new Vector2(seen.X + dx, seen.Y + dy));
        // Follows the ray to the plane z = PadZ. The factor is the depth still to cover divided by
        // the depth gained per unit of ray: 4 to cover at 0.5 per unit gives 8 units. The ray must
        // not run parallel to that plane.
        var finger = ray.origin + ray.direction * ((CourtDimensions.PadZ - ray.origin.Z) / ray.direction.Z);
        var expected = PadMapping.Map(finger, CourtDimensions.PadZ);

        var press = ScreenOf(ball.transform.position);
        // If both views drew the ball at the same pixel, the comparison would prove nothing.
        Assert.NotEqual(new Vector2(seen.X, seen.Y), press);
        Press(press);
        // A small first drag uses up the unsampled one. The next is measured from the press again,
        // so these 20 pixels do not add to dx and dy.
        DragTo(press + new Vector2(0f, 20f));
        DragTo(press + new Vector2(dx, dy));
        // The held ball gets 90 frames to reach its place before it is compared.
        Tick(90);
        var held = ball.transform.position;
        Assert.True(Vector3.Distance(held, expected) < 0.003f, $"held at {held}, the tuned swipe held it at {expected}");
    }

    [Fact]
    public void A_ball_reset_while_held_is_let_go_and_its_release_throws_nothing()
    {
        var press = ScreenOf(middle.transform.position);
        Press(press);
        DragTo(press + new Vector2(0, 40));
        middle.RespawnBall();
        // The respawn comes while the finger is still down; by the end of this frame the panel
        // must have let go of the ball and the body must be under physics again.
        Tick();
        Assert.Null(panel.ballTransform);
        Assert.False(middle.ballRigidbody.isKinematic);
        Assert.True(middle.ballRigidbody.useGravity);
        Release(press + new Vector2(0, 200));
        Assert.Equal(ThrowPhases.Comeback, middle.throwPhase);
        Assert.False(middle.throwInProgress);
    }

    [Fact]
    public void Disabling_input_drops_the_held_ball_and_hides_the_panel()
    {
        var press = ScreenOf(middle.transform.position);
        Press(press);
        panel.EnableInput(false);
        Assert.False(middle.isDragging);
        Assert.False(panel.sceneObject.activeSelf);
        // The finger lifts after input was switched off, and this late release must not start a
        // throw.
        Release(press);
        Assert.Equal(ThrowPhases.Comeback, middle.throwPhase);
        panel.EnableInput(true);
        // A fresh press has to work again, which shows that the interrupted drag left nothing
        // behind in the panel.
        Press(ScreenOf(middle.transform.position));
        Assert.True(middle.isDragging);
    }

    [Fact]
    public void A_press_beside_the_balls_picks_nothing_and_its_release_throws_nothing()
    {
        Press(new Vector2(Screen.width / 2f, Screen.height * 0.6f));
        Release(new Vector2(Screen.width / 2f, Screen.height * 0.9f));
        Assert.Empty(game.pickedUp);
        Assert.All(balls, b => Assert.Equal(ThrowPhases.Comeback, b.throwPhase));
    }

    [Fact]
    public void The_first_drag_after_a_pick_up_is_not_sampled()
    {
        var press = ScreenOf(middle.transform.position);
        Press(press);
        DragTo(press + new Vector2(0, 30));
        // The first drag clears the skip flag but leaves the sampled position at the press.
        Assert.Equal(press, panel.swipeCurrentPosition);
        Assert.False(panel.skip);
        DragTo(press + new Vector2(0, 60));
        Assert.Equal(press + new Vector2(0, 60), panel.swipeCurrentPosition);
        Assert.Equal(press, panel.swipePreviousPosition);
        // Speed covers the last pointer step, from 30 to 60 pixels, although the previous sample
        // is still the press, 60 pixels away. At 60 frames a second that is 1800 pixels per
        // second.
        Assert.Equal(30f / (float)Frame, panel.swipeSpeed, 0);
    }

    [Fact]
    public void A_downward_swipe_pushes_the_ball_back_and_down()
    {
        var press = ScreenOf(middle.transform.position);
        Press(press);
        DragTo(press + new Vector2(0, 300));
        DragTo(press + new Vector2(0, 400));
        // The ball needs time to follow the finger up, so that the 60-pixel move down from 400 to
        // 340 starts from a raised ball.
        Tick(40);
        DragTo(press + new Vector2(0, 340));
        var before = middle.transform.position;
        // Released where the last drag ended, so the release adds no movement and the downward
        // drag decides the throw.
        Release(press + new Vector2(0, 340));
        Assert.Equal(ThrowPhases.Throw, middle.throwPhase);
        Assert.True(middle.throwInProgress);
        Tick(3);
        var v = middle.ballRigidbody.velocity;
        Assert.True(v.Z < 0 && v.Y < 0, $"velocity {v}");
        Assert.True(middle.transform.position.Z < before.Z + Ball.DropDepth, "moved towards the player");
    }

    [Fact]
    public void A_ball_in_flight_beyond_the_centre_cannot_be_picked_up_but_one_thrown_or_back_can()
    {
        // The phase is set by hand while the ball stays where it lay, so the press does hit it and
        // the refusal can come from the phase alone.
        middle.throwPhase = ThrowPhases.InGame;
        Press(ScreenOf(middle.transform.position));
        Assert.False(middle.isDragging);
        Assert.Empty(game.pickedUp);
        // Ends the first press, so that the next one is a new press and not a continued touch.
        Release(ScreenOf(middle.transform.position));

        middle.throwPhase = ThrowPhases.Throw;
        Press(ScreenOf(middle.transform.position));
        Assert.True(middle.isDragging);
    }

    [Fact]
    public void Phases_run_throw_in_game_comeback_and_a_reset_ends_any_phase()
    {
        var hoop = TestTarget.At(new Vector3(0f, 1.6f, CourtDimensions.HoopZ));
        middle.Throw(new Vector2(0, 0.1f), new Vector2(0, 0.05f), 3000f);
        Assert.Equal(ThrowPhases.Throw, middle.throwPhase);
        Assert.False(middle.IsMiss());
        middle.OnCrossTheCenterTrigger();
        Assert.Equal(ThrowPhases.InGame, middle.throwPhase);
        // The same untouched ball is no miss while in Throw, and becomes one when the trigger
        // moves it to InGame.
        Assert.True(middle.IsMiss());
        // Being in play is not enough to score: the ball must also have this hoop as its touched
        // hoop.
        Assert.False(middle.IsCanScored(hoop));
        middle.touchedHoop = hoop;
        Assert.True(middle.IsCanScored(hoop));
        middle.OnHoopHit();
        Assert.True(middle.isHoopTouch);

        middle.ResetBallStates();
        Assert.Equal(ThrowPhases.Comeback, middle.throwPhase);
        Assert.Null(middle.touchedHoop);
        Assert.False(middle.isHoopTouch);
        // The centre trigger only moves a ball that was just thrown.
        middle.OnCrossTheCenterTrigger();
        Assert.Equal(ThrowPhases.Comeback, middle.throwPhase);
    }

    [Fact]
    public void Every_reset_puts_the_flames_out_by_the_end_of_its_frame_also_one_right_after_another()
    {
        // The routine behind it is one object restarted per reset: each run must start from its first step.
        for (var round = 0; round < 3; round++)
        {
            middle.IsSpecial = true;
            Assert.True(middle.ballFlames!.isPlaying);
            middle.ResetBallStates();
            // In the second round the routine is restarted within the frame, before the first
            // reset's run has had a tick to finish.
            if (round == 1) middle.ResetBallStates();
            Tick(1);
            Assert.False(middle.ballFlames.isPlaying);
        }
    }

    [Fact]
    public void A_ball_on_fire_keeps_burning_four_seconds_after_it_is_put_out()
    {
        middle.IsSpecial = true;
        Assert.True(middle.ballFlames!.isPlaying);
        middle.IsSpecial = false;
        // The two waits bracket the four-second mark: about 3.9 seconds here, then 12 more frames,
        // 0.2 seconds at 60 frames a second, bring it to about 4.1.
        Tick((int)(3.9 / Frame));
        Assert.True(middle.ballFlames.isPlaying);
        Tick(12);
        Assert.False(middle.ballFlames.isPlaying);
    }

    [Fact]
    public void Hiding_with_an_explosion_plays_it_where_the_ball_was_and_hides_the_shadow()
    {
        var pulses = 0;
        // Counts haptic pulses in place of a real one; a single explosion must give exactly one.
        ThrowContext.haptic = () => pulses++;
        // Read before hiding, so the explosion is compared with where the ball stood at that
        // moment.
        var at = middle.transform.position;
        middle.HideBall(hasExplosion: true);
        Assert.False(middle.isShown);
        Assert.False(middle.shadow!.activeSelf);
        Assert.True(middle.explosion!.isPlaying);
        Assert.Equal(at, middle.explosion.transform.position);
        Assert.Equal(1, pulses);
        Tick(60);
        Assert.False(middle.explosion.isPlaying);

        middle.ShowBall();
        Assert.True(middle.isShown && middle.shadow.activeSelf);
    }

    [Fact]
    public void Balls_left_alone_on_the_court_roll_back_to_the_pad()
    {
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            // Spreads the balls from x -0.8, z 1.2 to x 0.8, z 3.6. The speeds below send the
            // outer ones towards the sides at up to 0.6 and all of them away from the player at
            // 1.5.
            ball.ballRigidbody.position = new Vector3(-0.8f + 0.4f * i, 0.6f, 1.2f + 0.6f * i);
            ball.ballRigidbody.velocity = new Vector3(0.3f * (i - 2), 0f, 1.5f);
        }
        // Place and speed must hold for all balls in the same frame, so a ball merely rolling past
        // the pad does not count. The wait ends after 30 seconds at the latest.
        Assert.True(RunUntil(() => balls.All(b => b.transform.position.Z < CourtDimensions.PadZ + 0.1f &&
                                               b.ballRigidbody.velocity.Length() < 0.2f), 30f),
            string.Join(", ", balls.Select(b => b.transform.position)));
        Assert.All(balls, b => Assert.InRange(b.transform.position.X, -CourtDimensions.TableHalfWidth, CourtDimensions.TableHalfWidth));
    }

    [Fact]
    public void A_landing_beyond_the_centre_turns_the_ball_back_towards_the_pad()
    {
        middle.ballRigidbody.position = new Vector3(0.4f, 0.4f, 3f);
        middle.ballRigidbody.velocity = new Vector3(0.5f, -1f, 2f);
        // The trigger acts only on a ball in Throw, so the phase has to be set before it is
        // called.
        middle.throwPhase = ThrowPhases.Throw;
        middle.OnCrossTheCenterTrigger();
        middle.ChangeDirectionToCenter();
        Assert.False(middle.changeDirectionAfterFloorHit);
        // The turn first removes the sideways and forward speed and keeps the fall: (0.5, -1, 2)
        // becomes (0, -1, 0). The pull towards the pad shows after the frames that follow.
        Assert.Equal(new Vector3(0, -1f, 0), middle.ballRigidbody.velocity);
        Tick(2);
        Assert.True(middle.ballRigidbody.velocity.Z < -1f, $"velocity {middle.ballRigidbody.velocity}");
    }
}
