namespace SwishTable.Engine;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: timing, loops, easing and callbacks. The timeline is
/// [delay][loop 1][loop 2]...; <see cref="elapsed"/> counts from the end of the delay. Subclasses read their
/// start values (<see cref="Startup"/>) and show one moment of a loop (<see cref="Apply"/>).
/// A record lives in <see cref="TweenManager"/>'s list from creation until the compaction after its kill; only
/// then does it return to its pool, so nothing iterating the list ever meets a reused record.
/// </summary>
internal abstract class TweenRecord
{
    /// <summary>Bumped on every kill, so handles taken before it go stale at once.</summary>
    internal int generation;
    internal bool alive;
    internal bool playing;
    internal bool startupDone;
    internal bool startFired;
    internal bool completed;
    internal bool delayDone;
    internal int createdFrame;
    internal SequenceRecord? parent;

    internal object? target;
    internal object? id;
    private SceneObject? ownerObject;
    private Component? ownerComponent;

    internal float duration;
    internal float delay;
    internal float delayElapsed;
    internal int loops;
    internal LoopType loopType;
    internal bool unscaled;
    internal bool relative;

    internal Ease ease;
    internal float easeParam;
    internal float easePeriod;
    internal AnimationCurve? curve;

    internal double elapsed;
    /// <summary>Loops finished so far (the index of the loop being played).</summary>
    internal int loopIndex;

    internal TweenCallback onStart;
    internal TweenCallback onUpdate;
    internal TweenCallback onStepComplete;
    internal TweenCallback onComplete;
    internal TweenCallback onKill;

    internal bool isInfinite => loops < 0;

    /// <summary>All loops, without the delay (infinite for endless loops).</summary>
    internal double fullDuration => isInfinite ? double.PositiveInfinity : (double)duration * loops;

    /// <summary>The target's object, or the target component itself, has been destroyed.</summary>
    internal bool ownerGone => ownerComponent != null ? ownerComponent.isDestroyed : ownerObject is { isDestroyed: true };

    /// <summary>Sequences show the end of each loop they leave, so their children finish in order.</summary>
    protected virtual bool showsLoopEnds => false;

    /// <summary>Reads the start values; runs once, when the tween first plays.</summary>
    protected abstract void Startup();

    /// <summary>Shows the loop <paramref name="loop"/> at the eased position <paramref name="eased"/> (0 start, 1 end).</summary>
    protected abstract void Apply(int loop, float eased);

    /// <summary>Drops references and returns the record to its own pool.</summary>
    protected abstract void ReturnToPool();

    /// <summary>Called once when the tween dies; sequences kill their children here.</summary>
    protected virtual void OnKilled()
    {
    }

    protected void Begin(object? tweenTarget, float tweenDuration, Ease defaultEase)
    {
        alive = true;
        playing = true;
        startupDone = startFired = completed = delayDone = false;
        createdFrame = Time.frameCount;
        parent = null;
        id = null;
        SetTarget(tweenTarget);
        duration = tweenDuration > 0f ? tweenDuration : 0f;
        delay = delayElapsed = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        unscaled = false;
        relative = false;
        ease = defaultEase;
        easeParam = float.NaN;
        easePeriod = 0f;
        curve = null;
        elapsed = 0;
        loopIndex = 0;
        TweenManager.Add(this);
    }

    internal void SetTarget(object? value)
    {
        target = value;
        ownerComponent = value as Component;
        ownerObject = value switch
        {
            Component c => c.sceneObject,
            Transform t => t.sceneObject,
            SceneObject o => o,
            _ => null,
        };
    }

    /// <summary>Advances a top-level tween by one frame's time.</summary>
    internal void Advance(float dt)
    {
        if (!delayDone)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayDone = true;
        }
        Goto(elapsed + dt);
    }

    /// <summary>
    /// Moves to <paramref name="position"/> seconds after the delay, firing the callbacks on the way. Sequences
    /// also move their children backwards with it (yoyo, restart); only forward moves fire loop ends.
    /// </summary>
    internal void Goto(double position)
    {
        if (!EnsureStarted()) return;
        if (position < 0) position = 0;
        if (duration <= 0f || position >= fullDuration)
        {
            Finish(isInfinite ? loopIndex : loops - 1, fireCrossedLoops: true);
            return;
        }
        completed = false;
        elapsed = position;
        var loop = (int)(position / duration);
        for (var k = loopIndex; k < loop; k++)
        {
            if (showsLoopEnds) ApplyAt(k, 1f);
            loopIndex = k + 1;
            Fire(ref onStepComplete);
            if (!alive) return;
        }
        loopIndex = loop;
        ApplyAt(loop, (float)((position - (double)loop * duration) / duration));
        Fire(ref onUpdate);
    }

    /// <summary>Jumps to the end (of the current loop, for endless tweens) and fires the completion.</summary>
    internal void CompleteNow()
    {
        delayDone = true;
        if (!EnsureStarted()) return;
        Finish(isInfinite ? loopIndex : loops - 1, fireCrossedLoops: false);
    }

    /// <summary>Shows the very start again (a sequence rewinding over this child).</summary>
    internal void RewindToStart()
    {
        if (!startupDone) return;
        elapsed = 0;
        loopIndex = 0;
        completed = false;
        ApplyAt(0, 0f);
    }

    internal void Kill(bool complete)
    {
        if (!alive) return;
        if (complete && !completed)
        {
            CompleteNow();
            if (!alive) return; // completing a top-level tween kills it
        }
        Die();
    }

    /// <summary>Ends the tween: its handles go stale, then its kill callback runs.</summary>
    internal void Die()
    {
        if (!alive) return;
        alive = false;
        playing = false;
        generation++;
        OnKilled();
        Fire(ref onKill);
        TweenManager.NoteDeath();
    }

    /// <summary>Called by the manager's compaction only.</summary>
    internal void Release()
    {
        target = id = null;
        ownerObject = null;
        ownerComponent = null;
        parent = null;
        curve = null;
        onStart.Clear();
        onUpdate.Clear();
        onStepComplete.Clear();
        onComplete.Clear();
        onKill.Clear();
        ReturnToPool();
    }

    internal float EvaluateEase(float t) => curve != null ? curve.EvaluateNormalized(t) : Easing.Evaluate(ease, t, easeParam, easePeriod);

    private bool EnsureStarted()
    {
        if (!startupDone)
        {
            startupDone = true;
            Startup();
        }
        if (!startFired)
        {
            startFired = true;
            Fire(ref onStart);
        }
        return alive;
    }

    private void Finish(int lastLoop, bool fireCrossedLoops)
    {
        if (completed) return;
        if (fireCrossedLoops)
        {
            for (var k = loopIndex; k < lastLoop; k++)
            {
                if (showsLoopEnds) ApplyAt(k, 1f);
                loopIndex = k + 1;
                Fire(ref onStepComplete);
                if (!alive) return;
            }
        }
        loopIndex = lastLoop;
        elapsed = (double)duration * (lastLoop + 1);
        ApplyAt(lastLoop, 1f);
        completed = true;
        Fire(ref onUpdate);
        if (!alive) return;
        Fire(ref onStepComplete);
        if (!alive) return;
        Fire(ref onComplete);
        // Inside a sequence the parent owns the child's life; alone, a finished tween is done.
        if (parent == null) Die();
    }

    private void ApplyAt(int loop, float t)
    {
        var backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        Apply(loop, EvaluateEase(backwards ? 1f - t : t));
    }

    private static void Fire(ref TweenCallback callback)
    {
        if (!callback.isSet) return;
        try
        {
            callback.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween callback");
        }
    }
}
