namespace SwishTable.Engine;

/// <summary>
/// A handle to one running tween or sequence. Tweens are pooled: the handle carries the generation of the
/// run it names, so once that run ends (completed or killed) the handle is stale: it reports inactive and
/// every call on it does nothing, even after its record serves another tween. <c>default(Tween)</c> names
/// no tween, so a field of this type needs no null checks.
/// Options are set fluently right after creation; the tween starts moving on the next frame, reading its
/// start value when its delay has passed.
/// </summary>
public readonly partial struct Tween : IEquatable<Tween>, IRoutineWait
{
    private readonly TweenRecord? record;
    private readonly int generation;

    internal Tween(TweenRecord record)
    {
        this.record = record;
        generation = record.generation;
    }

    /// <summary>The record while this handle's run is alive, else null.</summary>
    internal TweenRecord? live => record != null && record.generation == generation ? record : null;

    /// <summary>The tween exists: not yet completed or killed.</summary>
    public bool isActive => live != null;

    /// <summary>Active and not paused (also true while waiting out its delay).</summary>
    public bool isPlaying => live is { playing: true };

    public object? target => live?.target;

    public object? id => live?.id;

    /// <summary>Seconds played since the delay (over all loops, or within the current one).</summary>
    public float Elapsed(bool includeLoops = true)
    {
        var r = live;
        if (r == null) return 0f;
        return (float)(includeLoops ? r.elapsed : r.elapsed - (double)r.loopIndex * r.duration);
    }

    /// <summary>Length of one loop, or of all (infinite for endless loops); the delay is not included.</summary>
    public float Duration(bool includeLoops = true)
    {
        var r = live;
        if (r == null) return 0f;
        return includeLoops ? (float)r.fullDuration : r.duration;
    }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops() => live?.loopIndex ?? 0;

    public Tween SetEase(Ease ease)
    {
        if (live is { } r)
        {
            r.ease = ease;
            r.curve = null;
            r.easeParam = float.NaN;
            r.easePeriod = 0f;
        }
        return this;
    }

    /// <summary>
    /// An ease with its parameter: the overshoot of the back eases, the amplitude of the elastic ones (with
    /// <paramref name="period"/>), the number of flashes of the flash ones.
    /// </summary>
    public Tween SetEase(Ease ease, float overshootOrAmplitude, float period = 0f)
    {
        if (live is { } r)
        {
            r.ease = ease;
            r.curve = null;
            r.easeParam = overshootOrAmplitude;
            r.easePeriod = period;
        }
        return this;
    }

    /// <summary>Eases by an authored curve read over its own span (its first key at the start, its last at the end).</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        if (live is { } r) r.curve = curve;
        return this;
    }

    /// <summary>Waits this long before starting (once, not before every loop).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Timing() is { } r) r.delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops; -1 loops endlessly.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Timing() is { } r)
        {
            r.loops = count < 0 ? -1 : Math.Max(1, count);
            r.loopType = type;
        }
        return this;
    }

    /// <summary>Unscaled tweens follow real frame time: they keep moving at time scale 0 (pause menus, slow motion).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (live is { } r) r.unscaled = unscaled;
        return this;
    }

    /// <summary>An id for <see cref="KillAll"/>, besides the target.</summary>
    public Tween SetId(object? tweenId)
    {
        if (live is { } r) r.id = tweenId;
        return this;
    }

    /// <summary>The object this tween belongs to: <see cref="KillAll"/> finds it by it, and it stops when that object is destroyed.</summary>
    public Tween SetTarget(object? tweenTarget)
    {
        live?.SetTarget(tweenTarget);
        return this;
    }

    /// <summary>The end value is read as a change from the start value.</summary>
    public Tween SetRelative(bool isRelative = true)
    {
        if (live is { } r && !r.startupDone) r.relative = isRelative;
        return this;
    }

    /// <summary>Plays from the value given at creation to the current one; the given value shows at once.</summary>
    public Tween From(bool isRelative = false)
    {
        if (live is { startFired: false } r)
        {
            if (r is IFromTarget f) f.ApplyFrom(isRelative);
            else Log.Warning("From() has no meaning for this tween");
        }
        return this;
    }

    /// <summary>Plays from <paramref name="from"/> to the current value; <paramref name="from"/> shows at once.</summary>
    public Tween From<T>(T from, bool isRelative = false)
    {
        if (live is { startFired: false } r)
        {
            if (r is IValueTweener<T> f) f.ApplyFrom(from, isRelative);
            else Log.Warning($"From({typeof(T).Name}) does not match this tween's value type");
        }
        return this;
    }

    /// <summary>Ends the tween where it is; with <paramref name="complete"/> it first jumps to its end and fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Control() is { } r) r.Kill(complete);
    }

    /// <summary>Jumps to the end (of the current loop, for endless tweens), fires the completion and ends.</summary>
    public void Complete() => Kill(complete: true);

    public Tween Pause()
    {
        if (Control() is { } r) r.playing = false;
        return this;
    }

    public Tween Play()
    {
        if (Control() is { } r) r.playing = true;
        return this;
    }

    /// <summary>
    /// For a routine: <c>yield return tween.WaitForCompletion();</c> resumes once the tween has ended (or was
    /// killed). Yielding boxes the handle (a few bytes per wait, not per frame); a stale box simply stops waiting.
    /// </summary>
    public IRoutineWait WaitForCompletion() => this;

    bool IRoutineWait.keepWaiting => isActive;

    public bool Equals(Tween other) => ReferenceEquals(record, other.record) && generation == other.generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(record, generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    /// <summary>The record if its timing may still change: a child's place in its sequence is fixed once added.</summary>
    private TweenRecord? Timing()
    {
        var r = live;
        if (r?.parent == null) return r;
        Log.Warning("timing of a tween inside a sequence is fixed once it is added");
        return null;
    }

    /// <summary>The record if it may be controlled on its own: a sequence controls its children.</summary>
    private TweenRecord? Control()
    {
        var r = live;
        if (r?.parent == null) return r;
        Log.Warning("a tween inside a sequence is controlled through its sequence");
        return null;
    }
}
