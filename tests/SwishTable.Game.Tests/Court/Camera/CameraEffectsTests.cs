/*
 * Runs the camera rig's effects in a full scene: the close-up move and its return, the tilt, slow
 * motion and the shake. Each test starts an effect, lets ticks pass and reads the transform or the
 * global time settings. Several interrupt an effect midway, because a restart must neither jump
 * nor take a displaced state as its rest.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class CameraEffectsTests : GameHarness
{
    private CameraRig rig => scene.cameraRig;

    [Fact]
    public void A_move_reaches_its_stop_after_the_move_time_and_the_tilt_follows_the_view()
    {
        rig.translater.CloseUpAnimation();
        Assert.False(rig.tilt.isActive);
        Tick(30);
        var halfway = rig.root.transform.position;
        Assert.True(halfway.Z > CourtDimensions.CameraThrowPosition.Z && halfway.Z < CourtDimensions.CameraCloseUpPosition.Z);
        Tick(32);
        Assert.Equal(CourtDimensions.CameraCloseUpPosition, rig.root.transform.position);
        Assert.False(rig.translater.isMoving);

        rig.translater.ReturnAnimationStart();
        Assert.True(rig.tilt.isActive);
        Tick(70);
        // Compared with a tolerance, unlike the close-up, because the tilt is on during the return
        // and moves the same root.
        Assert.True(Vector3.Distance(CourtDimensions.CameraThrowPosition, rig.root.transform.position) < 1e-4f);
    }

    [Fact]
    public void A_close_up_during_the_return_stops_it_and_starts_from_where_the_camera_is()
    {
        rig.translater.CloseUpAnimation();
        Tick(70);
        rig.translater.ReturnAnimationStart();
        Tick(20);
        var between = rig.root.transform.position;
        rig.translater.CloseUpAnimation();
        Tick();
        var next = rig.root.transform.position;
        // A move restarted from the throw position instead of the current place would show up here
        // as a jump.
        Assert.True(Vector3.Distance(between, next) < 0.1f, $"jumped from {between} to {next}");
        Assert.True(next.Z > between.Z, "heads for the close-up");
        rig.translater.StopAnimation();
        Tick(10);
        Assert.Equal(next, rig.root.transform.position);
    }

    [Fact]
    public void The_tilt_settles_a_nudged_camera_back_to_the_middle()
    {
        rig.root.transform.position += new Vector3(0.3f, 0, 0);
        rig.tilt.SetActiveTilt(true);
        Tick(300);
        Assert.Equal(0f, rig.root.transform.position.X, 3);
        Assert.Equal(CourtDimensions.CameraThrowPosition.Y, rig.root.transform.position.Y, 3);
    }

    [Fact]
    public void Two_slow_motion_launches_in_a_row_restart_it_and_it_ends_at_normal_speed()
    {
        rig.slowMotion.LounchEffect();
        Assert.Equal(0.3f, Time.timeScale);
        // The physics step shrinks with the time scale, 0.02 * 0.3 = 0.006, so physics runs as
        // many steps per real second as at normal speed.
        Assert.Equal(0.006f, Time.fixedDeltaTime, 5);
        Tick(60);
        Assert.True(rig.slowMotion.isRunning);
        rig.slowMotion.LounchEffect();
        // 0.5 s of scaled time is about 1.7 s of real time, counted again from the second launch.
        Tick(90);
        // 150 ticks have passed since the first launch, while a single run is over within 120, so
        // only a restarted count can still be running.
        Assert.True(rig.slowMotion.isRunning);
        Assert.Equal(0.3f, Time.timeScale);
        Tick(30);
        Assert.False(rig.slowMotion.isRunning);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime, 5);
    }

    [Fact]
    public void Breaking_the_effect_restores_the_time_scale_but_leaves_the_step_for_the_next_end()
    {
        rig.translater.CloseUpAnimationWithSlowMotion();
        Assert.True(rig.slowMotion.isRunning);
        rig.slowMotion.BreakEffect();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.006f, Time.fixedDeltaTime, 5);
        // This launch begins with the step still at 0.006 and must end at 0.02, so the normal step
        // can't be taken from the value found at launch.
        rig.slowMotion.LounchEffect();
        Tick(120);
        Assert.Equal(0.02f, Time.fixedDeltaTime, 5);
    }

    [Fact]
    public void A_shake_moves_the_camera_and_a_new_one_starts_from_its_rest()
    {
        var camera = rig.camera.transform;
        rig.shaker.StartShaking();
        Tick(5);
        Assert.NotEqual(Vector3.Zero, camera.localPosition);
        // Started while the camera is off its rest; taking that offset as the new rest would leave
        // the camera displaced at the end.
        rig.shaker.StartShaking();
        Tick(30);
        Assert.False(rig.shaker.isShaking);
        Assert.Equal(Vector3.Zero, camera.localPosition);
    }
}
