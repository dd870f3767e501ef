/*
 * Exercises the quest list by itself, under its own canvas. Tests load a table with UseQuests,
 * trigger quest events, call Show or Validate, and then read the rows, the title and the buttons,
 * while rewards given out by the list are collected in claims. Time runs on two tracks: Seconds
 * advances the animations and the video network, and the now field, which the quests read as their
 * clock, changes only by assignment. The table has to be loaded before the list is shown.
 */
using System.Numerics;
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Quests;

/// <summary>
/// The quest list as the game builds it, over the local rewarded-break network (a video is available 2 s
/// after start), with the test's own quest table and clock.
/// </summary>
public sealed class UIQuestTests : AdsTest
{
    private static readonly DateTime Start = new(2026, 12, 18, 9, 0, 0, DateTimeKind.Local);

    private readonly RemoteValues remote = new();
    private readonly List<(Reward reward, Vector3 at)> claims = [];
    private readonly RecordingSystem analytics = new();
    private readonly UIQuest list;
    private DateTime now = Start;

    public UIQuestTests()
    {
        FlexValues.Setup(UseBuiltInDefaults(), remote);
        QuestManager.skinsConfig = SkinsConfig.LoadShipped();
        // The lambda reads the field at each call, so assigning now later moves the quests' clock.
        QuestManager.clock = () => now;
        Analytics.Connect(analytics);
        var canvas = UI.CreateCanvas("Canvas");
        // Kept inactive until the list is complete, so nothing under the canvas is active while
        // half built.
        canvas.sceneObject.SetActive(false);
        list = UIQuestBuild.Build(canvas.transform);
        canvas.sceneObject.SetActive(true);
    }

    private void UseQuests(params string[] quests)
    {
        // The arguments form a single stage, so they are all active together. Parse is needed for
        // the changed text to take effect.
        remote.strings[FlexValuesKeys.QUESTS] = QuestTest.Table(quests);
        QuestManager.Parse();
    }

    /// <summary>
    /// Records the reward instead of paying it, so tests can count the hand-overs and compare the
    /// place given.
    /// </summary>
    private void Claim(Reward reward, Vector3 at) => claims.Add((reward, at));

    private UIQuestItem Row(int i) => list.items[i];

    private static QuestManager.Quest Quest(int i) => QuestManager.GetActiveQuests()[i]!;

    [Fact]
    public void Three_rows_with_two_quests_hide_the_third_and_call_back_after_one_point_two_seconds()
    {
        UseQuests("a hit 5 tickets 10", "b win 2 tickets 10");
        var built = false;

        list.Show(() => built = true, Claim);
        // Directly after Show, the row still stands at its starting height; the later check finds
        // it one spacing below the first row.
        Assert.Equal(UIQuest.RowsFromY, ((RectTransform)Row(1).transform).anchoredPosition.Y);
        // 1.1 s is too early and 1.1 + 0.2 = 1.3 s is late enough, which brackets the callback at
        // 1.2 s.
        Seconds(1.1f);
        Assert.False(built);
        Seconds(0.2f);

        Assert.True(built);
        Assert.Equal([true, true, false], list.items.Select(r => r.sceneObject.activeSelf));
        Assert.Equal(UIQuestBuild.FirstRowY - UIQuestBuild.RowSpacing, ((RectTransform)Row(1).transform).anchoredPosition.Y, 1);
        Assert.Equal(["SCORE 5 BASKETS", "COMPLETE 2 LEVELS"], list.items.Take(2).Select(r => r.title!.text));
    }

    /// <summary>
    /// Hours are cut, not rounded, and used only above 60 minutes: 330 gives 5h, 61 gives 1h, and
    /// 60 still reads 60m.
    /// </summary>
    [Theory]
    [InlineData(330, "NEW CHALLENGES IN 5h")]
    [InlineData(61, "NEW CHALLENGES IN 1h")]
    [InlineData(60, "NEW CHALLENGES IN 60m")]
    [InlineData(40, "NEW CHALLENGES IN 40m")]
    public void With_every_quest_done_the_title_counts_down_the_longest_wait_in_hours_or_minutes(int minutesLeft, string expected)
    {
        UseQuests("a hit 1 tickets 10", "b win 1 tickets 10");
        QuestHits.Trigger();
        // The second quest is finished two hours after the first, so their waits differ. With 330
        // minutes left on the second, the first has 210, which would read 3h; the expected 5h
        // shows that the longest wait is taken.
        now = Start.AddHours(2);
        QuestWin.Trigger();

        now = Start.AddHours(2) + TimeSpan.FromDays(1) - TimeSpan.FromMinutes(minutesLeft);
        list.Show(null, Claim);

        Assert.Equal(expected, list.textFieldTitle!.text);
    }

    [Fact]
    public void While_a_quest_is_open_the_title_reads_challenge()
    {
        UseQuests("a hit 1 tickets 10", "b win 1 tickets 10");
        QuestHits.Trigger();

        list.Show(null, Claim);

        Assert.Equal(Korvel.Localization.Localizer.Get(UIQuest.Challenge), list.textFieldTitle!.text);
        Assert.Equal([Korvel.Localization.Localizer.Get(UIQuestItem.ClaimPrize), "0/1"], list.items.Take(2).Select(r => r.progressText!.text));
        // A row offers either the claim or the video button, depending on whether its quest is
        // finished.
        Assert.Equal([true, false], list.items.Take(2).Select(r => r.buttonClaim!.sceneObject.activeSelf));
        Assert.Equal([false, true], list.items.Take(2).Select(r => r.buttonForced!.sceneObject.activeSelf));
    }

    [Fact]
    public void A_finished_mode_quest_is_claimed_as_its_row_is_set_up_and_shows_its_level_kind_unlocked()
    {
        UseQuests("m win 1 mode levelsGlass", "t hit 5 tickets 10");
        QuestWin.Trigger();
        Storage.level = 7;

        // Setting up the rows is enough to claim a finished mode quest: no press is needed and the
        // reward does not reach the callback, so claims stays empty.
        list.Validate();

        Assert.True(Quest(0).claimed);
        Assert.Equal(7, LevelChoice.UnlockedLevel(EnumLevelMode.Glass));
        Assert.Equal(Korvel.Localization.Localizer.Get(UIQuestItem.Completed), Row(0).progressText!.text);
        Assert.Equal(QuestSprites.ModeUnlocked(2), Row(0).icon!.sprite);
        Assert.True(Row(0).rays!.sceneObject.activeSelf);
        Assert.Empty(claims);
        // The ticket quest in the second row is still open.
        Assert.False(list.completed);
    }

    /// <summary>
    /// The text after a claim depends on the kind: a tickets row keeps its claim text, while a keys
    /// row changes to completed.
    /// </summary>
    [Theory]
    [InlineData("tickets 40", UIQuestItem.ClaimPrize)]
    [InlineData("keys 3", UIQuestItem.Completed)]
    public void Claiming_hands_the_reward_and_the_icon_place_to_the_caller_once(string reward, string textAfter)
    {
        UseQuests("q hit 1 " + reward);
        QuestHits.Trigger();
        list.Show(null, Claim);
        // Lets the rows finish sliding in, so the icon position read next is the one the press
        // will hand over.
        Seconds(1f);
        var iconAt = Row(0).icon!.transform.position;

        Row(0).buttonClaim!.Press();
        // The second press must not hand the reward over again; Assert.Single below would fail on
        // two entries.
        Row(0).buttonClaim!.Press();
        Seconds(0.5f);

        var (given, at) = Assert.Single(claims);
        Assert.Equal(reward.Split(' ')[0], given.kind);
        Assert.Equal(int.Parse(reward.Split(' ')[1]), given.value);
        Assert.Equal(iconAt, at);
        Assert.True(Quest(0).claimed);
        Assert.Equal(Korvel.Localization.Localizer.Get(textAfter), Row(0).progressText!.text);
        Assert.True(list.completed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_finishes_the_quest_at_once_and_one_closed_early_leaves_it_open(bool watched)
    {
        // Answers the row's signal by asking the network for a video under the same placement. It
        // must be subscribed before the button is pressed.
        Dispatcher.Subscribe(UIQuestItem.ForcedSignal, s =>
        {
            seen.Add(s);
            Dispatcher.SendSignal("REWARDED_VIDEO?placement=" + s);
        });
        UseQuests("q hit 10 tickets 40");
        list.Show(null, Claim);
        var video = Row(0).buttonForced!;
        Assert.Equal(Korvel.Localization.Localizer.Get(UIQuestItem.NotReady), Row(0).buttonForcedText!.text);
        Assert.False(video.interactable);

        UntilAvailable();
        Assert.Equal(Korvel.Localization.Localizer.Get(UIQuestItem.GetNow), Row(0).buttonForcedText!.text);
        video.Press();
        Assert.Contains(UIQuestItem.ForcedSignal, seen);
        // Watching lets the whole break run out, while closing ends it at once; only the first may
        // claim the quest, hand over the reward and record the event.
        if (watched) Seconds(BreakSeconds + 0.3f);
        else Showing().Close();
        Seconds(0.3f);

        Assert.Equal(watched, Quest(0).claimed);
        Assert.Equal(watched, analytics.events.Any(e => e.name == UIQuestItem.EVENT_COMPLETED_FOR_RV));
        Assert.Equal(watched ? 1 : 0, claims.Count);
        if (watched) return;
        Assert.Equal(Korvel.Localization.Localizer.Get(UIQuestItem.NotReady), Row(0).buttonForcedText!.text);
        // After an early close the next video has to load first, so the button goes back to not
        // ready and then becomes pressable again.
        UntilAvailable();
        Assert.True(video.interactable);
    }
}
