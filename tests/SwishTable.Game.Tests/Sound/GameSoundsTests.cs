/*
 * Checks the synthesized clips against the constants in SoundKeys, which are read by reflection
 * and also feed the theories. A constant added there is therefore tested without any change here.
 * The tests cover the match of names, repeatable samples, loudness, and the shape of effects and
 * music.
 */
using System.Reflection;
using Korvel.Sound;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Sound;

public sealed class GameSoundsTests : SoundTest
{
    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var key in SoundKeyConstants()) data.Add(key);
        return data;
    }

    [Fact]
    public void Every_sound_key_has_a_clip_of_its_own_name()
    {
        var clips = GameSounds.CreateAll();
        // Both sides are sorted, so order does not matter, but a missing, extra or doubled clip
        // still fails.
        Assert.Equal(SoundKeyConstants().Order(), clips.Select(c => c.name).Order());

        GameSounds.RegisterAll();
        Assert.All(SoundKeyConstants(), key => Assert.True(SoundManager.HasSound(key), key));
        Assert.Null(GameSounds.Load("gameplay_no_such_sound"));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_clip_comes_out_the_same_every_time_audible_and_within_full_scale(string key)
    {
        var first = GameSounds.Synthesize(key)!;
        var second = GameSounds.Synthesize(key)!;
        Assert.True(first.data.SequenceEqual(second.data), $"{key} differs between two syntheses");

        var peak = 0f;
        var energy = 0.0;
        foreach (var v in first.data)
        {
            Assert.True(float.IsFinite(v));
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
        }
        // Peak alone would let a single click in silence pass; the root mean square over all
        // samples catches that.
        var rms = Math.Sqrt(energy / first.data.Length);
        Assert.InRange(peak, 0.5f, 1f);
        Assert.True(rms > 0.03, $"{key} is nearly silent (rms {rms:F3})");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Effects_are_short_mono_clips_and_the_music_a_long_stereo_loop(string key)
    {
        var clip = GameSounds.Load(key)!;
        // Loading may still be running when Load returns, so channels and length are read only
        // after this wait.
        Assert.True(clip.WaitUntilLoaded(TimeSpan.FromSeconds(30)));
        if (key == SoundKeys.AMBIENT)
        {
            Assert.Equal(2, clip.channels);
            Assert.InRange(clip.length, 25f, 35f);
        }
        else
        {
            Assert.Equal(1, clip.channels);
            Assert.InRange(clip.length, 0.05f, 3f);
        }
    }

    private static IEnumerable<string> SoundKeyConstants() =>
        typeof(SoundKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!);
}
