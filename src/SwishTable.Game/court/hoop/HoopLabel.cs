using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// A short count standing in the court (a health basket's hits left), shown with digit sprites side by side,
/// <see cref="size"/> metres tall before the object's scale. Text and colour changes re-dress the digits.
/// </summary>
public sealed class HoopLabel : Component
{
    private string shown = "";
    private Color tint = Color.white;

    /// <summary>One sprite per digit place, left to right; places beyond the text are hidden.</summary>
    public SpriteRenderer[] digits = [];

    public float size = 0.12f;

    public string text
    {
        get => shown;
        set
        {
            shown = value ?? "";
            Refresh();
        }
    }

    public Color color
    {
        get => tint;
        set
        {
            tint = value;
            for (var i = 0; i < digits.Length; i++) digits[i].color = tint;
        }
    }

    public float alpha
    {
        get => tint.a;
        set => color = tint with { a = value };
    }

    private void Refresh()
    {
        var count = 0;
        for (var i = 0; i < shown.Length && count < digits.Length; i++)
            if (shown[i] is >= '0' and <= '9') count++;
        var width = size * CourtPictures.DigitAspect;
        var place = 0;
        for (var i = 0; i < shown.Length && place < digits.Length; i++)
        {
            var c = shown[i];
            if (c is < '0' or > '9') continue;
            var digit = digits[place];
            digit.sprite = CourtPictures.DigitNames[c - '0'];
            digit.size = new Vector2(width, size);
            digit.color = tint;
            digit.transform.localPosition = new Vector3((place - (count - 1) * 0.5f) * width * 0.95f, 0f, 0f);
            digit.sceneObject.SetActive(true);
            place++;
        }
        for (; place < digits.Length; place++) digits[place].sceneObject.SetActive(false);
    }
}
