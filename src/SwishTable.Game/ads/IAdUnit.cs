namespace Korvel.Ads;

/// <summary>One ad unit of a network: shows one ad at a time for a placement key.</summary>
public interface IAdUnit
{
    /// <summary>An ad can be shown now.</summary>
    bool isAvailable { get; }

    /// <summary>An ad is being fetched.</summary>
    bool isLoading { get; }

    /// <summary>Shows one ad; exactly one of <paramref name="onCompleted"/> and <paramref name="onFailed"/> (closed: stopped or closed early) ends it.</summary>
    void Show(string key, Action onShow, Action onShown, Action onCompleted, Action<bool> onFailed, IReadOnlyDictionary<string, object>? analyticsParams);

    void Stop();

    void Dispose();
}

public interface IRewardedVideo : IAdUnit
{
}

public interface IInterstitial : IAdUnit
{
}

public interface IBanner : IAdUnit
{
}
