namespace SwishTable.Engine;

internal enum PairChange : byte
{
    Enter,
    Stay,
    Exit,
}

internal readonly record struct PairEvent(PairChange change, long key);

/// <summary>
/// The pairs touching in this fixed step, those of the last one, and those whose enter was delivered.
/// Comparing the first two gives enter, stay and exit; the third keeps delivery honest when a side is
/// removed in the middle of it (no stay or exit without an enter, no exit twice).
/// </summary>
internal sealed class PairSet
{
    private readonly HashSet<long> now = [];
    private List<long> nowList = [];
    private List<long> previous = [];
    private readonly HashSet<long> announced = [];

    public int count => previous.Count;

    public void BeginStep()
    {
        now.Clear();
        nowList.Clear();
    }

    public void Mark(long key)
    {
        if (now.Add(key)) nowList.Add(key);
    }

    /// <summary>Appends this step's changes in key order and makes this step the previous one.</summary>
    public void Diff(List<PairEvent> events)
    {
        nowList.Sort();
        int i = 0, j = 0;
        while (i < nowList.Count || j < previous.Count)
        {
            if (j >= previous.Count || (i < nowList.Count && nowList[i] < previous[j]))
            {
                events.Add(new PairEvent(PairChange.Enter, nowList[i]));
                events.Add(new PairEvent(PairChange.Stay, nowList[i]));
                i++;
            }
            else if (i >= nowList.Count || previous[j] < nowList[i])
            {
                events.Add(new PairEvent(PairChange.Exit, previous[j]));
                j++;
            }
            else
            {
                events.Add(new PairEvent(PairChange.Stay, nowList[i]));
                i++;
                j++;
            }
        }
        (previous, nowList) = (nowList, previous);
        nowList.Clear();
    }

    /// <summary>True when the change should be delivered now, recording that it was.</summary>
    public bool Admit(PairChange change, long key) => change switch
    {
        PairChange.Enter => announced.Add(key),
        PairChange.Stay => announced.Contains(key),
        _ => announced.Remove(key),
    };

    /// <summary>Forgets every pair of collider <paramref name="id"/>; adds those that were entered to <paramref name="exits"/>.</summary>
    public void Remove(int id, List<long> exits)
    {
        var start = exits.Count;
        foreach (var key in announced)
            if (PairKey.Involves(key, id)) exits.Add(key);
        for (var k = start; k < exits.Count; k++) announced.Remove(exits[k]);
        for (var k = previous.Count - 1; k >= 0; k--)
            if (PairKey.Involves(previous[k], id)) previous.RemoveAt(k);
        for (var k = nowList.Count - 1; k >= 0; k--)
            if (PairKey.Involves(nowList[k], id)) nowList.RemoveAt(k);
        now.Clear();
        foreach (var key in nowList) now.Add(key);
    }

    public void Clear()
    {
        now.Clear();
        nowList.Clear();
        previous.Clear();
        announced.Clear();
    }
}
