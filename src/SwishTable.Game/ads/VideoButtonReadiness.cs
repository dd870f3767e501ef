using System.Collections;
using SwishTable.Engine;

/// <summary>
/// The wait every video button shares: it reads "NOT READY" and takes no press until a rewarded video is
/// available, checked every 0.2 s of real time; then it becomes pressable under its own caption.
/// </summary>
public static class VideoButtonReadiness
{
    public const string NOT_READY = "NOT READY";
    public const float POLL_SECONDS = 0.2f;

    // One wait serves every poll: polling allocates nothing.
    private static readonly WaitForSecondsRealtime poll = new(POLL_SECONDS);

    public static IEnumerator Run(Button? button, Text? label, string readyText)
    {
        if (label != null) label.text = NOT_READY;
        while (true)
        {
            var available = Korvel.Ads.Ads.GetAvailabilityRewardedVideo();
            if (button != null) button.interactable = available;
            if (available) break;
            yield return poll;
        }
        if (label != null) label.text = readyText;
    }
}
