using SwishTable.Engine;

/// <summary>An asynchronous review call: a routine yields it and reads <see cref="Error"/> once it is done.</summary>
public class ReviewOperation : IRoutineWait
{
    public bool isDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    public bool keepWaiting => !isDone;

    internal void Finish(ReviewErrorCode error)
    {
        if (isDone) return;
        Error = error;
        isDone = true;
    }
}

/// <summary>A review call with a result.</summary>
public sealed class ReviewOperation<T> : ReviewOperation where T : class
{
    private T? result;

    public T? GetResult() => result;

    internal void Finish(T value)
    {
        result = value;
        Finish(ReviewErrorCode.NoError);
    }
}

/// <summary>What a request hands to the launch: whether the quota lets the sheet appear this time.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(bool mayShow) => this.mayShow = mayShow;

    internal bool mayShow { get; }
}
