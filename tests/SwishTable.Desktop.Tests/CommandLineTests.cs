/*
 * Runs the built game through DesktopProcess.Run and judges it from outside, by its exit code and
 * by what it wrote to stdout and stderr. Exit code 0 stands for a run or a help request that
 * succeeded, 2 for a command line or display the game refuses. Run waits for the child to end and
 * gives it fresh data folders, a UTC zone and English, so a test passes on only what must differ:
 * arguments, environment entries or a launcher placed before dotnet. Tests that need an X server
 * or a network namespace carry fact attributes that skip them where the tools are absent.
 */
namespace SwishTable.Desktop.Tests;

/// <summary>The executable's answers to its command line, checked on the real process.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// A null value tells Run to remove the variable from the child's environment, so the desktop
    /// session the tests are started from can't lend the game a display. The dictionary is shared
    /// by the tests: copy it to add entries, don't change it.
    /// </summary>
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Help_lists_every_option_and_succeeds()
    {
        var result = DesktopProcess.Run(["--help"]);

        Assert.Equal(0, result.exitCode);
        // The value placeholders are matched along with the names, so rewording "<N>" to "<COUNT>"
        // in the help fails here too.
        foreach (var option in new[] { "--headless", "--frames <N>", "--screenshot <PATH>", "--data-dir <DIR>", "--window <WxH>", "--fullscreen", "--videos <POLICY>", "--play <KIND:INDEX>" })
            Assert.Contains(option, result.stdout);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--window 12", "--window needs a size")]
    public void A_wrong_command_line_prints_the_usage_and_exits_2(string args, string message)
    {
        // Splitting on single spaces makes "--window 12" two arguments, so an argument in these
        // rows can't itself contain a space.
        var result = DesktopProcess.Run(args.Split(' '), noDisplay);

        Assert.Equal(2, result.exitCode);
        Assert.Contains(message, result.stderr);
        Assert.Contains("Usage:", result.stderr);
    }

    // One line says what was wrong and names the nearest option or tool; the help follows it.
    [Theory]
    [InlineData("--fram 5", "SwishTable.Desktop: unknown option '--fram'; did you mean '--frames'?")]
    [InlineData("--data-dri /tmp/x", "SwishTable.Desktop: unknown option '--data-dri'; did you mean '--data-dir'?")]
    [InlineData("--head", "SwishTable.Desktop: unknown option '--head'; did you mean '--headless'?")]
    [InlineData("--bogus", "SwishTable.Desktop: unknown option '--bogus'")]
    [InlineData("simualte --runs 1", "SwishTable.Desktop: unexpected argument 'simualte'; did you mean 'simulate'?")]
    [InlineData("simulate --aim-eror 0 --runs 1", "SwishTable.Desktop simulate: unknown option '--aim-eror'; did you mean '--aim-error'?")]
    [InlineData("plan --level=1-3", "SwishTable.Desktop plan: unknown option '--level'; did you mean '--levels'?")]
    [InlineData("--headless=yes", "SwishTable.Desktop: --headless takes no value")]
    [InlineData("--play Regular:1 --stage=0", "SwishTable.Desktop: --stage needs a whole number of at least 1, not '0'")]
    [InlineData("--window=12", "SwishTable.Desktop: --window needs a size like 540x960 (each side 100 to 16384), not '12'")]
    public void A_mistake_is_one_line_that_suggests_the_nearest_name_and_exits_2(string args, string line)
    {
        var result = DesktopProcess.Run(args.Split(' '), noDisplay);

        Assert.Equal(2, result.exitCode);
        var lines = result.stderr.Split('\n');
        // The first line must match in full: the '--bogus' row therefore also proves that no
        // suggestion is added when no name is near. TrimEnd drops a trailing carriage return.
        Assert.Equal(line, lines[0].TrimEnd());
        // The help has to start on the very next line, which shows that the mistake itself took
        // one line.
        Assert.Equal("Description:", lines[1].TrimEnd());
    }

    /// <summary>
    /// Help exits 0 with or without a subcommand; surplus arguments, as in "validate a b", and a
    /// bare "plan" exit 2.
    /// </summary>
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("-h", 0)]
    [InlineData("simulate --help", 0)]
    [InlineData("--frames=5 --headless", 0)]
    [InlineData("--headless --frames 5 extra", 2)]
    [InlineData("validate a b", 2)]
    [InlineData("plan", 2)]
    public void Exit_codes_of_the_command_line(string args, int exitCode)
    {
        var result = DesktopProcess.Run(args.Split(' '), noDisplay);

        // Assert.True is used instead of Assert.Equal so that a failure shows what the game
        // printed, not just two numbers.
        Assert.True(result.exitCode == exitCode, result.output);
    }

    [Fact]
    public void Headless_runs_its_frames_without_a_display_and_exits_0()
    {
        var result = DesktopProcess.Run(["--headless", "--frames", "5"], noDisplay);

        // With both display variables removed, exit code 0 shows that a headless run needs no
        // display server.
        Assert.True(result.exitCode == 0, result.output);
        Assert.Contains("Ran 5 frames headless", result.stdout);
    }

    [Fact]
    public void The_ad_options_reach_the_rewarded_break_network_of_the_started_game()
    {
        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--ad-fill", "off", "--ad-load", "0.5", "--ad-length", "7"], noDisplay);

        Assert.True(result.exitCode == 0, result.output);
        // The three options come back in one start line, so a value lost between the command line
        // and the started game shows here: 0.5 must read as 0.5 s and 7 as 7 s.
        Assert.Contains("rewarded breaks: started (fill off, load 0.5 s, break 7 s)", result.stdout);
        // The output property joins stdout and stderr, so the text may appear in neither.
        Assert.DoesNotContain("5b7e2c19", result.output);
    }

    // In a European zone the consent popup opens at start: the bot answers it either way and plays on.
    [Theory]
    [InlineData("decline", false, "accept")]
    [InlineData("watch", true, "decline")]
    public void An_autoplay_run_prints_its_results_and_a_soak_summary_whose_stored_level_matches(string videos, bool watched, string consent)
    {
        // The folder is named here, rather than left to Run, because the test looks for a file in
        // it after the game has ended.
        var data = Directory.CreateTempSubdirectory("swish-soak-").FullName;
        // This is a copy of noDisplay with a zone added. Run sets TZ to UTC first and applies
        // these entries afterwards, so Europe/Berlin wins.
        var europe = new Dictionary<string, string?>(noDisplay) { ["TZ"] = "Europe/Berlin" };
        var result = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "4", "--videos", videos, "--consent", consent, "--data-dir", data], europe);

        Assert.True(result.exitCode == 0, result.output);
        var lines = result.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Stdout must hold exactly two lines, the results and then the soak summary; one more
        // printed line breaks the parsing below.
        Assert.Equal(2, lines.Length);
        using var results = System.Text.Json.JsonDocument.Parse(lines[0]);
        using var summary = System.Text.Json.JsonDocument.Parse(lines[1]);
        // The bot may lose levels, so wins and losses are added: 3 won and 1 lost still make the 4
        // asked for.
        var played = results.RootElement.GetProperty("levelsWon").GetInt32() + results.RootElement.GetProperty("levelsLost").GetInt32();
        var soak = summary.RootElement.GetProperty("soak");
        Assert.Equal(4, played);
        Assert.Equal(0, results.RootElement.GetProperty("exceptions").GetInt32());
        Assert.Equal(4, soak.GetProperty("samples").GetInt32());
        Assert.True(soak.GetProperty("progressMatches").GetBoolean(), lines[1]);
        // Both directions are checked: the watching bot must start at least one video, the
        // declining bot none.
        Assert.Equal(watched, soak.GetProperty("videosStarted").GetInt32() > 0);
        // Declined, the level events wait in the buffer; accepted, they went out and the buffer is gone.
        Assert.Equal(consent == "decline", File.Exists(Path.Combine(data, "dataevents.ds")));
    }

    [NoNetworkFact]
    public void Without_any_network_interface_the_local_ad_network_still_offers_breaks()
    {
        var data = Directory.CreateTempSubdirectory("swish-offline-").FullName;
        // The launcher comes before dotnet on the command line, so the game starts inside a
        // network namespace of its own. The attribute has already tried the same unshare options
        // and skips the test where they fail.
        var result = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "4", "--videos", "watch", "--data-dir", data], noDisplay,
            launcher: NoNetworkFactAttribute.Launcher);

        Assert.True(result.exitCode == 0, result.output);
        // The soak summary is the last line printed, after the results line, so it is taken from
        // the end.
        var summary = result.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        using var soak = System.Text.Json.JsonDocument.Parse(summary);
        Assert.True(soak.RootElement.GetProperty("soak").GetProperty("videosStarted").GetInt32() > 0, summary);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_attempted()
    {
        var result = DesktopProcess.Run(["--frames", "5"], noDisplay);

        Assert.Equal(2, result.exitCode);
        // The whole of stderr is compared, so a stack trace or a second message would fail the
        // test as well.
        Assert.Equal("No display found: run with --headless, or under xvfb-run -a", result.stderr.Trim());
    }

    [Fact]
    public void A_display_that_does_not_answer_is_refused_instead_of_crashing()
    {
        // raylib dies with a segmentation fault on a dead display; the game must say so itself.
        var result = DesktopProcess.Run(["--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = null });

        // A process killed by a segmentation fault reports 128 + 11 = 139, so a 2 shows that the
        // game ended by its own decision.
        Assert.Equal(2, result.exitCode);
        Assert.Contains("does not answer", result.stderr);
    }

    [XvfbFact]
    public void A_display_that_refuses_the_connection_is_one_line_and_exit_code_2()
    {
        // xvfb-run's server takes only its own cookie; the game is handed an empty authority file instead.
        var emptyAuthority = Path.GetTempFileName();
        try
        {
            // A launcher is used instead of xvfb: true because env has to stand between xvfb-run
            // and dotnet: xvfb-run sets XAUTHORITY for its command, and env then replaces it.
            // DISPLAY is left to xvfb-run, while WAYLAND_DISPLAY is removed so that a Wayland
            // session can't be used instead.
            var result = DesktopProcess.Run(["--frames", "5"], new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = null },
                launcher: ["xvfb-run", "-a", "-s", "-screen 0 640x480x24", "env", "XAUTHORITY=" + emptyAuthority]);

            Assert.Equal(2, result.exitCode);
            // Assert.Single fails on no line as well as on two, and returns the one line for the
            // match below.
            var said = Assert.Single(result.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The display number is matched as digits because -a lets xvfb-run choose a free one.
            Assert.Matches("^The display ':[0-9]+' refuses the connection", said);
        }
        finally
        {
            File.Delete(emptyAuthority);
        }
    }

    [Fact]
    public void Headless_cannot_take_a_screenshot()
    {
        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--screenshot", Path.Combine(Path.GetTempPath(), "never.png")]);

        Assert.Equal(2, result.exitCode);
        // The message is checked along with the code, since other refusals exit with 2 too.
        Assert.Contains("screenshot without a window", result.stderr);
    }
}
