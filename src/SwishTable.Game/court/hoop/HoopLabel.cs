using SwishTable.Engine;

/// <summary>
/// A short text standing in the court (a health basket's count). The window draws it facing the camera at
/// the object's position, <see cref="size"/> metres tall times the object's scale.
/// </summary>
public sealed class HoopLabel : Component
{
    public string text = "";
    public Color color = Color.white;
    public Color outlineColor = Color.black;
    public float size = 0.12f;

    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }
}
