namespace SwishTable.Desktop;

/// <summary>"Did you mean": the names nearest a misspelt one, by edits (a swap of two letters counts as one).</summary>
internal static class TypoSuggestion
{
    /// <summary>The closest of <paramref name="names"/> to <paramref name="typed"/>, best first; empty when none is close.</summary>
    public static List<string> For(string typed, IEnumerable<string> names)
    {
        var bare = typed.TrimStart('-');
        var scored = new List<(string name, int distance)>();
        foreach (var name in names.Distinct())
        {
            var other = name.TrimStart('-');
            if (other.Length == 0 || bare.Length == 0) continue;
            // A name cut short ("--head") is meant as the name it starts.
            var distance = other.StartsWith(bare, StringComparison.Ordinal) && bare.Length >= 3 ? 1 : Distance(bare, other);
            if (distance <= Math.Max(1, other.Length / 4) + 1) scored.Add((name, distance));
        }
        if (scored.Count == 0) return [];
        var best = scored.Min(s => s.distance);
        return scored.Where(s => s.distance == best).Select(s => s.name).Take(3).ToList();
    }

    /// <summary>"; did you mean '--frames'?", or "" when nothing is near.</summary>
    public static string Hint(string typed, IEnumerable<string> names)
    {
        var near = For(typed, names);
        return near.Count == 0 ? "" : "; did you mean " + string.Join(" or ", near.Select(n => $"'{n}'")) + "?";
    }

    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }
}
