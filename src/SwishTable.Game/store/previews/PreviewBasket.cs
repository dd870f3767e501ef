using SwishTable.Engine;

/// <summary>The store's picture of the selected basket, following every skin change.</summary>
public class PreviewBasket : Component
{
    public SkinsConfig? skinsConfig;
    public Image? image;

    protected override void Awake()
    {
        SkinAsset.onSkinChanged += OnSkinChanged;
        Refresh();
    }

    // A tab that was never open wakes with the skin chosen meanwhile.
    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => SkinAsset.onSkinChanged -= OnSkinChanged;

    private void OnSkinChanged(SkinAsset skin) => Refresh();

    public void Refresh()
    {
        if (image != null) image.sprite = (skinsConfig ?? SkinsConfig.shipped).GetActiveBasketSkin()?.GetIcon(-1)?.name;
    }
}
