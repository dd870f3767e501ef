namespace SwishTable.Engine;

/// <summary>
/// Advances every running tween once per frame, after routines. Every live record is in one list, sequence
/// children included (the sequence drives those). A record killed anywhere stays listed until the compaction
/// at the end of the next update; only then does it go back to its pool, so a callback that kills one tween
/// and starts another in the middle of the walk never meets a reused record.
/// </summary>
internal static class TweenManager
{
    private static readonly List<TweenRecord> records = new(256);
    private static bool hasDead;

    /// <summary>Live tweens, sequence children included.</summary>
    internal static int activeCount
    {
        get
        {
            var n = 0;
            foreach (var r in records) if (r.alive) n++;
            return n;
        }
    }

    internal static void Add(TweenRecord record) => records.Add(record);

    internal static void NoteDeath() => hasDead = true;

    public static void Update()
    {
        var frame = Time.frameCount;
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        // Tweens started during this walk (from callbacks) wait for the next frame, like those started in Update.
        var n = records.Count;
        for (var i = 0; i < n; i++)
        {
            var r = records[i];
            if (!r.alive || !r.playing || r.parent != null || r.createdFrame == frame) continue;
            if (r.ownerGone)
            {
                r.Die();
                continue;
            }
            try
            {
                r.Advance(r.unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween");
                r.Die();
            }
        }
        Compact();
    }

    public static void Reset()
    {
        // Handles taken before the reset go stale; nothing is called back.
        foreach (var r in records)
        {
            if (r.alive)
            {
                r.alive = false;
                r.generation++;
            }
        }
        hasDead = true;
        Compact();
        Tween.defaultEase = Ease.OutQuad;
    }

    internal static int KillAll(object targetOrId, bool complete)
    {
        var killed = 0;
        var n = records.Count;
        for (var i = 0; i < n; i++)
        {
            var r = records[i];
            if (!r.alive || r.parent != null) continue;
            if (!ReferenceEquals(r.target, targetOrId) && !Equals(r.id, targetOrId)) continue;
            try
            {
                r.Kill(complete);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween");
                r.Die();
            }
            killed++;
        }
        return killed;
    }

    internal static bool IsTweening(object targetOrId)
    {
        foreach (var r in records)
            if (r.alive && r.parent == null && (ReferenceEquals(r.target, targetOrId) || Equals(r.id, targetOrId)))
                return true;
        return false;
    }

    private static void Compact()
    {
        if (!hasDead) return;
        hasDead = false;
        var write = 0;
        for (var read = 0; read < records.Count; read++)
        {
            var r = records[read];
            if (r.alive)
            {
                records[write++] = r;
                continue;
            }
            r.Release();
        }
        records.RemoveRange(write, records.Count - write);
    }
}
