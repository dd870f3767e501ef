using System.Collections;
using SwishTable.Engine;

/// <summary>
/// The store opened on its own for looking at and for screenshots: on each tab (<c>--open store</c>,
/// <c>--open store-hoops</c>, <c>--open store-tables</c>) and during a random unlock (<c>--open store-spin</c>).
/// </summary>
public static class StoreScreens
{
    /// <summary>Tickets enough for a few purchases, so the price buttons show as they do for a player who has played a while.</summary>
    public const int SampleTickets = 1200;

    public static SceneObject OpenBalls() => Open(UIStore.Tab.Balls);

    public static SceneObject OpenHoops() => Open(UIStore.Tab.Hoops);

    public static SceneObject OpenTables() => Open(UIStore.Tab.Tables);

    /// <summary>The balls' tickets page a moment after paying: the highlight runs over the locked balls.</summary>
    public static SceneObject OpenSpin()
    {
        var root = Open(UIStore.Tab.Balls);
        var store = root.GetComponentInChildren<UIStore>(includeInactive: true)!;
        EngineEventsHelper.instance.StartRoutine(PayOnMoneyPage(store));
        return root;
    }

    /// <summary>The premium balls: one to claim, one owned and upgraded once, one at its top level (effect switch).</summary>
    public static SceneObject OpenPremium()
    {
        var root = Open(UIStore.Tab.Balls, static () =>
        {
            var skins = SkinsConfig.shipped;
            Own(skins.GetBallSkin(48), upgrades: 1);
            Own(skins.GetBallSkin(59), upgrades: 2);
            if (skins.GetBallSkin(59) is { } thunder) thunder.selected = true;
        });
        var store = root.GetComponentInChildren<UIStore>(includeInactive: true)!;
        EngineEventsHelper.instance.StartRoutine(TurnTo(store, static p => p is UIStorePageUnlock));
        return root;
    }

    private static void Own(SkinAsset? skin, int upgrades)
    {
        if (skin == null || skin.claimed) return;
        skin.Unlock();
        skin.Claim();
        for (var i = 0; i < upgrades; i++) skin.Upgrade();
    }

    private static SceneObject Open(UIStore.Tab tab, Action? prepare = null)
    {
        // A sample spends tickets and unlocks skins: it starts each time from empty progress in a scratch directory
        // of its own, so a look at the store never touches the player's (unless that was read before it opened).
        if (DataStorage.tempPath.Length == 0) UseScratchData();
        Log.Info($"The store sample keeps its data in {DataStorage.filePath}");
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        if (Storage.tickets < SampleTickets) Storage.tickets = SampleTickets;
        prepare?.Invoke();
        var parts = StoreBuild.Build(null, SkinsConfig.shipped);
        parts.store.Show();
        if (tab != UIStore.Tab.Balls) parts.store.SetTab(tab, init: false);
        return parts.store.transform.parent!.sceneObject;
    }

    // One directory per process, so samples opened side by side (screenshot tests) keep apart; old ones go.
    private static void UseScratchData()
    {
        var root = Path.Combine(Path.GetTempPath(), "swish-table-store-sample");
        try
        {
            if (Directory.Exists(root))
                foreach (var old in Directory.GetDirectories(root))
                    if (Directory.GetLastWriteTimeUtc(old) < DateTime.UtcNow.AddHours(-1)) Directory.Delete(old, recursive: true);
        }
        catch (IOException e)
        {
            Log.Info($"The store sample left an old scratch directory: {e.Message}");
        }
        Application.SetDataPath(Path.Combine(root, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    // After the pager's own first move to page 0.
    private static IEnumerator TurnTo(UIStore store, Predicate<Game.UIStorePage> which)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        store.scroll?.SetPage(Array.FindIndex(store.pagesBalls, which));
    }

    private static IEnumerator PayOnMoneyPage(UIStore store)
    {
        yield return TurnTo(store, static p => p is UIStorePageMoney);
        var index = Array.FindIndex(store.pagesBalls, static p => p is UIStorePageMoney);
        yield return new WaitForSecondsRealtime(0.9f);
        if (store.pagesBalls[index] is UIStorePageMoney page) page.buttonUnlockMoney?.Press();
    }
}
