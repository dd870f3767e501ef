using SwishTable.Engine;

/// <summary>
/// Watches a long bot run for leaks and lost progress. After each finished level (won or lost), at the start
/// of the next game, when the court is in the same state every time, it is <see cref="due"/> a sample: the
/// live scene objects and the managed heap after a full collection. The caller takes it between frames.
/// It also counts the levels a game-over video skipped, so the level the store should hold is known.
/// </summary>
public sealed class SoakRecorder
{
    public readonly record struct Sample(int level, int objects, long heapBytes);

    public readonly List<Sample> samples = [];

    public int levelsWon { get; private set; }
    public int levelsSkipped { get; private set; }
    public int startLevel { get; private set; }

    /// <summary>The stored level a run should end on: one up for every level won or skipped.</summary>
    public int expectedLevel => startLevel + levelsWon + levelsSkipped;

    /// <summary>A level ended and the next game has started: take a sample before the next frame.</summary>
    public bool due { get; private set; }

    /// <summary>A level ended and no sample has been taken since.</summary>
    public bool pending { get; private set; }

    private int levelAtLoss = -1;
    private Action? unhook;

    public void Start()
    {
        startLevel = Storage.level;
        Action won = () =>
        {
            levelsWon++;
            levelAtLoss = -1;
            pending = true;
        };
        Action<string> lost = _ =>
        {
            levelAtLoss = Storage.level;
            pending = true;
        };
        Action started = () =>
        {
            // Only a video skip moves the level between a loss and the next game.
            if (levelAtLoss >= 0 && Storage.level == levelAtLoss + 1) levelsSkipped++;
            levelAtLoss = -1;
            if (pending) due = true;
        };
        GameModeCasual.levelWon += won;
        GameModeCasual.stageLost += lost;
        GameManager.gameStarted += started;
        unhook = () =>
        {
            GameModeCasual.levelWon -= won;
            GameModeCasual.stageLost -= lost;
            GameManager.gameStarted -= started;
        };
    }

    public void Stop()
    {
        unhook?.Invoke();
        unhook = null;
    }

    /// <summary>Counts the live objects and the heap after a full collection; call it between frames.</summary>
    public Sample TakeSample()
    {
        due = pending = false;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var sample = new Sample(Storage.level, SceneCensus.CountLive(), GC.GetTotalMemory(forceFullCollection: true));
        samples.Add(sample);
        // The first sample stands apart (the first game of a run); the second is where places are compared from.
        if (samples.Count == 2) placesAtStart = SceneCensus.CountByPlace();
        else if (samples.Count > 2) placesAtEnd = SceneCensus.CountByPlace();
        return sample;
    }

    private Dictionary<string, int>? placesAtStart;
    private Dictionary<string, int>? placesAtEnd;

    /// <summary>Where the live objects grew from the second sample to the last, largest gain first.</summary>
    public List<string> objectGains =>
        placesAtStart != null && placesAtEnd != null ? SceneCensus.Gains(placesAtStart, placesAtEnd) : [];

    /// <summary>
    /// The level in the stored file itself: saves, waits for the writes, and reads the file back as a new
    /// start would. Null when the file cannot be read.
    /// </summary>
    public static int? ReadStoredLevel(out string problem)
    {
        DataStorage.Save();
        if (!DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(10)))
        {
            problem = "the writes did not finish";
            return null;
        }
        if (!DataStorageFile.TryRead(DataStorage.filePath, out var data, out problem)) return null;
        return data.dictionaryInt.TryGetValue(Storage.LEVEL, out var level) ? level : 1;
    }

    public SoakTrend objectsTrend => SoakTrend.Of(samples, static s => s.objects, absolute: ObjectsNoise, relative: 0.01);

    public SoakTrend heapTrend => SoakTrend.Of(samples, static s => s.heapBytes, absolute: HeapNoiseBytes, relative: 0.03);

    /// <summary>Objects a level may leave more or fewer by its kind (the hoops and obstacles of the next game).</summary>
    public const int ObjectsNoise = 40;

    /// <summary>Caches filled on demand (texts, sprites, pooled copies) move the heap by this much without a leak.</summary>
    public const long HeapNoiseBytes = 2L * 1024 * 1024;
}
