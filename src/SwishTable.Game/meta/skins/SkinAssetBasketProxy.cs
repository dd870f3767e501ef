/*
 * Picks one entry of skins by the level stored under this skin's own id and forwards materials,
 * effects, icons and titles to it. With no entries, the inherited fields answer instead.
 */
using SwishTable.Engine;

/// <summary>A basket skin with upgrade levels: entry i of <see cref="skins"/> is what level i looks like.</summary>
public sealed class SkinAssetBasketProxy : SkinAssetBasket
{
    public SkinAssetBasket[] skins = [];

    /// <summary>
    /// Three entries give 2; none or one gives 0, which leaves nothing to upgrade.
    /// </summary>
    public override int levelMax => Math.Max(0, skins.Length - 1);

    public override SkinAppearance look => skins.Length == 0 ? basketLook : current.look;

    public override Material hoop => skins.Length == 0 ? materialHoop : current.hoop;

    public override Material net => skins.Length == 0 ? materialNet : current.net;

    public override SkinEffect? effectHitTemplate => skins.Length == 0 ? effectHit : current.effectHitTemplate;

    public override SkinEffect? effectDisposeTemplate => skins.Length == 0 ? effectDispose : current.effectDisposeTemplate;

    public override SkinEffect? effectDefaultTemplate => skins.Length == 0 ? effectDefault : current.effectDefaultTemplate;

    public override SkinIcon? GetIcon(int lvl) => skins.Length == 0 ? icon : AtLevel(lvl).GetIcon(-1);

    public override SkinIcon? GetIconStroke(int lvl) => skins.Length == 0 ? iconStroke : AtLevel(lvl).GetIconStroke(-1);

    public override string GetTitle(int lvl) => skins.Length == 0 ? title : AtLevel(lvl).GetTitle(-1);

    /// <summary>
    /// Callers check for an empty array first, since the index would be -1.
    /// </summary>
    private SkinAssetBasket current => skins[Math.Min(level, skins.Length - 1)];

    /// <summary>
    /// A negative lvl means the stored level; with three entries, asking for 3 gives entry 2.
    /// </summary>
    private SkinAssetBasket AtLevel(int lvl) => skins[Math.Min(lvl < 0 ? level : lvl, skins.Length - 1)];
}
