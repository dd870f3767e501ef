using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Lines elements up in a row centred on a base element, each after the previous one's width and spacing;
/// labels among them are first sized to their text. Used for "icon + number" rows whose text changes.
/// </summary>
public class UIPositionController : Component
{
    /// <summary>Room added around each label's text, on each axis.</summary>
    public const float TextPadding = 4f;

    public RectTransform? basicUIElement;
    public RectTransform[] uiElements = [];
    public float[] spacing = [];
    public float[] yOffsetForEachElement = [];
    public float yOffest;
    public float baseOffest;
    public float sumSizes;
    public List<Text> texts = [];

    protected override void Start()
    {
        Initialize();
        UpdatePositions();
    }

    public void UpdatePositions()
    {
        // Text sizes are canvas units already, so they are not divided by the canvas scale.
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            var rt = text.rectTransform;
            rt.SetSizeWithCurrentAnchors(0, text.preferredWidth + TextPadding);
            rt.SetSizeWithCurrentAnchors(1, text.preferredHeight + TextPadding);
        }
        sumSizes = 0f;
        for (var i = 0; i < uiElements.Length; i++) sumSizes += uiElements[i].rect.width + SpacingAt(i);
        var x = baseOffest - sumSizes / 2f;
        for (var i = 0; i < uiElements.Length; i++)
        {
            var e = uiElements[i];
            e.anchoredPosition = e.anchoredPosition with { X = x };
            x += e.rect.width + SpacingAt(i);
        }
    }

    private float SpacingAt(int i) => i < spacing.Length ? spacing[i] : 0f;

    private void Initialize()
    {
        if (basicUIElement == null) return;
        if (yOffsetForEachElement.Length != uiElements.Length) yOffsetForEachElement = new float[uiElements.Length];
        baseOffest = uiElements.Length > 0 && uiElements[0].parent == basicUIElement ? 0f : basicUIElement.anchoredPosition.X;
        basicUIElement.SetPivotKeepingPlace(new Vector2(0.5f, 0.5f));
        texts.Clear();
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < uiElements.Length; i++)
        {
            var e = uiElements[i];
            e.position = basicUIElement.position;
            e.SetPivotKeepingPlace(new Vector2(0f, 0.5f));
            e.SetAnchorsKeepingPlace(centre, centre);
            var text = e.sceneObject.GetComponent<Text>();
            if (text != null) texts.Add(text);
            e.anchoredPosition += new Vector2(0f, yOffest + yOffsetForEachElement[i]);
        }
    }
}
