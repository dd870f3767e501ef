using Korvel.Analytics;
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Rewards;

/// <summary>
/// The reward, premium reward and gift screens as the game builds them over the shipped catalogue, with the
/// stand-in store items, on the local rewarded-break network (a video is ready 2 s after start, breaks of 5 s).
/// The placements of the screens ask for a video, as the shipped strategy does; analytics events are recorded.
/// </summary>
public abstract class RewardsTest : AdsTest
{
    protected readonly RecordingSystem analytics = new();

    protected RewardsTest()
    {
        skins = SkinsConfig.shipped;
        manager = new SceneObject("UIManager").AddComponent<UIManager>();
        items = RewardScreens.Build(manager, skins);
        Analytics.Connect(analytics);
        foreach (var placement in (ReadOnlySpan<string>)[UIReward.ClaimSignal, UIReward.MultiplySignal, UIRewardPremium.BallSignal,
                     UIRewardPremium.HoopSignal, UIGiftProgress.BoostSignal, UIGiftProgress.ClaimSignal])
            VideoFor(placement);
    }

    protected SkinsConfig skins { get; }
    protected UIManager manager { get; }
    protected RewardStoreItems.Lists items { get; }
    protected UIReward reward => manager.uiReward!;
    protected UIRewardPremium premium => manager.uiRewardPremium!;
    protected UIGiftProgress gift => manager.giftProgress!;

    /// <summary>Presses a button once a video is ready, then lets the break play out and the screen close.</summary>
    protected static void WatchVideoWith(Button? button)
    {
        UntilAvailable();
        Assert.NotNull(button);
        Assert.True(button.interactable, "the video button waits for a video");
        button.Press();
        Seconds(BreakSeconds + 0.5f);
    }

    /// <summary>The "kind" of every analytics event of that name, in order.</summary>
    protected List<string?> Kinds(string eventName) =>
        analytics.events.Where(e => e.name == eventName).Select(static e => e.data["kind"] as string).ToList();

    private void VideoFor(string placement) =>
        Dispatcher.Subscribe(placement, s =>
        {
            seen.Add(s);
            Dispatcher.SendSignal("REWARDED_VIDEO?placement=" + placement);
        });
}
