/*
 * Calls DesktopOptions.Parse directly, without starting the game, and checks the contract its
 * callers rely on: a good command line gives options and a null error, a bad one gives null and a
 * reason. The tests cover defaults, the "--name value" and "--name=value" spellings, repeated
 * options, value ranges and options that exclude one another. Theory rows hold a whole command
 * line as one string that is split on spaces, so no argument in them can contain a space. One test
 * also changes the environment, to follow the default data folder.
 */
namespace SwishTable.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Defaults_are_a_capped_portrait_window_and_the_xdg_data_folder()
    {
        var options = DesktopOptions.Parse([], out var error)!;

        Assert.Null(error);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        // The flags are joined with "or", so a single one that is on by default fails the line.
        Assert.False(options.Headless || options.FullScreen || options.Uncapped || options.Help);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        // Only the end is compared, because the front depends on XDG_DATA_HOME or the home folder
        // of whoever runs the tests.
        Assert.EndsWith("swish-table", options.DataDirectory);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The capital X in 720X1280 is deliberate input: the size separator is accepted in either
        // case.
        var spaced = DesktopOptions.Parse(
            ["--headless", "--frames", "30", "--data-dir", "/tmp/st", "--window", "720X1280", "--fullscreen", "--uncapped"], out _)!;
        var joined = DesktopOptions.Parse(
            ["--headless", "--frames=30", "--data-dir=/tmp/st", "--window=720X1280", "--fullscreen", "--uncapped"], out _)!;

        // The options are compared as a whole by value, so a value read in just one spelling fails
        // here; the checks below then need to look at one of the two.
        Assert.Equal(spaced, joined);
        Assert.True(spaced.Headless && spaced.FullScreen && spaced.Uncapped);
        Assert.Equal(30, spaced.Frames);
        Assert.Equal("/tmp/st", spaced.DataDirectory);
        Assert.Equal((720, 1280), (spaced.WindowWidth, spaced.WindowHeight));
    }

    [Fact]
    public void Relative_paths_become_full_paths()
    {
        var options = DesktopOptions.Parse(["--screenshot", "shots/a.png", "--data-dir", "data", "--audio-out=mix.wav"], out _)!;

        // The expected path is worked out from the test process's current directory, the same one
        // Parse sees.
        Assert.Equal(Path.GetFullPath("shots/a.png"), options.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("data"), options.DataDirectory);
        Assert.Equal(Path.GetFullPath("mix.wav"), options.AudioOutPath);
    }

    /// <summary>
    /// Null means that no ad option was named, which differs from an object with nothing set. The
    /// last row keeps the same distinction for numbers: "--ad-load 0" must arrive as 0, not as a
    /// setting left out.
    /// </summary>
    public static TheoryData<string, RewardedBreakOverrides?> AdOptions => new()
    {
        { "--headless", null },
        { "--ad-fill off", new RewardedBreakOverrides(fill: false) },
        { "--ad-load=0.5 --ad-length 8", new RewardedBreakOverrides(loadSeconds: 0.5f, breakSeconds: 8f) },
        { "--ad-offline --ad-fill=on --ad-load 0", new RewardedBreakOverrides(fill: true, loadSeconds: 0f, offline: true) },
    };

    [Theory]
    [MemberData(nameof(AdOptions))]
    public void The_ad_options_set_only_the_rewarded_break_settings_they_name(string args, RewardedBreakOverrides? expected)
    {
        var options = DesktopOptions.Parse(args.Split(' '), out var error);

        Assert.Null(error);
        // Compared by value with an object built from the named settings alone, so a setting that
        // Parse fills in unasked fails the row.
        Assert.Equal(expected, options!.AdOverrides);
    }

    /// <summary>
    /// In the last row the option is given twice and the later value wins: watch, then decline,
    /// gives Decline.
    /// </summary>
    [Theory]
    [InlineData("--headless", VideoPolicy.Decline)]
    [InlineData("--videos watch", VideoPolicy.Watch)]
    [InlineData("--videos=alternate", VideoPolicy.Alternate)]
    [InlineData("--videos watch --videos decline", VideoPolicy.Decline)]
    public void The_bot_declines_videos_unless_told_otherwise(string args, VideoPolicy expected)
    {
        var options = DesktopOptions.Parse(args.Split(' '), out var error);

        Assert.Null(error);
        Assert.Equal(expected, options!.Videos);
    }

    /// <summary>
    /// The default here is to accept, the opposite of the default for videos, so the two can't
    /// share one fallback.
    /// </summary>
    [Theory]
    [InlineData("--headless", ConsentAnswer.Accept)]
    [InlineData("--consent decline", ConsentAnswer.Decline)]
    [InlineData("--consent=accept", ConsentAnswer.Accept)]
    public void The_bot_accepts_consent_unless_told_otherwise(string args, ConsentAnswer expected)
    {
        var options = DesktopOptions.Parse(args.Split(' '), out var error);

        Assert.Null(error);
        Assert.Equal(expected, options!.Consent);
    }

    /// <summary>
    /// The rows fall into a few groups: missing or empty values, values of the wrong form, numbers
    /// out of range, and options that don't go together. For example, 99x960 and 540x20000 each
    /// break one end of the 100 to 16384 range, "Watch" fails on its capital letter, and in
    /// "--frames --headless" the second option isn't taken as the value of the first.
    /// </summary>
    [Theory]
    [InlineData("--videos")]
    [InlineData("--videos Watch")]
    [InlineData("--videos 1")]
    [InlineData("--consent")]
    [InlineData("--consent yes")]
    [InlineData("--ad-fill maybe")]
    [InlineData("--ad-fill")]
    [InlineData("--ad-load -1")]
    [InlineData("--ad-length soon")]
    [InlineData("--ad-offline=yes")]
    [InlineData("--frames 0")]
    [InlineData("--frames -3")]
    [InlineData("--frames many")]
    [InlineData("--frames --headless")]
    [InlineData("--window 540")]
    [InlineData("--window 540x")]
    [InlineData("--window 99x960")]
    [InlineData("--window 540x20000")]
    [InlineData("--screenshot")]
    [InlineData("--audio-out")]
    [InlineData("--data-dir=")]
    [InlineData("--headless=yes")]
    [InlineData("-x")]
    [InlineData("extra")]
    [InlineData("--locale")]
    [InlineData("--locale xx")]
    [InlineData("--locale de_DE")]
    [InlineData("--play")]
    [InlineData("--play Regular")]
    [InlineData("--play Nope:1")]
    [InlineData("--play Bonus:0")]
    [InlineData("--play Regular:1 --data-dir /tmp/st")]
    [InlineData("--play Regular:-1")]
    [InlineData("--play Regular:x")]
    [InlineData("--stage 2")]
    [InlineData("--play Regular:1 --stage 0")]
    [InlineData("--play Regular:1 --open gallery")]
    [InlineData("--play Regular:1 --scene demo")]
    [InlineData("simulate")]
    [InlineData("--record")]
    [InlineData("--record /tmp/a.swtape --no-record")]
    [InlineData("--record /tmp/a.swtape --open gallery")]
    [InlineData("--record /tmp/a.swtape --play Regular:1")]
    [InlineData("--replay")]
    [InlineData("--replay /tmp/a.swtape --autoplay")]
    [InlineData("--replay /tmp/a.swtape --record /tmp/b.swtape")]
    [InlineData("--replay /tmp/a.swtape --remote-config /tmp/r.json")]
    [InlineData("--replay /tmp/a.swtape --window 300x600")]
    [InlineData("--test-clean-basket-extra many")]
    public void Mistakes_are_refused_with_a_reason(string args)
    {
        var options = DesktopOptions.Parse(args.Split(' '), out var error);

        Assert.Null(options);
        // The wording is left open here; what matters is that a refusal never comes without a
        // reason.
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The code is matched without regard to case but returned in its listed spelling, so pt-br
    /// becomes pt-BR. A repeated option takes the last value, and no option leaves null.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--locale de", "de")]
    [InlineData("--locale=pt-br", "pt-BR")]
    [InlineData("--locale qps-ploc", "qps-ploc")]
    [InlineData("--locale fr --locale es", "es")]
    public void The_locale_option_names_a_shipped_language(string args, string? expected)
    {
        // Splitting an empty string gives one empty entry, which would reach Parse as an argument.
        // Removing it makes the first row a truly empty command line.
        var options = DesktopOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);

        Assert.Null(error);
        Assert.Equal(expected, options!.Locale);
    }

    /// <summary>
    /// The kind is read in any case, as "target" shows. The index counts from 0 but the stage from
    /// 1, and a second --play replaces the first, so Glass:4 followed by Chain:2 gives Chain, 2.
    /// </summary>
    [Theory]
    [InlineData("--play Regular:12", EnumLevelMode.Regular, 12, null)]
    [InlineData("--play=target:0 --stage=3", EnumLevelMode.Target, 0, 3)]
    [InlineData("--play Glass:4 --play Chain:2 --stage 1", EnumLevelMode.Chain, 2, 1)]
    public void The_play_option_names_a_kind_and_an_index_and_may_name_a_stage(string args, EnumLevelMode kind, int index, int? stage)
    {
        var options = DesktopOptions.Parse(args.Split(' '), out var error);

        Assert.Null(error);
        Assert.Equal(new PlayTarget(kind, index), options!.Play);
        // Null, not 1, is expected when no stage was named, so later code can tell the two apart.
        Assert.Equal(stage, options.Stage);
    }

    [Fact]
    public void An_unknown_locale_is_refused_with_the_codes_there_are()
    {
        DesktopOptions.Parse(["--locale", "xx"], out var error);
        // The full text is compared, list and order included, so adding a language means changing
        // this line too.
        Assert.Equal("--locale needs one of en, de, es, fr, pt-BR, qps-ploc, not 'xx'", error);
    }

    [Fact]
    public void The_default_data_folder_follows_xdg_data_home()
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/xdg");
            Assert.Equal("/srv/xdg/swish-table", DesktopOptions.DefaultDataDirectory());
            // Setting null removes the variable, which leads to the second case: the folder under
            // .local/share in the user's home.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "swish-table"), DesktopOptions.DefaultDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
