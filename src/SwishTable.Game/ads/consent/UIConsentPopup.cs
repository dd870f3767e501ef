using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The consent question: an accept button, a decline link and links to the terms of service and the
/// privacy policy (both links are settings). Once answered either way the buttons stop taking clicks and the
/// view hides: a player who declines plays on without consent.
/// </summary>
public class UIConsentPopup : UIView
{
    /// <summary>Accept.</summary>
    public Button? button;

    /// <summary>Decline: play on without consent.</summary>
    public Button? buttonDecline;

    /// <summary>Terms of service.</summary>
    public Button? buttonTOS;

    /// <summary>Privacy policy.</summary>
    public Button? buttonPP;

    protected override void Awake()
    {
        if (button != null && button.GetComponent<GDPR.ButtonConsent>() == null)
            button.sceneObject.AddComponent<GDPR.ButtonConsent>();
        buttonDecline?.onClick.AddListener(GDPR.Decline);
        buttonTOS?.onClick.AddListener(OpenTermsOfService);
        buttonPP?.onClick.AddListener(OpenPrivacyPolicy);
        GDPR.OnConsentStateChanged += ConsentStateChanged;
    }

    protected override void OnDestroy()
    {
        GDPR.OnConsentStateChanged -= ConsentStateChanged;
        buttonDecline?.onClick.RemoveListener(GDPR.Decline);
        buttonTOS?.onClick.RemoveListener(OpenTermsOfService);
        buttonPP?.onClick.RemoveListener(OpenPrivacyPolicy);
    }

    private static void OpenTermsOfService() => Application.OpenURL(ServiceSettings.Get(ServiceSettings.TERMS_OF_SERVICE_URL));

    private static void OpenPrivacyPolicy() => Application.OpenURL(ServiceSettings.Get(ServiceSettings.PRIVACY_POLICY_URL));

    private void ConsentStateChanged(GDPR.State state)
    {
        if (state == GDPR.State.None || isDestroyed) return;
        if (button != null) button.interactable = false;
        if (buttonDecline != null) buttonDecline.interactable = false;
        Hide();
    }
}
