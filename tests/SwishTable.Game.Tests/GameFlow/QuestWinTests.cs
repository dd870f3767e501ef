using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// A quest finished during play is claimed on the win screen of the next level won, not only on the menu: the
/// quest win screen shows, its reward screens come and go, and the next game starts after it.
/// </summary>
public sealed class QuestWinTests : GameFlowTest
{
    public QuestWinTests() => Storage.tutorialPassed = true;

    private UIMainMenu menu => Assert.IsType<UIMainMenu>(ui.uiMainMenu2);

    /// <summary>The first level from <paramref name="from"/> whose win carries (or not) a stage reward of the meta bar.</summary>
    private static int LevelWithStageReward(bool reward, int from = 2)
    {
        for (var level = from; level < 200; level++)
        {
            var stage = MetaGame.current.GetStage(level - 1);
            var has = stage.RewardAt(level - stage.levelMin) != null || level == stage.levelMin + stage.bonusLevel;
            if (has == reward) return level;
        }
        throw new InvalidOperationException("the shipped meta stages have no such level");
    }

    private void WinOneLevel(int level, QuestManager.Quest quest)
    {
        Storage.level = level;
        BuildWith(Stage(Basket(0, 0f), goal: 1));
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable
                                 && menu.presenter is not { inProgress: true }, 5f), "the menu does not become pressable");
        menu.playButton!.button!.Press();
        Assert.True(RunFor(() => manager.isGameStarted, 10f), "no game starts after the roulette");
        SettleHoops();
        // The quest is finished during the game, after the menu it could have been claimed on.
        quest.ModifyTargetValue(quest.valueTarget);
        Score(casual, casual.hoops[0]!);
    }

    [Fact]
    public void A_quest_finished_in_play_is_claimed_on_the_next_win_and_the_next_game_follows()
    {
        var quest = QuestManager.GetActiveQuests()[0]!;
        Assert.Equal(Reward.Kind.Tickets, quest.rewardItem.GetKind());
        var level = LevelWithStageReward(false);
        WinOneLevel(level, quest);
        var before = Storage.tickets;
        Tick();

        var win = Assert.IsType<UIWinQuests>(ui.uiWin);
        Assert.True(RunFor(() => win.shown, 3f), "the quest win screen does not show");
        Assert.False(ui.uiWin2!.shown);
        Assert.True(win.uiModes!.sceneObject.activeInHierarchy, "no level-kind row on the quest win screen");
        var claim = win.quests!.items[0].buttonClaim!;
        Assert.True(RunFor(() => claim.isActiveAndEnabled && claim.IsInteractable(), 5f), "the claim button never arms");
        claim.Press();

        // The reward screens, answered as a player who declines videos, until the quest win screen is back.
        Assert.True(RunFor(() => !win.shown, 3f), "the quest win screen stays over the reward screens");
        var seenReward = false;
        Assert.True(RunFor(() =>
        {
            seenReward |= ui.uiReward is { isShown: true };
            if (win.shown) return true;
            OverlayAnswers.Find(ui)?.Press();
            return false;
        }, 30f), "the quest win screen does not come back after the reward");
        Assert.True(seenReward, "no reward screen for the claimed quest");
        Assert.True(quest.claimed);
        Assert.Equal(before + quest.rewardItem.value, Storage.tickets);

        var starts = 0;
        GameManager.gameStarted += () => starts++;
        Assert.True(RunFor(() =>
        {
            if (starts > 0) return true;
            if (win.shown && win.buttonPlay is { } play && play.isActiveAndEnabled && play.IsInteractable()
                && win.presenterSettings is not { inProgress: true })
                play.Press();
            return false;
        }, 20f), "no game follows the quest win screen");
        Assert.Equal(level + 1, Storage.level);
    }

    /// <summary>Claims the quest on the quest win screen, as a player who declines videos, until the screen is back.</summary>
    private void Claim(UIWinQuests win)
    {
        Assert.True(RunFor(() => win.shown, 3f), "the quest win screen does not show");
        var claim = win.quests!.items[0].buttonClaim!;
        Assert.True(RunFor(() => claim.isActiveAndEnabled && claim.IsInteractable(), 5f), "the claim button never arms");
        claim.Press();
        Assert.True(RunFor(() => !win.shown, 3f), "the quest win screen stays over the reward screens");
        Assert.True(RunFor(() =>
        {
            if (win.shown) return true;
            OverlayAnswers.Find(ui)?.Press();
            return false;
        }, 30f), "the quest win screen does not come back after the reward");
    }

    // A win on the quest screen hands out no stage reward, so it counts for the gift like a plain win without one.
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void A_quest_win_opens_the_gift_when_it_is_due_and_fills_its_bar_otherwise(int dryWins, bool opens)
    {
        var quest = QuestManager.GetActiveQuests()[0]!;
        DataStorage.SetInt(UIWin.GIFT_SKIP_COUNTER, dryWins);
        Storage.giftProgress = 0.5f;
        var level = LevelWithStageReward(false, from: 16);
        WinOneLevel(level, quest);
        Tick();
        var win = Assert.IsType<UIWinQuests>(ui.uiWin);
        var gift = ui.giftProgress!;
        var starts = 0;
        GameManager.gameStarted += () => starts++;

        Claim(win);
        var seenGift = false;
        Assert.True(RunFor(() =>
        {
            seenGift |= gift.isShown;
            if (starts > 0) return true;
            if (win.shown && win.buttonPlay is { } play && play.isActiveAndEnabled && play.IsInteractable()
                && win.presenterSettings is not { inProgress: true })
                play.Press();
            else if (gift.isShown) OverlayAnswers.Find(ui)?.Press();
            return false;
        }, 60f), "no game follows the quest win screen");

        Assert.Equal(opens, seenGift);
        Assert.Equal(opens ? 0 : 1, DataStorage.GetInt(UIWin.GIFT_SKIP_COUNTER, -1));
        if (!opens) Assert.Equal(0.6f, Storage.giftProgress, 3);
        Assert.Equal(level + 1, Storage.level);
    }

    [Fact]
    public void A_level_with_a_stage_reward_keeps_the_plain_win_screen_and_the_quest_waits()
    {
        var quest = QuestManager.GetActiveQuests()[0]!;
        WinOneLevel(LevelWithStageReward(true), quest);
        Tick(3);

        Assert.True(ui.uiWin2!.shown, "the plain win screen does not hand out the stage reward");
        Assert.False(ui.uiWin!.shown);
        Assert.False(quest.claimed);
        Assert.True(WinScreenChoice.QuestWaiting());
    }
}
