/*
 * Covers small widgets that set up an image or a canvas: stage dots, page dots, the canvas fit for
 * tall screens, and an image with a platform sprite. Most effects are read right after the call or
 * activation; the dot's fade and the canvas fit need time to pass first.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class DotsAndFitTests : UIKitTest
{
    [Fact]
    public void A_stage_dot_fades_in_when_selected_after_being_hidden()
    {
        var image = UIBuild.Image(root, "Dot", "done", Color.white, 0f, 0f, 40f, 40f);
        var dot = image.sceneObject.AddComponent<UIDot>();
        (dot.image, dot.spriteActive, dot.spriteCompleted) = (image, "active", "done");

        dot.Disable();
        Assert.False(image.enabled);
        dot.Select();
        Assert.True(image.enabled);
        Assert.Equal("active", image.sprite);
        Assert.Equal(0f, image.color.a);
        // The fade waits before it starts: alpha is still 0 at 0.2 s and has reached 1 by 0.45 s.
        Wait(0.2f);
        Assert.Equal(0f, image.color.a);
        Wait(0.25f);
        Assert.Equal(1f, image.color.a);

        dot.Complete();
        Assert.Equal("done", image.sprite);
        // The dot is already visible here, so selecting it swaps the sprite without fading from 0
        // again.
        dot.Select();
        Assert.Equal(1f, image.color.a);
    }

    [Fact]
    public void Page_dots_are_made_from_their_template_and_one_shows_as_active()
    {
        var template = UIBuild.Image(root, "Template", "off", Color.white, 0f, 0f, 20f, 20f);
        template.sceneObject.SetActive(false);
        var dots = UI.CreateObject("Dots", root).AddComponent<NavigationDots>();
        (dots.dotTemplate, dots.activeDot, dots.inactiveDot) = (template, "on", "off");

        dots.InitDots(4);
        // Hiding a dot only deactivates it: the fourth stays in the list. ActiveDot counts from
        // zero, so 2 lights the third.
        dots.SetVisibleDots(3);
        dots.ActiveDot(2);

        Assert.Equal(4, dots.dots.Count);
        Assert.Equal(["off", "off", "on", "off"], dots.dots.Select(d => d.sprite));
        Assert.Equal([true, true, true, false], dots.dots.Select(d => d.sceneObject.activeSelf));
        Assert.All(dots.dots, d => Assert.Same(dots.transform, d.transform.parent));
    }

    /// <summary>
    /// 2436 / 1125 is about 2.17 and gives match 0 (width); 1920 / 1080 is about 1.78 and gives 1
    /// (height), as does landscape.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, 0f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1920, 1080, 1f)]
    public void A_screen_twice_as_tall_as_wide_fits_the_canvas_to_its_width(int width, int height, float match)
    {
        Screen.SetSize(width, height);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        canvas.sceneObject.AddComponent<IPhoneXScale>().mainMenu = root;
        Tick();

        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void A_platform_image_shows_its_own_sprite_at_its_size_on_every_activation()
    {
        Sprites.Register("platform", new System.Numerics.Vector2(64f, 32f));
        var obj = UIBuild.Rect(root, "Platform", 0f, 0f, 10f, 10f).sceneObject;
        // Off while the sprite name is set, because the activation is what applies it.
        obj.SetActive(false);
        var image = obj.AddComponent<ImagePlatformSpecific>();
        image.m_SpriteAndroid = "platform";
        obj.SetActive(true);

        Assert.Equal("platform", image.activeSprite);
        Assert.Equal(new System.Numerics.Vector2(64f, 32f), image.rectTransform.rect.size);
        // Clearing the override first proves that the second activation sets it again, rather than
        // the old value having stayed.
        image.overrideSprite = null;
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal("platform", image.overrideSprite);
    }
}
