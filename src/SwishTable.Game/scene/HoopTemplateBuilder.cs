/*
 * Assembles one complete, inactive hoop in code, for other code to copy. Build lays down a chain
 * of pivots (root, tilt, frame, base, model), and each helper hangs its part on the base or the
 * model and stores the reference in the Hoop component. Rim, net and board go under the model,
 * while triggers, shadow, target ring, arrows, health count and collectable go under the base. The
 * net must be built before the ball triggers are wired, because its skin takes two of them.
 * BuildDefaultEffects is separate from Build and returns two inactive particle templates.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Builds the template hoop the modes copy: a rim of capsules with its net, backboard and bracket on a
/// moving base, the four ball triggers and the collectable trigger, the target ring and arrow, the health
/// count and the collectable picture. The template is left inactive.
/// </summary>
public static class HoopTemplateBuilder
{
    // Board and bracket behind the rim (away from the player).
    // Small boards: stages set hoops half a metre apart.
    private static readonly Vector3 BoardSize = new(0.64f, 0.46f, 0.03f);
    /// <summary>
    /// Measured from the centre of the rim. The board is 0.03 thick, so its front face stands 0.085
    /// behind the rim circle.
    /// </summary>
    private static readonly Vector3 BoardCenter = new(0f, 0.17f, CourtDimensions.RimRadius + 0.1f);
    private static readonly Vector3 BoardSquareSize = new(0.3f, 0.22f, 0.005f);
    /// <summary>
    /// Each bar is centred on an edge of the square, so half of this width, 0.0125, lies outside
    /// it.
    /// </summary>
    private const float BoardSquareLine = 0.025f;
    private static readonly Vector3 BracketSize = new(0.1f, 0.03f, 0.1f);

    // Net: hangs from just inside the rim.
    private const float NetTopRadius = CourtDimensions.RimRadius - 0.005f;
    private const float NetBottomRadius = 0.15f;
    private const float NetDepth = 0.34f;
    /// <summary>
    /// Bones and bodies are made in pairs from this count, so both arrays have this length and
    /// share their indices.
    /// </summary>
    private const int NetBodies = 8;
    private const float NetBodyRadius = 0.025f;
    private const float NetBodyRing = 0.19f;
    private const float NetBodyDepth = 0.14f;
    private const float NetBodyMass = 0.02f;

    // Ball triggers (cylinders about the rim's axis): entry above the rim, slow-down inside the net, exit low.
    private const float EntryRadius = 0.13f;
    /// <summary>
    /// With a height of 0.04 the three volumes span y 0.08 to 0.12, -0.14 to -0.10 and -0.30 to
    /// -0.26. They don't overlap, so a falling ball meets entry, slow-down and exit in that order,
    /// the last still above the net's lower edge at -0.34.
    /// </summary>
    private const float EntryY = 0.1f;
    private const float SpeedRadius = 0.1f;
    private const float SpeedY = -0.12f;
    private const float ExitRadius = 0.1f;
    private const float ExitY = -0.28f;
    private const float TriggerHeight = 0.04f;
    private const float CollectableTriggerRadius = 0.09f;

    /// <summary>
    /// Used for both the picture and its trigger, so the ball collects what the player sees.
    /// </summary>
    private static readonly Vector3 CollectablePosition = new(0.3f, 0.3f, -0.008f);
    private static readonly Vector3 ArrowPosition = new(0.3f, 0.24f, -0.008f);
    private static readonly Vector3 HealthArrowPosition = new(0.1f, 0.12f, -0.008f);
    private static readonly Vector3 HealthTextPosition = new(-0.02f, 0.16f, -0.01f);
    /// <summary>
    /// Lies 0.004 in front of the board's face. Static fields are initialised in the order they are
    /// written, so this must stay below BoardCenter and BoardSize; above them it would read zeros.
    /// </summary>
    private static readonly Vector3 ShadowPosition = new(0.03f, -0.04f, BoardCenter.Z - BoardSize.Z * 0.5f - 0.004f);

    /// <summary>Collectable pictures for types 1 (ball), 2 (bull), 3 (clover), by texture name.</summary>
    public static readonly string[] CollectableSprites = ["collectable_ball", "collectable_bull", "collectable_clover"];

    /// <summary>
    /// Paired by index with CollectableSprites. A new picture needs a colour here too, or
    /// registering the pictures runs past the end of this array.
    /// </summary>
    private static readonly string[] CollectableColors = ["#FF8A1E", "#E8233A", "#27C24C"];

    public static readonly PhysicMaterial RimMaterial = new("rim", 0.4f, 0.62f);
    public static readonly PhysicMaterial BoardMaterial = new("backboard", 0.4f, 0.55f);

    /// <summary>Builds the inactive template under <paramref name="parent"/>, standing at the centre of the hoop plane.</summary>
    public static Hoop Build(Transform parent)
    {
        var root = new SceneObject("HoopTemplate", parent);
        // Inactive from the start: a template never wakes; its copies do.
        root.SetActive(false);
        root.transform.position = CourtDimensions.BasketPosition(0f, 1.7f);
        var hoop = root.AddComponent<Hoop>();

        // The tilt pivot carries the tilt; the frame under it turns back upright so the track stays in the court plane.
        var tilt = new SceneObject("Tilt", root.transform);
        // This quarter turn and the opposite one on the frame cancel, so at rest the base has the
        // same axes as the root. Change one only together with the other.
        tilt.transform.localRotation = Rotation.Euler(0f, -90f, 0f);
        var frame = new SceneObject("Frame", tilt.transform);
        frame.transform.localRotation = Rotation.Euler(0f, 90f, 0f);
        var hoopBase = new SceneObject("Base", frame.transform);
        // Moving the base carries the whole hoop; moving only the model shifts rim, net and board
        // and leaves the triggers where they are.
        var model = new SceneObject("Model", hoopBase.transform);

        hoop.tiltPivot = tilt.transform;
        hoop.hoopBaseObject = hoopBase.transform;
        hoop.hoopModel = model.transform;

        BuildRim(hoop, model.transform);
        BuildNet(hoop, model.transform);
        hoop.backboard = BuildBoard(model.transform);
        // Must equal the local position BuildBoard gives the board, since it records where the
        // board rests.
        hoop.backboardRest = BoardCenter;
        BuildShadow(hoop, hoopBase.transform);

        hoop.basketTrigger1 = RimTrigger("BasketTrigger1", hoopBase.transform, EntryRadius, EntryY);
        hoop.basketSpeedTrigger = RimTrigger("BasketSpeedTrigger", hoopBase.transform, SpeedRadius, SpeedY);
        // BuildNet has set the renderer and added the skin by now, so neither lookup is null. The
        // skin is finished here because its triggers didn't exist earlier.
        var netSkin = hoop.rendererNet!.GetComponent<NetSkin>()!;
        netSkin.swishTrigger = hoop.basketSpeedTrigger;
        netSkin.entryTrigger = hoop.basketTrigger1;
        hoop.basketTrigger2 = RimTrigger("BasketTrigger2", hoopBase.transform, ExitRadius, ExitY);

        BuildTargetLook(hoop, hoopBase.transform);
        BuildHealth(hoop, hoopBase.transform);
        BuildCollectable(hoop, hoopBase.transform);

        root.SetActive(false);
        return hoop;
    }

    private static void BuildRim(Hoop hoop, Transform model)
    {
        var rim = CourtMeshes.Visual("Rim", model, Mesh.Torus(CourtDimensions.RimRadius, CourtDimensions.RimTubeRadius, 32, 10),
            CourtMeshes.Solid("#FF5A1F", 0.15f), Vector3.Zero);
        // Takes the same two radii as the visible torus, so the ball bounces where the rim is
        // drawn. Change them together.
        var ring = rim.sceneObject.AddComponent<RingCollider>();
        ring.radius = CourtDimensions.RimRadius;
        ring.tubeRadius = CourtDimensions.RimTubeRadius;
        ring.segments = CourtDimensions.RimSegments;
        ring.material = RimMaterial;
        hoop.rendererHoop = rim;
        // Sits on the object of the bouncing ring collider, which isn't made a trigger here,
        // unlike the volumes from RimTrigger.
        hoop.hoopTrigger = rim.sceneObject.AddComponent<BallTrigger>();
        rim.sceneObject.AddComponent<ContactSparks>().surface = SparkSurface.Rim;
    }

    /// <summary>
    /// Hangs the net mesh under the rim and sets a ring of small bodies inside it. NetCollider and
    /// NetSkin receive the same bone and body arrays, so both work on the same objects.
    /// </summary>
    private static void BuildNet(Hoop hoop, Transform model)
    {
        var net = CourtMeshes.Visual("Net", model, CourtMeshes.Net(NetTopRadius, NetBottomRadius, NetDepth, 12),
            CourtMeshes.Solid("#FFFFFF", 0.2f), Vector3.Zero);
        hoop.rendererNet = net;
        var spring = net.sceneObject.AddComponent<NetCollider>();
        var bones = new Transform[NetBodies];
        var bodies = new Rigidbody[NetBodies];
        for (var i = 0; i < NetBodies; i++)
        {
            // Eight bodies stand 45 degrees apart: number 0 rests at (0.19, -0.14, 0) and number 2
            // at (0, -0.14, 0.19).
            var (s, c) = MathF.SinCos(i * 2f * MathF.PI / NetBodies);
            var rest = new Vector3(NetBodyRing * c, -NetBodyDepth, NetBodyRing * s);
            var bone = new SceneObject("NetBone" + i, net.transform);
            bone.transform.localPosition = rest;
            bones[i] = bone.transform;
            // A sibling of the bone, not its child, so a moving body doesn't drag the bone along
            // through the hierarchy.
            var body = new SceneObject("NetBody" + i, net.transform);
            body.transform.localPosition = rest;
            body.AddComponent<SphereCollider>().radius = NetBodyRadius;
            var rb = body.AddComponent<Rigidbody>();
            rb.mass = NetBodyMass;
            // Without gravity the bodies don't sag from their resting ring, and the drag below
            // makes their swing die away.
            rb.useGravity = false;
            rb.drag = 4f;
            bodies[i] = rb;
        }
        spring.netBonces = bones;
        spring.rigidbodys = bodies;
        var skin = net.sceneObject.AddComponent<NetSkin>();
        skin.netRenderer = net;
        skin.bones = bones;
        // A positive distance downwards, while the bones themselves rest at minus this y.
        skin.boneDepth = NetBodyDepth;
        skin.bodies = bodies;
    }

    /// <summary>
    /// Builds the board with its collider and hangs the square and edge on it, so they follow when
    /// it moves. The returned transform becomes the hoop's backboard.
    /// </summary>
    private static Transform BuildBoard(Transform model)
    {
        var board = CourtMeshes.Visual("Backboard", model, Mesh.Box(BoardSize), CourtMeshes.SeeThrough("#F4FBFF", 0.92f), BoardCenter);
        board.sceneObject.AddComponent<BoxCollider>().size = BoardSize;
        board.sceneObject.GetComponent<BoxCollider>()!.material = BoardMaterial;
        board.sceneObject.AddComponent<BoardKnock>();
        board.sceneObject.AddComponent<ContactSparks>().surface = SparkSurface.Board;
        // The shooter's square: an outline above the rim.
        var square = new SceneObject("BoardSquare", board.transform);
        // The bars are 0.005 thick, so their backs clear the board's face by 0.0005 and don't
        // flicker against it. The square's centre is 0.12 above the rim plane, which puts the
        // lower bar's centre at 0.01.
        square.transform.localPosition = new Vector3(0f, -0.05f, -BoardSize.Z * 0.5f - 0.003f);
        var red = CourtMeshes.Solid("#E8233A", 0.1f);
        var (w, h, t) = (BoardSquareSize.X, BoardSquareSize.Y, BoardSquareLine);
        CourtMeshes.Visual("Top", square.transform, Mesh.Box(w, t, 0.005f), red, new Vector3(0f, h * 0.5f, 0f));
        CourtMeshes.Visual("Bottom", square.transform, Mesh.Box(w, t, 0.005f), red, new Vector3(0f, -h * 0.5f, 0f));
        CourtMeshes.Visual("Left", square.transform, Mesh.Box(t, h, 0.005f), red, new Vector3(-w * 0.5f, 0f, 0f));
        CourtMeshes.Visual("Right", square.transform, Mesh.Box(t, h, 0.005f), red, new Vector3(w * 0.5f, 0f, 0f));
        // Measures 0.67 by 0.49 by 0.02: it shows 0.015 around each side and stays 0.005 inside
        // the front and back faces.
        CourtMeshes.Visual("Edge", board.transform, Mesh.Box(BoardSize + new Vector3(0.03f, 0.03f, -0.01f)), CourtMeshes.Solid("#2B3550"),
            Vector3.Zero);
        // Midway between the rim circle and the board's face, a gap of 0.085. The bracket is 0.1
        // deep, so it reaches 0.0075 into both. It hangs on the model and stays put when the board
        // alone moves.
        var bracketZ = (CourtDimensions.RimRadius + BoardCenter.Z - BoardSize.Z * 0.5f) * 0.5f;
        CourtMeshes.Visual("Bracket", model, Mesh.Box(BracketSize), CourtMeshes.Solid("#5B6270"), new Vector3(0f, -0.01f, bracketZ));
        return board.transform;
    }

    private static void BuildShadow(Hoop hoop, Transform hoopBase)
    {
        var holder = new SceneObject("Shadow", hoopBase);
        holder.transform.localPosition = ShadowPosition;
        // The quad is turned by the inverse of this rotation, so the two cancel and only
        // FacingPlayer remains. Changing these angles therefore doesn't turn the quad at rest.
        var rest = Rotation.Euler(2f, 90f, 0f);
        holder.transform.localRotation = rest;
        var quad = CourtMeshes.Visual("ShadowQuad", holder.transform, Mesh.Plane(0.5f, 0.16f),
            CourtMeshes.SeeThrough("#000000", 0.25f, unlit: true), Vector3.Zero);
        // The holder keeps the shake's own angles; the quad under it lies flat on the board.
        quad.transform.localRotation = Quaternion.Inverse(rest) * CourtMeshes.FacingPlayer;
        hoop.shadow = holder.transform;
    }

    /// <summary>
    /// Makes a thin upright cylinder centred on the rim's axis at the given height, which senses
    /// balls without stopping them.
    /// </summary>
    private static BallTrigger RimTrigger(string name, Transform hoopBase, float radius, float y)
    {
        var obj = new SceneObject(name, hoopBase);
        obj.transform.localPosition = new Vector3(0f, y, 0f);
        var volume = obj.AddComponent<CylinderCollider>();
        volume.radius = radius;
        volume.height = TriggerHeight;
        volume.direction = 1;
        volume.isTrigger = true;
        return obj.AddComponent<BallTrigger>();
    }

    private static void BuildTargetLook(Hoop hoop, Transform hoopBase)
    {
        hoop.targetColorRight = CourtMeshes.SeeThrough("#3DFF7A", 1f, unlit: true);
        hoop.targetColorWrong = CourtMeshes.SeeThrough("#FF2E4D", 1f, unlit: true);
        // The ring wears a clone, so recolouring its material leaves the hoop's stored right
        // colour untouched.
        var ring = CourtMeshes.Visual("Target", hoopBase, Mesh.Torus(CourtDimensions.RimRadius + 0.045f, 0.014f, 32, 8),
            hoop.targetColorRight.Clone(), new Vector3(0f, 0.004f, 0f));
        hoop.targetRenderer = ring;
        var arrow = CourtMeshes.Visual("Arrow", hoopBase, Mesh.Cone(0.05f, 0.12f), CourtMeshes.Solid("#FFE03A", 0.35f), ArrowPosition);
        arrow.transform.localRotation = CourtMeshes.PointingDown;
        hoop.arrowRenderer = arrow;
    }

    private static void BuildHealth(Hoop hoop, Transform hoopBase)
    {
        var text = new SceneObject("HealthText", hoopBase);
        text.transform.localPosition = HealthTextPosition;
        // Registers only names not yet known, so building another hoop doesn't make the digits
        // again.
        CourtPictures.RegisterDigits();
        var label = text.AddComponent<HoopLabel>();
        label.size = 0.17f;
        // Room for two digits. Each place starts hidden, as does the text above them, so showing a
        // number takes both the text and the places it needs.
        var places = new SpriteRenderer[2];
        for (var i = 0; i < places.Length; i++)
        {
            var place = new SceneObject("Digit" + i, text.transform);
            places[i] = place.AddComponent<SpriteRenderer>();
            place.SetActive(false);
        }
        label.digits = places;
        label.color = Color.white;
        hoop.textField = label;
        text.SetActive(false);

        var arrow = CourtMeshes.Visual("HealthArrow", hoopBase, Mesh.Cone(0.03f, 0.07f), CourtMeshes.Solid("#FF3B5C", 0.3f), HealthArrowPosition);
        arrow.transform.localRotation = CourtMeshes.PointingDown;
        hoop.arrowHealth = arrow.transform;
        arrow.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Picture and trigger are siblings at one position. Under the picture, the trigger would be
    /// switched off with it and fall under its 0.15 scale.
    /// </summary>
    private static void BuildCollectable(Hoop hoop, Transform hoopBase)
    {
        RegisterCollectablePictures();
        var picture = new SceneObject("Collectable", hoopBase);
        picture.transform.localPosition = CollectablePosition;
        picture.transform.localScale = new Vector3(0.15f);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.sprite = CollectableSprites[0];
        picture.SetActive(false);
        hoop.collectable = sprite;
        // A new array, so a change to the hoop's list doesn't reach the shared static one.
        hoop.collectableSprites = [.. CollectableSprites];

        var trigger = new SceneObject("CollectableTrigger", hoopBase);
        trigger.transform.localPosition = CollectablePosition;
        var volume = trigger.AddComponent<SphereCollider>();
        volume.radius = CollectableTriggerRadius;
        volume.isTrigger = true;
        hoop.collectableTrigger = trigger.AddComponent<BallTrigger>();
    }

    /// <summary>Round badges in the collectables' colours.</summary>
    private static void RegisterCollectablePictures()
    {
        for (var i = 0; i < CollectableSprites.Length; i++)
        {
            // A name already registered is skipped, so a new colour has no effect while the old
            // picture is still in the library.
            CourtPictures.RegisterBadge(CollectableSprites[i], Color.FromHex(CollectableColors[i]));
        }
    }

    /// <summary>
    /// The shared hit and explosion bursts of the plain basket skin (inactive templates): bright confetti
    /// sparks for a score and a pop of smoke and sparks for an exploding hoop.
    /// </summary>
    public static (ParticleSystem hit, ParticleSystem dispose) BuildDefaultEffects(Transform parent)
    {
        var hit = Burst("HoopHitEffect", parent, new Color(1f, 0.85f, 0.25f), new Color(1f, 0.35f, 0.7f), 2.2f, 0.6f);
        var dispose = Burst("HoopExplosionEffect", parent, new Color(1f, 0.55f, 0.1f), new Color(1f, 1f, 1f), 3f, 0.8f);
        // Set after Burst, which doesn't choose a shape, so that the explosion flies out in all
        // directions.
        dispose.shape = ParticleShape.Sphere;
        return (hit, dispose);
    }

    /// <summary>
    /// Makes an inactive one-shot system. Particles start at half to full speed and live 60 to 100
    /// percent of the lifetime: speed 2.2 and lifetime 0.6 give 1.1 to 2.2 and 0.36 to 0.6.
    /// </summary>
    internal static ParticleSystem Burst(string name, Transform parent, Color a, Color b, float speed, float lifetime)
    {
        var obj = new SceneObject(name, parent);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.looping = false;
        ps.playOnAwake = false;
        // With no rate, no loop and no play on waking, the system sends out nothing by itself;
        // whoever uses a copy must activate it and ask for particles.
        ps.rateOverTime = 0f;
        ps.startSpeed = new FloatRange(speed * 0.5f, speed);
        ps.startLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        ps.startSize = new FloatRange(0.03f, 0.07f);
        ps.startColor = new ColorRange(a, b);
        ps.gravityModifier = 0.6f;
        ps.angle = 60f;
        // Particles already in flight stay behind in the court when the hoop moves on.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.blend = ParticleBlend.Additive;
        obj.SetActive(false);
        return ps;
    }
}
