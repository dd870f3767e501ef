/*
 * Checks the controls that change their look with input: an image swap, a position shift, a pill
 * button and a toggle view. The first test calls the switch handlers directly to cover orders of
 * events, while the other two send pointer input through the canvas. Each control is built under
 * an inactive holder and given a tick, so its resting look is in place before any input.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class SwitchTests : UIKitTest
{
    /// <summary>
    /// The pressed look needs both a held press and the pointer inside. An exit hides it but keeps
    /// the hold, so "enter down exit enter" ends pressed. A deselect drops the hold, so entering
    /// again after it doesn't bring the look back.
    /// </summary>
    [Theory]
    [InlineData("enter down", true)]
    [InlineData("down", false)]
    [InlineData("enter down exit", false)]
    [InlineData("enter down exit enter", true)]
    [InlineData("enter down up", false)]
    [InlineData("enter down deselect exit enter", false)]
    public void The_pressed_look_shows_while_the_pointer_is_held_on_the_control(string steps, bool pressed)
    {
        var (swap, move, top, bottom, face) = Built(holder =>
        {
            var obj = UIBuild.Rect(holder, "Button", 0f, 0f, 200f, 80f);
            var top = UIBuild.Rect(obj, "Top", 0f, 0f, 10f, 10f);
            var bottom = UIBuild.Rect(obj, "Bottom", 0f, 0f, 10f, 10f);
            var face = UIBuild.Rect(obj, "Face", 0f, 0f, 10f, 10f);
            var swap = obj.sceneObject.AddComponent<UIImageSwitch>();
            (swap.topElement, swap.bottomElement) = (top, bottom);
            var move = obj.sceneObject.AddComponent<UIPositionSwitch>();
            (move.dependentUIElement, move.pointerUpTextLocalPosition, move.pointerDownTextLocalPosition) = (face, new Vector2(0f, 6f), new Vector2(0f, -4f));
            return (swap, move, top, bottom, face);
        }, root);
        Tick();
        Assert.True(top.sceneObject.activeSelf);
        Assert.False(bottom.sceneObject.activeSelf);
        Assert.Equal(6f, face.localPosition.Y);

        // Both switches get each step before the next one, so the image swap and the shift are
        // judged on the same history.
        foreach (var step in steps.Split(' '))
            foreach (var s in new UISwitchBase[] { swap, move })
            {
                switch (step)
                {
                    // The handlers are called without event data, so this test works only while
                    // they don't read their argument.
                    case "enter": s.OnPointerEnter(null!); break;
                    case "exit": s.OnPointerExit(null!); break;
                    case "down": s.OnPointerDown(null!); break;
                    case "up": s.OnPointerUp(null!); break;
                    // Any unlisted word lands here, so a misspelt step would count as a deselect.
                    default: s.OnDeselect(); break;
                }
            }

        Assert.Equal(pressed, bottom.sceneObject.activeSelf);
        Assert.Equal(!pressed, top.sceneObject.activeSelf);
        // The face takes one of two fixed heights, -4 pressed or 6 at rest, so repeated presses
        // can't make it drift.
        Assert.Equal(pressed ? -4f : 6f, face.localPosition.Y);
    }

    [Fact]
    public void A_real_press_on_a_pill_button_sinks_its_face_and_a_release_lifts_it()
    {
        var button = Built(holder => PillButton.Create(holder, "Pill", "GO", UIColors.Orange, UIColors.OrangeDark, 0f, 0f, 300f, 110f), root);
        var clicks = 0;
        button.button.onClick.AddListener(() => clicks++);
        Tick();
        // Read after the tick, once the button has taken its resting pose; the release must return
        // to exactly this height.
        var rest = button.face.transform.localPosition.Y;

        // Hovers first, because a press alone doesn't give the pressed look.
        Pointer(PointerPhase.Move, 0f, 0f);
        Pointer(PointerPhase.Down, 0f, 0f);
        Assert.True(button.face.transform.localPosition.Y < rest);
        Pointer(PointerPhase.Up, 0f, 0f);

        Assert.Equal(rest, button.face.transform.localPosition.Y);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_view_starts_from_its_toggle_and_follows_it()
    {
        var (toggle, view) = Built(holder =>
        {
            var rt = UIBuild.Rect(holder, "Toggle", 0f, 0f, 100f, 50f);
            UIBuild.HitArea(rt);
            var toggle = rt.sceneObject.AddComponent<Toggle>();
            // Set before the listener is added, so no change event tells the view about it. The On
            // state after the tick must come from the view reading its toggle.
            toggle.isOn = true;
            var view = rt.sceneObject.AddComponent<ToggleView>();
            view.onState = UI.CreateObject("On", rt);
            view.offState = UI.CreateObject("Off", rt);
            toggle.onValueChanged.AddListener(view.SwitchState);
            return (toggle, view);
        }, root);
        Tick();
        Assert.True(view.onState!.activeSelf);
        Assert.False(view.offState!.activeSelf);

        // The toggle is centred on the canvas, so (0, 0) falls inside its hit area.
        Click(0f, 0f);

        Assert.False(toggle.isOn);
        Assert.False(view.onState.activeSelf);
        Assert.True(view.offState.activeSelf);
    }
}
