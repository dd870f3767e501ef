using System.Text.RegularExpressions;

namespace SwishTable.Desktop.Tests.Autoplay;

/// <summary>
/// A headless autoplay run is a function of its arguments: two processes started alike play the same throws
/// and print the same results line (but for the wall-clock time it took).
/// </summary>
public sealed partial class AutoplayRepeatTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("0.1")]
    public void Two_runs_with_the_same_arguments_play_the_same_game(string aimError)
    {
        var first = Run(aimError);
        var second = Run(aimError);

        Assert.Equal(first, second);
        Assert.Contains("\"levelsWon\":", first);
    }

    private static string Run(string aimError)
    {
        var data = Directory.CreateTempSubdirectory("swish-autoplay-");
        try
        {
            var result = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "6", "--aim-error", aimError, "--data-dir", data.FullName]);
            Assert.True(result.exitCode == 0, result.output);
            // The play line; the soak summary after it holds heap sizes, which vary between processes.
            var line = result.stdout.Trim().Split('\n').First(static l => l.Contains("\"levelsWon\":", StringComparison.Ordinal));
            return WallSeconds().Replace(line, "");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [GeneratedRegex("\"wallSeconds\":[0-9.]+,?")]
    private static partial Regex WallSeconds();
}
