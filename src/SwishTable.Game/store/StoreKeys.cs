using SwishTable.Engine;

/// <summary>
/// The names the store's stored and remote keys are made of. A skin record is named after its kind and id
/// ("SkinAssetBall27"), a page after its scene object; each key is the name followed by its suffix.
/// </summary>
public static class StoreKeys
{
    public static string AssetName(SkinAsset skin) => skin.GetKind() + skin.id;

    /// <summary>The wall clock in Unix seconds (UTC); tests put their own clock here.</summary>
    public static Func<long> unixNow = SystemUnixNow;

    static StoreKeys() => GameLoop.resetting += static () => unixNow = SystemUnixNow;

    private static long SystemUnixNow() => SessionTape.UtcNow().TotalSeconds();
}
