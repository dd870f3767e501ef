/*
 * Drives the main menu, its row of level kinds and its settings corner by pressing buttons and
 * ticking frames. MainMenuTests builds the whole game scene and follows a press of play into the
 * started game. ModeRowTests and SettingsPanelTests build the menu alone through MainMenuBuild,
 * with a UIManager created first. Much of the behaviour is animated, so the number of ticks
 * between a press and a check is part of each test.
 */
using Korvel.Sound;
using Korvel.UIKit;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Menus;

/// <summary>The main menu of the real scene, shown at start because the first level was played before.</summary>
public sealed class MainMenuTests : GameFlowTest
{
    /// <summary>
    /// The flag is set before Build because the scene decides at start whether to show the menu.
    /// </summary>
    public MainMenuTests()
    {
        Storage.tutorialPassed = true;
        Build();
    }

    private UIMainMenu menu => Assert.IsType<UIMainMenu>(ui.uiMainMenu2);

    private Button play => menu.playButton!.button!;

    [Fact]
    public void A_returning_player_sees_the_menu_and_no_game_until_play()
    {
        Assert.True(menu.sceneObject.activeInHierarchy);
        // A long wait shows that the game does not start by itself.
        Tick(120);
        Assert.False(manager.isGameStarted);
        Assert.Equal("LEVEL " + Storage.level, menu.ticketsTextLevel!.text);
        Assert.Equal(Storage.tickets + "<sprite=0>", menu.ticketsTextField!.text);
    }

    [Fact]
    public void Play_is_ignored_while_the_menu_fades_in_and_a_second_press_while_it_leaves_starts_nothing()
    {
        // Pressed before any fade-in time has passed, so the press must not count.
        play.Press();
        Tick();
        Assert.Equal(0, menu.gamesStarted);

        Tick(60);
        // Two presses in a row and a third 30 ticks later cover both the same frame and the
        // fade-out; gamesStarted must still end at 1.
        play.Press();
        play.Press();
        Tick(30);
        play.Press();
        Tick(60);

        Assert.Equal(1, menu.gamesStarted);
        Assert.False(menu.sceneObject.activeInHierarchy);
        Assert.True(RunFor(() => manager.isGameStarted, 10f), "the game does not start after the roulette");
    }

    [Fact]
    public void The_play_button_pulses_while_the_menu_shows_and_holds_still_through_the_game()
    {
        var face = play.transform;
        Tick(60);
        // Collects the distinct scales over 30 frames. A still button gives one value, while a
        // pulsing one must give more than five.
        var seen = new HashSet<System.Numerics.Vector3>();
        for (var i = 0; i < 30; i++)
        {
            Tick();
            seen.Add(face.localScale);
        }
        Assert.True(seen.Count > 5, "the play button does not pulse on the menu");

        play.Press();
        Assert.True(RunFor(() => manager.isGameStarted, 10f), "the game does not start");
        // Taken once the game runs; the exact match 120 ticks later shows that the pulse has
        // stopped and not merely slowed.
        var held = face.localScale;
        Tick(120);
        Assert.False(menu.sceneObject.activeInHierarchy);
        Assert.Equal(held, face.localScale);
    }

    [Fact]
    public void The_balance_follows_the_ticket_count()
    {
        Storage.tickets = 1234;
        // Read without a tick in between, so setting the count must update the label at once.
        Assert.Equal("1,234<sprite=0>", menu.ticketsTextField!.text);
    }

    [Fact]
    public void Play_starts_the_level_kind_flight_which_outlives_the_menu()
    {
        Tick(60);
        play.Press();
        Tick(20);
        // The flight starts after a delay: no icon exists 20 ticks after the press, and one does
        // at 50, by which time the menu is already hidden.
        Assert.Null(Scene.FindObjectOfType<UIModes.Icon>());
        Tick(30);
        var icon = Scene.FindObjectOfType<UIModes.Icon>();
        Assert.NotNull(icon);
        Assert.False(menu.sceneObject.activeInHierarchy);
        Tick(180);
        // The reference is kept from before, so this shows that the icon removes itself when the
        // flight is over.
        Assert.True(icon.isDestroyed);
    }
}

/// <summary>The level-kind row on its own: the stored unlock flags and the flash of a change.</summary>
public sealed class ModeRowTests : GameTest
{
    private readonly MainMenuBuild.Parts parts;

    public ModeRowTests()
    {
        new SceneObject("UIManager").AddComponent<UIManager>();
        parts = MainMenuBuild.Build();
        parts.menu.sceneObject.SetActive(true);
        Tick();
    }

    private UIModes modes => parts.modes;

    [Fact]
    public void Regular_is_open_and_the_others_follow_their_flags()
    {
        // Writing the flag does not touch the row; UpdateView reads the flags again. Regular is
        // open without any flag being set here.
        DataStorage.SetInt("levelsChainUnlocked", 1);
        modes.UpdateView();
        Assert.True(modes.imageLevelsRegular!.interactable);
        Assert.True(modes.imageLevelsChain!.interactable);
        Assert.False(modes.imageLevelsTarget!.interactable);
        Assert.False(modes.imageLevelsHealth!.interactable);
    }

    [Fact]
    public void An_unlock_while_the_menu_is_open_flashes_only_its_button()
    {
        DataStorage.SetInt("levelsGlassUnlocked", 1);
        UIModes.UpdateViewRequest();
        Tick();

        var glass = modes.imageLevelsGlass!.GetComponent<Image>()!;
        // The flash starts from near-transparent, so one tick after the request the alpha is still
        // at most 0.2. The other buttons keep an alpha of 1, and 30 ticks later glass is back at 1
        // too.
        Assert.InRange(glass.color.a, 0f, 0.2f);
        foreach (var other in (Button?[])[modes.imageLevelsRegular, modes.imageLevelsTarget, modes.imageLevelsChain])
            Assert.Equal(1f, other!.GetComponent<Image>()!.color.a);
        Tick(30);
        Assert.Equal(1f, glass.color.a);
        Assert.True(modes.imageLevelsGlass.interactable);
    }

    /// <summary>
    /// Valid kinds run from 0 to 9, and the rows are the nearest values outside at each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_level_kind_outside_the_ten_is_refused(int mode) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => modes.StartLevelMode(mode, 0f));
}

/// <summary>The settings corner: the sound switch and the panel's opening and closing.</summary>
public sealed class SettingsPanelTests : GameTest
{
    private readonly UISettings settings;

    public SettingsPanelTests()
    {
        new SceneObject("UIManager").AddComponent<UIManager>();
        var parts = MainMenuBuild.Build();
        parts.menu.sceneObject.SetActive(true);
        settings = parts.settings;
        Tick();
    }

    [Fact]
    public void Sound_from_silence_brings_music_back_at_a_fifth_and_effects_at_full()
    {
        // Both volumes start at zero, so the first press has to turn sound on. It sets music to
        // 0.2 and effects to 1, and the second press silences both again.
        SoundManager.volumeAmbient = 0f;
        SoundManager.volumeSounds = 0f;
        settings.Show();
        // Lets the panel finish opening before its switch is pressed.
        Tick(60);
        settings.soundSwitch!.Press();
        Assert.Equal(0.2f, SoundManager.volumeAmbient);
        Assert.Equal(1f, SoundManager.volumeSounds);

        settings.soundSwitch.Press();
        Assert.Equal(0f, SoundManager.volumeAmbient);
        Assert.Equal(0f, SoundManager.volumeSounds);
    }

    [Fact]
    public void The_gear_opens_the_panel_and_closing_puts_it_away_once_the_backdrop_is_up()
    {
        // The backdrop's parent is the object that gets switched on and off, so its own activeSelf
        // flag tells whether the panel is present.
        var root = settings.back!.parent!.sceneObject;
        Assert.False(root.activeSelf);
        settings.settingsBtn!.Press();
        Assert.True(settings.shown);
        Assert.True(root.activeSelf);
        Tick(60);
        // Scale one means that the switch has finished growing in.
        Assert.Equal(Vector3One, settings.soundSwitch!.transform.localScale);

        settings.settingsBtn.Press();
        Assert.False(settings.shown);
        // Closing clears shown at once but leaves the root active while the closing animation
        // plays; it is switched off within the next 60 ticks.
        Assert.True(root.activeSelf);
        Tick(60);
        Assert.False(root.activeSelf);
        Assert.False(settings.hapticSwitch!.sceneObject.activeSelf);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;
}
