using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The court's answers to play that a player cannot miss: a basket's burst and rim flash (by <see cref="BasketKind"/>),
/// sparks on every rim and board hit, the pieces of a broken cup or pane, and confetti when a stage is done or a
/// level won. Every effect draws from a few particle systems made once with the scene, each with a fixed pool,
/// so nothing is made or grows while playing. Sizes are shares of the view's height where the effect goes off.
/// Their spread draws from the looks' own random sequence, so they never change what the play draws next.
/// </summary>
public sealed class CourtFx : Component
{
    public const float FlashSeconds = 0.4f;

    /// <summary>Slower touches (a ball rolling along the rim) throw no sparks.</summary>
    public const float MinSparkSpeed = 0.5f;

    private const int MinSparks = 8;
    private const int MaxSparks = 26;
    private const float SparkSize = 0.024f;
    private const float SparkSpread = 0.45f;
    private const int CupPieces = 26;
    private const int GlassPieces = 36;
    private const float PieceSize = 0.018f;
    private const float ConfettiDepth = 1.1f;
    private const float ConfettiSize = 0.026f;
    private const int StageConfetti = 50;
    private const int WonConfetti = 80;
    private const int WonRain = 70;
    private const float GlowSize = 0.22f;

    private static readonly Color RimSparkA = Color.FromHex("#FFE14A");
    private static readonly Color RimSparkB = Color.FromHex("#FF5A00");
    private static readonly Color BoardSparkA = Color.FromHex("#FFFFFF");
    private static readonly Color BoardSparkB = Color.FromHex("#2BC8FF");
    private static readonly Color GlassA = Color.FromHex("#D8FAFF");
    private static readonly Color GlassB = Color.FromHex("#6FD8FF");

    /// <summary>The confetti's colours, emitted a batch each.</summary>
    public static readonly Color[] ConfettiColors =
    [
        Color.FromHex("#FF3D6E"), Color.FromHex("#FFD000"), Color.FromHex("#22D3FF"), Color.FromHex("#7CFF4F"),
        Color.FromHex("#B66BFF"), Color.FromHex("#FF8A1E"),
    ];

    public static CourtFx? instance { get; private set; }

    static CourtFx() => GameLoop.resetting += static () => instance = null;

    public Camera? view;
    public ParticleSystem? basketSparks;
    public ParticleSystem? basketConfetti;
    public ParticleSystem? contactSparks;
    public ParticleSystem? pieces;
    public ParticleSystem? confetti;
    public MeshRenderer? rimFlash;
    public SpriteRenderer? rimGlow;

    private Ball[] courtBalls = [];
    private bool[] boardTouched = [];

    /// <summary>The court's balls, for the board touches of each throw.</summary>
    public Ball[] balls
    {
        get => courtBalls;
        set
        {
            courtBalls = value;
            boardTouched = new bool[value.Length];
        }
    }
    private Transform? flashRim;
    private float flashAge = float.MaxValue;
    private Color flashColor;
    private float flashGrowth;
    private float glowHeight;
    private Action? onStage;
    private Action? onWon;

    /// <summary>The kind of the last basket answered.</summary>
    public BasketKind lastBasket { get; private set; }

    /// <summary>The last confetti moment started.</summary>
    public Celebration lastCelebration { get; private set; }

    public bool isFlashing => flashAge < FlashSeconds;

    /// <summary>Answers a basket of <paramref name="ball"/> in <paramref name="hoop"/>, of the kind its throw earned.</summary>
    public static void Basket(Hoop hoop, Ball ball) => instance?.PlayBasket(hoop, KindOf(ball));

    /// <summary>The pieces of a knocked-down cup.</summary>
    public static void CupBroken(Vector3 at, Color color) =>
        instance?.Pieces(at, 0.06f, color, Color.white, CupPieces);

    /// <summary>The glitter of a pane that shatters.</summary>
    public static void GlassBroken(Vector3 at, Vector3 size) =>
        instance?.Pieces(at, MathF.Max(size.X, size.Y) * 0.5f, GlassA, GlassB, GlassPieces);

    public static BasketKind KindOf(Ball ball) =>
        BasketKinds.Of(ball.isHoopTouch, instance != null && instance.BoardTouched(ball));

    public bool BoardTouched(Ball ball)
    {
        var i = Array.IndexOf(balls, ball);
        return i >= 0 && i < boardTouched.Length && boardTouched[i];
    }

    public void PlayBasket(Hoop hoop, BasketKind kind)
    {
        using var looks = GameRandom.ForLooks();
        lastBasket = kind;
        var look = BurstLook.For(kind);
        var rim = hoop.rendererHoop != null ? hoop.rendererHoop.transform : hoop.transform;
        var at = rim.position;
        var h = ViewHeightAt(at);
        if (basketSparks != null)
        {
            basketSparks.startSize = new FloatRange(look.size * 0.6f * h, look.size * h);
            basketSparks.startSpeed = new FloatRange(look.spread * 0.4f * h, look.spread * h);
            basketSparks.startColor = new ColorRange(look.a, look.b);
            basketSparks.transform.rotation = Quaternion.Identity;
            CourtEffects.Emit(basketSparks, at, look.sparks);
        }
        if (basketConfetti != null)
        {
            basketConfetti.startSize = new FloatRange(look.size * 0.4f * h, look.size * 0.6f * h);
            basketConfetti.startSpeed = new FloatRange(look.spread * 0.5f * h, look.spread * 1.1f * h);
            basketConfetti.transform.rotation = Quaternion.Identity;
            basketConfetti.startColor = look.a;
            CourtEffects.Emit(basketConfetti, at, look.confetti / 2);
            basketConfetti.startColor = look.b;
            CourtEffects.Emit(basketConfetti, at, look.confetti - look.confetti / 2);
        }
        flashRim = rim;
        flashAge = 0f;
        flashColor = look.flash;
        flashGrowth = look.flashGrowth;
        glowHeight = h * GlowSize * (1f + look.flashGrowth);
        rimFlash?.sceneObject.SetActive(true);
        rimGlow?.sceneObject.SetActive(true);
        PlaceFlash();
    }

    /// <summary>Sparks where <paramref name="ball"/> struck a surface at <paramref name="speed"/>, flying along <paramref name="outwards"/>.</summary>
    public void Spark(Ball ball, Vector3 point, Vector3 outwards, float speed, SparkSurface surface)
    {
        using var looks = GameRandom.ForLooks();
        if (surface == SparkSurface.Board)
        {
            var i = Array.IndexOf(balls, ball);
            if (i >= 0 && i < boardTouched.Length) boardTouched[i] = true;
        }
        if (speed < MinSparkSpeed || contactSparks == null) return;
        var h = ViewHeightAt(point);
        var count = Math.Clamp(MinSparks + (int)(speed * 4f), MinSparks, MaxSparks);
        contactSparks.startSize = new FloatRange(SparkSize * 0.6f * h, SparkSize * h);
        contactSparks.startSpeed = new FloatRange(SparkSpread * 0.4f * h, SparkSpread * h);
        contactSparks.startColor = surface == SparkSurface.Rim ? new ColorRange(RimSparkA, RimSparkB) : new ColorRange(BoardSparkA, BoardSparkB);
        contactSparks.transform.rotation = outwards.LengthSquared() > 1e-8f
            ? Rotation.FromToRotation(Vector3.UnitY, Vector3.Normalize(outwards))
            : Quaternion.Identity;
        CourtEffects.Emit(contactSparks, point, count);
    }

    /// <summary>Confetti over the court: from both lower corners of the view, and for a won level a rain from the top as well.</summary>
    public void Celebrate(Celebration kind)
    {
        using var looks = GameRandom.ForLooks();
        if (kind == Celebration.None || confetti == null || view == null) return;
        lastCelebration = kind;
        var cam = view.transform;
        var forward = Vector3.Transform(Vector3.UnitZ, cam.rotation);
        var right = Vector3.Transform(Vector3.UnitX, cam.rotation);
        var up = Vector3.Transform(Vector3.UnitY, cam.rotation);
        var centre = cam.position + forward * ConfettiDepth;
        var h = ViewHeightAt(centre);
        var w = h * view.aspect;
        confetti.startSize = new FloatRange(ConfettiSize * 0.6f * h, ConfettiSize * h);
        // Fast enough to rise from the corner to between half and nine tenths of the view's height.
        var g = Physics.gravity.Length() * confetti.gravityModifier;
        confetti.startSpeed = new FloatRange(MathF.Sqrt(2f * g * 0.5f * h), MathF.Sqrt(2f * g * 0.9f * h));
        confetti.shape = ParticleShape.Cone;
        confetti.angle = 18f;
        var perCannon = kind == Celebration.LevelWon ? WonConfetti : StageConfetti;
        for (var side = -1; side <= 1; side += 2)
        {
            var from = centre + right * (side * w * 0.48f) - up * (h * 0.5f);
            confetti.transform.rotation = Rotation.FromToRotation(Vector3.UnitY, Vector3.Normalize(up - right * (side * 0.32f)));
            EmitColored(confetti, from, perCannon);
        }
        if (kind != Celebration.LevelWon) return;
        confetti.startSpeed = new FloatRange(0f, 0.1f * h);
        confetti.shape = ParticleShape.Box;
        confetti.boxSize = new Vector3(w, 0.02f, 0.3f);
        confetti.transform.rotation = cam.rotation;
        EmitColored(confetti, centre + up * (h * 0.55f), WonRain);
    }

    /// <summary>The world height the view spans at <paramref name="point"/>'s depth.</summary>
    public float ViewHeightAt(Vector3 point)
    {
        if (view == null) return 1f;
        var forward = Vector3.Transform(Vector3.UnitZ, view.transform.rotation);
        var depth = MathF.Max(0.05f, Vector3.Dot(point - view.transform.position, forward));
        return 2f * depth * MathF.Tan(view.fieldOfView * Mathf.Deg2Rad * 0.5f);
    }

    protected override void Awake()
    {
        onStage = () => Celebrate(Celebration.StageComplete);
        onWon = () => Celebrate(Celebration.LevelWon);
    }

    protected override void OnEnable()
    {
        instance = this;
        GameModeCasual.stageCompleted += onStage;
        GameModeCasual.levelWon += onWon;
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
        GameModeCasual.stageCompleted -= onStage;
        GameModeCasual.levelWon -= onWon;
    }

    protected override void Update()
    {
        // A ball in the hand starts a new throw: its board touches are forgotten.
        for (var i = 0; i < balls.Length && i < boardTouched.Length; i++)
            if (balls[i].isDragging) boardTouched[i] = false;
    }

    protected override void LateUpdate()
    {
        if (flashAge >= FlashSeconds) return;
        flashAge += Time.deltaTime;
        if (flashAge >= FlashSeconds || flashRim == null || flashRim.sceneObject.isDestroyed)
        {
            flashAge = float.MaxValue;
            flashRim = null;
            rimFlash?.sceneObject.SetActive(false);
            rimGlow?.sceneObject.SetActive(false);
            return;
        }
        PlaceFlash();
    }

    private void PlaceFlash()
    {
        if (flashRim == null) return;
        var t = Mathf.Clamp01(flashAge / FlashSeconds);
        var fade = (1f - t) * (1f - t);
        var grow = 1f - (1f - t) * (1f - t);
        if (rimFlash != null)
        {
            var ring = rimFlash.transform;
            ring.position = flashRim.position;
            ring.rotation = flashRim.rotation;
            ring.localScale = new Vector3(1f + flashGrowth * grow, 1f + flashGrowth * 2f * grow, 1f + flashGrowth * grow);
            rimFlash.material.color = flashColor.WithAlpha(0.95f * fade);
        }
        if (rimGlow != null)
        {
            rimGlow.transform.position = flashRim.position;
            var s = glowHeight * (0.7f + 0.6f * grow);
            rimGlow.size = new Vector2(s, s);
            rimGlow.color = flashColor.WithAlpha(0.55f * fade);
        }
    }

    private void Pieces(Vector3 at, float radius, Color a, Color b, int count)
    {
        using var looks = GameRandom.ForLooks();
        if (pieces == null) return;
        var h = ViewHeightAt(at);
        pieces.radius = radius;
        pieces.startSize = new FloatRange(PieceSize * 0.6f * h, PieceSize * h);
        pieces.startSpeed = new FloatRange(0.25f * h, 0.6f * h);
        pieces.startColor = new ColorRange(a, a);
        pieces.transform.rotation = Quaternion.Identity;
        CourtEffects.Emit(pieces, at, count / 2);
        pieces.startColor = new ColorRange(b, a);
        CourtEffects.Emit(pieces, at, count - count / 2);
    }

    private static void EmitColored(ParticleSystem system, Vector3 at, int count)
    {
        var colors = ConfettiColors;
        for (var i = 0; i < colors.Length; i++)
        {
            var n = count * (i + 1) / colors.Length - count * i / colors.Length;
            system.startColor = new ColorRange(colors[i], colors[i]);
            CourtEffects.Emit(system, at, n);
        }
    }
}
