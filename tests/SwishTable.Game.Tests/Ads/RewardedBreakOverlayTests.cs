/*
 * Checks that the rewarded break blocks the screens beneath it while leaving its own close button
 * usable. A button stretched over a lower canvas counts the presses that get through. The same
 * centre click is sent during the break and again after it closes, which shows that the overlay,
 * and not the position, kept the press away.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class RewardedBreakOverlayTests : AdsTest
{
    [Fact]
    public void The_break_covers_every_screen_and_only_its_close_button_takes_clicks()
    {
        var screen = UI.CreateCanvas("Screen", sortingOrder: 1000);
        var under = UI.CreateStretched("Play", screen.transform).sceneObject;
        under.AddComponent<Image>();
        var pressed = 0;
        under.AddComponent<Button>().onClick.AddListener(() => pressed++);
        UntilAvailable();
        Request("REWARDED_VIDEO?placement=Skip");
        var overlay = Showing();

        Click(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.Equal(0, pressed);
        Assert.Same(overlay, RewardedBreakNetwork.showing);

        // The button's bounds are in canvas units while the pointer queue takes screen points, so
        // the centre is converted first.
        Click(overlay.canvas.CanvasToScreenPoint(UI.RectOf(overlay.closeButton).GetCanvasBounds().center));
        Seconds(0.2f);

        Assert.Null(RewardedBreakNetwork.showing);
        Assert.Contains("failure", seen);
        Click(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.Equal(1, pressed);
    }

    /// <summary>
    /// Press and release are queued in separate frames, so each is processed by its own Tick.
    /// </summary>
    private static void Click(Vector2 at)
    {
        Input.QueuePointer(PointerPhase.Down, at);
        Tick(1, 0.02);
        Input.QueuePointer(PointerPhase.Up, at);
        Tick(1, 0.02);
    }
}
