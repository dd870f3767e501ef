using System.Collections;
using Korvel.UI;
using SwishTable.Engine;

/// <summary>
/// The wait every video button shares: it reads "NOT READY" and takes no press until a rewarded video is
/// available, checked every 0.2 s of real time; then it becomes pressable under its own caption.
/// </summary>
public static class VideoButtonReadiness
{
    public const string NOT_READY = "NOT_READY";
    public const float POLL_SECONDS = 0.2f;

    // One wait serves every poll: polling allocates nothing.
    private static readonly WaitForSecondsRealtime poll = new(POLL_SECONDS);

    /// <summary>Waits, then shows the text of <paramref name="readyKey"/>.</summary>
    public static IEnumerator Run(Button? button, Text? label, string readyKey) => Run(button, label, readyKey, 0, 0, numbers: false);

    /// <summary>Waits, then shows the text of <paramref name="readyKey"/> with {0} and {1} as the numbers.</summary>
    public static IEnumerator Run(Button? button, Text? label, string readyKey, long number0, long number1) =>
        Run(button, label, readyKey, number0, number1, numbers: true);

    private static IEnumerator Run(Button? button, Text? label, string readyKey, long number0, long number1, bool numbers)
    {
        label?.ShowKey(NOT_READY);
        while (true)
        {
            var available = Korvel.Ads.Ads.GetAvailabilityRewardedVideo();
            if (button != null) button.interactable = available;
            if (available) break;
            yield return poll;
        }
        if (label == null) yield break;
        if (numbers) label.ShowKey(readyKey, number0, number1);
        else label.ShowKey(readyKey);
    }
}
