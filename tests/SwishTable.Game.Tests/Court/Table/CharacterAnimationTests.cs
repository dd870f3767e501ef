/*
 * Drives a sprite flip book with fixed time steps and checks which picture the SpriteRenderer
 * shows. The constructor puts both components on one object, fills in two sets and only then calls
 * Init. The set "idle" loops with 0.1 s per picture, while "cheer" runs once with 0.25 s per
 * picture and then calls back.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class CharacterAnimationTests : GameTest
{
    private readonly CharacterAnimation flipBook;
    private readonly SpriteRenderer sprite;

    public CharacterAnimationTests()
    {
        var obj = new SceneObject("Mascot");
        sprite = obj.AddComponent<SpriteRenderer>();
        flipBook = obj.AddComponent<CharacterAnimation>();
        flipBook.animationSetsList =
        [
            new CharacterAnimation.AnimationSet { animationID = "idle", animationSprites = ["i0", "i1", "i2"], time = 0.1f, isLoop = true },
            new CharacterAnimation.AnimationSet { animationID = "cheer", animationSprites = ["c0", "c1"], time = 0.25f },
        ];
        flipBook.Init();
    }

    [Fact]
    public void A_looping_set_shows_each_frame_for_its_time_and_wraps()
    {
        var seen = new List<string?>();
        flipBook.PlayAnimation("idle", null);
        for (var frame = 0; frame < 24; frame++)
        {
            // Sampled before the tick, so the first entry is the picture shown as soon as the set
            // starts.
            seen.Add(sprite.sprite);
            Tick(1, 0.025);
        }

        // Four frames of 0.025 s per picture.
        Assert.Equal(["i0", "i1", "i2", "i0", "i1", "i2"], seen.Where((_, i) => i % 4 == 0));
    }

    [Fact]
    public void A_set_that_does_not_loop_ends_once_on_its_last_frame()
    {
        var ends = 0;
        flipBook.PlayAnimation("cheer", () => ends++);

        // 0.4 s have passed: the second picture has been up since 0.25 s, but the set ends only at
        // 2 × 0.25 = 0.5 s.
        Tick(8, 0.05);
        Assert.Equal(0, ends);
        Assert.Equal("c1", sprite.sprite);

        Tick(20, 0.05);
        Assert.Equal(1, ends);
        Assert.Equal("c1", sprite.sprite);
    }

    [Fact]
    public void A_paused_flip_book_holds_its_picture_and_playing_another_set_drops_the_old_callback()
    {
        var ends = 0;
        flipBook.PlayAnimation("cheer", () => ends++);
        flipBook.Pause();
        // Two seconds, four times the length of the set, so an ignored pause would show up as "c1"
        // or as a callback.
        Tick(40, 0.05);
        Assert.Equal("c0", sprite.sprite);

        flipBook.PlayAnimation("idle", null);
        Tick(40, 0.05);
        Assert.Equal(0, ends);
        Assert.Equal("idle", flipBook.currentAnimation);

        flipBook.FlipSprite(true);
        Assert.True(sprite.flipX);
        flipBook.FadeOut();
        // No tick is needed: fading out switches the object off at once.
        Assert.False(flipBook.sceneObject.activeSelf);
    }
}
