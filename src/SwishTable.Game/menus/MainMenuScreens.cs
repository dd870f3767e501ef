using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>The main menu opened on its own (<c>--open main-menu</c>): shown as between games, settings open.</summary>
public static class MainMenuScreens
{
    public static SceneObject Open()
    {
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        var manager = new SceneObject("UIManager").AddComponent<UIManager>();
        var parts = MainMenuBuild.Build();
        MainMenuBuild.Wire(manager, parts);
        manager.ShowMainMenu();
        EngineEventsHelper.instance.StartRoutine(OpenSettings(parts.settings));
        return parts.menu.sceneObject;
    }

    // The panel opens once the menu has faded in, as a player would open it.
    private static System.Collections.IEnumerator OpenSettings(UISettings settings)
    {
        yield return Wait.Seconds(0.6f);
        settings.Show();
    }
}
