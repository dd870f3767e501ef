/*
 * Tests the roulette drum: how far it turns, how the turn splits into three phases, what it
 * refuses while turning, and when its sounds change. The constructor builds a drum for five
 * machines, giving five sectors of 72 degrees, and shows it. Setup places the drum on a machine,
 * Spin starts the turn and calls back at the end, and Tick moves it on at 60 frames per second.
 * During a spin wheelAngle falls, so the distance turned is the start minus the lowest value.
 */
using Korvel.Sound;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class RouletteTests : StoreTest
{
    private readonly Roulette roulette;
    private readonly Transform wheel;

    public RouletteTests()
    {
        var root = new SceneObject("Court");
        var parts = RouletteBuilder.Build(root.transform, TableFixtures.Machines(1, 2, 3, 4, 5));
        roulette = parts.roulette;
        wheel = parts.drum;
        // The game shows the drum for a spin; it is built hidden.
        parts.rouletteObject.SetActive(true);
    }

    /// <summary>
    /// The expected turn is 360 + (to - from) × 72 degrees. From 3 to 1 that is 360 - 144 = 216, so
    /// a lower target shortens the full turn instead of adding another one.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 360 + 144)]
    [InlineData(3, 1, 360 - 144)]
    [InlineData(2, 2, 360)]
    public void A_spin_turns_one_full_turn_plus_the_sectors_to_the_target(int from, int to, float expectedTurn)
    {
        roulette.Setup(from);
        var start = roulette.wheelAngle;
        var completions = 0;
        var lowest = start;
        var previous = start;
        var backwards = false;

        roulette.Spin(to, () => completions++);
        for (var frame = 0; frame < 300 && completions == 0; frame++)
        {
            Tick();
            // The frame that completes the spin is left out, so a change of wheelAngle made on
            // completion cannot pass for backward movement or extra distance.
            if (completions == 0)
            {
                lowest = Math.Min(lowest, roulette.wheelAngle);
                backwards |= roulette.wheelAngle > previous + 1e-3f;
                previous = roulette.wheelAngle;
            }
        }
        // Half a second more, to show that the callback does not come again.
        Tick(30);

        Assert.Equal(1, completions);
        Assert.False(backwards);
        Assert.Equal(expectedTurn, start - lowest, 2);
        Assert.True(roulette.ready);
        // Both angles are folded into 0 to 360 first, since the same resting place can differ by
        // whole turns.
        Assert.Equal(Mathf.Repeat(roulette.Rest(to), 360f), Mathf.Repeat(roulette.angle, 360f), 2);
        Assert.InRange(roulette.angle, 0f, 720f);
        Assert.True(Rotation.Angle(wheel.localRotation, Rotation.Euler(roulette.angle, 0, 0)) < 0.1f);
    }

    [Fact]
    public void The_phases_run_one_sector_then_the_long_spin_then_two_sectors()
    {
        roulette.Setup(1);
        roulette.Spin(4, null);
        Tick(2);

        Assert.Equal(72f, roulette.angleStep1, 3);
        Assert.Equal(144f, roulette.angleStep3, 3);
        // The middle phase takes what the other two leave: the turn is 360 + 216 = 576, less 72
        // and 144, which makes 360.
        Assert.Equal(360f + 3 * 72f - 72f - 144f, roulette.angleStep2, 3);
        Assert.False(roulette.ready);
    }

    [Fact]
    public void While_spinning_a_setup_is_refused_and_another_spin_ignored()
    {
        roulette.Setup(1);
        var calls = new List<string>();
        roulette.Spin(3, () => calls.Add("first"));
        Tick(2);

        roulette.Setup(5);
        roulette.Spin(5, () => calls.Add("second"));
        Tick(300);

        // The two refusals differ: Setup logs an error, while the second Spin drops its callback
        // and leaves the target at 3.
        Assert.True(Logged(LogLevel.Error, "Not ready!"));
        Assert.Equal(["first"], calls);
        Assert.Equal(3, roulette.target);
    }

    [Fact]
    public void Sectors_follow_the_catalogue_so_sparse_ids_get_sectors_of_their_own()
    {
        var parts = RouletteBuilder.Build(new SceneObject("Other").transform, TableFixtures.Machines(1, 8, 10, 15, 20));
        Assert.False(parts.rouletteObject.activeSelf);

        // Five ids reaching up to 20 must still give five different resting angles, so an id
        // cannot be used directly as a sector number.
        var rests = new[] { 1, 8, 10, 15, 20 }.Select(id => Mathf.Repeat(parts.roulette.Rest(id), 360f)).ToList();

        Assert.Equal(rests.Count, rests.Distinct().Count());
        Assert.Equal(5, parts.sectors.Count);
    }

    [Fact]
    public void The_spin_loops_its_sound_and_gives_way_to_the_stop_sound_in_the_settle()
    {
        foreach (var key in (string[])[SoundKeys.ROULETTE_LOOP, SoundKeys.ROULETTE_END])
            SoundManager.AddSound(key, AudioClip.Create(key, new float[8000], 1, 8000), false);
        roulette.Setup(1);
        roulette.Spin(2, null);

        Tick(60);
        Assert.Equal([SoundKeys.ROULETTE_LOOP], Playing());

        // Phase three starts at 3 s; its sound change comes 0.7 s in.
        Tick(60 * 2 + 30);
        Assert.Equal([SoundKeys.ROULETTE_LOOP], Playing());
        Tick(20);
        Assert.Equal([SoundKeys.ROULETTE_END], Playing());
    }

    private static List<string?> Playing() =>
        SoundManager.effectChannels.Where(c => c.isPlaying).Select(c => c.clip?.name).ToList();
}
