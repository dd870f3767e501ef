/*
 * Opens the rating sheet and compares the tint of its submit button with that of the enabled
 * not-now button, before and after a rating.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

/// <summary>A pill button that takes no press looks it: the rating sheet's submit before and after a rating.</summary>
public sealed class DisabledLookTests : GameTest
{
    /// <summary>
    /// Averages the channels and scales by alpha, so fading counts as dimming too: white at half
    /// alpha gives 0.5.
    /// </summary>
    private static float Brightness(Color c) => (c.r + c.g + c.b) / 3f * c.a;

    [Fact]
    public void The_rating_sheets_submit_looks_disabled_until_a_star_is_chosen_and_then_looks_like_not_now()
    {
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        var sheet = RatingSheet.Open(static () => { });
        Tick(30);
        var submit = (Image)sheet.submitButton!.targetGraphic!;
        var notNow = (Image)sheet.notNowButton!.targetGraphic!;
        Assert.False(sheet.submitButton.IsInteractable());

        Assert.True(Brightness(submit.tintColor) < 0.6f * Brightness(notNow.tintColor),
            $"disabled {submit.tintColor} beside enabled {notNow.tintColor}");

        sheet.Rate(4);
        Tick(30);
        Assert.Equal(notNow.tintColor, submit.tintColor);
    }
}
