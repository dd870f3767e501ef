/*
 * Checks when haptic pulses play, using Haptic.pulseCount as the measure. Two sources decide it:
 * the choice stored by Enable and Disable, and a platform settings flag read when the application
 * pauses or resumes. Restart brings the stored choice back.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Sound;

public sealed class HapticTests : SoundTest
{
    [Fact]
    public void Haptics_are_on_by_default_and_a_pulse_is_counted()
    {
        Assert.True(Haptic.enabled);
        Haptic.Play(Haptic.HapticType.Success);
        Assert.Equal(1, Haptic.pulseCount);
        Assert.True(Logged(LogLevel.Debug, "Haptic pulse"));
    }

    [Fact]
    public void Switched_off_in_store_no_pulse_plays_until_enabled()
    {
        Haptic.Disable();
        // The stored value is inverted: 1 means off and 0 means on. The -1 default shows up a
        // missing key.
        Assert.Equal(1, DataStorage.GetInt("HAPTIC_KEY", -1));
        Restart();
        Assert.False(Haptic.enabled);
        Haptic.Play(Haptic.HapticType.Select);
        Assert.Equal(0, Haptic.pulseCount);

        Haptic.Enable();
        Assert.Equal(0, DataStorage.GetInt("HAPTIC_KEY", -1));
        Haptic.Play(Haptic.HapticType.Select);
        Assert.Equal(1, Haptic.pulseCount);

        Restart();
        Assert.True(Haptic.enabled);
    }

    /// <summary>
    /// Each row stores the opposite of the flag, so the result shows which of the two won.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_pause_or_resume_takes_the_platform_settings_flag_and_stores_nothing(bool stored, bool flag)
    {
        if (stored) Haptic.Enable();
        else Haptic.Disable();
        var asked = new List<string>();
        Haptic.settingsFlag = key =>
        {
            asked.Add(key);
            return flag;
        };

        Application.SetPaused(true);
        Assert.Equal(flag, Haptic.enabled);
        Application.SetPaused(false);
        Assert.Equal(flag, Haptic.enabled);
        // The flag is asked for twice, once on the pause and once on the resume.
        Assert.Equal([Haptic.HAPTIC_BUNDLE_SETTINGS_KEY, Haptic.HAPTIC_BUNDLE_SETTINGS_KEY], asked);

        Restart();
        Assert.Equal(stored, Haptic.enabled);
    }

    [Fact]
    public void On_this_platform_the_settings_flag_turns_haptics_off_at_the_first_pause()
    {
        // No settingsFlag is assigned here, so the built-in answer applies.
        Assert.True(Haptic.enabled);
        Application.SetPaused(true);
        Assert.False(Haptic.enabled);
    }
}
