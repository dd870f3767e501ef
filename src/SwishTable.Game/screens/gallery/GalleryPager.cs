/*
 * Builds a pager whose three pages sit side by side in a wide content strip, seen through a masked
 * viewport one page wide. The scroller moves the strip and raises onPageChanged, which moves the
 * active dot. The driver receives the scroller and turns it on a timer, going back to the first
 * page after the last and holding its clock during a drag.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>A three-page pager with page dots; it turns by itself and can be dragged or flicked.</summary>
internal static class GalleryPager
{
    public const float PageWidth = 920f;
    public const float PageHeight = 186f;

    /// <summary>
    /// Page count, strip width and dots all follow this array's length, but the "OF 3" in the
    /// titles is plain text and must be edited by hand.
    /// </summary>
    private static readonly (string title, string note, Color color, Color dark, string icon)[] pages =
    [
        ("PAGE 1 OF 3", "Swipe or flick me", UIColors.Blue, UIColors.BlueDark, UISprites.Chest),
        ("PAGE 2 OF 3", "Snaps to a page", UIColors.Pink, UIColors.PinkDark, UISprites.Key),
        ("PAGE 3 OF 3", "Dots follow along", UIColors.Teal, UIColors.GreenDark, UISprites.Star),
    ];

    public static void Build(RectTransform page, ref float top, GalleryDriver driver)
    {
        var card = GalleryLayout.Card(page, "Pager", "PAGE PAGER", ref top, 300f);
        var viewport = UIBuild.Rect(card.transform, "Viewport", 0f, 4f, PageWidth, PageHeight);
        UIBuild.HitArea(viewport);
        viewport.sceneObject.AddComponent<RectMask2D>();

        var content = UIBuild.Rect(viewport, "Content", 0f, 0f, 100f, 100f);
        // Anchored to the viewport's left edge and stretched over its height, so sizeDelta gives
        // the real width but a height of zero extra. With the pivot on the left, position zero
        // shows the first page.
        content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(PageWidth * pages.Length, 0f);
        content.anchoredPosition = Vector2.Zero;
        // Runs after the strip has its final size, because BuildPage works out positions from
        // content.rect.width.
        for (var i = 0; i < pages.Length; i++) BuildPage(content, i);

        var scroller = viewport.sceneObject.AddComponent<UIPageScroller>();
        scroller.content = content;
        scroller.vertical = false;

        var dotsRow = UIBuild.Rect(card.transform, "Dots", 0f, -122f, 300f, 40f);
        var layout = dotsRow.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 16f;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var template = UIBuild.Image(dotsRow, "Dot Template", UISprites.DotInactive, Color.white, 0f, 0f, 36f, 36f);
        // The template is only a pattern for the dots, so it is switched off to keep it from
        // showing as an extra one in the row.
        template.sceneObject.SetActive(false);
        var dots = dotsRow.sceneObject.AddComponent<NavigationDots>();
        dots.dotTemplate = template;
        dots.activeDot = UISprites.DotActive;
        dots.inactiveDot = UISprites.DotInactive;
        dots.dotsParent = dotsRow;
        dots.InitDots(pages.Length);
        dots.SetVisibleDots(pages.Length);
        scroller.onPageChanged += dots.ActiveDot;

        driver.pager = scroller;
    }

    private static void BuildPage(RectTransform content, int index)
    {
        var (title, note, color, dark, icon) = pages[index];
        // Converts a page index to an offset from the strip's centre. The strip is 2760 wide, so
        // the pages land at -1380 + 460 = -920, then 0, then 920.
        var x = -content.rect.width / 2f + PageWidth * (index + 0.5f);
        var slot = UIBuild.Rect(content, $"Page {index + 1}", x, 0f, PageWidth, PageHeight);
        // The lip's bottom edge is at -89 and the face's at -81, so 8 units of the dark colour
        // show below. Both are 40 narrower than the slot, which leaves a gap between neighbouring
        // pages.
        UIBuild.Image(slot, "Lip", UISprites.Panel, dark, 0f, -4f, PageWidth - 40f, PageHeight - 16f);
        var face = UIBuild.Image(slot, "Face", UISprites.Panel, color, 0f, 2f, PageWidth - 40f, PageHeight - 20f);
        UIBuild.Image(face.transform, "Halo", UISprites.Circle, Color.white with { a = 0.3f }, -320f, 0f, 140f, 140f);
        if (index == 0)
        {
            // This platform's own picture, at its native size, whenever the page is shown.
            var platform = UIBuild.Rect(face.transform, "Icon", -320f, 0f, 10f, 10f).sceneObject.AddComponent<ImagePlatformSpecific>();
            platform.raycastTarget = false;
            platform.m_SpriteAndroid = icon;
        }
        else
        {
            UIBuild.Icon(face.transform, "Icon", icon, -320f, 0f, 104f);
        }
        UIBuild.Label(face.transform, "Title", title, 56f, Color.white, 90f, 26f, 620f, 70f, TextAnchor.MiddleLeft).Outlined(dark, 5f);
        UIBuild.Label(face.transform, "Note", note, 34f, Color.white, 90f, -36f, 620f, 50f, TextAnchor.MiddleLeft);
    }
}
