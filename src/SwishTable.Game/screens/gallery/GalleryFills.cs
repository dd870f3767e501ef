/*
 * Builds the card of filled images, laying a fill over a faint track for the bar, the ring and the
 * gauge, then hands the fills and two labels to the driver, whose Fill method sets their amounts
 * and texts in each Update.
 */
using SwishTable.Engine;

/// <summary>Filled images: a horizontal progress bar, a radial ring and a vertical gauge, all filling and emptying.</summary>
internal static class GalleryFills
{
    public static void Build(RectTransform page, ref float top, GalleryDriver driver)
    {
        var card = GalleryLayout.Card(page, "Fills", "FILLED IMAGES", ref top, 170f);
        var t = card.transform;
        const float y = -16f;
        var trackColor = UIColors.Ink with { a = 0.14f };

        UIBuild.Image(t, "Bar Track", UISprites.PillFlat, trackColor, -170f, y, 564f, 52f);
        // The fill is 12 units smaller than its track both ways, which leaves an even 6-unit rim;
        // the gauge below leaves 5.
        var bar = UIBuild.Image(t, "Bar Fill", UISprites.BarFill, UIColors.Green, -170f, y, 552f, 40f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        // The starting text lasts until the driver's first Fill, which writes whole percents
        // between 12% and 98%.
        var barLabel = UIBuild.Label(t, "Bar Label", "0%", 34f, Color.white, -170f, y, 300f, 50f).Outlined(UIColors.GreenDark, 4f);

        UIBuild.Image(t, "Ring Track", UISprites.Ring, trackColor, 225f, y, 120f, 120f);
        var ring = UIBuild.Image(t, "Ring Fill", UISprites.Ring, UIColors.Orange, 225f, y, 120f, 120f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        // fillOrigin is a plain int whose meaning depends on the fill method, hence the cast from
        // the enum that belongs to Radial360.
        ring.fillOrigin = (int)Origin360.Top;
        var ringLabel = UIBuild.Label(t, "Ring Label", "0", 34f, UIColors.Ink, 225f, y, 90f, 50f);

        UIBuild.Image(t, "Gauge Track", UISprites.PillFlat, trackColor, 400f, y, 46f, 118f);
        var gauge = UIBuild.Image(t, "Gauge Fill", UISprites.BarFillVertical, UIColors.Blue, 400f, y, 36f, 108f);
        gauge.type = ImageType.Filled;
        gauge.fillMethod = FillMethod.Vertical;

        driver.bar = bar;
        driver.barLabel = barLabel;
        driver.ring = ring;
        driver.ringLabel = ringLabel;
        driver.gauge = gauge;
    }
}
