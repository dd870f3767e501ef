/*
 * Drives the settings panel: the gear toggles between Show and Hide, and two switches change sound
 * and haptics and then refresh their pictures. Start puts the panel in its closed state, so a Show
 * that ran before it would be hidden again. Show and Hide first stop the running tweens, so the
 * gear can reverse an animation halfway, and Closed deactivates the objects once the backdrop is
 * back up.
 */
using System.Numerics;
using Korvel.Sound;
using SwishTable.Engine;

/// <summary>
/// The settings corner of the main menu: the gear opens a panel whose backdrop drops down while its switches pop
/// in one after another. Sound switches music and effects together; haptics switch the vibration stand-in.
/// </summary>
public class UISettings : Component
{
    public const float AMBIENT_ON = 0.2f;

    /// <summary>
    /// The backdrop's travel before the last button's y is added; with that button at -700, it
    /// stops at 1222 - 700 = 522.
    /// </summary>
    public float sizeY = 1222f;
    public RectTransform? back;
    public Button? settingsBtn;
    public Button? hapticSwitch;
    public Button? soundSwitch;
    public string? hapticOn;
    public string? hapticOff;
    public string? soundOn;
    public string? soundOff;
    public Button[] buttons = [];
    public RectTransform? settingsRT;
    /// <summary>
    /// Changes when an animation starts, not when it ends, so a press in the middle of one reverses
    /// it.
    /// </summary>
    public bool shown;

    protected override void Start()
    {
        if (settingsBtn != null)
        {
            settingsRT = settingsBtn.rectTransform;
            settingsBtn.onClick.AddListener(OnGear);
        }
        if (back != null)
        {
            // The closed position is the backdrop's own height; Hide moves it back to the same
            // value.
            back.anchoredPosition = new Vector2(0f, back.sizeDelta.Y);
            back.parent?.sceneObject.SetActive(false);
        }
        foreach (var b in buttons)
        {
            b.transform.localScale = Vector3.Zero;
            var t = b.transform;
            b.onClick.AddListener(() =>
            {
                // Stops the previous punch so that quick presses do not pile up on the scale.
                Tween.KillAll(t);
                t.PunchScale(new Vector3(-0.2f), 0.4f, 10, 1f);
            });
        }
        hapticSwitch?.onClick.AddListener(OnHapticSwitch);
        soundSwitch?.onClick.AddListener(OnSoundSwitch);
        // No vibration motor on the desktop: the switch is never offered.
        hapticSwitch?.sceneObject.SetActive(false);
        UpdatePictures();
    }

    private void OnGear()
    {
        if (shown) Hide();
        else Show();
        if (settingsRT == null) return;
        Tween.KillAll(settingsRT);
        // The killed punch may have left an odd scale, so the gear returns to full size before the
        // next one.
        settingsRT.localScale = Vector3.One;
        settingsRT.PunchScale(new Vector3(-0.2f), 0.6f, 10, 1f);
    }

    public void Show()
    {
        // Objects are activated before their tweens are made, since Closed had switched them off.
        back?.parent?.sceneObject.SetActive(true);
        foreach (var b in buttons) b.sceneObject.SetActive(true);
        StopTweens();
        for (var i = 0; i < buttons.Length; i++)
        {
            var t = buttons[i].transform;
            t.localScale = Vector3.Zero;
            // Buttons start 0.1 seconds apart: with three of them at 0.3, 0.4 and 0.5, the last is
            // done at 0.8.
            t.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.3f + 0.1f * i);
        }
        if (back != null)
        {
            var lastY = buttons.Length > 0 ? buttons[^1].rectTransform.anchoredPosition.Y : 0f;
            UITweens.MoveY(back, sizeY + lastY, 0.4f + 0.1f * buttons.Length).SetEase(Ease.InSine);
        }
        shown = true;
    }

    public void Hide()
    {
        StopTweens();
        // Runs backwards, so the last button shrinks first. With three buttons the first one ends
        // at 0.6 seconds and the backdrop at 0.7, so Closed does not cut a button off.
        for (var i = buttons.Length - 1; i >= 0; i--)
            buttons[i].transform.ScaleTo(0f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f * (buttons.Length - i));
        shown = false;
        // With no backdrop there is no tween to wait for, so the panel closes at once.
        if (back == null)
        {
            Closed();
            return;
        }
        UITweens.MoveY(back, back.sizeDelta.Y, 0.3f + 0.1f * buttons.Length).SetEase(Ease.InSine).SetDelay(0.1f).OnComplete(Closed);
    }

    private void Closed()
    {
        back?.parent?.sceneObject.SetActive(false);
        foreach (var b in buttons) b.sceneObject.SetActive(false);
    }

    public void OnHapticSwitch()
    {
        if (Haptic.enabled) Haptic.Disable();
        else Haptic.Enable();
        UpdatePictures();
    }

    /// <summary>Music and effects go together; switching on brings the music back quietly.</summary>
    public void OnSoundSwitch()
    {
        // The music volume alone decides whether sound counts as on, here and in UpdatePictures.
        // Both volumes are set before SaveVolumes stores them.
        if (SoundManager.volumeAmbient > 0f)
        {
            SoundManager.volumeAmbient = 0f;
            SoundManager.volumeSounds = 0f;
        }
        else
        {
            SoundManager.volumeAmbient = AMBIENT_ON;
            SoundManager.volumeSounds = 1f;
        }
        SoundManager.SaveVolumes();
        UpdatePictures();
    }

    private void UpdatePictures()
    {
        SetPicture(hapticSwitch, Haptic.enabled ? hapticOn : hapticOff);
        SetPicture(soundSwitch, SoundManager.volumeAmbient > 0f ? soundOn : soundOff);
    }

    private static void SetPicture(Button? button, string? sprite)
    {
        // Prefers the button's target graphic when that is an Image, else the Image on the button
        // itself. A null sprite name leaves the picture as it is.
        var image = button?.targetGraphic as Image ?? button?.GetComponent<Image>();
        if (image != null && sprite != null) image.sprite = sprite;
    }

    /// <summary>
    /// Tweens are killed by their target, so this must name the same objects that Show, Hide and
    /// OnGear animate.
    /// </summary>
    private void StopTweens()
    {
        if (settingsRT != null) Tween.KillAll(settingsRT);
        if (back != null) Tween.KillAll(back);
        foreach (var b in buttons) Tween.KillAll(b.transform);
    }
}
