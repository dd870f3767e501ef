using Korvel.Sound;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>The win screen opened on its own (<c>--open win</c>): level 14 just won, mid-stage, its cell carrying tickets.</summary>
public static class WinScreens
{
    public const int SampleLevel = 14;
    public const int SampleTickets = 40;

    public static SceneObject Open()
    {
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        // The won cell sounds its step; the rest of the sounds are not needed here.
        if (GameSounds.Load(SoundKeys.META_STEP) is { } step) SoundManager.AddSound(step.name, step, false);
        TextResources.Register(typeof(WinScreens).Assembly);
        UIWin.metaGame ??= new MetaGame(TextResources.Load(FlexValuesKeys.META_GAME) ?? "");
        var manager = new SceneObject("UIManager").AddComponent<UIManager>();
        var (win, _) = WinBuild.BuildInto(manager);
        win.askRateUs = false;
        manager.ShowWin(SampleTickets, null, SampleLevel);
        return win.transform.parent!.sceneObject;
    }
}
