using Korvel.UI;
using System.Globalization;
using SwishTable.Engine;

/// <summary>A caption with the level and a bar that slides to the level's progress.</summary>
public sealed class UILevelProgress : Component
{
    public const float FillTime = 0.2f;

    public Text? textField;
    public Image? progressImage;

    public void Set(int level, float progress)
    {
        textField?.ShowKey("LEVEL_N", level);
        if (progressImage == null) return;
        Tween.KillAll(progressImage);
        if (progress < 0.01f)
        {
            progressImage.fillAmount = 0f;
            return;
        }
        Tween.To(progressImage, static x => x.fillAmount, static (x, v) => x.fillAmount = v, progress, FillTime);
    }
}
