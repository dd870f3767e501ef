using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The reward, premium reward and gift screens in the game scene, and opened on their own for looking at
/// (<c>--open reward</c>, <c>--open reward-premium</c>, <c>--open gift</c>). Opening one writes the sample
/// state it shows into the data directory: give <c>--data-dir</c> a scratch folder.
/// </summary>
public static class RewardScreens
{
    /// <summary>Builds the three screens on their canvases and hands them to the screen manager.</summary>
    public static RewardStoreItems.Lists Build(UIManager ui, SkinsConfig skins)
    {
        var items = RewardStoreItems.FillFromCatalogue(skins);
        ui.uiReward = RewardBuild.BuildCanvas(skins);
        ui.uiRewardPremium = RewardPremiumBuild.BuildCanvas(skins);
        RewardStoreItems.Assign(items, ui.uiReward, ui.uiRewardPremium);
        ui.giftProgress = GiftProgressBuild.BuildCanvas(items.ballsPlain, items.machines);
        return items;
    }

    /// <summary>A ball that is unlocked for a video.</summary>
    public static SceneObject OpenReward()
    {
        var ui = Prepare();
        var reward = new Reward { kind = "ball-rv" };
        ui.uiReward!.Validate(reward);
        ui.ShowReward(reward, null);
        return ui.uiReward.sceneObject;
    }

    /// <summary>The first premium ball pair: a replacement-model ball and its special counterpart.</summary>
    public static SceneObject OpenRewardPremium()
    {
        var ui = Prepare();
        var reward = new Reward { kind = "ball-p" };
        ui.uiRewardPremium!.Validate(reward);
        ui.uiRewardPremium.Show(reward, null);
        return ui.uiRewardPremium.sceneObject;
    }

    /// <summary>The claim screen of a full gift bar.</summary>
    public static SceneObject OpenGift()
    {
        var ui = Prepare();
        var gift = ui.giftProgress!;
        Storage.level = Math.Max(Storage.level, UIGiftProgress.startLevel);
        Storage.giftProgress = 1f;
        gift.Show(null);
        gift.HideProgress(null);
        gift.ShowClaimScreen();
        return gift.sceneObject;
    }

    private static UIManager Prepare()
    {
        foreach (var key in (ReadOnlySpan<string>)[SoundKeys.CLICK, SoundKeys.REWARD])
            if (Korvel.Sound.GameSounds.Load(key) is { } clip) Korvel.Sound.SoundManager.AddSound(key, clip, false);
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        Build(ui, SkinsConfig.shipped);
        return ui;
    }
}
