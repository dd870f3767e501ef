/*
 * Pins how DesktopOptions.Parse reads the scene and post-processing options, including the exact
 * refusal messages, then runs the reference scene in a real headless process to show that the
 * parsed name leads to a scene that runs.
 */
namespace SwishTable.Desktop.Tests;

public sealed class SceneOptionTests
{
    [Fact]
    public void The_main_scene_opens_unless_another_is_named()
    {
        Assert.Equal("main", DesktopOptions.Parse([], out _)!.Scene);
        Assert.Equal("demo", DesktopOptions.Parse(["--scene", "demo"], out _)!.Scene);
        var options = DesktopOptions.Parse(["--scene", "reference", "--post-processing"], out var error)!;

        Assert.Null(error);
        Assert.Equal("reference", options.Scene);
        Assert.True(options.PostProcessing);
        // The joined form is a single argument, yet must give the same scene as the two-argument
        // form above.
        Assert.Equal("reference", DesktopOptions.Parse(["--scene=reference"], out _)!.Scene);
    }

    [Theory]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene court", "--scene needs one of main, demo, reference, showcase, not 'court'")]
    [InlineData("--post-processing=on", "--post-processing takes no value")]
    public void Wrong_scene_options_are_refused(string args, string message)
    {
        // Splitting on spaces rebuilds the argument array: "--scene" alone has no value after it,
        // while "--scene court" gives two arguments. A refusal is a null result together with the
        // message.
        Assert.Null(DesktopOptions.Parse(args.Split(' '), out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void Help_lists_the_developer_options()
    {
        foreach (var option in new[] { "--scene <NAME>", "--post-processing" }) Assert.Contains(option, DesktopOptions.Usage);
    }

    [Fact]
    public void The_reference_scene_runs_headless()
    {
        var result = DesktopProcess.Run(["--headless", "--scene", "reference", "--frames", "30"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.exitCode == 0, result.output);
        Assert.Contains("Ran 30 frames headless", result.stdout);
    }
}
