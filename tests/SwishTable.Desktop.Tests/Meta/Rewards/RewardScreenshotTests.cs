/*
 * Covers three reward screens with one pattern. Shoot photographs a screen in a child process,
 * then opens the same screen here and ticks it equally long, leaving it as the current scene. Each
 * test then finds its screen component in that scene and samples the PNG inside the component's
 * rectangles. Colours are judged by channel limits and by which channel leads, so moderate shading
 * does not fail a test.
 */
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>
/// The reward, premium reward and gift screens in the real window under Xvfb: each piece shows its colours where
/// the same screen, built here without a window and run for as many frames, puts it.
/// </summary>
public sealed class RewardScreenshotTests : ScreenshotTest
{
    /// <summary>
    /// One count serves all three screens, in the child and in the replay alike, so it must be long
    /// enough for the slowest of them to settle.
    /// </summary>
    private const int Frames = 240;

    [XvfbFact]
    public void The_reward_shows_its_title_the_ball_on_offer_and_the_video_button()
    {
        var png = Shoot("reward");
        var screen = Scene.FindObjectOfType<UIReward>()!;

        var (light, dark) = ScreenPixels.Contrast(png, (RectTransform)screen.titleText!.transform);
        Assert.True(light > 300 && dark > 200, $"the title shows {light} white and {dark} outline pixels");
        // The ball's colour is judged mainly by order, red well above green and green above blue,
        // which still holds when shading darkens it.
        var ball = Patch(png, (RectTransform)screen.ballImage!.transform, 0.5f, 0.6f);
        Assert.True(ball.r > 120 && ball.r > ball.g + 40 && ball.g > ball.b, $"the ball on offer is painted in its orange, not {ball}");
        var claim = Patch(png, FaceOf(screen.buttonClaim!), 0.9f, 0.5f);
        Assert.True(claim.g > 90 && claim.g > claim.r + 30 && claim.g > claim.b, $"the claim button is green, not {claim}");
    }

    [XvfbFact]
    public void The_premium_reward_shows_both_cards_with_their_skins()
    {
        var png = Shoot("reward-premium");
        var screen = Scene.FindObjectOfType<UIRewardPremium>()!;

        // Both cards are sampled at the same spot, 4% down from y0. Both must be strongly blue, so
        // red tells them apart: under 120 for the basic card, over 100 for the special one.
        var basic = Patch(png, screen.cardBasic!, 0.2f, 0.04f);
        Assert.True(basic.b > 200 && basic.r < 120, $"the basic card is blue, not {basic}");
        var special = Patch(png, screen.cardSpecial!, 0.2f, 0.04f);
        Assert.True(special.b > 200 && special.r > 100 && special.g < 130, $"the special card is purple, not {special}");
        var icon = Patch(png, (RectTransform)screen.iconSpecial!.transform, 0.5f, 0.5f);
        Assert.True(icon.r > 100 && icon.r > icon.b + 40, $"the special ball shows its own colours, not {icon}");
    }

    [XvfbFact]
    public void The_gift_claim_shows_the_big_chest_and_its_buttons()
    {
        var png = Shoot("gift");
        var screen = Scene.FindObjectOfType<UIGiftProgress>()!;

        var wood = Patch(png, screen.bigChest!, 0.25f, 0.72f);
        Assert.True(wood.r > 100 && wood.r > wood.g && wood.g > wood.b, $"the chest is wooden, not {wood}");
        var claim = Patch(png, FaceOf(screen.buttonClaim!), 0.9f, 0.5f);
        Assert.True(claim.g > 90 && claim.g > claim.r + 30, $"the claim button is green, not {claim}");
        var skip = Patch(png, FaceOf(screen.buttonSkip!), 0.08f, 0.5f);
        Assert.True(skip.b > 200 && skip.r < 120, $"the skip button is blue, not {skip}");
    }

    /// <summary>
    /// Returns only the picture; the replayed screen is left behind in the static Scene, where the
    /// caller's FindObjectOfType picks it up. Call this before any lookup, since the reset starts a
    /// new scene.
    /// </summary>
    private PngImage Shoot(string screen)
    {
        var result = DesktopProcess.Run(["--open", screen, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shotPath], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);
        Assert.Equal((540, 960), (png.width, png.height));

        GameLoop.Reset(new ManualClock());
        Screen.SetSize(540, 960);
        ScreenRegistry.Open(screen);
        GameLoop.Tick(Frames, 1.0 / 60.0);
        return png;
    }

    /// <summary>
    /// The button's child named Face is sampled, not the button's own rectangle, so the button must
    /// keep a child of that name.
    /// </summary>
    private static RectTransform FaceOf(Button button) => (RectTransform)button.transform.Find("Face")!;

    /// <summary>
    /// Averages 25 pixels around the point (u, v) of the rectangle, with v counted from y0.
    /// Fractions are cut to whole pixels by the casts, so the centre may sit up to one pixel before
    /// the exact point.
    /// </summary>
    private static (float r, float g, float b) Patch(PngImage png, RectTransform rt, float u, float v)
    {
        var (x0, y0, x1, y1) = ScreenPixels.Box(png, rt);
        var cx = (int)(x0 + (x1 - x0) * u);
        var cy = (int)(y0 + (y1 - y0) * v);
        float r = 0, g = 0, b = 0;
        for (var y = cy - 2; y <= cy + 2; y++)
        for (var x = cx - 2; x <= cx + 2; x++)
        {
            var p = png[x, y];
            (r, g, b) = (r + p.r, g + p.g, b + p.b);
        }
        return (r / 25f, g / 25f, b / 25f);
    }
}
