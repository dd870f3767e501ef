/*
 * Checks which button OverlayAnswers.Find picks for the bot on screens that offer a video. A test
 * opens a sample screen, sets the static video policy and runs frames until the video button can
 * be pressed, then compares the answer with the buttons that ButtonsOf names for that screen. The
 * later tests follow one screen over time: through a watched break, and through several showings
 * under the alternating policy.
 */
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Autoplay;

/// <summary>The bot's answer on each screen that offers a video, by its video policy, once the video is ready.</summary>
public sealed class OverlayAnswersTests : AdsTest
{
    private static UIManager ui => UIManager.instance;

    // Per sample screen: its video button and the button a declining player presses.
    private static (Button? video, Button? decline) ButtonsOf(string screen) => screen switch
    {
        "game-over" => (Over()!.skipBtn, Over()!.noThanksBtn),
        "bonus-result" => (ui.uiGameOverBonus!.buttonDouble, ui.uiGameOverBonus.buttonSkip),
        "reward" => (ui.uiReward!.buttonMultiply is { } m && Usable(m) ? m : ui.uiReward.buttonClaim,
            Usable(ui.uiReward.buttonPlay) ? ui.uiReward.buttonPlay : ui.uiReward.buttonSkip),
        "reward-premium" => (ui.uiRewardPremium!.buttonClaim, ui.uiRewardPremium.buttonSkip),
        "gift" => (ui.giftProgress!.buttonClaim, ui.giftProgress.buttonSkip),
        "offer-shop" => (ui.uiOfferShop!.items.Select(i => i.buttonVideo).FirstOrDefault(Usable), ui.uiOfferShop.buttonPlay),
        _ => throw new ArgumentOutOfRangeException(nameof(screen)),
    };

    /// <summary>
    /// Null while the current game interface is not a UIGame or has no game-over screen; callers
    /// use it only after opening that screen.
    /// </summary>
    private static UIGameOver? Over() => (ui.uiGame as UIGame)?.uiGameOver;

    /// <summary>
    /// A button counts only when it exists, is active and enabled along with its parents, and
    /// accepts input.
    /// </summary>
    private static bool Usable(Button? b) => b != null && b.isActiveAndEnabled && b.IsInteractable();

    /// <summary>
    /// Screen, policy, and whether the video button is the expected answer; false expects the
    /// declining button.
    /// </summary>
    public static TheoryData<string, VideoPolicy, bool> Cases => new()
    {
        { "game-over", VideoPolicy.Watch, true },
        { "game-over", VideoPolicy.Decline, false },
        { "bonus-result", VideoPolicy.Watch, true },
        { "bonus-result", VideoPolicy.Decline, false },
        { "reward", VideoPolicy.Watch, true },
        { "reward-premium", VideoPolicy.Watch, true },
        { "reward-premium", VideoPolicy.Decline, false },
        { "gift", VideoPolicy.Watch, true },
        { "gift", VideoPolicy.Decline, false },
        { "offer-shop", VideoPolicy.Watch, true },
        { "offer-shop", VideoPolicy.Decline, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ready_video_is_pressed_only_when_the_policy_watches(string screen, VideoPolicy policy, bool watches)
    {
        Screen.SetSize(540, 960);
        var opened = ScreenRegistry.Open(screen);
        // The shop's sample stands alone; the game's interface manager holds it as its offer shop.
        if (screen == "offer-shop") ui.uiOfferShop = opened.GetComponentInChildren<UIOfferShop>(true);
        OverlayAnswers.videos = policy;
        // The buttons are looked up again on every frame, because on the reward screen the video
        // button is the multiply button only while that one is usable, and the claim button
        // otherwise.
        Assert.True(RunUntil(() => Usable(ButtonsOf(screen).video), 15f), $"the video of {screen} never became ready");

        var (video, decline) = ButtonsOf(screen);
        var answer = OverlayAnswers.Find(ui);

        Assert.NotNull(answer);
        // Compared by reference, so a different button that looks the same does not pass.
        Assert.Same(watches ? video : decline, answer);
    }

    [Fact]
    public void A_watched_break_runs_to_its_end_and_the_same_video_is_not_pressed_twice_on_one_showing()
    {
        Screen.SetSize(540, 960);
        // The strategy turns the screen's video signal into a show, as in the game.
        FlexValues.Setup(FlexValuesKeys.CreateDefaultContainer());
        Calvex.ConnectToDispatcher();
        // Init takes its configuration from FlexValues, so the values have to be set up before
        // this line.
        Calvex.Init(FlexValues.GetString(FlexValuesKeys.CALVEX, ""));
        ScreenRegistry.Open("bonus-result");
        OverlayAnswers.videos = VideoPolicy.Watch;
        Assert.True(RunUntil(() => Usable(ui.uiGameOverBonus!.buttonDouble), 15f));
        var video = OverlayAnswers.Find(ui)!;
        video.Press();
        Tick();

        Assert.NotNull(RewardedBreakNetwork.showing);
        Assert.Null(OverlayAnswers.Find(ui)); // the bot waits the break out, its close button untouched
        Assert.True(RunUntil(() => RewardedBreakNetwork.showing == null, 60f), "the break never ended");
        // The result is ignored on purpose. The wait gives the button a chance to become usable
        // again, and whether or not it does, it must not be the answer below.
        RunUntil(() => Usable(video), 15f);

        Assert.NotSame(video, OverlayAnswers.Find(ui));
        // One video started and one rewarded: the break was counted once and ran through to its
        // reward.
        Assert.Equal(1, OverlayAnswers.videosStarted);
        Assert.Equal(1, OverlayAnswers.videosRewarded);
    }

    [Fact]
    public void Alternate_watches_on_one_showing_and_declines_on_the_next()
    {
        Screen.SetSize(540, 960);
        ScreenRegistry.Open("game-over");
        OverlayAnswers.videos = VideoPolicy.Alternate;
        var gameOver = Over()!;
        Assert.True(RunUntil(() => Usable(gameOver.skipBtn), 15f));

        var answers = new List<Button?>();
        for (var showing = 0; showing < 3; showing++)
        {
            answers.Add(OverlayAnswers.Find(ui));
            answers.Add(OverlayAnswers.Find(ui)); // the same showing keeps its choice
            // Switching the same screen object off and on counts as a new showing. Find returns
            // null in between, and the choice turns over on the next one.
            gameOver.sceneObject.SetActive(false);
            Assert.Null(OverlayAnswers.Find(ui));
            gameOver.sceneObject.SetActive(true);
        }

        // Three showings asked twice each: watch, watch, decline, decline, watch, watch.
        Button?[] expected = [gameOver.skipBtn, gameOver.skipBtn, gameOver.noThanksBtn, gameOver.noThanksBtn, gameOver.skipBtn, gameOver.skipBtn];
        Assert.Equal(expected, answers);
    }

    /// <summary>
    /// Runs game frames until the condition holds, at most as many as fit in the given seconds. It
    /// is tested before each frame and once more after the last, so success on the final frame
    /// still counts. A timeout returns false instead of failing, which leaves the caller to assert.
    /// </summary>
    private static bool RunUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            if (done()) return true;
            Tick();
        }
        return done();
    }
}
