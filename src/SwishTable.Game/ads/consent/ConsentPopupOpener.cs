using SwishTable.Engine;

/// <summary>
/// Opens the consent popup when consent is requested: the first request makes it from the template, keeps it
/// across scene loads and shows it; later requests do nothing while it exists. The template is built in code,
/// so making one is building the popup: nothing inactive is left lying in the scene.
/// </summary>
public static class ConsentPopupOpener
{
    private static Func<SceneObject>? makeTemplate;
    private static bool subscribed;

    static ConsentPopupOpener() => GameLoop.resetting += static () =>
    {
        makeTemplate = null;
        subscribed = false;
        popup = null;
    };

    /// <summary>The popup made by the first request, or null.</summary>
    public static UIConsentPopup? popup { get; private set; }

    /// <summary>Subscribes the opener to <see cref="GDPR.OnConsentDialogRequested"/> (once); the popup is made on the first request.</summary>
    public static void Attach(Func<SceneObject>? templateFactory = null)
    {
        makeTemplate = templateFactory ?? ConsentPopupLayout.BuildTemplate;
        if (subscribed) return;
        subscribed = true;
        GDPR.OnConsentDialogRequested += Open;
    }

    private static void Open()
    {
        if (popup != null && !popup.isDestroyed) return;
        var made = (makeTemplate ?? ConsentPopupLayout.BuildTemplate)();
        Scene.DontDestroyOnLoad(made);
        popup = made.GetComponent<UIConsentPopup>();
        if (popup == null)
        {
            Log.Error("the consent popup template has no UIConsentPopup");
            return;
        }
        popup.Show();
    }
}
