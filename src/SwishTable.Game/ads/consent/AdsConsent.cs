using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// Keeps the ad network told of consent: the flag is true exactly when the player has accepted, passed now
/// and again on every consent change. The start-up connects it once, before the consent is first announced.
/// </summary>
public static class AdsConsent
{
    private static bool connected;

    static AdsConsent() => GameLoop.resetting += static () => connected = false;

    public static void Connect()
    {
        if (connected) return;
        connected = true;
        Pass(GDPR.state);
        GDPR.OnConsentStateChanged += Pass;
    }

    // The event's state and the current one agree; the current one is what the network must hear.
    private static void Pass(GDPR.State _) => IronSourceHelper.OnConsentStateChanged(GDPR.state == GDPR.State.Accepted);
}
