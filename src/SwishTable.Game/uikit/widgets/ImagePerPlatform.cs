using SwishTable.Engine;

/// <summary>An image that shows this platform's own sprite, at its native size, whenever it is activated.</summary>
public class ImagePlatformSpecific : Image
{
    public string? m_SpriteAndroid;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_SpriteAndroid == null || overrideSprite == m_SpriteAndroid) return;
        overrideSprite = m_SpriteAndroid;
        SetNativeSize();
    }
}
