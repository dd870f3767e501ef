using SwishTable.Engine;

/// <summary>A ball skin with upgrade levels: entry i of <see cref="skins"/> is what level i looks like.</summary>
public sealed class SkinAssetBallProxy : SkinAssetBall
{
    public SkinAssetBall[] skins = [];

    public override int levelMax => Math.Max(0, skins.Length - 1);

    public override SkinAppearance look => skins.Length == 0 ? ballLook : current.look;

    public override Material GetMaterial() => skins.Length == 0 ? material : current.GetMaterial();

    public override SkinEffect? flames => skins.Length == 0 ? flamesTemplate : current.flames;

    public override SkinIcon? GetIcon(int lvl) => skins.Length == 0 ? icon : AtLevel(lvl).GetIcon(-1);

    public override SkinIcon? GetIconStroke(int lvl) => skins.Length == 0 ? iconStroke : AtLevel(lvl).GetIconStroke(-1);

    public override string GetTitle(int lvl) => skins.Length == 0 ? title : AtLevel(lvl).GetTitle(-1);

    private SkinAssetBall current => skins[Math.Min(level, skins.Length - 1)];

    // -1 (any negative level) is the level the player has now; a larger one previews an upgrade.
    private SkinAssetBall AtLevel(int lvl) => skins[Math.Min(lvl < 0 ? level : lvl, skins.Length - 1)];
}
