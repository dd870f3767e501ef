using Korvel.Analytics;
using SwishTable.Engine;

namespace Game;

/// <summary>
/// The shared rule of the pages that only show their cells: the description says how to earn them while any
/// is still missing.
/// </summary>
public abstract class UIStorePageDisplay<T> : UIStorePage where T : UIStoreItemController
{
    public T[] items = [];
    public SceneObject? descriptionLabel;

    public override void Show()
    {
        if (AllAvailable(items))
        {
            descriptionLabel?.SetActive(false);
            return;
        }
        descriptionLabel?.SetActive(true);
        Analytics.SendEvent(EVENT_PAGE_SHOWN, KindParameters());
    }

    public override void Hide() => descriptionLabel?.SetActive(false);
}
