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
        // The won cell sounds its step and the tickets tick as they land; the rest of the sounds are not needed here.
        foreach (var key in (ReadOnlySpan<string>)[SoundKeys.META_STEP, SoundKeys.TICKET])
            if (GameSounds.Load(key) is { } clip) SoundManager.AddSound(key, clip, false);
        TextResources.Register(typeof(WinScreens).Assembly);
        UIWin.metaGame ??= new MetaGame(TextResources.Load(FlexValuesKeys.META_GAME) ?? "");
        var manager = new SceneObject("UIManager").AddComponent<UIManager>();
        var (win, _) = WinBuild.BuildInto(manager);
        win.askRateUs = false;
        manager.ShowWin(SampleTickets, null, SampleLevel);
        return win.transform.parent!.sceneObject;
    }

    /// <summary>The quest win screen (<c>--open win-quests</c>): level 14 won with a quest ready to claim, one half-way, one claimed.</summary>
    public static SceneObject OpenQuests()
    {
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        TextResources.Register(typeof(WinScreens).Assembly);
        UIWin.metaGame ??= new MetaGame(TextResources.Load(FlexValuesKeys.META_GAME) ?? "");
        var manager = new SceneObject("UIManager").AddComponent<UIManager>();
        var (_, quests) = WinBuild.BuildInto(manager);
        quests.askRateUs = false;
        var skins = QuestManager.skins;
        QuestManager.group =
        [
            new QuestHits("preview.hit", new Reward { kind = "tickets", value = 50 }, "50", skins, 10) { valueCurrent = 10 },
            new QuestCollectable("preview.clover", new Reward { kind = "keys", value = 3 }, "3", skins, 6,
                QuestCollectable.CollectableType.Clover) { valueCurrent = 3 },
            new QuestMovingHits("preview.moving", new Reward { kind = "tickets", value = 75 }, "75", skins, 5) { valueCurrent = 1 },
        ];
        quests.Show(SampleTickets, null, SampleLevel, null);
        return quests.transform.parent!.sceneObject;
    }
}
