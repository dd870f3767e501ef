/*
 * Select, Complete and Disable switch one image between its states, using its enabled flag to tell
 * whether the dot was hidden.
 */
using SwishTable.Engine;

/// <summary>One stage of a level: active (fading in when it was hidden), completed, or hidden.</summary>
public class UIDot : Component
{
    public const float FadeDelay = 0.2f;
    public const float FadeTime = 0.2f;

    public Image? image;
    public string? spriteCompleted;
    public string? spriteActive;

    public void Select()
    {
        var img = Img();
        img.sprite = spriteActive;
        // A dot already showing only changes sprite; going on would blink it to transparent and
        // fade it again.
        if (img.enabled) return;
        img.enabled = true;
        img.color = Color.white with { a = 0f };
        UITweens.Fade(img, 1f, FadeTime)
            .SetEase(Ease.InBack).SetDelay(FadeDelay);
    }

    /// <summary>
    /// Leaves the colour as it is, so completing a hidden dot shows it without a fade.
    /// </summary>
    public void Complete()
    {
        var img = Img();
        img.sprite = spriteCompleted;
        img.enabled = true;
    }

    public void Disable() => Img().enabled = false;

    private Image Img() => image ??= GetComponent<Image>() ?? throw new InvalidOperationException($"{this} has no image");
}
