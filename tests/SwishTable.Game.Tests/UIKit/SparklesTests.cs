/*
 * Plays the sparkles, hides their screen and checks that the first star's scale stays frozen until
 * the screen shows again.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class SparklesTests : UIKitTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Twinkles_hold_still_while_their_screen_is_hidden_and_go_on_when_it_shows(bool playedWhileHidden)
    {
        var screen = UIBuild.Rect(root, "Screen", 0f, 0f, 700f, 700f);
        var sparkles = RewardBuild.Sparkles(screen, 0f, 700f);
        // In this case Play is called on a hidden screen and no frames run before the scale is
        // read, so the sparkles must start only once shown.
        if (playedWhileHidden) screen.sceneObject.SetActive(false);
        sparkles.Play();
        if (!playedWhileHidden) Wait(0.3f);
        screen.sceneObject.SetActive(false);
        var star = sparkles.stars[0].transform;
        var held = star.localScale;

        Wait(1f);
        Assert.Equal(held, star.localScale);

        screen.sceneObject.SetActive(true);
        Wait(0.2f);
        Assert.NotEqual(held, star.localScale);
        Assert.InRange(star.localScale.X, 0f, 1f);
    }
}
