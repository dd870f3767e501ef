using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Win;

/// <summary>
/// A win screen as the game builds it, over a stage table of the test's own and the local rewarded-break
/// network; what the screen routes to after closing (reward screens, chest room, gift, next game) is recorded.
/// </summary>
public abstract class WinTest : AdsTest
{
    protected readonly ValuesContainerDefault values;
    protected readonly List<string> routes = [];

    protected WinTest()
    {
        values = UseBuiltInDefaults();
        WinSprites.Register();
        canvas = UI.CreateCanvas("Canvas");
    }

    protected Canvas canvas { get; }

    /// <summary>Plays the strategy engine's part: the placement asks for a rewarded video.</summary>
    protected static void VideoFor(string placement) =>
        Dispatcher.Subscribe(placement, _ => Dispatcher.SendSignal("REWARDED_VIDEO?placement=" + placement));

    /// <summary>Installs <paramref name="json"/> as the one stage table.</summary>
    protected MetaGame UseTable(string json)
    {
        values.dictionaryString[FlexValuesKeys.META_GAME] = json;
        var meta = new MetaGame();
        Assert.True(meta.WaitForParse(TimeSpan.FromSeconds(10)));
        UIWin.metaGame = meta;
        return meta;
    }

    protected RecordingWin BuildWin()
    {
        var win = WinBuild.Build<RecordingWin>(canvas.transform, WinBuild.RootName, withBar: true);
        win.routes = routes;
        return win;
    }

    /// <summary>Shows the screen for <paramref name="level"/> with the stored level already past it, as the casual mode does.</summary>
    protected static void Win(UIWin win, int level, int tickets = 40)
    {
        Storage.level = level + 1;
        win.Show(tickets, null, level, null);
    }

    /// <summary>Presses the screen's main button (play, or skip beside the offer) and lets the closing run.</summary>
    protected static void Continue(UIWin win)
    {
        var button = win.buttonPlay!.sceneObject.activeSelf ? win.buttonPlay : win.buttonSkip!;
        button.Press();
        Seconds(1.5f);
    }

    /// <summary>A win screen whose routes are recorded; each screen it would open completes at once.</summary>
    public sealed class RecordingWin : UIWin
    {
        public List<string> routes = [];

        protected override void OpenReward(Reward reward, Action complete)
        {
            routes.Add("reward " + reward.kind);
            complete();
        }

        protected override void OpenChestroom(Action complete)
        {
            routes.Add("chest room");
            complete();
        }

        protected override void OpenGift(Action complete)
        {
            routes.Add("gift");
            complete();
        }

        protected override void StartNextGame(bool bonusLevel) => routes.Add(bonusLevel ? "bonus game" : "game");
    }
}
