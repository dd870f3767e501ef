namespace SwishTable.Engine;

/// <summary>
/// A handle to a sequence: tweens, pauses and callbacks on one timeline, then looped, delayed and killed
/// like a single tween. Fill it in the frame it is made (children are taken over by it and must not have
/// started); it plays from the next frame. Converts to <see cref="Tween"/> to be stored, waited on or nested.
/// <code>Tween.Sequence().Append(a).Join(b).AppendInterval(0.2f).AppendCallback(done);</code>
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    internal Sequence(Tween tween) => this.tween = tween;

    /// <summary>The sequence as a plain tween handle.</summary>
    public Tween tween { get; }

    public static implicit operator Tween(Sequence s) => s.tween;

    public bool isActive => tween.isActive;
    public bool isPlaying => tween.isPlaying;

    /// <summary>Adds <paramref name="child"/> after everything added so far.</summary>
    public Sequence Append(Tween child)
    {
        if (Open() is { } s && child.live is { } c) s.Append(c);
        return this;
    }

    /// <summary>Adds <paramref name="child"/> at the same time as the last thing added.</summary>
    public Sequence Join(Tween child)
    {
        if (Open() is { } s && child.live is { } c) s.Join(c);
        return this;
    }

    /// <summary>Adds <paramref name="child"/> at <paramref name="at"/> seconds from the sequence start.</summary>
    public Sequence Insert(float at, Tween child)
    {
        if (Open() is { } s && child.live is { } c) s.Add(c, at < 0f ? 0f : at);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Open()?.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Open() is { } s)
        {
            var cb = default(TweenCallback);
            cb.Set(callback);
            s.InsertCallback(s.duration, cb);
        }
        return this;
    }

    public Sequence AppendCallback<T>(T context, Action<T> callback) where T : class
    {
        if (Open() is { } s)
        {
            var cb = default(TweenCallback);
            cb.Set(context, callback);
            s.InsertCallback(s.duration, cb);
        }
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        if (Open() is { } s)
        {
            var cb = default(TweenCallback);
            cb.Set(callback);
            s.InsertCallback(at, cb);
        }
        return this;
    }

    public Sequence SetEase(Ease ease) => Wrap(tween.SetEase(ease));
    public Sequence SetEase(AnimationCurve curve) => Wrap(tween.SetEase(curve));
    public Sequence SetDelay(float seconds) => Wrap(tween.SetDelay(seconds));
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart) => Wrap(tween.SetLoops(count, type));
    public Sequence SetUpdate(bool unscaled) => Wrap(tween.SetUpdate(unscaled));
    public Sequence SetId(object? id) => Wrap(tween.SetId(id));
    public Sequence SetTarget(object? target) => Wrap(tween.SetTarget(target));
    public Sequence OnStart(Action callback) => Wrap(tween.OnStart(callback));
    public Sequence OnStart<T>(T context, Action<T> callback) where T : class => Wrap(tween.OnStart(context, callback));
    public Sequence OnUpdate(Action callback) => Wrap(tween.OnUpdate(callback));
    public Sequence OnUpdate<T>(T context, Action<T> callback) where T : class => Wrap(tween.OnUpdate(context, callback));
    public Sequence OnStepComplete(Action callback) => Wrap(tween.OnStepComplete(callback));
    public Sequence OnStepComplete<T>(T context, Action<T> callback) where T : class => Wrap(tween.OnStepComplete(context, callback));
    public Sequence OnComplete(Action callback) => Wrap(tween.OnComplete(callback));
    public Sequence OnComplete<T>(T context, Action<T> callback) where T : class => Wrap(tween.OnComplete(context, callback));
    public Sequence OnKill(Action callback) => Wrap(tween.OnKill(callback));
    public Sequence OnKill<T>(T context, Action<T> callback) where T : class => Wrap(tween.OnKill(context, callback));
    public Sequence Pause() => Wrap(tween.Pause());
    public Sequence Play() => Wrap(tween.Play());
    public void Kill(bool complete = false) => tween.Kill(complete);
    public void Complete() => tween.Complete();
    public float Elapsed(bool includeLoops = true) => tween.Elapsed(includeLoops);
    public float Duration(bool includeLoops = true) => tween.Duration(includeLoops);
    public IRoutineWait WaitForCompletion() => tween.WaitForCompletion();

    public bool Equals(Sequence other) => tween.Equals(other.tween);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => tween.GetHashCode();

    private static Sequence Wrap(Tween t) => new(t);

    private SequenceRecord? Open()
    {
        if (tween.live is not SequenceRecord s) return null;
        if (s.isOpen) return s;
        Log.Warning("a sequence takes no more children once it plays");
        return null;
    }
}
