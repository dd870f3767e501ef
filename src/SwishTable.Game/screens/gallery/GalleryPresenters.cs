/*
 * Builds eight tiles in two rows of four, each with a different way of appearing and disappearing.
 * Tile draws the outline, holder and pill, Build attaches the presenter, and Slow and Scaler
 * supply shared timings and the scale set-up. Six tiles go into the driver's presenter list and
 * two into its view list. The driver sizes its clocks from both lists in Start, so they must be
 * filled before then, and it counts presenters first, so adding them in tile order keeps the
 * stagger running across the card.
 */
using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// One tile per presenter, each shown and hidden in turn by the driver: fades (group, interactable group,
/// one graphic), a slide, a scale, two at once, and views with a fade and with no presenter at all.
/// </summary>
internal static class GalleryPresenters
{
    private const float TileWidth = 222f;
    private const float TileHeight = 72f;

    public static void Build(RectTransform page, ref float top, GalleryDriver driver)
    {
        var card = GalleryLayout.Card(page, "Presenters", "PRESENTERS", ref top, 250f);
        var t = card.transform;
        var slot = 0;

        var fade = Tile(t, "FADE", UIColors.Orange, UIColors.OrangeDark, slot++);
        driver.presenters.Add(Slow(fade.sceneObject.AddComponent<PresenterFade>()));

        var group = Tile(t, "GROUP", UIColors.Pink, UIColors.PinkDark, slot++);
        driver.presenters.Add(Slow(group.sceneObject.AddComponent<PresenterFadeCanvasGroup>()));

        var graphic = Tile(t, "GRAPHIC", UIColors.Purple, UIColors.PurpleDark, slot++);
        var fadeGraphic = Slow(graphic.sceneObject.AddComponent<PresenterFadeGraphic>());
        fadeGraphic.m_Graphic = graphic;
        driver.presenters.Add(fadeGraphic);

        var move = Tile(t, "MOVE", UIColors.Blue, UIColors.BlueDark, slot++);
        // The mask goes on the holder, which stays still while the tile slides inside it. The
        // outline is the holder's sibling, so it is not clipped and marks the empty place.
        move.transform.parent!.sceneObject.AddComponent<RectMask2D>();
        var slide = Slow(move.sceneObject.AddComponent<PresenterMove>());
        // One tile width plus 10, or 232 units to the left, carries the tile fully out of its
        // holder.
        slide.m_Delta = new Vector3(-TileWidth - 10f, 0f, 0f);
        slide.UpdatePos();
        slide.m_CurveShow = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        driver.presenters.Add(slide);

        var scale = Tile(t, "SCALE", UIColors.Green, UIColors.GreenDark, slot++);
        driver.presenters.Add(Scaler(scale));

        var both = Tile(t, "PARALLEL", UIColors.Teal, UIColors.GreenDark, slot++);
        var parallel = both.sceneObject.AddComponent<PresenterParallel>();
        // Both presenters act on the same tile and carry their own timings, so the parallel one is
        // not passed through Slow. Only the parent is registered; listing the children too would
        // have the driver show and hide them on separate clocks.
        parallel.m_Presenters = [Slow(both.sceneObject.AddComponent<PresenterFade>()), Scaler(both, m_Delta: new Vector3(0.4f, 0.4f, 0f))];
        driver.presenters.Add(parallel);

        var view = Tile(t, "VIEW", UIColors.Red, UIColors.RedDark, slot++);
        // Not added to driver.presenters, since the driver works this tile through its UIView.
        Slow(view.sceneObject.AddComponent<PresenterFade>());
        driver.views.Add(view.sceneObject.AddComponent<UIView>());

        var instant = Tile(t, "INSTANT", UIColors.GrayDark, UIColors.Ink, slot);
        driver.views.Add(instant.sceneObject.AddComponent<UIView>());
    }

    private static Image Tile(Transform card, string caption, Color color, Color dark, int slot)
    {
        // Column is slot % 4 and the row changes at slot 4: slot 5 gives -375 + 250 = -125 on the
        // lower row.
        var x = -375f + slot % 4 * 250f;
        var y = slot < 4 ? 22f : -70f;
        UIBuild.Image(card, caption + " Slot", UISprites.PanelOutline, UIColors.Gray with { a = 0.8f }, x, y, TileWidth + 10f, TileHeight + 10f);
        var holder = UIBuild.Rect(card, caption + " Holder", x, y, TileWidth, TileHeight);
        var tile = UIBuild.Image(holder, caption, UISprites.Pill, color, 0f, 0f, TileWidth, TileHeight);
        UIBuild.Label(tile.transform, "Label", caption, 32f, Color.white, 0f, 1f, TileWidth - 20f, TileHeight).Outlined(dark, 4f);
        return tile;
    }

    /// <summary>
    /// Returns the same presenter in its own type, so callers can go on to set fields such as
    /// m_Graphic. Both times are well below the driver's ShownTime and HiddenTime, so a transition
    /// can end before the next one begins.
    /// </summary>
    private static T Slow<T>(T presenter) where T : PresenterTweened
    {
        presenter.m_TimeShow = 0.45f;
        presenter.m_TimeHide = 0.35f;
        return presenter;
    }

    private static PresenterScale Scaler(Image tile, Vector3? m_Delta = null)
    {
        var scaler = Slow(tile.sceneObject.AddComponent<PresenterScale>());
        scaler.m_Delta = m_Delta ?? new Vector3(-1f, -1f, 0f);
        scaler.UpdatePos();
        // The curve passes its end value, reaching 1.08 at 0.7 before settling at 1, which gives
        // the tile a small bounce as it appears.
        scaler.m_CurveShow = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        return scaler;
    }
}
