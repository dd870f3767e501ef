/*
 * Lays out one stage of the casual mode and clears it again. SelectLevel picks the stage record,
 * carries attempt counts and time over from the previous mode object, then builds hoops, obstacles
 * and cups in that order. LayOutHoops takes over the previous mode's hoops by index and MergeExtra
 * sends the surplus away, so both depend on the hoops array that mode left behind. RemoveListeners
 * returns obstacles to StagePieces and destroys the cups, but leaves the hoops standing for the
 * next layout.
 */
using System.Numerics;
using SwishTable.Engine;

// The casual mode's court: the stage record laid out as hoops, cups and obstacles, reusing the hoops of
// the attempt before.
public partial class GameModeCasual : BasketballGame
{
    public const float MoveSeconds = 1f;

    /// <summary>
    /// Misses left before the stage is lost. With -1 misses are not counted, because HideMissedBall
    /// returns early on anything at or below zero.
    /// </summary>
    public int limitBalls = -1;
    /// <summary>
    /// Indexed like the record's baskets. A slot turns null once a kind-3 hoop is hit, so code that
    /// walks the array has to test for null.
    /// </summary>
    public Hoop?[] hoops = [];
    public Trophy[] trophies = [];
    public Basketball.Obstacle[] obstacles = [];
    public Hoop? hoopTarget;
    public GameModeCasual? previous;
    public int attempts;
    public int activeLevelIndex;
    public int attemptsTotal;
    public float timeTotal;
    public float timeStart;

    /// <summary>The kind the level choice returned for this stage.</summary>
    public EnumLevelMode levelMode;

    private Action? cupHit;
    /// <summary>
    /// Built once and kept, so RemoveListeners takes off the same delegate that SelectLevel put on
    /// the cups.
    /// </summary>
    private Action onCupHit => cupHit ??= () => IncrementScore(1);

    public GameModeCasual(
        Level[][] levels, Level[][] levelsRegular, Level[][] levelsTarget, Level[][] levelsGlass,
        Level[][] levelsKnockdown, Level[][] levelsMulti, Level[][] levelsArcade, Level[][] levelsObstacle,
        Level[][] levelsChain, Level[][] levelsHealth, GameModeCasual? previous)
        : this(levels, levelsRegular, levelsTarget, levelsGlass, levelsKnockdown, levelsMulti, levelsArcade,
            levelsObstacle, levelsChain, levelsHealth)
    {
        this.previous = previous;
        // Only one earlier mode stays reachable.
        if (previous != null) previous.previous = null;
    }

    public override void SelectLevel(int level, int subLevel)
    {
        activeLevelIndex = level;
        levelMode = (EnumLevelMode)GetLevelMode(level, subLevel, true);
        var record = levelActive ?? throw new InvalidOperationException($"no stage for level {level}");
        if (previous != null)
        {
            // The same record object means the same stage again, so both counters go up. Another
            // stage of the same level keeps attemptsTotal while attempts stays at its initial 0;
            // another level carries over neither, nor the time.
            if (ReferenceEquals(previous.levelActive, record))
            {
                attempts = previous.attempts + 1;
                attemptsTotal = previous.attemptsTotal + 1;
            }
            else if (previous.activeLevelIndex == activeLevelIndex)
            {
                attemptsTotal = previous.attemptsTotal;
            }
            if (previous.activeLevelIndex == activeLevelIndex) timeTotal = previous.timeTotal;
        }
        timeStart = Time.realtimeSinceStartup;
        // attempts counts earlier tries: 0, 1 and 2 play with throwMode, and the fourth try, with
        // attempts at 3, switches to throwMode2.
        throwMode = attempts < 3 ? record.throwMode : record.throwMode2;
        UpdateBallsVisibility(record.limitBalls, previous == null, previous != null);
        limitBalls = record.limitMistakes ? record.limitBalls : -1;

        hoops = LayOutHoops(record.baskets, previous?.hoops, withTargets: true);
        hoopTarget?.Brighten();
        hoop?.sceneObject.SetActive(false);
        currentTimer = 0f;
        MergeExtra(previous?.hoops, hoops);

        obstacles = new Basketball.Obstacle[record.obstacles.Length];
        for (var i = 0; i < record.obstacles.Length; i++)
        {
            var data = record.obstacles[i];
            // Kind 0 is the shelf and higher kinds index obstacleTemplates. A kind past the end of
            // that table gives null, which stops the layout with an exception.
            Basketball.Obstacle? template = data.kind == 0 ? shelf : data.kind < obstacleTemplates.Length ? obstacleTemplates[data.kind] : null;
            if (template == null) throw new InvalidOperationException("No such obstacle");
            // The copy is placed and turned before it is activated, so it is not seen standing at
            // the template's place.
            var copy = StagePieces.Take(template);
            copy.transform.position = new Vector3(data.x, data.y, data.z);
            copy.transform.rotation = Rotation.Euler(0f, 0f, data.angle);
            copy.sceneObject.SetActive(true);
            copy.SetMotion(data.motion);
            obstacles[i] = copy;
        }

        // Sized even when there is no trophy template; the slots then stay null and
        // RemoveListeners skips them.
        trophies = new Trophy[record.cups.Length];
        if (trophy != null)
        {
            for (var i = 0; i < record.cups.Length; i++)
            {
                var data = record.cups[i];
                var cup = SceneObject.Instantiate(trophy, trophy.transform.parent);
                cup.onHit += onCupHit;
                cup.transform.position = new Vector3(data.x, data.y, data.z);
                cup.sceneObject.SetActive(true);
                trophies[i] = cup;
            }
            Trophy.Highlight();
        }
    }

    /// <summary>
    /// One hoop per basket: the earlier mode's hoop of that index when it still stands, else a copy of the hoop
    /// just made (of the template for the first), darkened, flown to its place and started there.
    /// </summary>
    protected Hoop?[] LayOutHoops(Basket[] baskets, Hoop?[]? reuse, bool withTargets)
    {
        var laid = new Hoop?[baskets.Length];
        Hoop? made = null;
        hoopTarget = null;
        var collectablePlaced = false;
        for (var i = 0; i < baskets.Length; i++)
        {
            var basket = baskets[i];
            // The earlier array may be shorter than this stage's, or hold null where a hoop was
            // removed. Both cases fall through to a copy from the pool.
            var old = reuse != null && i < reuse.Length ? reuse[i] : null;
            Hoop h;
            if (old != null && !old.isDestroyed) h = old;
            else h = StagePieces.Take(hoop ?? throw new InvalidOperationException("no template hoop"), made);
            // A reused hoop still carries the last stage's look, links and motion, so these are
            // cleared before the new basket's settings take effect. The motion has to stop before
            // ResetBase, or it could move the base again.
            h.ClearKindLook();
            h.kind = basket.kind;
            h.health = basket.health;
            h.next = null;
            h.previous = null;
            h.sceneObject.SetActive(true);
            h.RotationStop();
            h.StopAnimation();
            ResetBase(h, hoop);
            FlyToPlace(h, basket);
            if (withTargets)
            {
                // The first kind-2 basket becomes the target; later ones wait until NextTarget
                // reaches them.
                if (basket.kind == 2 && hoopTarget == null) hoopTarget = h;
                // Hoops are laid in basket order, so the one before is already in laid. The first
                // hoop has none and gets null.
                if (basket.kind is 4 or Hoop.HealthKind) h.SetPrevious(i > 0 ? laid[i - 1] : null);
            }
            h.SetCollectable(withTargets ? QuestCollectable.ForHoop(levelMode == EnumLevelMode.Chain, ref collectablePlaced, i == baskets.Length - 1) : QuestCollectable.CollectableType.None);
            laid[i] = h;
            made = h;
        }
        return laid;
    }

    /// <summary>
    /// A hoop stopped mid-track keeps its base where it stopped; it goes back to the template's rest so the new
    /// track is laid from the hoop's own place, the point throws aim at.
    /// </summary>
    internal static void ResetBase(Hoop h, Hoop? template)
    {
        if (h.hoopBaseObject == null) return;
        // Without a template, or a base on it, the rest position is zero.
        h.hoopBaseObject.localPosition = template?.hoopBaseObject?.localPosition ?? Vector3.Zero;
    }

    /// <summary>Flies <paramref name="h"/> to the basket's place and starts the basket's motion and tilt there.</summary>
    internal static void FlyToPlace(Hoop h, Basket basket)
    {
        // Motion and tilt are kept on the hoop so that the static callback needs no captured
        // state; it reads them when the flight ends.
        h.placeMotion = basket.motion;
        h.placeTilt = basket.rotation;
        h.transform.MoveTo(CourtDimensions.BasketPosition(basket.x, basket.y), MoveSeconds).SetUpdate(true)
            .OnComplete(h, static x => StartMotion(x, x.placeMotion, x.placeTilt));
    }

    internal static void StartMotion(Hoop h, int motion, float tilt)
    {
        // The flight takes MoveSeconds, and the hoop may be destroyed before it lands.
        if (h.isDestroyed) return;
        h.FillPivots(true);
        switch (motion)
        {
            case 1: h.PlayRepeatVerticalAnimation(); break;
            case 2: h.PlayRepeatHorizontalAnimation(); break;
            case 3: h.PlayRepeatClockwiseAnimation(); break;
            case 4: h.PlayRepeatAnticlockwiseAnimation(); break;
            default: h.StopAnimation(); break;
        }
        // A tilt within 0.01 of zero counts as none and starts no rotation.
        if (MathF.Abs(tilt) > 0.01f) h.RotationStart(tilt);
    }

    /// <summary>Hoops of the earlier stage beyond this one's count fly into the new first hoop and vanish.</summary>
    internal static void MergeExtra(Hoop?[]? before, Hoop?[] now)
    {
        // With five hoops before and three now, indices 0 to 2 were offered for reuse and 3 and 4
        // fly away. With no more hoops than now, or no first hoop to fly into, nothing happens.
        if (before == null || before.Length <= now.Length || now.Length == 0 || now[0] == null) return;
        var first = now[0]!;
        for (var i = now.Length; i < before.Length; i++)
        {
            var extra = before[i];
            if (extra == null || extra.isDestroyed || extra == first) continue;
            extra.StopAnimation();
            extra.RotationStop();
            // The extra keeps its world position while changing parent, then moves to local zero,
            // so it ends on the first hoop even if that one is still flying to its own place.
            extra.transform.SetParent(first.transform, true);
            extra.transform.LocalMoveTo(Vector3.Zero, MoveSeconds).SetUpdate(true).OnComplete(extra, static gone => StagePieces.Give(gone));
        }
    }

    public override void DestroyHoops()
    {
        DestroyHoopObjects(hoops);
        // Emptied so that a later mode reading previous.hoops finds nothing to reuse.
        hoops = [];
    }

    public override void AddListeners() => AddListeners(hoops);

    public override void RemoveListeners()
    {
        RemoveListeners(hoops);
        foreach (var o in obstacles)
            if (o != null) StagePieces.Give(o);
        // Emptied after the pieces are given back, so a second call has no obstacles to return.
        // The cups stay in their array, and the isDestroyed test skips them instead.
        obstacles = [];
        foreach (var cup in trophies)
        {
            if (cup == null || cup.isDestroyed) continue;
            cup.onHit -= onCupHit;
            SceneObject.Destroy(cup.sceneObject);
        }
    }
}
