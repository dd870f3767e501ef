using SwishTable.Engine;

namespace Korvel.Ads;

/// <summary>
/// An impression over a queue of units of one kind: <see cref="Start"/> shows the first unit that can,
/// dropping the others it passes; a unit that fails while showing is not replaced. Every outcome cleans
/// the impression, so later reports of the unit reach nobody.
/// </summary>
public abstract class Impression<TUnit> : IImpression where TUnit : class, IAdUnit
{
    private readonly List<Action> onCompleted = [];
    private readonly List<Action<bool>> onFailed = [];
    private readonly List<Action> onShown = [];
    private readonly List<Action> onShow = [];

    protected Impression(string key, IEnumerable<TUnit?> units, IReadOnlyDictionary<string, object>? analyticsParams)
    {
        this.key = key;
        items = new Queue<TUnit?>(units);
        this.analyticsParams = analyticsParams;
    }

    public string key { get; }
    public Queue<TUnit?> items { get; }
    public IReadOnlyDictionary<string, object>? analyticsParams { get; }
    public TUnit? current { get; private set; }

    public bool available
    {
        get
        {
            foreach (var unit in items)
                if (unit is { isAvailable: true }) return true;
            return false;
        }
    }

    public IImpression OnCompleted(Action callback) => Add(onCompleted, callback);
    public IImpression OnFailed(Action<bool> callback) => Add(onFailed, callback);
    public IImpression OnShown(Action callback) => Add(onShown, callback);
    public IImpression OnShow(Action callback) => Add(onShow, callback);

    public virtual IImpression Start()
    {
        while (items.Count > 0)
        {
            var unit = items.Dequeue();
            if (unit is not { isAvailable: true }) continue;
            current = unit;
            unit.Show(key, RaiseShow, RaiseShown, Complete, Fail, analyticsParams);
            return this;
        }
        Fail(false);
        return this;
    }

    public virtual IImpression Stop()
    {
        current?.Stop();
        items.Clear();
        Fail(true);
        return this;
    }

    private void RaiseShow() => Raise(onShow);

    private void RaiseShown() => Raise(onShown);

    private void Complete()
    {
        var taken = onCompleted.ToArray();
        Clean();
        foreach (var callback in taken) Call(callback);
    }

    private void Fail(bool closed)
    {
        var taken = onFailed.ToArray();
        Clean();
        foreach (var callback in taken)
        {
            try
            {
                callback(closed);
            }
            catch (Exception e)
            {
                Log.Exception(e, GetType().Name + " failure callback");
            }
        }
    }

    private void Clean()
    {
        current = null;
        onCompleted.Clear();
        onFailed.Clear();
        onShown.Clear();
        onShow.Clear();
    }

    private IImpression Add<T>(List<T> list, T callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        list.Add(callback);
        return this;
    }

    private void Raise(List<Action> list)
    {
        foreach (var callback in list.ToArray()) Call(callback);
    }

    private void Call(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, GetType().Name + " callback");
        }
    }
}

/// <summary>The rewarded-video impression: the one that shows ads in this game.</summary>
public sealed class ImpressionRewardedVideo(string key, IEnumerable<IRewardedVideo?> items, IReadOnlyDictionary<string, object>? analyticsParams)
    : Impression<IRewardedVideo>(key, items, analyticsParams);

/// <summary>No interstitial unit is ever registered, so this fails at once; it stays for the request path.</summary>
public sealed class ImpressionInterstitial(string key, IEnumerable<IInterstitial?> items, IReadOnlyDictionary<string, object>? analyticsParams)
    : Impression<IInterstitial>(key, items, analyticsParams);

/// <summary>No banner unit is ever registered, so this fails at once; it stays for the request path.</summary>
public sealed class ImpressionBanner(string key, IEnumerable<IBanner?> items, IReadOnlyDictionary<string, object>? analyticsParams)
    : Impression<IBanner>(key, items, analyticsParams)
{
    public override IImpression Stop()
    {
        if (current == null) Log.Warning("ImpressionBanner.Stop: no banner");
        return base.Stop();
    }
}
