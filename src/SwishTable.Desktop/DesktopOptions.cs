namespace SwishTable.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    /// <summary>The help of the game and its tools, generated from the command tree.</summary>
    public static string Usage => GameCommandLine.Usage;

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

    /// <summary>Where --text-report writes the measured texts; null for no report.</summary>
    public string? TextReportPath { get; init; }

    /// <summary>The language --locale asks for; null to follow the system.</summary>
    public string? Locale { get; init; }

    /// <summary>The rewarded-break settings the command line sets; null when it sets none.</summary>
    public RewardedBreakOverrides? AdOverrides { get; init; }

    /// <summary>--play: the catalogue level to open straight away on a scratch store; null for the game as it is.</summary>
    public PlayTarget? Play { get; init; }

    /// <summary>--stage: the stage (from 1) of the --play level to start at; null for the first.</summary>
    public int? Stage { get; init; }

    /// <summary>--audio-out: where the game's sound is also written as it plays; null for nowhere.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>--data-dir was given (not the default folder).</summary>
    public bool DataDirectoryGiven { get; init; }

    /// <summary>--record: where this session's recording is written; null for the data folder's replays/ (or none).</summary>
    public string? RecordPath { get; init; }

    /// <summary>--no-record: no recording at all, not even the one kept in replays/.</summary>
    public bool NoRecord { get; init; }

    /// <summary>--replay: the recording to play back instead of a new session.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>--input-script (a developer's option, hidden): pointer input read from a file instead of the window's.</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>Test hook (hidden option): points a clean basket adds on top of the rules.</summary>
    public int CleanBasketExtra { get; init; }

    /// <summary>Reads the game's arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var choice = GameCommandLine.Read(args);
        error = choice.error ?? (choice.game == null ? $"'{choice.toolName}' is a designer's tool, not an option of the game" : null);
        return error == null ? choice.game : null;
    }

    /// <summary>$XDG_DATA_HOME/swish-table, or ~/.local/share/swish-table when it is not set.</summary>
    public static string DefaultDataDirectory() => SwishTable.Engine.Application.defaultDataPath;
}
