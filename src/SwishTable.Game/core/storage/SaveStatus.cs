using SwishTable.Engine;

/// <summary>Why the last write of the store failed, as the player is told.</summary>
public enum SaveProblem
{
    None,
    DiskFull,
    NotWritable,
    Other,
}

/// <summary>
/// Whether the store's last write landed. A failure stays until a write succeeds: the window shows a
/// notice, the headless host prints one line, and the saver retries with the newest state. Written by the
/// writer thread, read anywhere.
/// </summary>
public static class SaveStatus
{
    public const string KeyDiskFull = "SAVE_FAILED_DISK_FULL";
    public const string KeyNotWritable = "SAVE_FAILED_NOT_WRITABLE";
    public const string KeyOther = "SAVE_FAILED";

    private static volatile SaveProblem current;

    static SaveStatus() => GameLoop.resetting += static () =>
    {
        current = SaveProblem.None;
        changed = null;
    };

    /// <summary>The writer's last outcome as the main thread sees it: a recorded session notes each change at its frame.</summary>
    public static SaveProblem problem => (SaveProblem)SessionTape.Observe(TapeChannel.SaveProblem, (int)current);

    /// <summary>Raised on the writer's thread when the problem starts, changes or ends.</summary>
    public static event Action<SaveProblem>? changed;

    /// <summary>The localizer key of the notice for <paramref name="problem"/>, or null when all is saved.</summary>
    public static string? NoticeKey(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => KeyDiskFull,
        SaveProblem.NotWritable => KeyNotWritable,
        SaveProblem.Other => KeyOther,
        _ => null,
    };

    /// <summary>
    /// The player's text for <paramref name="problem"/>; before the start-up installs a locale (the data
    /// folder's check at start) the default locale's text.
    /// </summary>
    public static string NoticeText(SaveProblem problem)
    {
        if (NoticeKey(problem) is not { } key) return "";
        var text = Korvel.Localization.Localizer.Get(key);
        if (text != key) return text;
        TextResources.Register(typeof(SaveStatus).Assembly);
        return Korvel.Localization.LocaleAsset.Load(UIPreloader.LOCALE_DEFAULT)?.GetLocale() is { } locale && locale.TryToGet(key, out var fallback) ? fallback : key;
    }

    internal static void Succeeded()
    {
        if (current == SaveProblem.None) return;
        current = SaveProblem.None;
        Log.Info($"{DataStorage.KEY} saved again");
        changed?.Invoke(SaveProblem.None);
    }

    /// <summary>Records a failed write; true when it is news (the log says it once, not at every retry).</summary>
    internal static bool Failed(Exception e)
    {
        var kind = Classify(e);
        if (current == kind) return false;
        current = kind;
        changed?.Invoke(kind);
        return true;
    }

    /// <summary>For the data folder's check at start.</summary>
    public static SaveProblem Classify(Exception e)
    {
        // On Linux an I/O error carries its errno: 28 no space, 122 over quota, 30 read-only file system, 13 denied.
        var code = e.HResult & 0xFFFF;
        if (e is IOException && (code is 28 or 122 || e.Message.Contains("No space", StringComparison.OrdinalIgnoreCase)))
            return SaveProblem.DiskFull;
        if (e is UnauthorizedAccessException || (e is IOException && code is 30 or 13)
            || e.Message.Contains("Read-only", StringComparison.OrdinalIgnoreCase))
            return SaveProblem.NotWritable;
        return SaveProblem.Other;
    }
}
