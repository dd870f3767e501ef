/// <summary>
/// The meta stage table: levels grouped into stages of a few levels, some carrying rewards. Owned by the win
/// flow; this shell answers one endless stage until the table is read.
/// </summary>
public sealed class MetaGame
{
    public sealed class Stage
    {
        public int length;
        public Reward[] rewards = [];
        public int bonusLevel;
        public int multiplyChance;
        public int levelMin;
        public int levelMax;
    }

    public static readonly object lockObject = new();

    public Stage GetStage(int level)
    {
        lock (lockObject) return new Stage { length = level + 1, levelMin = 0, levelMax = level + 1 };
    }
}
