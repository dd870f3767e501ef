using Korvel.UI;
using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// One cell of a store page: the skin's icon and outline, a progress bar with its caption, the highlight frame,
/// the upgrade button and the effect switch. The controller beside it decides what the cell says.
/// </summary>
public class UIStoreItem : Component
{
    public static readonly Color DefaultSelectedColor = new(0.125f, 0.722f, 0.427f, 1f);

    public Text? textFieldUpgrade;
    public Button? buttonUpgrade;
    public Button? buttonVfx;
    public Image? imageVfxMark;
    public string? spriteVfxMarkNo;
    public Image[] strokes = [];
    public CanvasGroup? canvasGroupLock;
    public Image? productImage;
    public Image? progressImage;
    public Image? selectionImage;
    public Text? progressTextField;
    public Color selectedColor = DefaultSelectedColor;
    public Tween tweener;
    public SkinAsset? skin;

    public void Setup(SkinAsset skinAsset)
    {
        skin = skinAsset;
        UpdateIcon();
        var stroke = skinAsset.GetIconStroke(-1)?.name;
        foreach (var image in strokes)
        {
            image.overrideSprite = stroke;
            SizeToSprite(image, stroke);
        }
        if (canvasGroupLock != null) canvasGroupLock.alpha = skinAsset.unlocked ? 0f : 1f;
    }

    /// <summary>The icon follows the effect switch, so it is refreshed after every switch or upgrade.</summary>
    public void UpdateIcon()
    {
        if (skin != null) SetIcon(skin.GetIcon(-1)?.name);
    }

    public void SetHighlight(bool active)
    {
        tweener.Kill();
        if (selectionImage == null) return;
        Tween.KillAll(selectionImage);
        TintTo(selectionImage, active ? selectedColor : Color.white, 0.2f);
    }

    public void Blink(float time)
    {
        tweener.Kill();
        if (selectionImage == null) return;
        Tween.KillAll(selectionImage);
        var image = selectionImage;
        tweener = TintTo(image, selectedColor, time).OnComplete(() => tweener = TintTo(image, Color.white, 0.05f));
    }

    /// <summary>The bar at <paramref name="progress"/> under the text of locale key <paramref name="key"/> with {0} and {1} as the numbers.</summary>
    public void SetProgress(float progress, string key, int v1, int v2)
    {
        progressTextField?.ShowKey(key, v1, v2);
        ShowProgress(progress);
    }

    /// <summary>The bar at <paramref name="progress"/> under the name of the skin titled <paramref name="title"/>.</summary>
    public void SetProgressTitle(float progress, string title)
    {
        if (progressTextField != null) SkinTitle.Show(progressTextField, title);
        ShowProgress(progress);
    }

    private void ShowProgress(float progress)
    {
        if (progressImage != null) progressImage.fillAmount = progress;
        if (progress >= 1f && canvasGroupLock != null)
        {
            Tween.KillAll(canvasGroupLock);
            UITweens.Fade(canvasGroupLock, 0f, 0.2f);
        }
    }

    private void SetIcon(string? icon)
    {
        if (productImage == null) return;
        productImage.overrideSprite = icon;
        SizeToSprite(productImage, icon);
    }

    // Icons are drawn for the size they are shown at; a cell sizes its pictures to them.
    private static void SizeToSprite(Image image, string? sprite)
    {
        if (Sprites.TryGetSize(sprite, out var size) && size != Vector2.Zero) image.rectTransform.sizeDelta = size;
    }

    private static Tween TintTo(Image image, Color color, float duration) =>
        Tween.To(image, static i => i.color, static (i, c) => i.color = c, color, duration).SetEase(Ease.Flash);
}
