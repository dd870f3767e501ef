using SwishTable.Engine;

/// <summary>
/// The in-app review client: a request that answers whether a flow may start, and a launch that shows the
/// platform's rating sheet when its quota allows (<see cref="ReviewQuota"/>) and completes when the sheet
/// closes. The request answers on the next frame; a launch the quota refuses completes at once without error,
/// as the real service gives the game no way to tell.
/// </summary>
public sealed class ReviewManager
{
    /// <summary>Heard by tests and the developer log: a flow was requested.</summary>
    public static event Action? flowRequested;

    /// <summary>Whether the sheet can be drawn at all; the headless host turns it off.</summary>
    public static bool sheetAvailable { get; set; } = true;

    /// <summary>Clock of the quota; tests set their own.</summary>
    public static Func<DateTime> utcNow { get; set; } = static () => SessionTape.UtcNow();

    static ReviewManager() => GameLoop.resetting += static () =>
    {
        flowRequested = null;
        sheetAvailable = true;
        utcNow = static () => SessionTape.UtcNow();
    };

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        flowRequested?.Invoke();
        var op = new ReviewOperation<ReviewInfo>();
        if (!sheetAvailable)
        {
            op.Finish(ReviewErrorCode.PlayStoreNotFound);
            return op;
        }
        var info = new ReviewInfo(ReviewQuota.MayShow(utcNow()));
        Routines.Start(null, AnswerNextFrame(op, info));
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo? info)
    {
        var op = new ReviewOperation();
        if (info == null)
        {
            op.Finish(ReviewErrorCode.InvalidRequest);
            return op;
        }
        if (!info.mayShow)
        {
            op.Finish(ReviewErrorCode.NoError);
            return op;
        }
        if (RatingSheet.open != null)
        {
            op.Finish(ReviewErrorCode.ErrorLaunchInProgress);
            return op;
        }
        ReviewQuota.MarkShown(utcNow());
        RatingSheet.Open(() => op.Finish(ReviewErrorCode.NoError));
        return op;
    }

    private static System.Collections.IEnumerator AnswerNextFrame(ReviewOperation<ReviewInfo> op, ReviewInfo info)
    {
        yield return null;
        op.Finish(info);
    }
}
