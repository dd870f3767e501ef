/*
 * Drives the sprite, bobbing and scrolling widgets through game time and reads what they leave on
 * the image or transform. Each test builds a widget under root, moves the clock with Wait, and
 * samples at moments chosen inside a phase rather than on its edge, so that frame rounding cannot
 * flip the result. Waits add up within a test, so a sample's time is the sum of the waits before
 * it.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class AnimationWidgetTests : UIKitTest
{
    /// <summary>
    /// With a period of 0.4 s the times fall into periods 0, 1, 2 and 3 (0.9 / 0.4 = 2.25, 1.3 /
    /// 0.4 = 3.25); even periods show the first sprite and odd ones the second.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "one")]
    [InlineData(0.45f, "two")]
    [InlineData(0.9f, "one")]
    [InlineData(1.3f, "two")]
    public void A_loop_blinks_between_its_two_sprites_every_period_starting_with_the_first(float seconds, string expected)
    {
        var image = Built(holder =>
        {
            var image = UIBuild.Image(holder, "Blink", "one", Color.white, 0f, 0f, 50f, 50f);
            var loop = image.sceneObject.AddComponent<ButtonLoopAnimation>();
            loop.Image = image;
            loop.state1 = "one";
            loop.state2 = "two";
            loop.periodInSeconds = 0.4f;
            loop.imageState1 = UIBuild.Image(holder, "A", null, Color.white, 0f, 0f, 5f, 5f);
            loop.imageState2 = UIBuild.Image(holder, "B", null, Color.white, 0f, 0f, 5f, 5f);
            return image;
        }, root);
        var loop = image.GetComponent<ButtonLoopAnimation>()!;

        Wait(seconds);

        Assert.Equal(expected, image.sprite);
        Assert.Equal(expected == "one", loop.imageState1!.enabled);
        Assert.Equal(expected == "two", loop.imageState2!.enabled);
    }

    [Fact]
    public void Blinking_stops_while_the_object_is_off_and_starts_over_with_the_first_sprite()
    {
        var image = UIBuild.Image(root, "Blink", null, Color.white, 0f, 0f, 50f, 50f);
        // Switched off first, so that the loop has its image, sprites and period before its first
        // activation.
        image.sceneObject.SetActive(false);
        var loop = image.sceneObject.AddComponent<LoopAnimation>();
        (loop.Image, loop.state1, loop.state2, loop.periodInSeconds) = (image, "one", "two", 0.2f);
        image.sceneObject.SetActive(true);
        Wait(0.3f);
        Assert.Equal("two", image.sprite);

        // Switching off freezes the sprite where it is; it does not put the first one back.
        image.sceneObject.SetActive(false);
        Wait(0.3f);
        Assert.Equal("two", image.sprite);
        // No time passes before the next check, so the activation itself must set the first
        // sprite.
        image.sceneObject.SetActive(true);
        Assert.Equal("one", image.sprite);
    }

    [Fact]
    public void A_bob_rises_along_its_curve_and_comes_back_every_loop()
    {
        var rt = UIBuild.Rect(root, "Bob", 0f, 100f, 50f, 50f);
        var bob = rt.sceneObject.AddComponent<AnimationTween>();
        bob.m_DeltaY = 30f;
        bob.m_Time = 1f;
        bob.m_Curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        var start = rt.localPosition.Y;
        // Sample i is taken at (i + 1) * 0.25 s: index 1 is the peak at 0.5 s, index 3 the end of
        // the first loop, index 5 the peak of the second.
        var heights = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            Wait(0.25f);
            heights.Add(rt.localPosition.Y - start);
        }

        // A quarter, half and three quarters into each loop, then back at the start; again in the next loop.
        Assert.InRange(heights[1], 29f, 30.01f);
        Assert.InRange(heights[3], -0.5f, 0.5f);
        Assert.InRange(heights[5], 29f, 30.01f);
        // On the slopes only a height clearly between rest and peak is asked for, which leaves the
        // curve's exact interpolation open.
        Assert.True(heights[0] > 5f && heights[0] < 29f && heights[2] > 5f && heights[2] < 29f, string.Join(", ", heights));
        // The samples at 0.25 s and 1.25 s are one loop apart, so they agree to within one unit.
        Assert.Equal(heights[0], heights[4], 1f);
    }

    [Fact]
    public void A_three_frame_animation_that_does_not_loop_ends_once_after_its_last_hold()
    {
        var image = UIBuild.Image(root, "Anim", "still", Color.white, 0f, 0f, 50f, 50f);
        var anim = image.sceneObject.AddComponent<AnimatedImage>();
        anim.m_AnimationSetsList.Add(new AnimationSet
        {
            m_Id = "pop",
            m_Frames = [new("a", 0.1f), new("b", 0.1f), new("c", 0.2f)],
        });
        var ends = 0;

        // An id without a set shows nothing and must not call back either: the later check for
        // zero ends covers this callback too.
        anim.Play("none", () => ends++);
        Assert.Null(image.overrideSprite);
        anim.Play("pop", () => ends++);
        Assert.Equal("a", image.overrideSprite);
        // Frames a, b and c last until 0.1, 0.2 and 0.4 s. The samples at 0.15, 0.25 and 0.35 s
        // see b, c and c still held; at 0.45 s the end has been reported.
        Wait(0.15f);
        Assert.Equal("b", image.overrideSprite);
        Wait(0.1f);
        Assert.Equal("c", image.overrideSprite);
        Wait(0.1f);
        Assert.Equal(0, ends);
        Wait(0.1f);
        Assert.Equal(1, ends);
        // A further second shows that the callback does not repeat and that the last frame stays
        // up.
        Wait(1f);
        Assert.Equal(1, ends);
        Assert.Equal("c", image.overrideSprite);

        // Play only sets the override, so clearing it brings back the image's own sprite.
        anim.Clear();
        Assert.Null(image.overrideSprite);
        Assert.Equal("still", image.activeSprite);
    }

    [Fact]
    public void A_looping_animation_plays_by_itself_and_fits_its_first_frame_to_the_parent()
    {
        // The fit is worked out from the sprite's size, so both frames need a registered one.
        Sprites.Register("wide", new Vector2(200f, 50f));
        Sprites.Register("wide2", new Vector2(200f, 50f));
        var image = Built(holder =>
        {
            var frame = UIBuild.Rect(holder, "Frame", 0f, 0f, 100f, 100f);
            var image = UIBuild.Image(frame, "Anim", null, Color.white, 0f, 0f, 10f, 10f);
            var anim = image.sceneObject.AddComponent<AnimatedImage>();
            anim.m_SelfInit = true;
            anim.applyScale = true;
            anim.m_AnimationSetsList.Add(new AnimationSet { m_Id = "loop", m_Loop = true, m_Frames = [new("wide", 0.1f), new("wide2", 0.1f)] });
            return image;
        }, root);

        // Fitting the height (100 / 50) would overflow the width, so the width sets the scale: 100 / 200.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), image.transform.localScale);
        // The rect takes the sprite's full size in place of 10 by 10; the scale alone shrinks it
        // into the frame.
        Assert.Equal(new Vector2(200f, 50f), image.rectTransform.rect.size);
        // One loop lasts 0.2 s, so 0.25 s is 0.05 s into the second loop, and 0.35 s falls in its
        // second frame.
        Wait(0.25f);
        Assert.Equal("wide", image.overrideSprite);
        Wait(0.1f);
        Assert.Equal("wide2", image.overrideSprite);
    }

    [Fact]
    public void The_header_scrolls_its_texture_left_half_a_width_per_second()
    {
        var raw = UIBuild.Rect(root, "Header", 0f, 0f, 100f, 20f).sceneObject.AddComponent<RawImage>();
        raw.uvRect = new Rect(0f, 0f, 4f, 1f);
        raw.sceneObject.AddComponent<EffectHeader>().titleBg = raw;

        Wait(1f);
        Assert.Equal(-0.5f, raw.uvRect.x, 0.02f);
        Wait(2f);
        // After 3 s an unwrapped offset would be -1.5; staying between -1 and 0 shows that it
        // wraps.
        Assert.InRange(raw.uvRect.x, -1f, 0f);
        Assert.Equal(4f, raw.uvRect.width);
    }
}
