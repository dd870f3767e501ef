namespace SwishTable.Engine;

/// <summary>
/// Callbacks, each replacing the one set before. The context forms hand <c>context</c> back to a static
/// lambda, so setting them allocates nothing: <c>.OnComplete(this, static self => self.Next())</c>.
/// </summary>
public readonly partial struct Tween
{
    /// <summary>When the tween first plays, after its delay.</summary>
    public Tween OnStart(Action callback)
    {
        if (live is { } r) r.onStart.Set(callback);
        return this;
    }

    public Tween OnStart<T>(T context, Action<T> callback) where T : class
    {
        if (live is { } r) r.onStart.Set(context, callback);
        return this;
    }

    /// <summary>Every frame the tween moves, after the new value is set.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (live is { } r) r.onUpdate.Set(callback);
        return this;
    }

    public Tween OnUpdate<T>(T context, Action<T> callback) where T : class
    {
        if (live is { } r) r.onUpdate.Set(context, callback);
        return this;
    }

    /// <summary>At the end of every loop (the last one included).</summary>
    public Tween OnStepComplete(Action callback)
    {
        if (live is { } r) r.onStepComplete.Set(callback);
        return this;
    }

    public Tween OnStepComplete<T>(T context, Action<T> callback) where T : class
    {
        if (live is { } r) r.onStepComplete.Set(context, callback);
        return this;
    }

    /// <summary>Once, when the tween reaches its end or is completed; never for a plain kill.</summary>
    public Tween OnComplete(Action callback)
    {
        if (live is { } r) r.onComplete.Set(callback);
        return this;
    }

    public Tween OnComplete<T>(T context, Action<T> callback) where T : class
    {
        if (live is { } r) r.onComplete.Set(context, callback);
        return this;
    }

    /// <summary>Once, when the tween ends for any reason (after the completion, if it completed).</summary>
    public Tween OnKill(Action callback)
    {
        if (live is { } r) r.onKill.Set(callback);
        return this;
    }

    public Tween OnKill<T>(T context, Action<T> callback) where T : class
    {
        if (live is { } r) r.onKill.Set(context, callback);
        return this;
    }
}
