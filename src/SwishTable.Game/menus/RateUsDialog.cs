using System.Collections;
using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// Asks the platform's in-app review for its rating sheet at the launch numbers of the remote value
/// "rate_us", each number at most once: the numbers used are kept in "RateUsDialog.data". The platform's
/// quota decides whether the sheet then appears; the game draws nothing of its own.
/// </summary>
public static class RateUsDialog
{
    public const string KEY_DATA = "RateUsDialog.data";

    /// <summary>The review client of the last request.</summary>
    public static ReviewManager? reviewManager;

    static RateUsDialog() => GameLoop.resetting += static () => reviewManager = null;

    public static void Show()
    {
        var candidates = ParseNumbers(FlexValues.GetString(FlexValuesKeys.RATE_US, "2;5;7"));
        var stored = Storage.GetString(KEY_DATA, "");
        foreach (var used in ParseNumbers(stored)) candidates.Remove(used);
        if (candidates.Count == 0) return;
        candidates.Sort();
        var next = candidates[0];
        if (SessionCounter.sessionId < next) return;

        EngineEventsHelper.instance.StartRoutine(Review());
        Storage.SetString(KEY_DATA, stored + ";" + next.ToString(CultureInfo.InvariantCulture));
        DataStorage.Save();
    }

    /// <summary>The entries of a ";"-separated list that read as whole numbers, in order.</summary>
    public static List<int> ParseNumbers(string? text)
    {
        var numbers = new List<int>();
        if (string.IsNullOrEmpty(text)) return numbers;
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) numbers.Add(n);
        return numbers;
    }

    private static IEnumerator Review()
    {
        var manager = new ReviewManager();
        reviewManager = manager;
        var request = manager.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Warning("RateUsDialog.error: " + request.Error);
            yield break;
        }
        var launch = manager.LaunchReviewFlow(request.GetResult());
        yield return launch;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Log.Warning("RateUsDialog.error: " + launch.Error);
            yield break;
        }
        Log.Info("RateUsDialog.finished");
    }
}
