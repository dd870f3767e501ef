using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// The review service's own rule of when its sheet may appear, kept apart from the game's store in its own
/// file of the data directory: at most once in <see cref="Days"/> days. The game cannot read or change it.
/// </summary>
internal static class ReviewQuota
{
    public const string FileName = "review-quota.txt";
    public const double Days = 7;

    private static string path => Path.Combine(Application.dataPath, FileName);

    public static bool MayShow(DateTime nowUtc)
    {
        var last = LastShown();
        return last == null || (nowUtc - last.Value).TotalDays >= Days;
    }

    public static void MarkShown(DateTime nowUtc)
    {
        try
        {
            AtomicFile.WriteAllText(path, nowUtc.ToString("O", CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            Log.Warning($"review quota not saved: {e.Message}");
        }
    }

    private static DateTime? LastShown()
    {
        try
        {
            if (!File.Exists(path)) return null;
            var text = File.ReadAllText(path).Trim();
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : null;
        }
        catch (Exception e)
        {
            Log.Warning($"review quota not read: {e.Message}");
            return null;
        }
    }
}
