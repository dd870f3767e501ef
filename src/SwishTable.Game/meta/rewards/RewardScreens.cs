using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The reward, premium reward and gift screens in the game scene, and opened on their own for looking at
/// (<c>--open reward</c>, <c>--open reward-premium</c>, <c>--open gift</c>). A screen opened for a look grants
/// skins and moves progress like the real one, so it keeps that sample state in a scratch folder of its own.
/// </summary>
public static class RewardScreens
{
    /// <summary>Builds the three screens on their canvases and hands them to the screen manager.</summary>
    /// <summary>
    /// The candidates come from the store's cells when the store is built (the gift from its chest cells),
    /// else from stand-in cells made from the catalogue.
    /// </summary>
    public static RewardStoreItems.Lists Build(UIManager ui, SkinsConfig skins, StoreParts? store = null)
    {
        var items = store != null ? RewardStoreItems.FromStore(store) : RewardStoreItems.FillFromCatalogue(skins);
        ui.uiReward = RewardBuild.BuildCanvas(skins);
        ui.uiRewardPremium = RewardPremiumBuild.BuildCanvas(skins);
        RewardStoreItems.Assign(items, ui.uiReward, ui.uiRewardPremium);
        ui.giftProgress = store != null
            ? GiftProgressBuild.BuildCanvas([.. store.chestBalls], [.. store.chestMachines])
            : GiftProgressBuild.BuildCanvas(items.ballsPlain, items.machines);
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
        UseScratchData();
        if (FlexValues.containers.Count == 0) FlexValues.Setup(LookTuning());
        foreach (var key in (ReadOnlySpan<string>)[SoundKeys.CLICK, SoundKeys.REWARD, SoundKeys.TICKET, SoundKeys.KEY, SoundKeys.CHEST])
            if (Korvel.Sound.GameSounds.Load(key) is { } clip) Korvel.Sound.SoundManager.AddSound(key, clip, false);
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        Build(ui, SkinsConfig.shipped);
        return ui;
    }

    // The built-in numbers and the machines everybody has, as the start-up sets them first (the screens read no other texts).
    private static ValuesContainerDefault LookTuning() =>
        new([], [], FlexValuesKeys.DefaultLongs(), new() { [FlexValuesKeys.MACHINES_UNLOCKED] = SampleMachinesUnlocked });

    private const string SampleMachinesUnlocked = "1;20;10;8;15";

    // Before anything reads the store: the player's own progress is never touched by a look at a screen.
    private static void UseScratchData()
    {
        var scratch = Path.Combine(Path.GetTempPath(), "swish-table-open-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning($"could not clear {scratch}: {e.Message}");
        }
        Application.SetDataPath(scratch);
    }
}
