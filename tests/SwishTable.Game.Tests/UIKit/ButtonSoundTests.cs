/*
 * Clicks a button in several states through queued pointer input and checks whether the click
 * sound plays. The state name decides which components are added and when the group is locked;
 * ButtonSound goes on in every case, even without a Button.
 */
using Korvel.Sound;
using SwishTable.Engine;
using SwishTable.Game.Tests.Sound;

namespace SwishTable.Game.Tests.UIKit;

public sealed class ButtonSoundTests : SoundTest
{
    [Theory]
    [InlineData("interactable", true)]
    [InlineData("disabled", false)]
    [InlineData("locked by its group", false)]
    [InlineData("no button", true)]
    [InlineData("locks its group as it is clicked", true)]
    public void A_click_sounds_unless_the_button_cannot_be_used(string state, bool sounds)
    {
        Register(SoundKeys.CLICK);
        var canvas = UI.CreateCanvas("Canvas");
        var rt = UIBuild.Rect(canvas.transform, "Button", 0f, 0f, 300f, 120f);
        UIBuild.HitArea(rt);
        if (state != "no button")
        {
            var button = rt.sceneObject.AddComponent<Button>();
            button.interactable = state != "disabled";
            if (state == "locked by its group") rt.sceneObject.AddComponent<CanvasGroup>().interactable = false;
            // As the play button does: its listener hides the menu before the click sound is asked for.
            if (state == "locks its group as it is clicked")
            {
                // The group is still interactable when the press arrives and is locked only by the
                // click itself, so this click must sound.
                var group = rt.sceneObject.AddComponent<CanvasGroup>();
                button.onClick.AddListener(() => group.interactable = false);
            }
        }
        rt.sceneObject.AddComponent<ButtonSound>();

        // The button sits at the canvas centre; the scale factor turns canvas units into the
        // screen position the pointer needs.
        var centre = canvas.rectTransform.rect.size / 2f * canvas.scaleFactor;
        Input.QueuePointer(PointerPhase.Down, centre);
        // A frame runs between press and release, so they arrive as separate steps.
        Tick();
        Input.QueuePointer(PointerPhase.Up, centre);
        Tick();

        Assert.Equal(sounds, SoundManager.effectChannels.Any(c => c.isPlaying && c.clip?.name == SoundKeys.CLICK));
        Assert.Equal(sounds, Busy() == 1);
    }
}
