namespace SwishTable.Engine;

/// <summary>
/// A timeline of child tweens and callbacks. Children are driven by the sequence's position, not by the
/// manager; each reads its start values when the position first reaches it, so a tween appended after another
/// on the same property starts where that one ended. Moving forwards, children are shown in the order they
/// were added; moving backwards (yoyo, or rewinding for the next restart loop) in reverse, so the earliest
/// child's start value is what shows at the very start.
/// </summary>
internal sealed class SequenceRecord : TweenRecord
{
    private static readonly Stack<SequenceRecord> pool = new();

    private readonly List<Entry> entries = [];
    private float lastAddedAt;
    private double lastPosition;
    private int lastLoop;

    private struct Entry
    {
        public TweenRecord? tween;
        public float at;
        public float length;
        public TweenCallback callback;
    }

    public static SequenceRecord Get()
    {
        var r = pool.Count > 0 ? pool.Pop() : new SequenceRecord();
        r.entries.Clear();
        r.lastAddedAt = 0f;
        r.lastPosition = -1;
        r.lastLoop = -1;
        r.Begin(null, 0f, Ease.Linear);
        return r;
    }

    /// <summary>True while children may still be added: nothing has played yet.</summary>
    internal bool isOpen => alive && !startupDone && delayElapsed == 0f;

    protected override bool showsLoopEnds => true;

    internal bool Add(TweenRecord child, float at)
    {
        if (child == this || child.parent != null || child.startFired || child.delayElapsed > 0f)
        {
            Log.Warning("tween not added to the sequence: it already plays or belongs to one");
            return false;
        }
        if (child.isInfinite)
        {
            Log.Warning("an endless tween inside a sequence plays one loop");
            child.loops = 1;
        }
        child.parent = this;
        // A child's delay becomes its place on the timeline.
        var start = at + child.delay;
        child.delay = 0f;
        child.delayDone = true;
        var length = (float)child.fullDuration;
        entries.Add(new Entry { tween = child, at = start, length = length });
        lastAddedAt = at;
        if (start + length > duration) duration = start + length;
        return true;
    }

    internal void Append(TweenRecord child) => Add(child, duration);

    internal void Join(TweenRecord child) => Add(child, lastAddedAt);

    internal void AppendInterval(float seconds)
    {
        lastAddedAt = duration;
        if (seconds > 0f) duration += seconds;
    }

    internal void InsertCallback(float at, in TweenCallback callback)
    {
        if (at < 0f) at = 0f;
        entries.Add(new Entry { at = at, callback = callback });
        lastAddedAt = at;
        if (at > duration) duration = at;
    }

    protected override void Startup()
    {
    }

    protected override void Apply(int loop, float eased)
    {
        // A new restart (or incremental) loop starts from the top: show every child's start first.
        if (lastLoop >= 0 && loop != lastLoop && loopType != LoopType.Yoyo)
        {
            MoveTo(0, fireCallbacks: false);
            lastPosition = -1;
        }
        lastLoop = loop;
        MoveTo((double)eased * duration, fireCallbacks: true);
    }

    private void MoveTo(double p, bool fireCallbacks)
    {
        var previous = lastPosition;
        lastPosition = p;
        if (p >= previous)
        {
            for (var i = 0; i < entries.Count && alive; i++) Forward(i, previous, p, fireCallbacks);
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0 && alive; i--) Backward(i, previous, p, fireCallbacks);
        }
    }

    private void Forward(int i, double previous, double p, bool fireCallbacks)
    {
        var e = entries[i];
        if (e.tween == null)
        {
            if (fireCallbacks && previous < e.at && e.at <= p) Fire(i);
            return;
        }
        var child = e.tween;
        if (!child.alive) return;
        var local = p - e.at;
        if (local < 0) return;
        if (local >= e.length)
        {
            if (!child.completed) child.Goto(e.length);
        }
        else
        {
            child.Goto(local);
        }
    }

    private void Backward(int i, double previous, double p, bool fireCallbacks)
    {
        var e = entries[i];
        if (e.tween == null)
        {
            if (fireCallbacks && p < e.at && e.at <= previous) Fire(i);
            return;
        }
        var child = e.tween;
        if (!child.alive) return;
        var local = p - e.at;
        if (local <= 0)
        {
            if (child.startupDone) child.RewindToStart();
        }
        else if (local < e.length)
        {
            child.Goto(local);
        }
    }

    private void Fire(int i)
    {
        var callback = entries[i].callback;
        try
        {
            callback.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "sequence callback");
        }
    }

    protected override void OnKilled()
    {
        foreach (var e in entries) e.tween?.Die();
    }

    protected override void ReturnToPool()
    {
        // The children are released by the manager's own compaction; they are in its list too.
        entries.Clear();
        pool.Push(this);
    }
}
