namespace SwishTable.Engine;

/// <summary>A tween that can play from its end value back to the current one (<see cref="Tween.From(bool)"/>).</summary>
internal interface IFromTarget
{
    void ApplyFrom(bool isRelative);
}

/// <summary>Lets <see cref="Tween.From{T}(T, bool)"/> reach a tweener of a known value type through the untyped handle.</summary>
internal interface IValueTweener<T> : IFromTarget
{
    void ApplyFrom(T from, bool isRelative);
}

/// <summary>
/// Tweens one property of <typeparamref name="TTarget"/>, read and written through the getter and setter
/// given. Pooled per closed type; static lambdas with the target passed in keep a start free of garbage.
/// </summary>
internal sealed class ValueTweener<TTarget, TValue, TMath> : TweenRecord, IValueTweener<TValue>
    where TTarget : class
    where TMath : struct, ITweenMath<TValue>
{
    private static readonly Stack<ValueTweener<TTarget, TValue, TMath>> pool = new();

    private TTarget? subject;
    private Func<TTarget, TValue>? getter;
    private Action<TTarget, TValue>? setter;
    private TValue endArgument = default!;
    private TValue start = default!;
    private TValue end = default!;
    private TValue change = default!;

    public static ValueTweener<TTarget, TValue, TMath> Get(
        TTarget target, Func<TTarget, TValue> get, Action<TTarget, TValue> set, TValue endValue, float duration)
    {
        var r = pool.Count > 0 ? pool.Pop() : new ValueTweener<TTarget, TValue, TMath>();
        r.subject = target;
        r.getter = get;
        r.setter = set;
        r.endArgument = endValue;
        r.Begin(target, duration, Tween.defaultEase);
        return r;
    }

    protected override void Startup()
    {
        start = getter!(subject!);
        end = relative ? TMath.Add(start, endArgument) : endArgument;
        change = TMath.Change(start, end);
    }

    /// <summary>Plays from the given value to the current one, showing the given value at once.</summary>
    public void ApplyFrom(TValue from, bool isRelative)
    {
        var current = getter!(subject!);
        end = current;
        start = isRelative ? TMath.Add(current, from) : from;
        change = TMath.Change(start, end);
        startupDone = true;
        setter!(subject!, start);
    }

    /// <summary>The end value given at creation becomes the start.</summary>
    public void ApplyFrom(bool isRelative) => ApplyFrom(endArgument, isRelative);

    protected override void Apply(int loop, float eased)
    {
        if (ownerGone) return;
        TValue value;
        if (loopType == LoopType.Incremental && loop > 0)
            value = TMath.Lerp(TMath.Offset(start, change, loop), TMath.Offset(start, change, loop + 1), eased);
        else
            value = TMath.Lerp(start, end, eased);
        setter!(subject!, value);
    }

    protected override void ReturnToPool()
    {
        subject = null;
        getter = null;
        setter = null;
        endArgument = start = end = change = default!;
        pool.Push(this);
    }
}
