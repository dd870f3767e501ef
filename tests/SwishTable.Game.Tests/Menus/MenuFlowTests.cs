/*
 * Drives the main menu by seeding stored progress, building the game and pressing buttons, with
 * RunFor polling until a state shows or its time limit passes. Quest changes are made before
 * BuildToMenu, so the menu comes up with them already in place. Where a test crosses result or
 * reward screens, the polling lambda answers each overlay through OverlayAnswers until the menu's
 * scene object is active again. The sound test goes further and builds a second time after a
 * restart, to see what was stored.
 */
using Korvel.Sound;
using Korvel.UIKit;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Menus;

/// <summary>
/// The menu of a returning player with quest progress set up before the scene starts: a finished quest
/// stage that earns a bonus level, a tickets quest claimed on the menu, and the sound switch kept across a
/// restart.
/// </summary>
public sealed class MenuFlowTests : GameFlowTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the flag is stored before the body
    /// calls Build.
    /// </summary>
    public MenuFlowTests() => Storage.tutorialPassed = true;

    /// <summary>
    /// Evaluated on each access instead of being kept in a field, so it reads ui again after a
    /// restart, and it fails the test if the slot holds another menu type.
    /// </summary>
    private UIMainMenu menu => Assert.IsType<UIMainMenu>(ui.uiMainMenu2);

    private void BuildToMenu()
    {
        Build();
        // An active menu is not enough: its canvas group must accept input and its presenter must
        // not be running. The pattern also accepts a null presenter.
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable
                                 && menu.presenter is not { inProgress: true }, 5f), "the menu does not become pressable");
    }

    [Fact]
    public void A_finished_quest_stage_with_a_bonus_due_flies_the_bonus_icon_and_starts_a_bonus_game()
    {
        // The index is stored before the active quests are read, so the claims fall on that stage.
        // Claiming all of them is what makes GameModeBonus.canPlay true, and the same 1 is
        // expected in INDEX_COMPLETED at the end.
        DataStorage.SetInt(QuestManager.INDEX, 1);
        foreach (var quest in QuestManager.GetActiveQuests()) quest!.Claim();
        Assert.True(GameModeBonus.canPlay);
        BuildToMenu();
        Assert.True(menu.uiQuest!.completed);

        menu.playButton!.button!.Press();
        Assert.True(RunFor(() => Scene.FindObjectOfType<UIModes.Icon>() != null, 2f), "no level-kind icon flies");
        var icon = Scene.FindObjectOfType<UIModes.Icon>()!;
        // The sprite identifies the level kind: the flying icon has to carry the picture of the
        // bonus entry.
        Assert.Equal(menu.uiModes!.imageLevelsBonus!.GetComponent<Image>()!.sprite, icon.img!.sprite);

        Assert.True(RunFor(() => manager.isGameStarted, 10f), "no game starts after the roulette");
        Assert.IsType<GameModeBonus>(manager.currentGameMode);
        // With -1 as the default, a key that was not written cannot pass for a completed stage.
        Assert.Equal(1, DataStorage.GetInt(QuestManager.INDEX_COMPLETED, -1));
    }

    [Fact]
    public void After_the_bonus_result_the_menu_waits_for_play_and_no_game_starts_behind_it()
    {
        DataStorage.SetInt(QuestManager.INDEX, 1);
        foreach (var quest in QuestManager.GetActiveQuests()) quest!.Claim();
        BuildToMenu();
        menu.playButton!.button!.Press();
        Assert.True(RunFor(() => manager.currentGameMode is GameModeBonus && manager.isGameStarted, 10f), "no bonus game starts");
        // The bonus clock runs once the balls fly; the bot throws until the result shows, then leaves the screens to the test.
        var bot = scene.court.AddComponent<AutoPlayer>();
        Assert.True(RunFor(() => bonusResultOpen, 60f), "the bonus level does not end");
        bot.enabled = false;
        var starts = 0;
        // Subscribed only after the bonus game has started, so that start is not counted and the
        // next one brings the count to exactly 1.
        GameManager.gameStarted += () => starts++;
        // The condition also acts: each poll presses the overlay answer it finds, or nothing if
        // there is none, and stops once the menu is active.
        Assert.True(RunFor(() =>
        {
            if (menu.sceneObject.activeInHierarchy) return true;
            OverlayAnswers.Find(ui)?.Press();
            return false;
        }, 10f), "the menu does not follow the bonus result");

        // Gives a game that would start by itself behind the menu time to show up before the count
        // is compared with 0.
        Tick(600);
        Assert.Equal(0, starts);
        Assert.True(menu.sceneObject.activeInHierarchy);
        menu.playButton.button.Press();
        Assert.True(RunFor(() => starts == 1, 10f), "play does not start the next game");
        Assert.False(Logged(LogLevel.Error, "Not ready"));
    }

    [Fact]
    public void Without_a_finished_stage_play_flies_the_icon_of_the_next_level_kind()
    {
        BuildToMenu();
        // Read before the press, so the expected kind does not depend on anything the starting
        // game changes.
        var next = (EnumLevelMode)manager.GetNextLevelMode();
        menu.playButton!.button!.Press();
        Assert.True(RunFor(() => Scene.FindObjectOfType<UIModes.Icon>() != null, 2f), "no level-kind icon flies");
        Assert.Equal(menu.uiModes!.ButtonOf(next)!.GetComponent<Image>()!.sprite, Scene.FindObjectOfType<UIModes.Icon>()!.img!.sprite);
        Assert.True(RunFor(() => manager.isGameStarted, 10f), "no game starts after the roulette");
        Assert.IsType<GameModeCasual>(manager.currentGameMode);
    }

    [Fact]
    public void A_tickets_quest_claimed_on_the_menu_shows_the_old_balance_back_on_the_menu_then_the_new_after_the_flight()
    {
        var quest = QuestManager.GetActiveQuests()[0]!;
        // Guards the precondition of the balance sums below: the first default quest has to pay
        // tickets.
        Assert.Equal(Reward.Kind.Tickets, quest.rewardItem.GetKind());
        // The argument is added to the count, as FinishAll in QuestTest shows by passing the
        // difference, so from 0 the whole target finishes the quest.
        quest.ModifyTargetValue(quest.valueTarget);
        BuildToMenu();
        // Taken after the build and before the claim, so the difference measured later is the
        // reward alone.
        var before = Storage.tickets;

        var claim = menu.uiQuest!.items[0].buttonClaim!;
        Assert.True(RunFor(() => claim.isActiveAndEnabled && claim.IsInteractable(), 3f), "the claim button never arms");
        claim.Press();
        // The menu must be seen to go down first. Otherwise the loop below would find it active on
        // its first poll and finish without answering a reward screen.
        Assert.True(RunFor(() => !menu.sceneObject.activeInHierarchy, 2f), "the menu stays over the reward screens");

        // The reward screens, answered as a player who declines videos, until the menu is back.
        var answered = RunFor(() =>
        {
            if (menu.sceneObject.activeInHierarchy) return true;
            OverlayAnswers.Find(ui)?.Press();
            return false;
        }, 30f);
        Assert.True(answered, "the menu does not come back after the reward screens");
        Assert.Equal(before + quest.rewardItem.value, Storage.tickets);
        // The store is paid before the text catches up. With 100 tickets before and a reward of
        // 40, the store holds 140 while the text still reads 100, and it turns to 140 only after
        // the flight.
        Assert.Equal(before + "<sprite=0>", menu.ticketsTextField!.text);

        Assert.True(RunFor(() => menu.ticketsTextField.text == Storage.tickets + "<sprite=0>", 5f),
            "the balance never shows the claimed tickets: " + menu.ticketsTextField.text);
        Assert.Null(menu.rewardItem);
        Assert.True(quest.claimed);
    }

    [Fact]
    public void A_claimed_reward_that_no_screen_shows_leaves_the_menu_up_and_play_starts_the_next_game()
    {
        // An offer while the offer shop is not yet due: no reward screen opens for it.
        var quest = QuestManager.GetActiveQuests()[0]!;
        // The reward is rewritten on the live quest before the build, so the menu's row is set up
        // with the offer and not with the default reward.
        quest.rewardItem.kind = Reward.NameOf(Reward.Kind.Shop);
        quest.rewardItem.value = 0;
        quest.ModifyTargetValue(quest.valueTarget);
        BuildToMenu();

        var claim = menu.uiQuest!.items[0].buttonClaim!;
        Assert.True(RunFor(() => claim.isActiveAndEnabled && claim.IsInteractable(), 3f), "the claim button never arms");
        claim.Press();
        Assert.True(RunFor(() => menu.canvasGroup!.interactable && menu.presenter is not { inProgress: true }, 5f),
            "the menu does not become pressable again");
        // The wait above can already hold on its first poll, so these ticks let a menu that hides
        // late be caught.
        Tick(120);
        Assert.True(menu.sceneObject.activeInHierarchy, "the menu went away with nothing in its place");

        menu.playButton!.button!.Press();
        Assert.True(RunFor(() => manager.isGameStarted, 10f), "play does not start the next game");
    }

    [Fact]
    public void A_claimed_offer_that_no_longer_fills_pays_its_tickets_on_the_reward_screen()
    {
        var quest = QuestManager.GetActiveQuests()[0]!;
        quest.rewardItem.kind = Reward.NameOf(Reward.Kind.Shop);
        quest.rewardItem.value = 0;
        quest.ModifyTargetValue(quest.valueTarget);
        var shipped = SkinsConfig.shipped;
        // Claiming every shipped ball, basket and machine leaves the offer nothing to fill itself
        // with. Concat is given the base type so that the three lists can be joined.
        foreach (var skin in shipped.skinAssetBalls.Concat<SkinAsset>(shipped.skinAssetBaskets).Concat(shipped.skinAssetMachines))
        {
            skin.Unlock();
            skin.Claim();
        }
        BuildToMenu();
        var before = Storage.tickets;

        var claim = menu.uiQuest!.items[0].buttonClaim!;
        Assert.True(RunFor(() => claim.isActiveAndEnabled && claim.IsInteractable(), 3f), "the claim button never arms");
        claim.Press();
        Assert.True(RunFor(() => ui.uiReward!.isShown, 3f), "no reward screen shows the tickets");

        // The reward's own value is 0, so the whole increase comes from the offer's default, and
        // it is already stored when the reward screen is shown.
        Assert.Equal(before + UIOfferShop.DefaultTicketsReward, Storage.tickets);
        Assert.False(Logged(LogLevel.Error, UIOfferShop.ERROR_FILL));
    }

    /// <summary>
    /// One press flips the state left by the setup: the first row starts with sound on and must end
    /// at 0 for both volumes, the second starts silenced and must end at the on values.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, UISettings.AMBIENT_ON, 1f)]
    public void The_sound_switch_holds_across_a_restart(bool silencedBefore, float ambient, float sounds)
    {
        if (silencedBefore)
        {
            SoundManager.volumeAmbient = 0f;
            SoundManager.volumeSounds = 0f;
            // Saved before the build, so the game starts from the silenced volumes just as after
            // an earlier session.
            SoundManager.SaveVolumes();
        }
        BuildToMenu();
        var settings = Scene.FindObjectOfType<UISettings>()!;
        settings.settingsBtn!.Press();
        Tick(60);
        settings.soundSwitch!.Press();

        Restart();
        // The defaults are set up again before the second build, and the settings are looked up
        // anew below, because the earlier reference belongs to the game that ended.
        UseBuiltInDefaults();
        BuildToMenu();
        Assert.Equal(ambient, SoundManager.volumeAmbient);
        Assert.Equal(sounds, SoundManager.volumeSounds);
        settings = Scene.FindObjectOfType<UISettings>()!;
        var picture = (Image)settings.soundSwitch!.targetGraphic!;
        // The picture must agree with the restored volume, not just the volume itself.
        Assert.Equal(ambient > 0f ? settings.soundOn : settings.soundOff, picture.sprite);
    }
}
