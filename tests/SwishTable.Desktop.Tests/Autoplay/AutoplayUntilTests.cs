using System.Globalization;
using System.Text.RegularExpressions;

namespace SwishTable.Desktop.Tests.Autoplay;

/// <summary>--autoplay-until ends a window run at a moment of the bot's game, for a screenshot of it.</summary>
public sealed partial class AutoplayUntilTests : ScreenshotTest
{
    [Theory]
    [InlineData("stage-complete", true)]
    [InlineData("bonus-result", true)]
    [InlineData("victory", false)]
    public void Only_the_known_moments_are_accepted(string moment, bool known)
    {
        var options = DesktopOptions.Parse(["--autoplay", "--autoplay-until", moment], out var error);

        Assert.Equal(known, options != null);
        // Parse signals refusal by returning null, and the error must then name the accepted
        // moments.
        if (known) Assert.Equal(moment, options!.AutoplayUntil);
        else Assert.Contains("stage-complete, level-won, game-over, bonus-result", error);
    }

    // The fresh store's first level, and a one-stage level whose only stage is also its last (it leads into the win).
    [XvfbTheory]
    [InlineData("--data-dir DATA")]
    [InlineData("--play Target:0")]
    public void The_run_stops_once_the_first_stage_is_done_and_shoots_it(string where)
    {
        const int cap = 5000;
        var data = Directory.CreateTempSubdirectory("swish-until-");
        try
        {
            var result = DesktopProcess.Run(["--autoplay", "--autoplay-until", "stage-complete", "--frames", cap.ToString(CultureInfo.InvariantCulture),
                "--screenshot", shotPath, .. where.Replace("DATA", data.FullName).Split(' ')], xvfb: true, timeoutSeconds: 200);

            Assert.True(result.exitCode == 0, result.output);
            var frames = int.Parse(FramesRun().Match(result.output).Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.InRange(frames, 60, cap - 1);
            Assert.True(PngImage.Load(shotPath).width > 0);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [GeneratedRegex(@"(\d+) frames:")]
    private static partial Regex FramesRun();
}
