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

    private static SceneObject Open(UIStore.Tab tab)
    {
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        if (Storage.tickets < SampleTickets) Storage.tickets = SampleTickets;
        var parts = StoreBuild.Build(null, SkinsConfig.shipped);
        parts.store.Show();
        if (tab != UIStore.Tab.Balls) parts.store.SetTab(tab, init: false);
        return parts.store.transform.parent!.sceneObject;
    }

    private static IEnumerator PayOnMoneyPage(UIStore store)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        var index = Array.FindIndex(store.pagesBalls, static p => p is UIStorePageMoney);
        store.scroll?.SetPage(index);
        yield return new WaitForSecondsRealtime(0.9f);
        if (store.pagesBalls[index] is UIStorePageMoney page) page.buttonUnlockMoney?.Press();
    }
}
