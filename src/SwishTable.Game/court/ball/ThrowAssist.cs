using SwishTable.Engine;

/// <summary>
/// The aim assistance of the throw modes: whether a swipe is assisted, which targets are candidates and which
/// one the swipe picks. Mode 3 is never assisted; unknown modes behave as mode 0.
/// </summary>
public static class ThrowAssist
{
    /// <summary>The swipe's speed fraction must exceed this for any assistance.</summary>
    public const float MinSpeedFraction = 0.2f;

    /// <summary>Each 0.3 ÷ n of screen height swiped up moves the pick one target higher.</summary>
    public const float PickSpan = 0.3f;

    /// <summary>Whether throw mode <paramref name="mode"/> assists a swipe of speed fraction f and sideways step dx.</summary>
    public static bool Applies(int mode, float f, float dx) => mode switch
    {
        1 => f > MinSpeedFraction && dx < 0.04f,
        2 => f > MinSpeedFraction && dx < 0.035f,
        3 => false,
        _ => f > MinSpeedFraction && dx < 0.06f,
    };

    /// <summary>Candidates lie within this many ball radii of the ball sideways.</summary>
    public static float CandidateReach(int mode) => mode switch
    {
        1 => 3f,
        2 => 2.2f,
        _ => 4f,
    };

    /// <summary>
    /// Fills <paramref name="candidates"/> with the targets of <paramref name="targets"/> within reach of a ball at
    /// <paramref name="ballX"/>, in the order the pick counts them: by height, lowest first. Mode 4 first keeps
    /// only the targets within one radius of the sideways distance of the closest.
    /// </summary>
    public static void SelectCandidates(int mode, IReadOnlyList<Target> targets, float ballX, float radius,
        List<Target> candidates)
    {
        candidates.Clear();
        var reach = CandidateReach(mode) * radius;
        for (var i = 0; i < targets.Count; i++)
            if (MathF.Abs(targets[i].transform.position.X - ballX) <= reach) candidates.Add(targets[i]);
        if (mode == 4 && candidates.Count >= 2)
        {
            SortBySideDistance(candidates, ballX);
            var limit = radius + MathF.Abs(candidates[0].transform.position.X - ballX);
            for (var i = candidates.Count - 1; i >= 1; i--)
                if (MathF.Abs(candidates[i].transform.position.X - ballX) > limit) candidates.RemoveAt(i);
        }
        SortByHeight(candidates);
    }

    /// <summary>Index of the candidate a swipe of total height <paramref name="directionTotalY"/> (screen heights) picks among n.</summary>
    public static int PickIndex(int n, float directionTotalY)
    {
        if (n <= 1) return 0;
        var index = (int)(directionTotalY / (PickSpan / n));
        return Math.Clamp(index, 0, n - 1);
    }

    /// <summary>A total swipe height that picks candidate <paramref name="index"/> of n (the middle of its span).</summary>
    public static float SwipeHeightFor(int index, int n) => n <= 1 ? PickSpan : (index + 0.5f) * PickSpan / n;

    // Insertion sorts: a handful of targets, stable, and no comparer allocations.
    private static void SortByHeight(List<Target> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var y = item.transform.position.Y;
            var j = i - 1;
            while (j >= 0 && list[j].transform.position.Y > y)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static void SortBySideDistance(List<Target> list, float ballX)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var d = MathF.Abs(item.transform.position.X - ballX);
            var j = i - 1;
            while (j >= 0 && MathF.Abs(list[j].transform.position.X - ballX) > d)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
