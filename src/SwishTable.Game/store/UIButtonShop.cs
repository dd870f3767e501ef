using SwishTable.Engine;

/// <summary>The main menu's shop button with its badge of skins waiting in the store.</summary>
public class UIButtonShop : Component
{
    public const string NOTIFICATIONS = "UIButtonShop.notifications";

    /// <summary>One more skin waits in the store for the player.</summary>
    public static void AddNotification()
    {
        DataStorage.SetInt(NOTIFICATIONS, DataStorage.GetInt(NOTIFICATIONS, 0) + 1);
        DataStorage.Save();
    }
}
