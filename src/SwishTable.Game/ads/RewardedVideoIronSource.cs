using System.Collections;
using SwishTable.Engine;

namespace Korvel.Ads;

/// <summary>
/// The network's rewarded-video unit. It turns the network's global callbacks into those of the show in
/// progress, and decides completed or failed a moment (0.1 s of real time) after the close, since the
/// reward may be reported just after it.
/// </summary>
public sealed class RewardedVideoIronSource : IRewardedVideo
{
    /// <summary>Real seconds between the close and the verdict.</summary>
    public const float CLOSE_VERDICT_DELAY = 0.1f;

    private Action? onShown;
    private Action? onCompleted;
    private Action<bool>? onFailed;
    private bool? lastReported;

    public RewardedVideoIronSource()
    {
        RewardedBreakNetwork.onRewardedVideoAdRewarded += OnRewarded;
        RewardedBreakNetwork.onRewardedVideoAdShowFailed += OnShowFailed;
        RewardedBreakNetwork.onRewardedVideoAdClosed += OnClosed;
        RewardedBreakNetwork.onRewardedVideoAdOpened += OnOpened;
        RewardedBreakNetwork.onRewardedVideoAvailabilityChanged += OnAvailabilityChanged;
        RewardedBreakNetwork.onRewardedVideoAdClicked += OnClicked;
        isLoading = true;
    }

    /// <summary>True until the network first reports availability; then the opposite of each report.</summary>
    public bool isLoading { get; private set; }

    /// <summary>The network granted the reward during the current show.</summary>
    public bool isRewarded { get; private set; }

    public bool isAvailable => RewardedBreakNetwork.IsRewardedVideoAvailable() && Ads.reachable;

    public void Show(string key, Action onShow, Action onShown, Action onCompleted, Action<bool> onFailed, IReadOnlyDictionary<string, object>? analyticsParams)
    {
        isRewarded = false;
        if (Ads.reachable)
        {
            this.onShown = onShown;
            this.onFailed = onFailed;
            this.onCompleted = onCompleted;
            if (RewardedBreakNetwork.IsRewardedVideoAvailable())
            {
                onShow();
                RewardedBreakNetwork.ShowRewardedVideo(key);
                return;
            }
        }
        onFailed(false);
    }

    public void Stop()
    {
    }

    public void Dispose()
    {
    }

    private void OnAvailabilityChanged(bool available)
    {
        // A network without fill says "none" again every load period; the log only shows a change.
        if (lastReported != available) Log.Info("IronSource.RewardedVideoAvailabilityChanged " + (available ? "True" : "False"));
        lastReported = available;
        isLoading = !isAvailable;
    }

    private void OnOpened() => onShown?.Invoke();

    private void OnRewarded(string placement) => isRewarded = true;

    private void OnClosed() => EngineEventsHelper.instance.StartRoutine(Verdict());

    private IEnumerator Verdict()
    {
        yield return Wait.RealSeconds(CLOSE_VERDICT_DELAY);
        if (isRewarded) onCompleted?.Invoke();
        else onFailed?.Invoke(true);
    }

    private void OnShowFailed(int code, string description)
    {
        onFailed?.Invoke(false);
        Log.Warning("Supersonic.HandleRewardedVideoShowFail: " + code + ", description : " + description);
    }

    private static void OnClicked()
    {
    }
}
