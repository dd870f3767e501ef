/*
 * Holds what a hoop wears for one basket skin and exposes it through virtual members, so that a
 * skin with levels can answer for its current level while BasketSkinLooks.For reads the same
 * properties.
 */
using SwishTable.Engine;

/// <summary>A basket skin: the hoop's and the net's materials and the hit, dispose and idle effects.</summary>
public class SkinAssetBasket : SkinAsset
{
    /// <summary>
    /// Forms part of the stored keys; changing it would disconnect players from their saved unlocks
    /// and levels.
    /// </summary>
    public const string KIND = "SkinAssetBasket";

    public Material materialHoop = new();
    public Material materialNet = new();
    public SkinEffect? effectHit;
    public SkinEffect? effectDispose;
    public SkinEffect? effectDefault;
    public BasketLook basketLook = SkinLooks.DefaultBasket;

    public override SkinAppearance look => basketLook;

    public override int defaultId => RemoteId(FlexValuesKeys.HOOP_DEFAULT, 0);

    public override string GetKind() => KIND;

    public virtual Material hoop => materialHoop;

    public virtual Material net => materialNet;

    public virtual SkinEffect? effectHitTemplate => effectHit;

    public virtual SkinEffect? effectDisposeTemplate => effectDispose;

    public virtual SkinEffect? effectDefaultTemplate => effectDefault;
}
