/// <summary>
/// The common progress values under fixed keys, with their defaults. Every write goes through to
/// <see cref="DataStorage"/> and saves. "Bool" values are integers holding 1 or 0. The events are
/// field-like, so subscribing combines with compare-and-swap and is safe from any thread; they are raised
/// on the writer's thread, only when someone listens.
/// </summary>
public static class Storage
{
    public const string LEVEL = "Storage_level";
    public const string TUTORIAL_PASSED = "Storage_TutorialPassed";
    public const string TICKETS = "Storage_Tikets";
    public const string KEYS = "Storage_Keys";
    public const string GIFT_PROGRESS = "Storage_GiftProgress";
    public const string GIFT_CURRENT = "Storage_GiftCurrent";
    public const string UNLOCKED_CHARACTERS = "Storage_UnlockedCharacters";
    public const string SELECTED_TABLE_SKIN = "Storage_SelectedTableSkin";
    public const string GAME_ID = "Storage_GameID";
    public const string HAPTIC_ENABLED = "Storage_HapticEnabled";
    public const string BEST_SCORE_CLASSIC = "Storage_BestScoreClassic";
    public const string BEST_SCORE_ENDLESS = "Storage_BestScoreEndless";
    public const string PLAYS_AMOUNT_CLASSIC = "Storage_PlaysAmountClassic";
    public const string PLAYS_AMOUNT_ENDLESS = "Storage_PlaysAmountEndless";
    public const string SUM_SCORE_CLASSIC = "Storage_SumScoreClassic";
    public const string SUM_SCORE_ARCADE = "Storage_SumScoreArcade";
    public const string GAME_COUNTER_CLASSIC = "Storage_GameCounterClassic";
    public const string GAME_COUNTER_ENDLESS = "Storage_GameCounterEndless";
    public const string CURRENT_IN_GAME_SCORE = "Storage.CurrentInGameScore";
    public const string SCORE_LAST = "Storage_ScoreLast";

    private const long TicketsInitialFallback = 200;

    /// <summary>Index of the current stage within the current level; not kept between runs.</summary>
    public static int subLevel;

    /// <summary>Raised after every write of <see cref="tickets"/> with the balance read back.</summary>
    public static event Action<int>? ticketsUpdated;

    /// <summary>Raised after every write of <see cref="selectedTableSkin"/>.</summary>
    public static event Action? tableSkinSelected;

    /// <summary>Raised after every write of <see cref="unlockedCharacters"/>.</summary>
    public static event Action? skinIsCollected;

    /// <summary>Current level number of the casual mode.</summary>
    public static int level
    {
        // Level numbers start at 1; a damaged store's 0 or below would replay levels no player reached.
        get => StoredRange.Level.Read(LEVEL, GetInt(LEVEL, 1));
        set => SetInt(LEVEL, StoredRange.Level.Clamp(value));
    }

    public static bool tutorialPassed
    {
        get => GetBool(TUTORIAL_PASSED, false);
        set => SetBool(TUTORIAL_PASSED, value);
    }

    /// <summary>The ticket balance; a new player starts with the remote "ticketsAmountInitial".</summary>
    public static int tickets
    {
        get => StoredRange.Amount.Read(TICKETS, GetInt(TICKETS, FlexValues.GetInt(FlexValuesKeys.TICKETS_AMOUNT_INITIAL, TicketsInitialFallback)));
        set
        {
            SetInt(TICKETS, StoredRange.Amount.Clamp(value));
            ticketsUpdated?.Invoke(tickets);
        }
    }

    /// <summary>Adds (or with a negative amount takes) tickets, saturating at the balance's bounds instead of wrapping.</summary>
    public static void AddTickets(long amount) => tickets = StoredRange.Amount.Add(tickets, amount);

    /// <summary>Adds (or takes) chest-room keys, saturating at the bounds.</summary>
    public static void AddKeys(long amount) => keys = StoredRange.Amount.Add(keys, amount);

    /// <summary>Chest-room keys held.</summary>
    public static int keys
    {
        get => StoredRange.Amount.Read(KEYS, GetInt(KEYS, 0));
        set => SetInt(KEYS, StoredRange.Amount.Clamp(value));
    }

    public static float giftProgress
    {
        get => ReadFraction(GIFT_PROGRESS);
        set => SetFloat(GIFT_PROGRESS, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public static int giftCurrent
    {
        get => StoredRange.Amount.Read(GIFT_CURRENT, GetInt(GIFT_CURRENT, 0));
        set => SetInt(GIFT_CURRENT, StoredRange.Amount.Clamp(value));
    }

    public static int unlockedCharacters
    {
        get => GetInt(UNLOCKED_CHARACTERS, 0);
        set
        {
            SetInt(UNLOCKED_CHARACTERS, value);
            skinIsCollected?.Invoke();
        }
    }

    public static int selectedTableSkin
    {
        get => GetInt(SELECTED_TABLE_SKIN, 0);
        set
        {
            SetInt(SELECTED_TABLE_SKIN, value);
            tableSkinSelected?.Invoke();
        }
    }

    /// <summary>Running number of games started, from 1.</summary>
    public static int gameID
    {
        get => StoredRange.GameNumber.Read(GAME_ID, GetInt(GAME_ID, 1));
        set => SetInt(GAME_ID, StoredRange.GameNumber.Clamp(value));
    }

    public static bool hapticEnabled
    {
        get => GetBool(HAPTIC_ENABLED, true);
        set => SetBool(HAPTIC_ENABLED, value);
    }

    // Read only: earlier versions of the application left these in the preference store.
    public static int bestScoreClassic => GetInt(BEST_SCORE_CLASSIC, 0);
    public static int bestScoreEndless => GetInt(BEST_SCORE_ENDLESS, 0);
    public static int playsAmountClassic => GetInt(PLAYS_AMOUNT_CLASSIC, 0);
    public static int playsAmountEndless => GetInt(PLAYS_AMOUNT_ENDLESS, 0);
    public static int sumScoreClassic => GetInt(SUM_SCORE_CLASSIC, 0);
    public static int sumScoreArcade => GetInt(SUM_SCORE_ARCADE, 0);
    public static int gameCounterClassic => GetInt(GAME_COUNTER_CLASSIC, 0);
    public static int gameCounterEndless => GetInt(GAME_COUNTER_ENDLESS, 0);
    public static int currentInGameScore => GetInt(CURRENT_IN_GAME_SCORE, 0);
    public static int scoreLast => GetInt(SCORE_LAST, 0);

    public static int GetInt(string key, int defaultValue) => DataStorage.GetInt(key, defaultValue);

    // The gift bar is a fraction; a stored NaN or a value past the ends would stall or overfill it.
    private static float ReadFraction(string key)
    {
        var value = GetFloat(key, 0f);
        if (value is >= 0f and <= 1f) return value;
        var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        SwishTable.Engine.Log.Warning($"stored \"{key}\" {value} is out of range (0 to 1); read as {clamped}");
        return clamped;
    }

    public static bool GetBool(string key, bool defaultValue) => DataStorage.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static float GetFloat(string key, float value) => DataStorage.GetFloat(key, value);

    public static string GetString(string key, string defaultValue) => DataStorage.GetString(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        DataStorage.SetInt(key, value);
        DataStorage.Save();
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static void SetFloat(string key, float value)
    {
        DataStorage.SetFloat(key, value);
        DataStorage.Save();
    }

    public static void SetString(string key, string value)
    {
        DataStorage.SetString(key, value);
        DataStorage.Save();
    }

    /// <summary>Forgets everything stored and writes the empty store at once.</summary>
    public static void RemoveAllKeys()
    {
        DataStorage.DeleteAll();
        DataStorage.Save();
    }
}
