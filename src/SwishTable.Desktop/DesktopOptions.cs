using System.Globalization;

namespace SwishTable.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    private static readonly string Gap = Environment.NewLine + Environment.NewLine;

    public static string Usage =>
        UsageText + Gap + AdUsageText + Environment.NewLine + RewardedBreakOverrides.USAGE + Gap + DeveloperUsageText + ScreenNames() + Environment.NewLine + ToolCommand.Usage;

    private const string UsageText = """
        Usage: SwishTable.Desktop [options]

          --help, -h          show this help and exit
          --headless          run without a window: no drawing, fixed 60 Hz steps as fast as possible
          --frames N          run N frames, then exit
          --screenshot PATH   write a PNG of the last frame (needs a window)
          --data-dir DIR      keep the game's files in DIR (default: $XDG_DATA_HOME/swish-table)
          --remote-config PATH  read the designer's remote values from PATH (default: remote-config.json
                              in $XDG_CONFIG_HOME/swish-table)
          --deep-link TEXT    the attribution deep link the game was opened with ("ad_network=…&campaign_id=…")
          --window WxH        window size in pixels (default: 540x960)
          --fullscreen        start in full screen (F11 toggles)
          --uncapped          draw as fast as possible, without vsync or the 60 FPS cap (to measure frame time)
          --open NAME         open one screen by itself instead of the game (names below)
          --autoplay          the game plays itself (pointer events from the bot)
          --levels N          with --headless --autoplay: play N levels, print one JSON line of results, exit
          --aim-error E       the bot's aim misses by up to E metres at random (default 0)
          --autoplay-until M  with --autoplay in a window: stop (and take the screenshot) a moment after the
                              bot's game reaches M: stage-complete, level-won, game-over or bonus-result
          --locale CODE       the language: en, de, es, fr or pt-BR (default: the system's, from LANGUAGE,
                              LC_ALL, LC_MESSAGES or LANG; else English); qps-ploc is the pseudo-locale that
                              accents every letter and lengthens each text by about 40 %, to check fit
          --videos POLICY     what the bot does with rewarded videos: decline (the default), watch (each
                              one that is ready, to the end of its break) or alternate (watch, decline, ...
                              one screen after another)
          --consent ANSWER    how the bot answers the consent popup: accept (the default) or decline
          --trace-strategy    also write every strategy decision as a JSON line to
                              analytics/strategy-trace.jsonl in the data folder
          --audio-out PATH    write the game's mixed sound to PATH as a WAV file (44.1 kHz, 16-bit stereo,
                              at game time: also headless and without a sound card); baskets are noted in the log
        """;

    private const string AdUsageText = """
        Rewarded breaks (the local ad network; the remote values rewardedBreakFill, rewardedBreakLoadTime,
        rewardedBreakLength and rewardedBreakOffline set the same, these options win):
        """;

    private const string DeveloperUsageText = """
        Developer options:
          --scene NAME        open a scene: main (the game, the default), demo, reference or showcase
          --post-processing   turn the vignette and glow on from the start
          --dev               show the camera panel (CAM, top right) over the court
          --text-report PATH  at the end, write every text on screen as measured with the window's font (its
                              box, the size its lines take, whether it overflows), one JSON object a line
        """;

    public bool Help { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string DataDirectory { get; init; } = DefaultDataDirectory();
    public string? RemoteConfigPath { get; init; }
    public string? DeepLink { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool FullScreen { get; init; }
    public bool Uncapped { get; init; }
    public bool Dev { get; init; }
    public string Scene { get; init; } = SceneCatalog.Main;
    public bool PostProcessing { get; init; }
    public string? Open { get; init; }
    public bool Autoplay { get; init; }
    public int? Levels { get; init; }
    public float AimError { get; init; }
    public string? AutoplayUntil { get; init; }
    public VideoPolicy Videos { get; init; } = VideoPolicy.Decline;
    public ConsentAnswer Consent { get; init; } = ConsentAnswer.Accept;
    public bool TraceStrategy { get; init; }

    /// <summary>Where --audio-out writes the game's mix as a WAV file; null for no recording.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Where --text-report writes the measured texts; null for no report.</summary>
    public string? TextReportPath { get; init; }

    /// <summary>The language --locale asks for; null to follow the system.</summary>
    public string? Locale { get; init; }

    /// <summary>The rewarded-break settings the command line sets; null when it sets none.</summary>
    public RewardedBreakOverrides? AdOverrides { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        var sceneGiven = false;
        var adArguments = new List<string>();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
                if (arg is "--help" or "--headless" or "--fullscreen" or "--uncapped" or "--post-processing" or "--autoplay" or "--dev"
                    or "--trace-strategy" or RewardedBreakOverrides.OFFLINE_OPTION)
                    return Fail($"{arg} takes no value", out error);
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--fullscreen":
                    options = options with { FullScreen = true };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--dev":
                    options = options with { Dev = true };
                    break;
                case "--post-processing":
                    options = options with { PostProcessing = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--trace-strategy":
                    options = options with { TraceStrategy = true };
                    break;
                case "--levels":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var levels, out error)) return null;
                    if (!int.TryParse(levels, NumberStyles.None, CultureInfo.InvariantCulture, out var l) || l < 1)
                        return Fail($"--levels needs a whole number of at least 1, not '{levels}'", out error);
                    options = options with { Levels = l };
                    break;
                case "--aim-error":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var aim, out error)) return null;
                    if (!float.TryParse(aim, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) || e < 0f || float.IsInfinity(e))
                        return Fail($"--aim-error needs a distance in metres of at least 0, not '{aim}'", out error);
                    options = options with { AimError = e };
                    break;
                case "--autoplay-until":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var moment, out error)) return null;
                    if (!AutoplayMoment.Knows(moment))
                        return Fail($"--autoplay-until needs one of {string.Join(", ", AutoplayMoment.Names)}, not '{moment}'", out error);
                    options = options with { AutoplayUntil = moment };
                    break;
                case "--videos":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var videos, out error)) return null;
                    if (!TryParseVideos(videos, out var policy))
                        return Fail($"--videos needs decline, watch or alternate, not '{videos}'", out error);
                    options = options with { Videos = policy };
                    break;
                case "--consent":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var consent, out error)) return null;
                    if (consent is not ("accept" or "decline"))
                        return Fail($"--consent needs accept or decline, not '{consent}'", out error);
                    options = options with { Consent = consent == "accept" ? ConsentAnswer.Accept : ConsentAnswer.Decline };
                    break;
                case "--audio-out":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var audioOut, out error)) return null;
                    options = options with { AudioOutPath = Path.GetFullPath(audioOut) };
                    break;
                case "--text-report":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var report, out error)) return null;
                    options = options with { TextReportPath = Path.GetFullPath(report) };
                    break;
                case "--locale":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var locale, out error)) return null;
                    if (Korvel.Localization.LanguageInfo.Find(locale) is not { } language)
                        return Fail($"--locale needs one of {Korvel.Localization.LanguageInfo.CodeList}, not '{locale}'", out error);
                    options = options with { Locale = language.code };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var scene, out error)) return null;
                    if (!SceneCatalog.Knows(scene))
                        return Fail($"--scene needs one of {string.Join(", ", SceneCatalog.Names)}, not '{scene}'", out error);
                    options = options with { Scene = scene };
                    sceneGiven = true;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var frames, out error)) return null;
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{frames}'", out error);
                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var shot, out error)) return null;
                    options = options with { ScreenshotPath = Path.GetFullPath(shot) };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var dir, out error)) return null;
                    options = options with { DataDirectory = Path.GetFullPath(dir) };
                    break;
                case "--remote-config":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var remote, out error)) return null;
                    options = options with { RemoteConfigPath = Path.GetFullPath(remote) };
                    break;
                case "--deep-link":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var link, out error)) return null;
                    options = options with { DeepLink = link };
                    break;
                case "--window":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var size, out error)) return null;
                    if (!TryParseSize(size, out var w, out var h))
                        return Fail($"--window needs a size like 540x960 (each side 100 to 16384), not '{size}'", out error);
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--open":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var screen, out error)) return null;
                    if (!ScreenRegistry.Contains(screen))
                        return Fail($"--open knows no screen '{screen}'; the screens are: {ScreenRegistry.NameList()}", out error);
                    options = options with { Open = screen };
                    break;
                case RewardedBreakOverrides.OFFLINE_OPTION:
                    adArguments.Add(arg);
                    break;
                case RewardedBreakOverrides.FILL_OPTION or RewardedBreakOverrides.LOAD_OPTION or RewardedBreakOverrides.LENGTH_OPTION:
                    if (!TakeValue(args, ref i, arg, inlineValue, out var adValue, out error)) return null;
                    adArguments.Add(arg);
                    adArguments.Add(adValue);
                    break;
                default:
                    return Fail($"unknown option '{args[i]}'", out error);
            }
        }
        if (adArguments.Count > 0)
        {
            var adErrors = new List<string>();
            var overrides = RewardedBreakOverrides.FromArguments(adArguments, adErrors);
            if (adErrors.Count > 0) return Fail(adErrors[0], out error);
            options = options with { AdOverrides = overrides };
        }
        if (options.Open != null && sceneGiven) return Fail("--open and --scene both choose what to show: give one", out error);
        return options;
    }

    private static string ScreenNames()
    {
        var lines = new System.Text.StringBuilder(Environment.NewLine + "Screens for --open:" + Environment.NewLine);
        foreach (var screen in ScreenRegistry.screens) lines.AppendLine($"  {screen.name,-18}  {screen.description}");
        return lines.ToString();
    }

    /// <summary>$XDG_DATA_HOME/swish-table, or ~/.local/share/swish-table when it is not set.</summary>
    public static string DefaultDataDirectory() => SwishTable.Engine.Application.defaultDataPath;

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string? error)
    {
        error = null;
        if (inlineValue != null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
        }
        else
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        if (value.Length > 0) return true;
        error = $"{name} needs a value";
        return false;
    }

    private static bool TryParseVideos(string text, out VideoPolicy policy)
    {
        policy = text switch
        {
            "decline" => VideoPolicy.Decline,
            "watch" => VideoPolicy.Watch,
            "alternate" => VideoPolicy.Alternate,
            _ => (VideoPolicy)(-1),
        };
        return Enum.IsDefined(policy);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0 &&
               int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= 100 and <= 16384 && height is >= 100 and <= 16384;
    }

    private static DesktopOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
