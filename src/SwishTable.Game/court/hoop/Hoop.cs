using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// One basket on the court: a ring with its net on a moving base, the ball triggers, the target look, a
/// health count, an optional collectable and effects. The modes copy hoops from the template, give them a
/// kind and a motion, and listen to their triggers. Split by concern over the partial files beside this one.
/// </summary>
public sealed partial class Hoop : Target, IStagePiece
{
    private static int wokenCount;

    /// <summary>Numbers hoops as they wake.</summary>
    public static int counter => wokenCount;

    static Hoop() => GameLoop.resetting += static () =>
    {
        wokenCount = 0;
        effectHit = null;
        effectDispose = null;
        skinForKind = null;
        healthHinted = null;
    };

    /// <summary>Remaining hits of a health basket (kind 5).</summary>
    public int health;

    /// <summary>Basket kind of the stage record.</summary>
    public int kind;

    public BallTrigger? basketTrigger1;
    public BallTrigger? basketSpeedTrigger;
    public BallTrigger? basketTrigger2;
    public BallTrigger? hoopTrigger;

    /// <summary>The moving part: all track motion moves it in its parent's space.</summary>
    public Transform? hoopBaseObject;

    /// <summary>The model that shakes when the rim is hit.</summary>
    public Transform? hoopModel;

    /// <summary>Carries the back-and-forth tilt; the hoop's own frame stays upright for aiming.</summary>
    public Transform? tiltPivot;

    public Transform? shadow;

    /// <summary>The backboard and its place; each hoop sets its board a hair deeper than the last, so boards that overlap never flicker.</summary>
    public Transform? backboard;

    public Vector3 backboardRest;

    private const int BoardLayers = 6;
    private const float BoardLayerStep = 0.003f;

    public Hoop? previous;
    public Hoop? next;

    /// <summary>The motion number and tilt the hoop starts once it has flown to its place.</summary>
    public int placeMotion;

    public float placeTilt;

    // The per-frame work (track steps and the rim shake) runs in one end-of-frame routine per active hoop.
    private RoutineHandle driver;

    public override bool moving => animationList.Count > 0;

    /// <summary>Aim a little above the rim and short of it, so the ball drops in.</summary>
    public override Vector3 GetTargetPosition(float radius) =>
        transform.position + transform.up * (6f * radius) - transform.forward * (2f * radius);

    protected override void Awake()
    {
        Number();
        Darken();
    }

    /// <summary>A parked hoop laid out again takes the next number and board layer, as a new copy would.</summary>
    public void Unpark() => Number();

    private void Number()
    {
        wokenCount++;
        sceneObject.name = "Hoop " + wokenCount;
        if (backboard != null) backboard.localPosition = backboardRest + new Vector3(0f, 0f, wokenCount % BoardLayers * BoardLayerStep);
    }

    protected override void OnEnable()
    {
        UpdateSkin();
        driver = StartRoutine(Drive());
    }

    protected override void OnDisable() => driver.Stop();

    protected override void Start()
    {
        if (collectableTrigger != null) collectableTrigger.onTriggerStay += OnCollectableStay;
    }

    protected override void OnDestroy()
    {
        animationList.Clear();
        running = StepRun.None;
        arrowTweener.Kill();
        healthArrowTweener.Kill();
        rotationTweener.Kill();
        tweener.Kill();
        CollectableTweensStop();
        KillTextTweens();
        if (collectableTrigger != null) collectableTrigger.onTriggerStay -= OnCollectableStay;
    }

    /// <summary>
    /// Back to the pool: the flight, the track, the tilt and the shake end where they rest, every tween stops
    /// and the chain lets go, so the next stage lays the hoop out as it would a new copy.
    /// </summary>
    public bool Park()
    {
        transform.KillTweens();
        StopAnimation();
        // A return to the top cut short leaves the fast return speed behind.
        speedFactor = 1f;
        rotationTweener.Kill(complete: true);
        rotationTweener = default;
        if (shaking) EndShake();
        CollectableTweensStop();
        textFade.Kill(complete: true);
        textScale.Kill(complete: true);
        textFade = default;
        textScale = default;
        ClearKindLook();
        healthComplete = null;
        pendingComplete = null;
        previous = null;
        next = null;
        // The net hangs still in its laid-out shape, as on a new copy.
        if (rendererNet != null)
        {
            rendererNet.sceneObject.GetComponent<NetCollider>()?.Rest();
            rendererNet.sceneObject.GetComponent<NetSkin>()?.Rest();
        }
        return true;
    }

    private IEnumerator Drive()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            AdvanceStep();
            AdvanceShake();
        }
    }

    // Handles and queues belong to the original; a copy starts still, with its own state.
    protected override void OnCloned(CloneMap map)
    {
        driver = default;
        animationList = [];
        running = StepRun.None;
        pendingComplete = null;
        speedFactor = 1f;
        stepDepth = 0;
        invokeDeferred = false;
        // A copy of a rattling hoop would keep the rattle's last angle for good: its own shake never runs.
        EndShake();
        arrowTweener = default;
        healthArrowTweener = default;
        rotationTweener = default;
        tweener = default;
        tweenerCollectablePosition = default;
        tweenerCollectableScale = default;
        tweenerCollectableFade = default;
        textFade = default;
        textScale = default;
        healthComplete = null;
        previous = null;
        next = null;
        // The original's own materials stay the original's.
        ownRing = null;
        ownNet = null;
    }
}
