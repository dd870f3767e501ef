/*
 * Checks --open at three levels: the parser called directly, the usage text compared with the
 * screen registry, and a full headless run of the game. The parser tests rely on a null result for
 * refused arguments, with the reason in the out parameter.
 */
namespace SwishTable.Desktop.Tests;

/// <summary>The --open option: it takes a registered screen's name, lists them in the help, and opens one headless too.</summary>
public sealed class OpenOptionTests
{
    /// <summary>
    /// Both the X11 and the Wayland variable are null, so the headless run cannot lean on the
    /// display of whoever runs the tests.
    /// </summary>
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void A_registered_screen_is_taken_and_anything_else_refused_with_the_names()
    {
        Assert.Equal("gallery", DesktopOptions.Parse(["--open", "gallery"], out _)!.Open);
        Assert.Equal("gallery", DesktopOptions.Parse(["--open=gallery"], out _)!.Open);
        // Without --open, parsing still succeeds and only Open is null; a refusal makes the whole
        // result null.
        Assert.Null(DesktopOptions.Parse([], out _)!.Open);

        Assert.Null(DesktopOptions.Parse(["--open", "shop"], out var error));
        Assert.Contains("no screen 'shop'", error);
        Assert.Contains("gallery", error);
        Assert.Null(DesktopOptions.Parse(["--open"], out error));
        Assert.Equal("--open needs a value", error);
    }

    [Fact]
    public void The_help_lists_every_screen_that_can_be_opened()
    {
        // Walks the registry rather than a fixed list, so a newly registered screen must also
        // appear in the help.
        foreach (var screen in ScreenRegistry.screens)
            Assert.Contains($"  {screen.name}", DesktopOptions.Usage);
        Assert.Contains("--open <NAME>", DesktopOptions.Usage);
    }

    [Fact]
    public void The_gallery_opens_without_a_window()
    {
        var result = DesktopProcess.Run(["--headless", "--open", "gallery", "--frames", "120"], noDisplay);

        Assert.True(result.exitCode == 0, result.output);
        Assert.Contains("Opening the screen 'gallery'", result.stdout);
        Assert.Contains("Ran 120 frames headless", result.stdout);
        Assert.DoesNotContain("[Error]", result.output);
        Assert.DoesNotContain("[Warning]", result.output);
    }
}
