using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// A hand-edited or damaged "data.ds" with counters out of their bounds: the game built on it clamps each as
/// it loads, says so once per key, plays a level, and the next save writes the clamped values back.
/// </summary>
public sealed class StoredCounterTests : GameFlowTest
{
    /// <summary>Key, stored value, value read back.</summary>
    public static TheoryData<string, int, int> OutOfRange => new()
    {
        { Storage.KEYS, -5, 0 },
        { Storage.TICKETS, -2750, 0 },
        { Storage.GIFT_CURRENT, -1, 0 },
        { Storage.UNLOCKED_CHARACTERS, -7, 0 },
        { UIWin.GIFT_SKIP_COUNTER, -3, 0 },
        { QuestManager.INDEX, -2, 0 },
        { QuestManager.INDEX_COMPLETED, -9, -1 },
        { QuestManager.VALUE + "0", -4, 0 },
        { UISpecialOffer.KEY_INDEX, -1, 0 },
        { UIOfferShop.KEY_INDEX, -1, 0 },
        { UIChestroom.FLOW_INDEX, -6, 0 },
        { UIButtonShop.NOTIFICATIONS, -1, 0 },
        { global::Game.UIStoreItemControllerAchievements.KEY_COLLECTED, -3, 0 },
        { SessionCounter.KEY, -10, 1 }, // the start of this run counts one session on from the clamped 0
        { CalvexPlaceholders.GAMEPLAY_TIME_KEY, -100, 0 },
        // Indexes into the store pages' price and bonus lists: negative ones read before the start of the list.
        { "StoreBallsMoney" + global::Game.UIStorePageUnlockable.PriceIndexSuffix, -5, 0 },
        { "StoreBallsVideo" + global::Game.UIStorePageUnlockable.CountdownIndexSuffix, -5, 0 },
        { "StoreBallsMoney" + UIStorePageMoney.MoneyIndexSuffix, -5, 0 },
        { "ball3" + global::Game.UIStoreItemControllerVideo.KEY_VIDEOS_WATCHED, -2, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_counter_out_of_range_is_clamped_as_the_store_loads_and_saved_back_in_range(string key, int stored, int read)
    {
        StartOn($"{{\"dictionaryInt\":{{\"{Storage.LEVEL}\":3,\"{Storage.TUTORIAL_PASSED}\":1,\"{key}\":{stored}}}}}");

        Assert.Single(logs.Lines, l => l.level == LogLevel.Warning && l.message.StartsWith($"stored \"{key}\" {stored} is out of range", StringComparison.Ordinal));
        if (key != CalvexPlaceholders.GAMEPLAY_TIME_KEY) Assert.Equal(read, DataStorage.GetInt(key, int.MinValue));

        // The shop opens on the clamped indexes, every tab, and closes again.
        OpenEveryStoreTab();
        Assert.False(Logged(LogLevel.Error, ""), "an error while the store showed");
        Storage.AddTickets(1);
        Settle();

        Assert.True(DataStorageFile.TryRead(dataFile, out var saved, out _));
        Assert.True(saved.dictionaryInt.GetValueOrDefault(key, read) >= read, $"saved back as {saved.dictionaryInt.GetValueOrDefault(key)}");
        Assert.Equal(1, logs.Lines.Count(l => l.message.StartsWith($"stored \"{key}\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stored_store_countdown_that_is_no_number_or_ends_far_off_is_over()
    {
        const string key = "StoreBallsVideo_KEY_COUNTDOWN";
        StartOn($"{{\"dictionaryInt\":{{\"{Storage.TUTORIAL_PASSED}\":1}},"
                + $"\"dictionaryString\":{{\"{key}\":\"soon\",\"StoreMachinesVideo_KEY_COUNTDOWN\":\"999999999999999\"}}}}");
        OpenEveryStoreTab();

        Assert.True(Logged(LogLevel.Warning, $"stored \"{key}\" \"soon\" is no countdown end"));
        Assert.True(Logged(LogLevel.Warning, "stored \"StoreMachinesVideo_KEY_COUNTDOWN\" \"999999999999999\" is no countdown end"));
    }

    private UIMainMenu menu => Assert.IsType<UIMainMenu>(ui.uiMainMenu2);

    /// <summary>A new run on <paramref name="data"/> as its "data.ds", up to the pressable menu.</summary>
    private void StartOn(string data)
    {
        Settle();
        File.WriteAllText(dataFile, data);
        Restart();
        UseBuiltInDefaults();
        Build();
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable
                                 && menu.presenter is not { inProgress: true }, 5f), "the menu does not become pressable");
    }

    private void OpenEveryStoreTab()
    {
        menu.shopBtn!.Press();
        Tick((int)(1.5 / Frame));
        var store = ui.uiStore!;
        Assert.True(store.sceneObject.activeInHierarchy, "the store did not open");
        foreach (var tab in new[] { store.hoopsTab, store.tablesTab, store.ballsTab })
        {
            tab!.sceneObject.GetComponent<Button>()!.Press();
            Tick((int)(1.5 / Frame));
        }
        store.closeBtn!.Press();
        Tick((int)(1.5 / Frame));
    }
}
