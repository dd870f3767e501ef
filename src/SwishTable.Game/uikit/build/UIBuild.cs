using System.Numerics;
using Korvel.UI;
using SwishTable.Engine;

/// <summary>
/// Builders for the pieces every screen is made of: rectangles, images, labels and their type style. Positions
/// are the centre of the new rectangle relative to the centre of its parent, y up, in canvas units.
/// Build a screen under an inactive root and activate it at the end, so every component wakes with its
/// settings in place.
/// </summary>
public static class UIBuild
{
    public const float CaptionSize = 30f;

    /// <summary>How far a label's type may shrink to fit a longer language, as a share of its size.</summary>
    public const float MinFitShare = 0.5f;

    public static RectTransform Rect(Transform parent, string name, float x, float y, float width, float height) =>
        UI.CreateRect(name, parent, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// A screen built by <paramref name="build"/> on a canvas of its own, under the canvas while it is still
    /// inactive, so every component wakes with its settings in place.
    /// </summary>
    public static T OnCanvas<T>(string canvasName, int sortingOrder, Func<Transform, T> build)
    {
        var canvas = UI.CreateCanvas(canvasName, sortingOrder);
        canvas.sceneObject.SetActive(false);
        var screen = build(canvas.transform);
        canvas.sceneObject.SetActive(true);
        return screen;
    }

    /// <summary>An object stretched over its whole parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => UI.CreateStretched(name, parent);

    /// <summary>An image; sprites with a border are drawn sliced so their corners keep their size.</summary>
    public static Image Image(Transform parent, string name, string? sprite, Color color, float x, float y, float width, float height)
    {
        var image = Rect(parent, name, x, y, width, height).sceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.type = Sprites.GetBorder(sprite) != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>An image at the sprite's own size.</summary>
    public static Image Icon(Transform parent, string name, string sprite, float x, float y, float size = UISprites.IconSize) =>
        Image(parent, name, sprite, Color.white, x, y, size, size);

    /// <summary>A transparent image that only catches the pointer (buttons, toggles, drag areas).</summary>
    public static Image HitArea(RectTransform rect)
    {
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = Color.clear;
        return image;
    }

    /// <summary>
    /// A bold label showing the text of locale key <paramref name="key"/>, centred in its rectangle unless aligned
    /// otherwise. An empty key leaves it empty for its screen to fill (through the localizer too).
    /// </summary>
    public static Text Label(Transform parent, string name, string key, float size, Color color, float x, float y, float width,
        float height, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(parent, name, x, y, width, height).sceneObject.AddComponent<Text>();
        if (key.Length > 0) label.ShowKey(key);
        label.fontSize = size;
        label.bestFit = true;
        label.minFontSize = size * MinFitShare;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Light type over colour: a dark outline and a soft drop shadow keep it readable on anything.</summary>
    public static Text Outlined(this Text text, Color outline, float width = 5f)
    {
        text.outline = true;
        text.outlineColor = outline;
        text.outlineWidth = width;
        text.shadow = true;
        text.shadowColor = outline with { a = 0.45f };
        text.shadowOffset = new Vector2(0f, -width * 0.9f);
        return text;
    }

    /// <summary>A rounded card with a soft shadow under it; returns the card.</summary>
    public static Image Card(Transform parent, string name, float x, float y, float width, float height, Color color)
    {
        Image(parent, name + " Shadow", UISprites.PanelShadow, UIColors.Shadow, x, y - 8f, width + 24f, height + 24f);
        return Image(parent, name, UISprites.Panel, color, x, y, width, height);
    }

    /// <summary>A small caption (the text of locale key <paramref name="key"/>) in the top-left corner of a card.</summary>
    public static Text Caption(Image card, string key)
    {
        var size = card.rectTransform.rect.size;
        return Label(card.transform, "Caption", key, CaptionSize, UIColors.InkSoft, 0f, size.Y / 2f - 30f, size.X - 64f, 40f,
            TextAnchor.MiddleLeft);
    }

    /// <summary>A colour tint for faces whose look comes from their sprite: darker when pressed, greyed when disabled.</summary>
    public static ColorBlock FaceColors => new(
        Color.white,
        new Color(0.97f, 0.97f, 0.97f),
        new Color(0.86f, 0.86f, 0.86f),
        // Disabled reads as disabled: the face dims and lets the lip show through, well apart from the press.
        new Color(0.55f, 0.55f, 0.6f, 0.55f),
        fadeDuration: 0.08f);
}
