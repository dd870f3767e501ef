namespace Korvel.Ads;

/// <summary>
/// One attempt to show one ad of one kind: it reports exactly one outcome, completed or failed, and
/// nothing after it. The callback setters add to lists and return the impression, so calls chain.
/// </summary>
public interface IImpression
{
    bool available { get; }

    IImpression OnCompleted(Action onCompleted);

    /// <summary>The argument is true when the ad was stopped or closed before completion.</summary>
    IImpression OnFailed(Action<bool> onFailed);

    IImpression OnShown(Action onShown);

    IImpression OnShow(Action onShow);

    IImpression Start();

    IImpression Stop();
}
