/*
 * Checks what BallSkinLooks and BasketSkinLooks make of a catalogue skin: materials, replacement
 * model and effect templates for the level the skin has at that moment. The tests take a look,
 * change the skin or ask again, and compare the two results. One test also puts a look on a real
 * ball and searches its children for the model.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class BallSkinLooksTests : StoreTest
{
    private readonly SkinsConfig config;

    public BallSkinLooksTests()
    {
        UseBuiltInDefaults();
        config = SkinsConfig.LoadShipped();
    }

    [Fact]
    public void A_special_ball_brings_its_flames_and_a_crazy_ball_its_model_as_hidden_templates()
    {
        var donut = BallSkinLooks.For(config.GetBallSkin(53)!);
        var plain = BallSkinLooks.For(config.GetBallSkin(0)!);

        Assert.NotNull(donut.replacementModel!.GetComponent<MeshRenderer>());
        Assert.NotNull(donut.flamesTemplate!.GetComponent<BallFlames>()!.vfx);
        // The model is a template to be copied, so it must not show up in the scene itself.
        Assert.False(donut.replacementModel.activeInHierarchy);
        Assert.True(donut.lookAtCamera);
        Assert.Null(plain.replacementModel);
        Assert.Null(plain.flamesTemplate);
        Assert.Same(config.GetBallSkin(0)!.GetMaterial(), plain.material);
        // Asking twice for the same ball returns the same template object, so repeated calls do
        // not pile up hidden copies.
        Assert.Same(donut.flamesTemplate, BallSkinLooks.For(config.GetBallSkin(53)!).flamesTemplate);
    }

    [Fact]
    public void The_look_follows_the_level_and_the_effect_switch()
    {
        var proxy = (SkinAssetBallProxy)config.GetBallSkin(48)!;
        var first = BallSkinLooks.For(proxy);

        // The first look was taken before these two changes. It must keep its own flames and its
        // vfxEnabled of true, as a look records the skin's state and does not follow it.
        proxy.Upgrade();
        proxy.vfxEnabled = false;
        var second = BallSkinLooks.For(proxy);

        Assert.Same(proxy.skins[1].GetMaterial(), second.material);
        Assert.NotSame(first.flamesTemplate, second.flamesTemplate);
        Assert.True(first.vfxEnabled);
        Assert.False(second.vfxEnabled);
    }

    [Fact]
    public void A_ball_wears_the_look()
    {
        var ball = new SceneObject("Ball").AddComponent<Ball>();

        ball.UpdateSkin(BallSkinLooks.For(config.GetBallSkin(60)!));

        var t = ball.transform;
        var children = Enumerable.Range(0, t.childCount).Select(t.GetChild);
        // Both names pass, so the test does not depend on whether the copied model keeps the clone
        // suffix.
        Assert.Contains(children, child => child.sceneObject.name == "Crazy Ball(Clone)" || child.sceneObject.name == "Crazy Ball");
    }

    [Fact]
    public void A_basket_look_brings_its_materials_and_effect_templates_for_its_level()
    {
        var royal = (SkinAssetBasketProxy)config.GetBasketSkin(3)!;
        var first = BasketSkinLooks.For(royal);
        royal.Upgrade();
        var second = BasketSkinLooks.For(royal);

        // This basket has no idle effect at its first level and gains one with the upgrade, which
        // moves it to skins[1].
        Assert.Null(first.idleEffect);
        Assert.NotNull(second.idleEffect);
        Assert.False(second.idleEffect!.sceneObject.activeInHierarchy);
        Assert.Same(royal.skins[1].hoop, second.ring);
        Assert.NotSame(first.hitEffect, second.hitEffect);
        // Hit templates differ between levels but are shared between calls at the same level.
        Assert.Same(second.hitEffect, BasketSkinLooks.For(royal).hitEffect);
        Assert.NotNull(BasketSkinLooks.For(config.basketBonus).hitEffect);
    }
}
