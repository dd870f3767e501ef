using Game;
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Store;

/// <summary>
/// The store as the game builds it, over the shipped catalogue and the local rewarded-break network, with a
/// wall clock the test moves, the remote values it sets and the analytics events it sent.
/// </summary>
public abstract class StoreScreenTest : AdsTest
{
    protected const long Epoch = 1_800_000_000;

    protected readonly RecordingSystem analytics = new();
    protected readonly ValuesContainerDefault remote;
    protected long now = Epoch;
    private StoreParts? built;

    protected StoreScreenTest()
    {
        remote = UseBuiltInDefaults();
        StoreKeys.unixNow = () => now;
        Analytics.Connect(analytics);
    }

    protected StoreParts parts => built ??= StoreBuild.Build(null, SkinsConfig.shipped);
    protected UIStore store => parts.store;
    protected static SkinsConfig skins => SkinsConfig.shipped;

    /// <summary>Opens the store and lets the pager land on page 0.</summary>
    protected UIStore Open()
    {
        store.Show();
        Tick(2);
        return store;
    }

    /// <summary>Opens the store on a tab and turns to the page called <paramref name="name"/>.</summary>
    protected T OpenPage<T>(UIStore.Tab tab, string name) where T : UIStorePage
    {
        Open();
        if (tab != UIStore.Tab.Balls) store.SetTab(tab, init: false);
        Tick(2);
        var index = Array.FindIndex(store.pages, p => p.name == name);
        Assert.True(index >= 0, $"no page {name} on {tab}");
        if (index > 0)
        {
            store.scroll!.SetPage(index);
            Tick(2);
        }
        return (T)store.pages[index];
    }

    /// <summary>Plays the part of the strategy engine: the placement signal asks for a rewarded video.</summary>
    protected void VideoFor(string placement) =>
        Dispatcher.Subscribe(placement, s =>
        {
            seen.Add(s);
            Dispatcher.SendSignal("REWARDED_VIDEO?placement=" + placement);
        });

    protected static T Cell<T>(UIStorePage page, int skinId) where T : UIStoreItemController =>
        page.GetComponentsInChildrenOf<T>().Single(c => c.skinAsset!.id == skinId);

    protected static void Grant(SkinAsset skin)
    {
        skin.Unlock();
        skin.Claim();
    }

    protected IEnumerable<string> Events(string name) =>
        analytics.events.Where(e => e.name == name).Select(static e => e.data.GetValueOrDefault("kind")?.ToString() ?? "");

    protected static string Caption(UIStoreItemController c) => c.GetStoreItem()!.progressTextField!.text;

    protected static float Fill(UIStoreItemController c) => c.GetStoreItem()!.progressImage!.fillAmount;
}

internal static class StoreObjects
{
    public static List<T> GetComponentsInChildrenOf<T>(this Component c) where T : class
    {
        var list = new List<T>();
        c.sceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
