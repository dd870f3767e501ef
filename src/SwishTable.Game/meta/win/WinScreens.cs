using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>The win screen opened on its own (<c>--open win</c>): level 14 just won, mid-stage, its cell carrying tickets.</summary>
public static class WinScreens
{
    public const int SampleLevel = 14;
    public const int SampleTickets = 40;

    public static SceneObject Open()
    {
        if (FlexValues.containers.Count == 0) FlexValues.Setup(FlexValuesKeys.CreateDefaultContainer());
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        var manager = new SceneObject("UIManager").AddComponent<UIManager>();
        var (win, _) = WinBuild.BuildInto(manager);
        win.askRateUs = false;
        MetaGame.Create();
        manager.ShowWin(SampleTickets, null, SampleLevel);
        return win.transform.parent!.sceneObject;
    }
}
