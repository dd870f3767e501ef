using System.Globalization;

namespace SwishTable.Desktop;

/// <summary>
/// One try's result as a line of text, the same in a worker's answer and in a part file:
/// "try INDEX WON THROWS SECONDS TIMEDOUT EXCEPTIONS BASKETS MISSES LOSTBY", tab-separated. The seconds
/// are written to round-trip, so a result read back builds the very rows a single run builds.
/// </summary>
internal static class TrialText
{
    public const string Tag = "try";

    public static string Write(int index, TrialResult t)
    {
        var c = CultureInfo.InvariantCulture;
        // A reason is the game's own short text; a tab or line break in it would split the record.
        var lostBy = t.lostBy?.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
        return string.Join('\t', Tag, index.ToString(c), t.won ? "1" : "0", t.throws.ToString(c), t.seconds.ToString("R", c),
            t.timedOut ? "1" : "0", t.exceptions.ToString(c), t.baskets.ToString(c), t.misses.ToString(c), lostBy == null ? "-" : "=" + lostBy);
    }

    public static bool TryRead(string line, out int index, out TrialResult result)
    {
        index = -1;
        result = default;
        var cells = line.Split('\t');
        if (cells.Length != 10 || cells[0] != Tag) return false;
        var c = CultureInfo.InvariantCulture;
        if (!int.TryParse(cells[1], NumberStyles.None, c, out index)
            || !Flag(cells[2], out var won)
            || !int.TryParse(cells[3], NumberStyles.None, c, out var throws)
            || !float.TryParse(cells[4], NumberStyles.Float, c, out var seconds) || !float.IsFinite(seconds)
            || !Flag(cells[5], out var timedOut)
            || !int.TryParse(cells[6], NumberStyles.None, c, out var exceptions)
            || !int.TryParse(cells[7], NumberStyles.None, c, out var baskets)
            || !int.TryParse(cells[8], NumberStyles.None, c, out var misses)
            || !(cells[9] == "-" || cells[9].StartsWith('=')))
            return false;
        result = new TrialResult(won, throws, seconds, timedOut, exceptions, baskets, misses, cells[9] == "-" ? null : cells[9][1..]);
        return true;
    }

    private static bool Flag(string text, out bool value)
    {
        value = text == "1";
        return text is "0" or "1";
    }
}
