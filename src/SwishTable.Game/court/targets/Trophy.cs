using Korvel.Sound;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// A knockdown cup. It counts once, when it lands on the table floor; the enabled cups keep a list so the
/// next cup to aim at can be marked.
/// </summary>
public sealed class Trophy : Target, IOnCollisionEnter
{
    public const string FloorName = "floorBallTrigger";
    private const float RowTolerance = 0.1f;
    private const float MarkScale = 0.2f;
    private const float MarkPulseScale = 0.22f;

    private static readonly List<Trophy> enabledCups = [];
    private static readonly List<Trophy> row = [];
    private static readonly Comparison<Trophy> byX = static (a, b) => a.transform.position.X.CompareTo(b.transform.position.X);

    private Action? hitHandlers;
    private Tween markTween;

    /// <summary>The marker shown over the cup to hit next.</summary>
    public Transform? arrow;

    /// <summary>The burst played where the cup is knocked down.</summary>
    public ParticleSystem? explosion;

    /// <summary>Aim point offset from the cup's position.</summary>
    public Vector3 delta;

    static Trophy() => GameLoop.resetting += static () =>
    {
        enabledCups.Clear();
        row.Clear();
    };

    /// <summary>The enabled cups, in the order they were enabled.</summary>
    public static IReadOnlyList<Trophy> items => enabledCups;

    /// <summary>Raised once, when the cup lands on the floor.</summary>
    public event Action? onHit
    {
        add => EventCas.Add(ref hitHandlers, value);
        remove => EventCas.Remove(ref hitHandlers, value);
    }

    protected override void OnEnable()
    {
        enabledCups.Add(this);
        UnMark();
    }

    protected override void OnDisable() => enabledCups.Remove(this);

    public override Vector3 GetTargetPosition(float radius) => transform.position + delta;

    public void OnCollisionEnter(Collision collision)
    {
        if (!enabled) return;
        var ball = collision.sceneObject.GetComponentInParent<Ball>();
        if (ball != null)
        {
            CourtSounds.Play(SoundKeys.BALL_TROPHY, 1f);
            ball.OnHoopHit();
            UnMark();
        }
        if (collision.collider.name != FloorName) return;
        Land();
    }

    /// <summary>The cup is down: it counts once, bursts and goes. A cup knocked off the machine lands this way too.</summary>
    public void Land()
    {
        if (!enabled) return;
        CourtSounds.Play(SoundKeys.TROPHY_EXPLODE, 1f);
        enabled = false;
        var handlers = hitHandlers;
        hitHandlers = null;
        handlers?.Invoke();
        if (explosion != null)
        {
            // The burst stays behind when the cup goes and clears itself away once spent.
            explosion.transform.SetParent(transform.parent, true);
            explosion.sceneObject.SetActive(true);
            explosion.sceneObject.AddComponent<SpentEffect>().effect = explosion;
            CourtEffects.Emit(explosion, transform.position, 10);
        }
        CourtFx.CupBroken(transform.position, GetComponent<MeshRenderer>()?.material.color ?? Color.white);
        SceneObject.Destroy(sceneObject);
        Highlight();
    }

    /// <summary>Marks the cup to aim at next: the middle of the highest row of cups.</summary>
    public static void Highlight()
    {
        if (enabledCups.Count == 0) return;
        row.Clear();
        var rowHeight = 0f;
        foreach (var cup in enabledCups)
        {
            cup.UnMark();
            var y = cup.transform.position.Y;
            if (row.Count == 0 || y - rowHeight >= RowTolerance)
            {
                row.Clear();
                row.Add(cup);
                rowHeight = y;
            }
            else if (MathF.Abs(y - rowHeight) < RowTolerance) row.Add(cup);
        }
        row.Sort(byX);
        var n = row.Count;
        var middle = n == 1 ? 0 : n % 2 == 1 ? n / 2 : 0;
        row[middle].Mark();
        row.Clear();
    }

    public void Mark()
    {
        if (arrow == null) return;
        markTween.Kill();
        arrow.sceneObject.SetActive(true);
        arrow.localScale = new Vector3(MarkScale);
        markTween = arrow.ScaleTo(MarkPulseScale, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    public void UnMark()
    {
        markTween.Kill();
        markTween = default;
        if (arrow != null) arrow.sceneObject.SetActive(false);
    }

    protected override void OnCloned(CloneMap map)
    {
        hitHandlers = null;
        markTween = default;
    }
}
