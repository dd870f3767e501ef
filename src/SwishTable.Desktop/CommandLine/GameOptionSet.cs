/*
 * Declares the options at the root of the command line and turns a parse of them into
 * DesktopOptions. GameCommandLine adds what All yields to its root command, parses, and hands the
 * result to Bind once it has ruled out mistakes, help and tools. An option with a restricted value
 * checks its text during parsing, through a reader that answers null for what it refuses and a
 * second function that words the error. Bind fills in defaults and rejects combinations, which no
 * single option can see. The ParseResult must come from the tree holding this same instance,
 * because values are looked up by option object.
 */
using System.CommandLine;
using System.Globalization;
using static SwishTable.Desktop.OptionFactory;

namespace SwishTable.Desktop;

/// <summary>The game's own options (the root of the command line) and how they become <see cref="DesktopOptions"/>.</summary>
internal sealed class GameOptionSet
{
    public readonly Option<bool> headless = Flag("--headless", "run without a window: no drawing, fixed 60 Hz steps as fast as possible");
    /// <summary>
    /// The value type is nullable so that leaving the option out stays null all the way into
    /// DesktopOptions and is not mistaken for a number; the smallest number the reader lets through
    /// is 1.
    /// </summary>
    public readonly Option<int?> frames = Value("--frames", "N", "run N frames, then exit",
        t => WholeNumber(t, 1), t => $"--frames needs a whole number of at least 1, not '{t}'");
    public readonly Option<string> screenshot = Path("--screenshot", "PATH", "write a PNG of the last frame (needs a window)");
    /// <summary>
    /// The default folder is not attached to the option. Bind fills it in, and separately records
    /// whether the option was typed, since the finished path alone would not tell.
    /// </summary>
    public readonly Option<string> dataDir = Path("--data-dir", "DIR", "keep the game's files in DIR (default: $XDG_DATA_HOME/swish-table)");
    public readonly Option<string> remoteConfig = Path("--remote-config", "PATH",
        "read the designer's remote values from PATH (default: remote-config.json in $XDG_CONFIG_HOME/swish-table)");
    public readonly Option<string> deepLink = Text("--deep-link", "TEXT", "the attribution deep link the game was opened with (\"ad_network=…&campaign_id=…\")");
    /// <summary>
    /// The 540x960 in the help text is only words: the numbers that take effect are the fallbacks
    /// in Bind, so the two have to be changed together.
    /// </summary>
    public readonly Option<(int w, int h)?> window = Value<(int w, int h)?>("--window", "WxH", "window size in pixels (default: 540x960)",
        ReadSize, t => $"--window needs a size like 540x960 (each side 100 to 16384), not '{t}'");
    public readonly Option<bool> fullScreen = Flag("--fullscreen", "start in full screen (F11 toggles)");
    public readonly Option<bool> uncapped = Flag("--uncapped", "draw as fast as possible, without vsync or the 60 FPS cap (to measure frame time)");
    public readonly Option<string> open = Value("--open", "NAME", "open one screen by itself instead of the game (the screens are listed below)",
        t => ScreenRegistry.Contains(t) ? t : null, t => $"--open knows no screen '{t}'; the screens are: {ScreenRegistry.NameList()}");
    public readonly Option<PlayTarget?> play = Value<PlayTarget?>("--play", "KIND:INDEX",
        "open the window straight into that catalogue level (e.g. Regular:12) on a scratch store that is deleted at exit; with --remote-config, a changed level plays at once",
        PlayTarget.Read, t => $"--play needs KIND:INDEX with KIND one of {PlayTarget.KindList} and INDEX a whole number, not '{t}'");
    /// <summary>
    /// The reader sees this one value and cannot know whether --play was given as well; Bind
    /// refuses a stage without a level.
    /// </summary>
    public readonly Option<int?> stage = Value("--stage", "S", "with --play: start at stage S of the level (default 1)",
        t => WholeNumber(t, 1), t => $"--stage needs a whole number of at least 1, not '{t}'");
    public readonly Option<bool> autoplay = Flag("--autoplay", "the game plays itself (pointer events from the bot)");
    public readonly Option<int?> levels = Value("--levels", "N", "with --headless --autoplay: play N levels, print one JSON line of results, exit",
        t => WholeNumber(t, 1), t => $"--levels needs a whole number of at least 1, not '{t}'");
    public readonly Option<float?> aimError = Value("--aim-error", "E", "the bot's aim misses by up to E metres at random (default 0)",
        Distance, t => $"--aim-error needs a distance in metres of at least 0, not '{t}'");
    public readonly Option<string> autoplayUntil = Value("--autoplay-until", "M",
        "with --autoplay in a window: stop (and take the screenshot) a moment after the bot's game reaches M: stage-complete, level-won, game-over or bonus-result",
        t => AutoplayMoment.Knows(t) ? t : null, t => $"--autoplay-until needs one of {string.Join(", ", AutoplayMoment.Names)}, not '{t}'");
    /// <summary>
    /// What is kept is the code of the language that was found, not the text as typed, so the rest
    /// of the game gets the spelling of the language list. Left out, the value stays null and Bind
    /// passes that null on.
    /// </summary>
    public readonly Option<string> locale = Value("--locale", "CODE",
        "the language: en, de, es, fr or pt-BR (default: the system's, from LANGUAGE, LC_ALL, LC_MESSAGES or LANG; else English); qps-ploc is the pseudo-locale that accents every letter and lengthens each text by about 40 %, to check fit",
        t => Korvel.Localization.LanguageInfo.Find(t) is { } language ? language.code : null,
        t => $"--locale needs one of {Korvel.Localization.LanguageInfo.CodeList}, not '{t}'");
    /// <summary>
    /// The type argument is written out because the null arm leaves the switch without a type the
    /// compiler could infer. Matching is exact, so "watch" is taken and "Watch" is refused with the
    /// message below.
    /// </summary>
    public readonly Option<VideoPolicy?> videos = Value<VideoPolicy?>("--videos", "POLICY",
        "what the bot does with rewarded videos: decline (the default), watch (each one that is ready, to the end of its break) or alternate (watch, decline, ... one screen after another)",
        t => t switch { "decline" => VideoPolicy.Decline, "watch" => VideoPolicy.Watch, "alternate" => VideoPolicy.Alternate, _ => null },
        t => $"--videos needs decline, watch or alternate, not '{t}'");
    public readonly Option<ConsentAnswer?> consent = Value<ConsentAnswer?>("--consent", "ANSWER", "how the bot answers the consent popup: accept (the default) or decline",
        t => t switch { "accept" => ConsentAnswer.Accept, "decline" => ConsentAnswer.Decline, _ => null },
        t => $"--consent needs accept or decline, not '{t}'");
    public readonly Option<bool> traceStrategy = Flag("--trace-strategy", "also write every strategy decision as a JSON line to analytics/strategy-trace.jsonl in the data folder");
    public readonly Option<string> audioOut = Path("--audio-out", "PATH", "write the game's mixed sound to PATH as a WAV file (44.1 kHz, 16-bit stereo, at game time: also headless and without a sound card); baskets are noted in the log");

    public readonly Option<string> record = Path("--record", "FILE",
        "write a recording of this session to FILE (window or headless, with or without --autoplay); without it the last five sessions are kept in replays/ in the data folder");
    public readonly Option<bool> noRecord = Flag("--no-record", "keep no recording of this session, not even in replays/");
    public readonly Option<string> replay = Path("--replay", "FILE",
        "play the recording FILE back (in a window, or with --headless as fast as it runs) and say whether the game did the same: \"replay matched: ...\" (exit 0), \"replay diverged at frame F: ...\" (exit 1), a recording that cannot be replayed (exit 2); with --data-dir the replay's store is kept there");
    /// <summary>
    /// Being hidden affects the help and the typo suggestions only; the option is parsed like the
    /// others, and ReplayConflict still refuses it beside --replay.
    /// </summary>
    public readonly Option<string> inputScript = Hidden(Path("--input-script", "FILE",
        "developer option: pointer input from FILE (\"wait SECONDS\", \"tap NAME\", \"drag X1 Y1 X2 Y2 FRAMES\" a line) instead of the window's, recorded as played"));
    /// <summary>
    /// A leading sign is the one extra allowed, so "-3" and "3" are both read while "1,000" and "
    /// 3" are refused. Bind turns a missing option into 0, the same as giving 0.
    /// </summary>
    public readonly Option<int?> cleanBasketExtra = Hidden(Value<int?>("--test-clean-basket-extra", "N", "test hook: points a clean basket adds on top of the rules",
        t => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : (int?)null, t => $"--test-clean-basket-extra needs a whole number, not '{t}'"));

    // Rewarded breaks: the remote values rewardedBreakFill, rewardedBreakLoadTime, rewardedBreakLength and
    // rewardedBreakOffline set the same; these options win.
    public readonly Option<string> adFill = AdValue(RewardedBreakOverrides.FILL_OPTION, "on|off", "rewarded breaks: available or never filled (overrides rewardedBreakFill)");
    /// <summary>
    /// The seconds stay text here, which lets the rewarded-break reading judge them exactly as
    /// typed; AdOverrides makes the number later.
    /// </summary>
    public readonly Option<string> adLoad = AdValue(RewardedBreakOverrides.LOAD_OPTION, "SECONDS",
        "rewarded breaks: time until a break is available, after start and after each break (overrides rewardedBreakLoadTime)");
    public readonly Option<string> adLength = AdValue(RewardedBreakOverrides.LENGTH_OPTION, "SECONDS", "rewarded breaks: length of a break's countdown (overrides rewardedBreakLength)");
    public readonly Option<bool> adOffline = Flag(RewardedBreakOverrides.OFFLINE_OPTION, "rewarded breaks: the ad network cannot be reached (overrides rewardedBreakOffline)");

    // Developer options.
    public readonly Option<string> scene = Value("--scene", "NAME", "developer option: open a scene: main (the game, the default), demo, reference or showcase",
        t => SceneCatalog.Knows(t) ? t : null, t => $"--scene needs one of {string.Join(", ", SceneCatalog.Names)}, not '{t}'");
    public readonly Option<bool> postProcessing = Flag("--post-processing", "developer option: turn the vignette and glow on from the start");
    public readonly Option<bool> dev = Flag("--dev", "developer option: show the camera panel (CAM, top right) over the court");
    public readonly Option<string> textReport = Path("--text-report", "PATH",
        "developer option: at the end, write every text on screen as measured with the window's font (its box, the size its lines take, whether it overflows), one JSON object a line");

    /// <summary>
    /// GameCommandLine puts just these on the root command, in this order, so a new option field
    /// has to be listed here too or the parser treats its name as unknown.
    /// </summary>
    public IEnumerable<Option> All =>
    [
        headless, frames, screenshot, dataDir, remoteConfig, deepLink, window, fullScreen, uncapped, open, play, stage, autoplay, levels,
        aimError, autoplayUntil, locale, videos, consent, traceStrategy, audioOut, record, noRecord, replay, inputScript, cleanBasketExtra, adFill, adLoad, adLength, adOffline, scene, postProcessing,
        dev, textReport,
    ];

    /// <summary>The options as the game reads them; null with <paramref name="error"/> for a combination that cannot be.</summary>
    public DesktopOptions? Bind(ParseResult result, out string? error)
    {
        // The caller has already turned parse errors into a message, so the values read below have
        // passed their readers. What is left to find is a clash between options.
        error = null;
        // Null when --window is absent; the width and height then fall back one by one below.
        var size = result.GetValue(window);
        // The object is filled before the combinations are checked, because most checks read it. A
        // value without a fallback may stay null, which means the option was not given.
        // DataDirectoryGiven looks at Implicit instead, since a result the parser supplied by
        // itself does not count as typed.
        var options = new DesktopOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            DataDirectory = result.GetValue(dataDir) ?? DesktopOptions.DefaultDataDirectory(),
            RemoteConfigPath = result.GetValue(remoteConfig),
            DeepLink = result.GetValue(deepLink),
            WindowWidth = size?.w ?? 540,
            WindowHeight = size?.h ?? 960,
            FullScreen = result.GetValue(fullScreen),
            Uncapped = result.GetValue(uncapped),
            Dev = result.GetValue(dev),
            Scene = result.GetValue(scene) ?? SceneCatalog.Main,
            PostProcessing = result.GetValue(postProcessing),
            Open = result.GetValue(open),
            Play = result.GetValue(play),
            Stage = result.GetValue(stage),
            Autoplay = result.GetValue(autoplay),
            Levels = result.GetValue(levels),
            AimError = result.GetValue(aimError) ?? 0f,
            AutoplayUntil = result.GetValue(autoplayUntil),
            Videos = result.GetValue(videos) ?? VideoPolicy.Decline,
            Consent = result.GetValue(consent) ?? ConsentAnswer.Accept,
            TraceStrategy = result.GetValue(traceStrategy),
            TextReportPath = result.GetValue(textReport),
            Locale = result.GetValue(locale),
            AudioOutPath = result.GetValue(audioOut),
            AdOverrides = AdOverrides(result),
            DataDirectoryGiven = result.GetResult(dataDir) is { Implicit: false },
            RecordPath = result.GetValue(record),
            NoRecord = result.GetValue(noRecord),
            ReplayPath = result.GetValue(replay),
            CleanBasketExtra = result.GetValue(cleanBasketExtra) ?? 0,
            InputScriptPath = result.GetValue(inputScript),
        };
        // The first branch that applies decides the message, so the order sets which clash is
        // reported. Some branches ask whether --scene was typed, others what it came to: "--open
        // NAME --scene main" is refused although main is the default, while "--record FILE --scene
        // main" passes because the scene is still the main one. --open with --play falls through
        // to the second branch, and --stage without --play is caught before the replay check.
        if (options.Open != null && result.GetResult(scene) is { Implicit: false })
            error = "--open and --scene both choose what to show: give one";
        else if (options.Play != null && (options.Open != null || result.GetResult(scene) is { Implicit: false }))
            error = "--play opens a level of the game: give it without --open and --scene";
        else if (options.Play != null && result.GetResult(dataDir) is { Implicit: false })
            error = "--play plays on a scratch store of its own: give it without --data-dir";
        else if (options.Stage != null && options.Play == null)
            error = "--stage needs --play KIND:INDEX";
        else if (options.Play != null && ToolCommandSet.MissingRemote(options.RemoteConfigPath) is { } missing)
            error = missing;
        else if (options.RecordPath != null && options.NoRecord)
            error = "--record and --no-record contradict each other: give one";
        else if (options.ReplayPath != null && ReplayConflict(result) is { } conflict)
            error = $"--replay plays the recorded session as it was: give it without {conflict}";
        else if (options.RecordPath != null && (options.Open != null || options.Scene != SceneCatalog.Main || options.Play != null))
            error = "--record records the game: give it without --open, --scene or --play";
        // Exactly one of the two results is set: either the options with a null error, or null
        // with the message.
        return error == null ? options : null;
    }

    /// <summary>The first option given with --replay that would make the replay another session.</summary>
    private string? ReplayConflict(ParseResult result)
    {
        // The array's order picks the name in the message: "--replay FILE --locale de --autoplay"
        // names --autoplay, which stands before --locale. Options left out of the array, such as
        // --headless, --data-dir and --audio-out, may accompany a replay.
        Option[] conflicting = [record, noRecord, inputScript, autoplay, levels, aimError, play, stage, open, scene, remoteConfig, deepLink, locale, videos, consent, window, adFill, adLoad, adLength, adOffline];
        // Asks whether the option was typed, not what it holds, so even a value equal to the
        // default counts as a conflict, for example "--videos decline".
        foreach (var option in conflicting)
            if (result.GetResult(option) is { Implicit: false }) return option.Name;
        // Null tells Bind that nothing conflicts, and its chain goes on to the next check.
        return null;
    }

    /// <summary>
    /// Marks the option it is given and returns that same object, which lets a field initializer
    /// wrap the factory call in one expression.
    /// </summary>
    private static Option<T> Hidden<T>(Option<T> option)
    {
        option.Hidden = true;
        return option;
    }

    /// <summary>The four ad options; each value was checked by the rewarded-break network's own reading as it was parsed.</summary>
    private RewardedBreakOverrides? AdOverrides(ParseResult result)
    {
        // Fill, load and length are null when not given. The offline flag has no such third state:
        // false stands for not given.
        var fill = result.GetValue(adFill);
        var load = result.GetValue(adLoad);
        var length = result.GetValue(adLength);
        var offline = result.GetValue(adOffline);
        // Null stands for no override at all, so an object exists only if at least one of the four
        // was given.
        if (fill == null && load == null && length == null && !offline) return null;
        // A null argument leaves that setting alone. With fill "off" and load "2.5" the result
        // holds false, 2.5, null and null. Offline can only be switched on from here, never forced
        // off. Parsing throws on text that is not a number, so it relies on the check in AdValue;
        // the invariant culture keeps "2.5" the same number under a system language that writes a
        // decimal comma.
        return new RewardedBreakOverrides(
            fill: fill == null ? null : fill == "on",
            loadSeconds: load == null ? null : float.Parse(load, CultureInfo.InvariantCulture),
            breakSeconds: length == null ? null : float.Parse(length, CultureInfo.InvariantCulture),
            offline: offline ? true : null);
    }

    /// <summary>
    /// Checks a value by passing the name and text as a small argument list to
    /// RewardedBreakOverrides, so its rules are not repeated here. The overrides built on the way
    /// are dropped; only the error list matters.
    /// </summary>
    private static Option<string> AdValue(string name, string helpName, string description) =>
        Value(name, helpName, description, t =>
        {
            var errors = new List<string>();
            RewardedBreakOverrides.FromArguments([name, t], errors);
            return errors.Count == 0 ? t : null;
        }, t =>
        {
            // Runs the same reading again because the first function can hand back only a null,
            // not the reason. Taking the first error relies on being asked only about text that
            // was refused.
            var errors = new List<string>();
            RewardedBreakOverrides.FromArguments([name, t], errors);
            return errors[0];
        });

    /// <summary>
    /// Reads a size such as "540x960": the separator is at index 3, giving 540 and 960. Both limits
    /// are inclusive, so "100x16384" is accepted and "99x960" gives null.
    /// </summary>
    private static (int w, int h)? ReadSize(string text)
    {
        // Only the first x, in either case, splits the text. In "540x960x2" the second part is
        // "960x2", which is no number, so the whole is refused.
        var x = text.IndexOfAny(['x', 'X']);
        // An index of 0 means no width and -1 means no separator; testing this first also keeps
        // the slices below in range. NumberStyles.None takes digits alone, so signs and spaces
        // fail, as does the empty height in "540x".
        return x > 0 &&
               int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
               width is >= 100 and <= 16384 && height is >= 100 and <= 16384
            ? (width, height)
            : null;
    }
}
