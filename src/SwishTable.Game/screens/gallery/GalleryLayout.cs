using SwishTable.Engine;

/// <summary>
/// The gallery's portrait page: 1080 × 1920 canvas units, cards 1000 wide stacked from the top. Positions
/// inside a card are relative to its centre.
/// </summary>
internal static class GalleryLayout
{
    public const float Width = 1080f;
    public const float Height = 1920f;
    public const float CardWidth = 1000f;
    public const float Gap = 14f;
    public const float HeaderHeight = 150f;

    /// <summary>The y of a band's centre, for a band <paramref name="height"/> tall starting <paramref name="top"/> below the page's top.</summary>
    public static float CentreY(float top, float height) => Height / 2f - top - height / 2f;

    /// <summary>A captioned card; <paramref name="top"/> moves below it.</summary>
    public static Image Card(Transform page, string name, string caption, ref float top, float height)
    {
        var card = UIBuild.Card(page, name, 0f, CentreY(top, height), CardWidth, height, UIColors.White with { a = 0.94f });
        UIBuild.Caption(card, caption);
        top += height + Gap;
        return card;
    }
}
