using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.InGame;

/// <summary>
/// The gameplay screen and the bonus overlay as the game builds them, wired to a screen manager, over the local
/// rewarded-break network (a video is available 2 s after start) on the 540 × 960 window (canvas scale 0.5).
/// </summary>
public abstract class InGameTest : AdsTest
{
    protected InGameTest()
    {
        InGameSprites.Register();
        var canvas = UI.CreateCanvas("Canvas");
        canvas.sceneObject.SetActive(false);
        hud = HudBuild.Build(canvas.transform);
        bonus = BonusResultBuild.Build(canvas.transform);
        manager = new SceneObject("UIManager").AddComponent<UIManager>();
        HudBuild.Wire(manager, hud);
        manager.uiGameOverBonus = bonus;
        canvas.sceneObject.SetActive(true);
        manager.ShowGameplay();
        Dispatcher.Subscribe(AdsManager.ADS_SKIPPED, seen.Add);
    }

    protected HudBuild.Parts hud { get; }
    protected UIGameOverBonus bonus { get; }
    protected UIManager manager { get; }

    /// <summary>Plays the part of the strategy engine: the placement signal asks for a rewarded video.</summary>
    protected void VideoFor(string placement) =>
        Dispatcher.Subscribe(placement, s =>
        {
            seen.Add(s);
            Dispatcher.SendSignal("REWARDED_VIDEO?placement=" + placement);
        });

    /// <summary>A click on the middle of the window at <paramref name="heightFromBottom"/> canvas units.</summary>
    protected static void ClickAt(float heightFromBottom)
    {
        var point = new Vector2(270f, heightFromBottom * 0.5f);
        Input.QueuePointer(PointerPhase.Down, point);
        Tick(1);
        Input.QueuePointer(PointerPhase.Up, point);
        Tick(1);
    }

    protected static float Y(Component c) => c.rectTransform().anchoredPosition.Y;
}

internal static class ComponentRect
{
    public static RectTransform rectTransform(this Component c) => (RectTransform)c.transform;
}
