using SwishTable.Engine;

/// <summary>Binds one store cell to one skin and decides how the skin is earned. This shell only holds the skin.</summary>
public class UIStoreItemController : Component
{
    /// <summary>Every live controller, in creation order.</summary>
    public static readonly List<UIStoreItemController> controllers = [];

    static UIStoreItemController() => GameLoop.resetting += static () => controllers.Clear();

    public SkinAsset? skinAsset;
    public string notes = "";

    protected virtual float progress => 0f;

    public bool available => (skinAsset != null && skinAsset.unlocked) || progress > 0.99f;

    public virtual void Unlock() => skinAsset?.Unlock();

    public SkinAsset? GetSkinAsset() => skinAsset;

    public static void HighlightActive()
    {
    }

    protected override void Awake() => controllers.Add(this);

    protected override void OnDestroy() => controllers.Remove(this);
}
