namespace Korvel.UIKit;

// The one screen operation the game flow calls that has no screen yet.
public sealed partial class UIManager
{
    /// <summary>No main menu yet: shows the menu view if one is set; the game manager plays the menu's part.</summary>
    public void ShowMainMenu() => SwitchView(uiMainMenu2);
}
