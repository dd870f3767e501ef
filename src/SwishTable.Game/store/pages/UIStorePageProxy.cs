using Game;
using SwishTable.Engine;

/// <summary>
/// Stands for one of several pages, chosen by the remote "rewardedPageKind" before every use, so the kind of
/// page a tab offers can be tried out remotely.
/// </summary>
public class UIStorePageProxy : UIStorePage
{
    public UIStorePage[] pages = [];
    public UIStorePage? page;

    public override SkinAsset? GetAssetToUnlockFromMeta() => Choose()?.GetAssetToUnlockFromMeta();

    public override void Show() => Choose()?.Show();

    public override void Hide() => Choose()?.Hide();

    private UIStorePage? Choose()
    {
        if (pages.Length == 0) return page = null;
        // A remote index past the list would be a broken setting; the nearest page stands in.
        var k = (int)Math.Clamp(FlexValues.GetLong(FlexValuesKeys.REWARDED_PAGE_KIND, 1), 0, pages.Length - 1);
        page = pages[k];
        foreach (var p in pages) p.sceneObject.SetActive(ReferenceEquals(p, page));
        foreach (var p in pages) p.Hide();
        return page;
    }
}
