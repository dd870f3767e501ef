using System.Text.Json;
using SwishTable.Engine;

/// <summary>
/// The meta stage table: the levels grouped into stages of a few levels each, some levels carrying a reward.
/// The table is the remote value "metaGame"; every remote update re-parses it on a worker thread. The walk,
/// the update handler and the parse share <see cref="lockObject"/>, so a walk never sees half a table.
/// </summary>
public sealed class MetaGame
{
    public sealed class Config
    {
        public int loopIndex;
        public Stage[] stages = [];
    }

    public sealed class Stage
    {
        public int length;
        public Reward[] rewards = [];
        public int bonusLevel;
        public int multiplyChance;

        /// <summary>Written by <see cref="GetStage"/>: levels before this stage in the current walk.</summary>
        public int levelMin;

        /// <summary>Written by <see cref="GetStage"/>: <see cref="levelMin"/> + <see cref="length"/>.</summary>
        public int levelMax;

        /// <summary>The first reward whose step is <paramref name="step"/> (1-based), or none.</summary>
        public Reward? RewardAt(int step)
        {
            foreach (var r in rewards)
                if (r != null && r.step == step) return r;
            return null;
        }
    }

    public static readonly object lockObject = new();

    // Answers walks when no table ever parsed: one plain stage repeated, so the bar still has cells.
    private static readonly Config fallback = new() { stages = [new Stage { length = 5 }] };

    public Config? config;
    public string? configLast;
    public string? configNewest;

    private Thread? parser;

    /// <summary>Reads the newest text, starts its parse and follows every later remote update.</summary>
    public MetaGame()
    {
        // Until this first parse lands a read parses the text itself, so a recorded session need not wait for it.
        StartParse(takeNowWhenRecorded: false);
        FlexValues.onUpdated += OnRemoteUpdated;
    }

    /// <summary>A table parsed from <paramref name="text"/> at once, deaf to remote updates (a screen opened on its own).</summary>
    public MetaGame(string text)
    {
        lock (lockObject)
        {
            configNewest = text;
            ParseLocked();
        }
    }

    /// <summary>The start-up's entry point: the one instance, kept in <see cref="UIWin.metaGame"/>.</summary>
    public static MetaGame Create() => UIWin.metaGame ??= new MetaGame();

    /// <summary>The instance the start-up made, or a new one when the start-up has not run.</summary>
    public static MetaGame current => Create();

    /// <summary>The stage holding the 0-based level index <paramref name="level"/>, with its bounds written.</summary>
    public Stage GetStage(int level)
    {
        lock (lockObject)
        {
            // Asked before the worker has finished: parse the newest text here rather than answer wrongly.
            if (config == null && configNewest != null && configNewest != configLast) ParseLocked();
            var table = config ?? fallback;
            var stages = table.stages;
            var sum = 0;
            var i = 0;
            while (true)
            {
                if (i >= stages.Length) i = table.loopIndex;
                var stage = stages[i];
                stage.levelMin = sum;
                sum += stage.length;
                stage.levelMax = sum;
                if (sum > level) return stage;
                i++;
            }
        }
    }

    /// <summary>The length of the table's longest stage.</summary>
    public int longestStage
    {
        get
        {
            lock (lockObject)
            {
                if (config == null && configNewest != null && configNewest != configLast) ParseLocked();
                var longest = 0;
                foreach (var s in (config ?? fallback).stages)
                    if (s != null && s.length > longest) longest = s.length;
                return longest;
            }
        }
    }

    /// <summary>Waits for the parse started by the last update; true when none is running any more.</summary>
    public bool WaitForParse(TimeSpan timeout) => parser?.Join(timeout) ?? true;

    private void OnRemoteUpdated() => StartParse(takeNowWhenRecorded: true);

    private void StartParse(bool takeNowWhenRecorded)
    {
        lock (lockObject) configNewest = FlexValues.GetString(FlexValuesKeys.META_GAME, "");
        var thread = new Thread(ParseInBackground) { IsBackground = true, Name = "metaGame parse" };
        parser = thread;
        thread.Start();
        // As the catalogue parse: a recorded session takes the stage table at the frame the values arrived.
        if (takeNowWhenRecorded && SessionTape.mode != TapeMode.Off && !thread.Join(TimeSpan.FromSeconds(30)))
            Log.Error("MetaGame: the stage table did not parse in 30 s");
    }

    private void ParseInBackground()
    {
        lock (lockObject)
        {
            if (config == null || configNewest != configLast) ParseLocked();
        }
    }

    private void ParseLocked()
    {
        configLast = configNewest;
        try
        {
            var parsed = GameJson.Parse<Config>(configNewest ?? "") ?? throw new JsonException("the table is empty");
            Validate(parsed);
            config = parsed;
        }
        catch (Exception e)
        {
            Log.Error($"MetaGame: the stage table does not parse, the previous one stays: {e.Message}");
        }
    }

    // A table the walk could not finish is refused like one that does not parse.
    private static void Validate(Config c)
    {
        c.stages ??= [];
        if (c.stages.Length == 0) throw new JsonException("no stages");
        if (c.loopIndex < 0 || c.loopIndex >= c.stages.Length) throw new JsonException($"loopIndex {c.loopIndex} names no stage");
        var grows = false;
        for (var i = 0; i < c.stages.Length; i++)
        {
            var s = c.stages[i] ?? throw new JsonException($"stage {i} is null");
            s.rewards ??= [];
            if (s.length < 0) throw new JsonException($"stage {i} has a negative length");
            if (i >= c.loopIndex && s.length > 0) grows = true;
        }
        if (!grows) throw new JsonException("no stage from loopIndex on has levels");
    }
}
