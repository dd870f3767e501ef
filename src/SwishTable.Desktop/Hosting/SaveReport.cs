using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Tells the person at the terminal about the store: a data folder that cannot be written is said at start,
/// and a failing save gets one line on standard error when it starts failing (and one when it lands again),
/// never one per retry.
/// </summary>
internal static class SaveReport
{
    // Said at start already: the first failing save of that folder is no news.
    private static volatile bool notWritableSaid;

    public static void Attach()
    {
        SaveStatus.changed += static problem =>
        {
            if (problem == SaveProblem.NotWritable && notWritableSaid)
            {
                notWritableSaid = false;
                return;
            }
            if (problem == SaveProblem.None) Console.Error.WriteLine($"Swish Table: {DataStorage.KEY} saved again");
            else Console.Error.WriteLine($"Swish Table: {SaveStatus.NoticeText(problem)} ({Application.dataPath})");
        };
    }

    /// <summary>Writes and removes a small file in the data folder; false (and said) when that fails.</summary>
    public static bool CheckWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var text = SaveStatus.NoticeText(SaveStatus.Classify(e));
            Log.Error($"the data folder {folder} cannot be written: {e.Message}");
            Console.Error.WriteLine($"Swish Table: {text} ({folder}: {e.Message})");
            notWritableSaid = SaveStatus.Classify(e) == SaveProblem.NotWritable;
            return false;
        }
    }
}
