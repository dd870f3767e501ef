using System.Numerics;
using Korvel.Sound;
using SwishTable.Engine;

/// <summary>A glass pane: the first ball that touches it shatters it into shards that fall freely.</summary>
public sealed class ShieldGlass : Shield
{
    private const float BreakDelay = 0.1f;
    private const float PaneFallbackSpan = 0.3f;

    /// <summary>The shards, hidden until the pane breaks.</summary>
    public SceneObject? parts;

    /// <summary>The intact pane.</summary>
    public SceneObject? original;

    /// <summary>The body that carries the intact pane (and its motion).</summary>
    public Rigidbody? rb;

    private bool broken;

    public bool isBroken => broken;

    protected override void OnBallHit()
    {
        if (broken) return;
        broken = true;
        CourtSounds.Play(SoundKeys.GLASS, 1f);
        StartRoutine(Break());
    }

    private IEnumerator<object?> Break()
    {
        if (shadow != null)
        {
            SceneObject.Destroy(shadow);
            shadow = null;
        }
        yield return Wait.Seconds(BreakDelay);
        // The shards hang from the pane's transform: a pane still travelling would drag them along.
        tweener.Kill();
        tweener = default;
        if (original != null)
            CourtFx.GlassBroken(original.transform.position, original.GetComponent<BoxCollider>()?.size ?? new Vector3(PaneFallbackSpan));
        original?.SetActive(false);
        parts?.SetActive(true);
        if (rb != null)
        {
            SceneObject.Destroy(rb);
            rb = null;
        }
    }

    // A broken pane has lost its shadow, its body and its shards: a new stage copies a whole one.
    public override bool Park() => !broken && base.Park();

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        broken = false;
    }
}
