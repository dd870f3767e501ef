using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Pops the scoreboard's score and goal count when they change while shown: the number jumps up and wobbles back,
/// so a basket is answered on the monitor too.
/// </summary>
public sealed class MonitorScorePop : Component
{
    public const float PopSeconds = 0.45f;
    public const float PopGrowth = 0.45f;

    public MonitorLabel? score;
    public MonitorLabel? goal;

    private readonly Pop[] pops = new Pop[2];

    /// <summary>How many pops have started (for the developer overlay and tests).</summary>
    public int popCount { get; private set; }

    public bool IsPopping(MonitorLabel label)
    {
        foreach (var p in pops)
            if (p.label == label && p.tween.isActive) return true;
        return false;
    }

    protected override void Start()
    {
        pops[0] = new Pop(score);
        pops[1] = new Pop(goal);
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < pops.Length; i++)
        {
            ref var p = ref pops[i];
            if (p.label == null || p.label.isDestroyed) continue;
            var text = p.label.text;
            if (ReferenceEquals(text, p.seen)) continue;
            p.seen = text;
            if (!p.label.sceneObject.activeInHierarchy) continue;
            p.tween.Kill(complete: true);
            var t = p.label.transform;
            t.localScale = p.rest;
            p.tween = t.PunchScale(p.rest * PopGrowth, PopSeconds, 5, 0.6f);
            popCount++;
        }
    }

    private struct Pop(MonitorLabel? label)
    {
        public readonly MonitorLabel? label = label;
        public readonly Vector3 rest = label?.transform.localScale ?? Vector3.One;
        public string? seen = label?.text;
        public Tween tween;
    }
}
