namespace Korvel.UIKit;

// The screen between games.
public sealed partial class UIManager
{
    /// <summary>Hides the court's monitor, writes the stored level with no stages and shows the main menu.</summary>
    public void ShowMainMenu()
    {
        HideMonitor();
        SetLevelProgress(Storage.level, 0, 0, "LEVEL_N");
        SwitchView(uiMainMenu2);
    }
}
