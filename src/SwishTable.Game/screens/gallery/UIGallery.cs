using System.Numerics;
using Korvel.Sound;
using SwishTable.Engine;

/// <summary>
/// One portrait screen that shows every widget and presenter of the interface kit in its states, over a soft
/// background, driven by timers: for looking at and for screenshot tests (<c>--open gallery</c>).
/// </summary>
public static class UIGallery
{
    public const string RootName = "Gallery";

    public static SceneObject Open()
    {
        UISprites.Register();
        var click = GameSounds.Load(SoundKeys.CLICK);
        if (click != null) SoundManager.AddSound(SoundKeys.CLICK, click, false);
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        var canvas = UI.CreateCanvas("Gallery Canvas");
        var canvasObject = canvas.sceneObject;
        // Everything wakes at once, with its settings in place, when the canvas is switched on at the end.
        canvasObject.SetActive(false);

        var background = UIBuild.Fill(canvas.transform, "Background").sceneObject.AddComponent<Image>();
        background.sprite = UISprites.Background;
        background.raycastTarget = false;

        // The page hangs from the top: a window taller than the page leaves the room at the bottom.
        var page = UIBuild.Rect(canvas.transform, RootName, 0f, 0f, GalleryLayout.Width, GalleryLayout.Height);
        page.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        page.pivot = new Vector2(0.5f, 1f);
        page.anchoredPosition = Vector2.Zero;
        canvasObject.AddComponent<IPhoneXScale>().mainMenu = page;
        var driver = page.sceneObject.AddComponent<GalleryDriver>();

        BuildHeader(canvas.transform, driver);
        var top = GalleryLayout.HeaderHeight + GalleryLayout.Gap;
        GalleryButtons.Build(page, ref top, driver);
        GalleryPager.Build(page, ref top, driver);
        GalleryFills.Build(page, ref top, driver);
        GalleryText.Build(page, ref top, driver);
        GalleryPresenters.Build(page, ref top, driver);
        GalleryMotion.Build(page, ref top, driver);

        canvasObject.SetActive(true);
        return canvasObject;
    }

    // The header band runs the whole width of the window, however wide.
    private static void BuildHeader(Transform canvas, GalleryDriver driver)
    {
        var height = GalleryLayout.HeaderHeight;
        var band = UIBuild.Image(canvas, "Header", null, UIColors.Purple, 0f, 0f, 100f, height);
        var rt = band.rectTransform;
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = Vector2.Zero;
        var stripes = UIBuild.Fill(band.transform, "Stripes").sceneObject.AddComponent<RawImage>();
        stripes.texture = UISprites.Stripes;
        stripes.raycastTarget = false;
        stripes.uvRect = new Rect(0f, 0f, GalleryLayout.Width / 128f, height / 128f);
        var effect = band.sceneObject.AddComponent<EffectHeader>();
        effect.titleBg = stripes;
        effect.titleRect = band.rectTransform;
        driver.header = effect;
        var edge = UIBuild.Image(band.transform, "Edge", null, UIColors.PurpleDark, 0f, -height / 2f + 4f, 100f, 8f).rectTransform;
        edge.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        edge.sizeDelta = new Vector2(0f, 8f);
        edge.anchoredPosition = new Vector2(0f, 4f);
        UIBuild.Label(band.transform, "Title", "UI GALLERY", 84f, Color.white, 0f, 4f, 900f, height - 20f)
            .Outlined(UIColors.PurpleDark, 7f);
    }

    internal static Vector2 V(float x, float y) => new(x, y);
}
