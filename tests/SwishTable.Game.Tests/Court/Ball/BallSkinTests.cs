/*
 * Dresses a ball through UpdateSkin and checks what the look changes: the visible model, the
 * materials and the flames. Setting IsSpecial afterwards shows whether the flames of that skin
 * burn. A later plain skin must undo what the earlier one added.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class BallSkinTests : GameHarness
{
    private Ball ball => balls[0];

    [Fact]
    public void A_skin_with_a_model_and_flames_replaces_the_ball_look_and_a_plain_one_brings_it_back()
    {
        var model = new SceneObject("Skull Model");
        model.AddComponent<MeshRenderer>().mesh = Mesh.Sphere(0.12f);
        model.SetActive(false);
        var flames = new SceneObject("Blue Flames");
        var burning = flames.AddComponent<BallFlames>();
        burning.vfx = flames.AddComponent<ParticleSystem>();
        flames.SetActive(false);
        var skinMaterial = new Material(Color.FromHex("#3060FF"));

        ball.UpdateSkin(new BallSkinLook(skinMaterial) { replacementModel = model, flamesTemplate = flames, lookAtCamera = true });
        Tick();
        Assert.NotNull(ball.crazyBall);
        Assert.Same(ball.transform, ball.crazyBall!.parent);
        // The ball's own renderer is switched off and not destroyed, because a plain skin has to
        // bring it back.
        Assert.False(ball.meshRenderer!.sceneObject.activeSelf);
        Assert.Same(skinMaterial, ball.baseMaterial);
        Assert.Equal(skinMaterial.color, ball.overlayMaterial.color);
        Assert.NotEqual(Color.black, ball.overlayMaterial.emissionColor);
        Assert.NotNull(ball.ballFlames);
        // The ball burns with flames of its own, parented to it, and the template stays a separate
        // object.
        Assert.NotSame(burning, ball.ballFlames);
        Assert.Same(ball.transform, ball.ballFlames!.transform.parent);

        ball.IsSpecial = true;
        Assert.True(ball.ballFlames.isPlaying);

        // Kept here because UpdateSkin clears crazyBall, and the old model's destruction could not
        // be checked otherwise.
        var first = ball.crazyBall;
        ball.UpdateSkin(new BallSkinLook(new Material(Color.white)));
        Tick();
        Assert.True(first.sceneObject.isDestroyed);
        Assert.Null(ball.crazyBall);
        Assert.Null(ball.ballFlames);
        Assert.True(ball.meshRenderer.sceneObject.activeSelf);
    }

    [Fact]
    public void A_skin_with_effects_turned_off_never_burns()
    {
        var flames = new SceneObject("Flames");
        flames.AddComponent<BallFlames>().vfx = flames.AddComponent<ParticleSystem>();
        ball.UpdateSkin(new BallSkinLook(new Material()) { flamesTemplate = flames, vfxEnabled = false });
        ball.IsSpecial = true;
        // The flames exist even with effects off, so it is their playing that vfxEnabled holds
        // back.
        Assert.False(ball.ballFlames!.isPlaying);
    }
}
