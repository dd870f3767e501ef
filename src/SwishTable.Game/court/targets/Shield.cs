using Korvel.Sound;
using System.Numerics;
using Basketball;
using SwishTable.Engine;

/// <summary>A panel in the ball's way. It can travel up or sideways and wobbles when a ball hits it.</summary>
public class Shield : Obstacle, IOnCollisionEnter
{
    public static readonly string[] SOUNDS =
        [SoundKeys.BALL_OBSTACLE_1, SoundKeys.BALL_OBSTACLE_2, SoundKeys.BALL_OBSTACLE_3];

    private const float Travel = 0.5f;
    private const float TravelTime = 2f;
    private const float HitVolume = 0.3f;
    private const float PunchAmount = 0.05f;
    private const float PunchTime = 1f;
    private const int PunchVibrato = 6;

    /// <summary>The panel's blob shadow, if it has one.</summary>
    public SceneObject? shadow;

    /// <summary>The part that wobbles; the collider stays its size so the wobble never moves the physics.</summary>
    public Transform? model;

    /// <summary>The running motion, or none.</summary>
    protected Tween tweener;

    private Tween punch;

    public override void SetMotion(int motion)
    {
        tweener.Kill();
        tweener = default;
        var offset = motion switch
        {
            1 => new Vector3(0f, Travel, 0f),
            2 => new Vector3(Travel, 0f, 0f),
            _ => Vector3.Zero,
        };
        if (offset == Vector3.Zero) return;
        tweener = transform.LocalMoveTo(transform.localPosition + offset, TravelTime)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.sceneObject.TryGetComponent(out Ball _)) return;
        OnBallHit();
    }

    protected virtual void OnBallHit()
    {
        var wobble = model ?? transform;
        punch.Kill(complete: true);
        punch = wobble.PunchScale(new Vector3(PunchAmount), PunchTime, PunchVibrato, 1f).SetUpdate(true);
        CourtSounds.Play(SOUNDS[GameRandom.Range(0, SOUNDS.Length)], HitVolume);
    }

    // The travel ends where the next stage puts the panel anyway; the wobble settles at once.
    public override bool Park()
    {
        tweener.Kill();
        tweener = default;
        punch.Kill(complete: true);
        punch = default;
        return true;
    }

    protected override void OnCloned(CloneMap map)
    {
        tweener = default;
        punch = default;
    }
}
