using SwishTable.Engine;

/// <summary>
/// The skins catalogue: every ball, basket and machine skin in store order, and the basket the bonus hoops
/// wear. Lookups return the first matching entry. The shipped catalogue is the embedded "skins.json".
/// </summary>
public sealed class SkinsConfig
{
    public const string RESOURCE = "skins.json";

    public SkinAssetBasket basketBonus = new();
    public List<SkinAssetBall> skinAssetBalls = [];
    public List<SkinAssetMachine> skinAssetMachines = [];
    public List<SkinAssetBasket> skinAssetBaskets = [];

    /// <summary>The shipped catalogue, parsed once per run.</summary>
    public static SkinsConfig shipped => loaded ??= LoadShipped();

    private static SkinsConfig? loaded;

    static SkinsConfig()
    {
        // A loop reset clears the texture library; the next use parses and registers again.
        GameLoop.resetting += static () => loaded = null;
    }

    public SkinAssetBall? GetActiveBallSkin() => FirstSelected(skinAssetBalls);

    public SkinAssetBasket? GetActiveBasketSkin() => FirstSelected(skinAssetBaskets);

    public SkinAssetMachine? GetActiveMachineSkin() => FirstSelected(skinAssetMachines);

    public SkinAssetBall? GetBallSkin(int skinId) => FirstWithId(skinAssetBalls, skinId);

    public SkinAssetBasket? GetBasketSkin(int skinId) => FirstWithId(skinAssetBaskets, skinId);

    public SkinAssetMachine? GetMachineSkin(int skinId) => FirstWithId(skinAssetMachines, skinId);

    /// <summary>A new list of the machines as plain records, in catalogue order (the roulette's sectors).</summary>
    public List<SkinAsset> TablesSkins => [.. skinAssetMachines];

    /// <summary>Reads the embedded catalogue; a missing or broken one is a build fault and throws.</summary>
    public static SkinsConfig LoadShipped()
    {
        TextResources.Register(typeof(SkinsConfig).Assembly);
        var text = TextResources.Load(RESOURCE) ?? throw new InvalidOperationException($"the build lacks {RESOURCE}");
        var config = SkinsJson.Parse(text);
        SkinTextures.Register(config);
        return config;
    }

    private static T? FirstSelected<T>(List<T> skins) where T : SkinAsset
    {
        foreach (var skin in skins)
            if (skin.selected) return skin;
        return null;
    }

    private static T? FirstWithId<T>(List<T> skins, int skinId) where T : SkinAsset
    {
        foreach (var skin in skins)
            if (skin.id == skinId) return skin;
        return null;
    }
}
