/*
 * Checks where the two shadow components put a flat shadow, how large they make it and how they
 * turn it. Shadow follows one object straight down; OptiShadow casts down and away for a list of
 * balls paired with a list of shadows. Both are tested against the floor and wall from the
 * constructor, whose faces give the expected numbers.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class ShadowTests : GameTest
{
    private readonly SceneObject floor;

    /// <summary>
    /// The floor's top is at y 0 and the wall's near face at z 3 (3.5 less half its depth of 1).
    /// The expected positions below rest on these, so moving either box changes them.
    /// </summary>
    public ShadowTests()
    {
        CourtLayers.Register();
        floor = new SceneObject("Floor") { layer = CourtLayers.Floor };
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(10, 1, 10);
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(0, 1f, 3.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 2, 1);
    }

    /// <summary>
    /// The rows fit 0.2 - 0.06 * height, held at 0.05 from 2.5 up: at 1.25 that is 0.2 - 0.075 =
    /// 0.125.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.05f)]
    [InlineData(4f, 0.05f)]
    [InlineData(0f, 0.2f)]
    [InlineData(1.25f, 0.125f)]
    public void An_object_shadow_shrinks_from_the_floor_to_its_minimum_at_two_and_a_half(float height, float size)
    {
        var (target, shadow) = Follow(new Vector3(0.4f, height, 0));
        Tick();
        Assert.Equal(size, shadow.transform.localScale.X, 4);
        // Cast from 0.1 further away, placed 0.1 back towards the player.
        Near(new Vector3(0.4f, -0.01f, 0f), shadow.transform.position);
        Assert.Equal(80f, shadow.transform.eulerAngles.X, 3);

        target.SetActive(false);
        Tick();
        Assert.False(shadow.activeSelf);
    }

    [Fact]
    public void A_shadow_off_the_floor_stands_up_and_keeps_its_place_when_nothing_is_below()
    {
        // Off the floor layer the same box no longer counts as floor, so the shadow stands upright
        // and isn't sunk by 0.01.
        floor.layer = Layers.Default;
        var (target, shadow) = Follow(new Vector3(0, 1f, 0));
        Tick();
        Assert.Equal(Quaternion.Identity, shadow.transform.rotation);
        Near(Vector3.Zero, shadow.transform.position);
        // The floor reaches only to x 5, so nothing lies below x 30.
        target.transform.position = new Vector3(30f, 1f, 0);
        Tick();
        Near(Vector3.Zero, shadow.transform.position);
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(1.5f, 0.1f)]
    public void A_ball_shadow_is_cast_down_and_away_and_grows_as_the_ball_comes_down(float height, float size)
    {
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(0, height, 0);
        var shadow = new SceneObject("Shadow");
        var shadows = new SceneObject("Shadows").AddComponent<OptiShadow>();
        shadows.balls = [ball.transform];
        shadows.shadows = [shadow.transform];
        Tick();
        Assert.Equal(size, shadow.transform.localScale.X, 4);
        // From (0, h, 0.1) along (0, -1, 1): the floor at z = 0.1 + h.
        Near(new Vector3(0, -0.01f, height), shadow.transform.position);

        ball.SetActive(false);
        // A followed ball would put the shadow at z 0.5; an inactive one leaves it where it was.
        ball.transform.position = new Vector3(0, 0.5f, 0);
        Tick();
        Near(new Vector3(0, -0.01f, height), shadow.transform.position);
    }

    [Fact]
    public void A_ball_shadow_by_the_back_wall_lies_on_the_wall()
    {
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(0, 1.5f, 2.7f);
        var shadow = new SceneObject("Shadow");
        var shadows = new SceneObject("Shadows").AddComponent<OptiShadow>();
        shadows.balls = [ball.transform];
        shadows.shadows = [shadow.transform];
        Tick();
        Assert.Equal(Quaternion.Identity, shadow.transform.rotation);
        // The cast starts at z 2.8 and meets the wall at z 3, height 1.3; moved back by 0.1 the
        // shadow lies at 2.9.
        Assert.Equal(2.9f, shadow.transform.position.Z, 3);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The component sits on an object of its own, so a test can switch the target off without
    /// switching off the driver that has to hide the shadow.
    /// </summary>
    private (SceneObject target, SceneObject shadow) Follow(Vector3 at)
    {
        var target = new SceneObject("Obstacle");
        target.transform.position = at;
        var shadow = new SceneObject("Shadow");
        var component = new SceneObject("Shadow Driver").AddComponent<Shadow>();
        component.target = target.transform;
        component.shadowRenderer = shadow;
        return (target, shadow);
    }
}
