using Korvel.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvel.Analytics;
using SwishTable.Engine;

/// <summary>
/// The main menu's shop button with its badge of skins that reward screens offered and left waiting; a click
/// clears the badge. While the player can afford something, the button wobbles now and then.
/// </summary>
public class UIButtonShop : Component, IPointerClickHandler
{
    public const string NOTIFICATIONS = "UIButtonShop.notifications";
    public const string EVENT_SHOWN = "ShopButtonShown";
    public const string EVENT_ACCEPTED = "ShopButtonAccepted";
    public const int PunchTickets = 250;

    private static readonly WaitForSecondsRealtime firstWait = new(1f);
    private static readonly WaitForSecondsRealtime punchWait = new(5f);

    public Image? notificationImage;
    public Text? notificationText;

    private RoutineHandle punch;

    /// <summary>One more skin waits in the store for the player.</summary>
    public static void AddNotification()
    {
        DataStorage.SetInt(NOTIFICATIONS, DataStorage.GetInt(NOTIFICATIONS, 0) + 1);
        DataStorage.Save();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        DataStorage.SetInt(NOTIFICATIONS, 0);
        DataStorage.Save();
        notificationImage?.sceneObject.SetActive(false);
        Analytics.SendEvent(EVENT_ACCEPTED);
    }

    protected override void OnEnable()
    {
        var count = DataStorage.GetInt(NOTIFICATIONS, 0);
        notificationImage?.sceneObject.SetActive(count > 0);
        notificationText?.ShowKey("NUMBER", count);
        Analytics.SendEvent(EVENT_SHOWN);
    }

    protected override void Start() => punch = EngineEventsHelper.instance.StartRoutine(Punch());

    protected override void OnDestroy() => punch.Stop();

    private IEnumerator Punch()
    {
        yield return firstWait;
        while (true)
        {
            if (isDestroyed) yield break;
            if (Storage.tickets >= PunchTickets && sceneObject.activeInHierarchy)
            {
                Tween.KillAll(transform, complete: true);
                transform.PunchRotation(new Vector3(0f, 0f, 5f), 1f, 10, 1f);
            }
            yield return punchWait;
        }
    }
}
