/*
 * Turns the catalogue text into a SkinsConfig in two stages: GameJson fills the plain record
 * classes at the bottom, then the To and Fill methods turn each record into a skin asset with its
 * look, materials, effects and icons. Absent colours fall back to SkinLooks, while a missing id or
 * an unknown pattern or shape name throws and abandons the whole parse. Nothing is registered
 * here; SkinsConfig.LoadShipped passes the result to SkinTextures, which registers the pictures
 * and puts the ball paint on the materials made here.
 */
using SwishTable.Engine;

/// <summary>
/// Reads the skins catalogue text. Colours are "#RRGGBB" or "#RRGGBBAA"; a ball or basket entry with
/// "levels" becomes a proxy whose level entries share its id (and so its visual-effect switch).
/// </summary>
public static class SkinsJson
{
    public static SkinsConfig Parse(string text)
    {
        var file = GameJson.Parse<FileRecord>(text) ?? throw new FormatException("the skins catalogue is empty");
        // Without a basketBonus entry the bonus basket is a bare SkinAssetBasket that skips
        // FillBasket, so it needs no id and gets no SkinLooks defaults.
        var config = new SkinsConfig
        {
            basketBonus = file.basketBonus == null ? new SkinAssetBasket() : ToBasket(file.basketBonus),
        };
        // Entries keep their file order and repeated ids are not rejected; SkinsConfig's lookups
        // return the first match, so a later duplicate is hidden from them.
        foreach (var ball in file.balls) config.skinAssetBalls.Add(ToBall(ball));
        foreach (var basket in file.baskets) config.skinAssetBaskets.Add(ToBasket(basket));
        foreach (var machine in file.machines) config.skinAssetMachines.Add(ToMachine(machine));
        return config;
    }

    /// <summary>
    /// An empty levels array counts as none and gives a plain skin. Levels inside a level entry are
    /// ignored, because FillBall does not read them.
    /// </summary>
    private static SkinAssetBall ToBall(BallRecord r)
    {
        if (r.levels is { Length: > 0 })
        {
            var proxy = new SkinAssetBallProxy();
            proxy.skins = new SkinAssetBall[r.levels.Length];
            for (var i = 0; i < r.levels.Length; i++)
            {
                var entry = r.levels[i];
                // Must run before FillBall, which throws on a missing id. A level that states its
                // own id or title keeps it.
                entry.id ??= r.id;
                entry.title ??= r.title;
                proxy.skins[i] = FillBall(new SkinAssetBall(), entry, i);
            }
            // The proxy is filled as level 0, so with the same id its icon names equal those of
            // its first level; the second level is the first to get a suffix, ".l1".
            FillBall(proxy, Inherit(r, r.levels[0]), 0);
            return proxy;
        }
        return FillBall(new SkinAssetBall(), r, 0);
    }

    private static SkinAssetBall FillBall(SkinAssetBall skin, BallRecord r, int level)
    {
        // The accent falls back to the seam, then to the default: a seam of "#112233" with no
        // accent gives an accent of "#112233", and with neither it is DefaultBall's.
        var look = new BallLook(
            Hex(r.baseColor, SkinLooks.DefaultBall.baseColor),
            Hex(r.seam, SkinLooks.DefaultBall.seamColor),
            r.pattern == null ? BallPattern.Plain : Name<BallPattern>(r.pattern),
            Hex(r.accent, Hex(r.seam, SkinLooks.DefaultBall.accentColor)),
            Hex(r.emission, Color.black));
        skin.ballLook = look;
        // Each skin needs a material of its own, because SkinTextures later sets that ball's paint
        // and a white tint on it.
        skin.material = SkinLooks.Ball(look);
        skin.flamesTemplate = r.flames?.ToEffect(SkinEffectKind.Flames);
        skin.crazyBallTemplate = r.crazy?.ToModel();
        skin.lookAt = r.lookAt;
        // Flames or a glowing look earn the no-vfx icon; a replacement model alone does not.
        FillCommon(skin, r, "ball", level, hasVfx: look.glows || skin.flamesTemplate != null, look);
        return skin;
    }

    private static SkinAssetBasket ToBasket(BasketRecord r)
    {
        if (r.levels is { Length: > 0 })
        {
            var proxy = new SkinAssetBasketProxy();
            proxy.skins = new SkinAssetBasket[r.levels.Length];
            for (var i = 0; i < r.levels.Length; i++)
            {
                var entry = r.levels[i];
                entry.id ??= r.id;
                entry.title ??= r.title;
                proxy.skins[i] = FillBasket(new SkinAssetBasket(), entry, i);
            }
            FillBasket(proxy, Inherit(r, r.levels[0]), 0);
            return proxy;
        }
        return FillBasket(new SkinAssetBasket(), r, 0);
    }

    private static SkinAssetBasket FillBasket(SkinAssetBasket skin, BasketRecord r, int level)
    {
        var d = SkinLooks.DefaultBasket;
        var look = new BasketLook(Hex(r.rim, d.rimColor), Hex(r.net, d.netColor), Hex(r.board, d.boardColor),
            Hex(r.boardFrame, d.boardFrameColor), Hex(r.emission, Color.black));
        skin.basketLook = look;
        skin.materialHoop = SkinLooks.Rim(look);
        // The fixed alpha replaces any alpha written in the catalogue's net colour.
        skin.materialNet = SkinLooks.Net(look.netColor, 0.9f);
        skin.effectHit = r.effectHit?.ToEffect(SkinEffectKind.Sparks);
        skin.effectDispose = r.effectDispose?.ToEffect(SkinEffectKind.Burst);
        skin.effectDefault = r.effectDefault?.ToEffect(SkinEffectKind.Glow);
        // Only the idle effect counts as a visual effect here; a basket with just hit or dispose
        // effects gets no no-vfx icon.
        FillCommon(skin, r, "basket", level, hasVfx: skin.effectDefault != null, look);
        return skin;
    }

    private static SkinAssetMachine ToMachine(MachineRecord r)
    {
        var d = SkinLooks.DefaultMachine;
        var look = new MachineLook(Hex(r.body, d.bodyColor), Hex(r.floor, d.floorColor), Hex(r.rails, d.railsColor),
            Hex(r.net, d.netColor), Hex(r.monitor, d.monitorColor), Hex(r.target, d.targetColor),
            Hex(r.topBack, d.topBackColor), Hex(r.bottomBack, d.bottomBackColor));
        var skin = new SkinAssetMachine
        {
            machineLook = look,
            bodyMaterial = SkinLooks.Plain(look.bodyColor),
            railsMaterial = SkinLooks.Plain(look.railsColor),
            netMaterial = SkinLooks.Net(look.netColor, 0.3f),
            monitorMaterial = SkinLooks.Monitor(look.monitorColor),
            // The table's target surface is the playfield the balls roll on.
            targetMaterial = SkinLooks.Plain(look.floorColor),
            topBackColor = look.topBackColor,
            bottomBackColor = look.bottomBackColor,
        };
        FillCommon(skin, r, "machine", 0, hasVfx: false, look);
        return skin;
    }

    private static void FillCommon(SkinAsset skin, SkinRecord r, string kind, int level, bool hasVfx, SkinAppearance look)
    {
        // The id is checked first because the icon names below are built from it: ball 27 at level
        // 2 gives "skin.ball.27.l2.locked" for the locked icon.
        skin.id = r.id ?? throw new FormatException($"a {kind} skin without an id");
        skin.title = r.title ?? "";
        skin.unlockedForced = r.unlockedForced;
        skin.icon = SkinIcon.For(kind, skin.id, level, SkinIconVariant.Normal, look);
        skin.iconLocked = SkinIcon.For(kind, skin.id, level, SkinIconVariant.Locked, look);
        skin.iconStroke = SkinIcon.For(kind, skin.id, level, SkinIconVariant.Stroke, look);
        // Null means there is nothing to switch off; SkinTextures skips null icons.
        skin.iconNoVfx = hasVfx ? SkinIcon.For(kind, skin.id, level, SkinIconVariant.NoVfx, look) : null;
    }

    // A proxy draws like its first level where it says nothing of its own.
    private static BallRecord Inherit(BallRecord proxy, BallRecord first) => new()
    {
        id = proxy.id, title = proxy.title, unlockedForced = proxy.unlockedForced, lookAt = proxy.lookAt,
        baseColor = proxy.baseColor ?? first.baseColor, seam = proxy.seam ?? first.seam, accent = proxy.accent ?? first.accent,
        pattern = proxy.pattern ?? first.pattern, emission = proxy.emission ?? first.emission,
        flames = proxy.flames ?? first.flames, crazy = proxy.crazy ?? first.crazy,
    };

    /// <summary>
    /// Effects are inherited whole, not member by member: a proxy's own effectHit replaces the
    /// first level's entirely. The unlockedForced flag comes from the proxy alone, since a bool
    /// cannot show that it was left out.
    /// </summary>
    private static BasketRecord Inherit(BasketRecord proxy, BasketRecord first) => new()
    {
        id = proxy.id, title = proxy.title, unlockedForced = proxy.unlockedForced,
        rim = proxy.rim ?? first.rim, net = proxy.net ?? first.net, board = proxy.board ?? first.board,
        boardFrame = proxy.boardFrame ?? first.boardFrame, emission = proxy.emission ?? first.emission,
        effectHit = proxy.effectHit ?? first.effectHit, effectDispose = proxy.effectDispose ?? first.effectDispose,
        effectDefault = proxy.effectDefault ?? first.effectDefault,
    };

    /// <summary>
    /// TryParse also accepts number text, so IsDefined is needed to refuse values outside the enum:
    /// for SkinModelShape "9" throws, though "1" passes as Donut. Case matters, so "cube" throws.
    /// </summary>
    private static T Name<T>(string name) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FormatException($"'{name}' is not a {typeof(T).Name}");

    /// <summary>
    /// Only null takes the fallback; any other text, even an empty one, goes to Color.FromHex.
    /// </summary>
    private static Color Hex(string? hex, Color fallback) => hex == null ? fallback : Color.FromHex(hex);

    // The text's shape; field names are the JSON members.
#pragma warning disable CS0649 // set by the JSON reader
    internal class SkinRecord
    {
        /// <summary>
        /// Nullable so that an absent id differs from 0, which lets levels take their parent's and
        /// FillCommon refuse a skin without one.
        /// </summary>
        public int? id;
        public string? title;
        public bool unlockedForced;
    }

    internal sealed class BallRecord : SkinRecord
    {
        /// <summary>
        /// The JSON member is "base", a C# keyword, so the field has another name and is mapped by
        /// attribute.
        /// </summary>
        [System.Text.Json.Serialization.JsonPropertyName("base")]
        public string? baseColor;
        public string? seam;
        public string? accent;
        public string? pattern;
        public string? emission;
        public EffectRecord? flames;
        public ModelRecord? crazy;
        public bool lookAt;
        public BallRecord[]? levels;
    }

    internal sealed class BasketRecord : SkinRecord
    {
        public string? rim;
        public string? net;
        public string? board;
        public string? boardFrame;
        public string? emission;
        public EffectRecord? effectHit;
        public EffectRecord? effectDispose;
        public EffectRecord? effectDefault;
        public BasketRecord[]? levels;
    }

    internal sealed class MachineRecord : SkinRecord
    {
        public string? body;
        public string? floor;
        public string? rails;
        public string? net;
        public string? monitor;
        public string? target;
        public string? topBack;
        public string? bottomBack;
    }

    internal sealed class EffectRecord
    {
        public string? start;
        public string? end;
        /// <summary>
        /// These initial values stand when the JSON omits a member. Through SkinEffects, 12
        /// particles over 0.6 seconds make flames stream at 2.5 × 12 / 0.6 = 50 a second, a glow at
        /// 20, and sparks go off as one burst of 12.
        /// </summary>
        public int count = 12;
        public float lifetime = 0.6f;
        public float speed = 1f;
        public float size = 0.08f;

        /// <summary>
        /// Returns a new SkinEffect on each call. SkinTemplates caches by reference, so a proxy and
        /// the first level it inherits from have separate templates there.
        /// </summary>
        public SkinEffect ToEffect(SkinEffectKind kind)
        {
            var startColor = Hex(start, Color.white);
            // With no end colour the particles keep their start colour and fade to transparent.
            return new SkinEffect(kind, startColor, Hex(end, startColor.WithAlpha(0f)), count, lifetime, speed, size);
        }
    }

    internal sealed class ModelRecord
    {
        /// <summary>
        /// Goes through Name like catalogue text, so it must match an enum member exactly; nameof
        /// keeps it in step with a rename.
        /// </summary>
        public string shape = nameof(SkinModelShape.Cube);
        public string? color;
        public string? accent;
        public string? emission;
        public float size = 1f;

        public SkinModel ToModel()
        {
            var c = Hex(color, Color.white);
            // A model without an accent is one colour throughout, and one without emission does
            // not glow.
            return new SkinModel(Name<SkinModelShape>(shape), c, Hex(accent, c), Hex(emission, Color.black), size);
        }
    }

    internal sealed class FileRecord
    {
        public BasketRecord? basketBonus;
        /// <summary>
        /// The empty arrays let a catalogue omit a whole kind, as Parse loops over them without a
        /// null check.
        /// </summary>
        public BallRecord[] balls = [];
        public BasketRecord[] baskets = [];
        public MachineRecord[] machines = [];
    }
#pragma warning restore CS0649
}
