/*
 * Checks what the quest win screen does after a reward is claimed and after play is pressed. The
 * constructor installs the stage table, then builds the screen with a quest list and gives it the
 * base's routes list, so each route the screen takes lands where the tests read it. The tests show
 * level 7, let time run, then claim or continue. The recording subclass stands in for the reward
 * screen, the chest room and the next game.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Win;

public sealed class WinQuestsTests : WinTest
{
    private readonly RecordingWinQuests win;

    public WinQuestsTests()
    {
        UseTable("{\"loopIndex\":0,\"stages\":[{\"length\":50}]}");
        win = WinBuild.Build<RecordingWinQuests>(canvas.transform, WinBuild.QuestsRootName, withBar: false);
        win.quests = UIQuestBuild.Build(win.transform);
        win.routes = routes;
    }

    [Fact]
    public void Claiming_tickets_closes_for_the_reward_screens_and_comes_back_on_the_same_level_with_the_tickets_flown_in()
    {
        Storage.tickets = 300;
        Win(win, 7);
        Seconds(1f);

        // Runs inside OpenReward before its completion, so the balance is already 350 (300 + 50)
        // when the screen comes back and counts its total.
        win.rewardScreen = () => Storage.tickets += 50;
        win.OnQuestClaimed(new Reward { kind = "tickets", value = 50 }, new Vector3(1f, 2f, 0f));
        Seconds(1.5f);
        // The list is built again on the way back and flies the tickets once its rows have landed.
        Seconds(4.5f);

        Assert.Equal(["reward tickets"], routes);
        Assert.True(win.shown);
        Assert.Equal("LEVEL 7", win.levelTextField!.text);
        Assert.Equal(new Vector3(1f, 2f, 0f), win.positionTicketsIcon);
        Assert.Equal(new Vector3(1f, 2f, 0f), win.ticketsEffect!.transform.position);
        Assert.Equal("350<sprite=0>", win.ticketsTotalTextField!.text);
        Assert.Null(win.rewardItem);
    }

    [Fact]
    public void Claiming_keys_counts_each_then_opens_the_chest_room_with_the_screen_closed_to_input()
    {
        Storage.keys = 1;
        Win(win, 7);
        Seconds(1f);
        Action? closeChest = null;
        // Keeping the callback uncalled holds the chest room open, so the input lock can be
        // checked before and after it closes.
        win.chestRoom = done => closeChest = done;

        win.OnQuestClaimed(new Reward { kind = "keys", value = 2 }, Vector3.Zero);
        Assert.False(win.canvasGroup!.interactable);
        // Each key is counted as it lands in its wallet slot.
        Seconds(4f);

        Assert.Equal(3, Storage.keys);
        Assert.Equal(["chest room"], routes);
        Assert.False(win.canvasGroup!.interactable);
        closeChest!();
        Assert.True(win.canvasGroup.interactable);
        Assert.True(win.shown);
    }

    [Theory]
    [InlineData(0, "game")]
    [InlineData(1, "bonus game")]
    public void Closing_with_every_quest_claimed_ends_the_quest_stage_and_plays_a_bonus_level_where_the_stage_allows(int questStage, string next)
    {
        // Stored before the quests are fetched, so that the ones claimed belong to the stage under
        // test.
        Storage.SetInt(QuestManager.INDEX, questStage);
        foreach (var quest in QuestManager.GetActiveQuests()) quest?.Claim();
        Win(win, 7);
        Seconds(4f);

        Continue(win);

        Assert.Equal([next], routes);
        Assert.True(DataStorage.HasKey(QuestManager.INDEX_COMPLETED));
        Assert.False(win.sceneObject.activeSelf);
    }

    /// <summary>
    /// Both hooks are optional: left null, each route is recorded and completes at once.
    /// </summary>
    public sealed class RecordingWinQuests : UIWinQuests
    {
        public List<string> routes = [];
        public Action? rewardScreen;
        public Action<Action>? chestRoom;

        protected override void OpenReward(Reward reward, Action complete)
        {
            routes.Add("reward " + reward.kind);
            rewardScreen?.Invoke();
            complete();
        }

        protected override void OpenChestroom(Action complete)
        {
            routes.Add("chest room");
            if (chestRoom == null) complete();
            else chestRoom(complete);
        }

        protected override void StartNextGame(bool bonusLevel) => routes.Add(bonusLevel ? "bonus game" : "game");
    }
}
