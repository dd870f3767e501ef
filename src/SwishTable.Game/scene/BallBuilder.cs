using System.Numerics;
using SwishTable.Engine;

/// <summary>The court's balls as built, in their fixed order, with the shadows that follow them.</summary>
public sealed record BallParts(SceneObject root, Ball[] balls, OptiShadow shadows, Transform centerPosition);

/// <summary>
/// The balls: a row on the pad against the front lip, left to right, each with its physics body, its model
/// and seams, flames, an explosion and a blob shadow. There are as many as the largest ball limit of the
/// shipped levels.
/// </summary>
public static class BallBuilder
{
    /// <summary>The largest <c>limitBalls</c> in the shipped level catalogues.</summary>
    public const int Count = 5;

    public const float Mass = 0.6f;
    public const float AngularDrag = 0.3f;
    public const float Spacing = 0.3f;

    /// <summary>Width of a blob's soft dot at scale 1; the shadow scales between 0.1 and 0.2.</summary>
    public const float ShadowDiscSize = 1.8f;

    public static readonly PhysicMaterial Surface = new("Ball", friction: 0.5f, bounciness: 0.45f);
    public static readonly Color BallColor = Color.FromHex("#FF7A1A");
    public static readonly Color SeamColor = Color.FromHex("#3A2210");
    public static readonly Color FlameColor = new(1f, 0.45f, 0.05f, 0.85f);
    public static readonly Color ExplosionColor = new(1f, 0.8f, 0.25f, 0.6f);
    public static readonly Color FlameTipColor = new(1f, 0.9f, 0.3f, 0.8f);
    public static readonly Color ShadowColor = new(0f, 0f, 0.05f, 0.55f);

    /// <summary>Where ball <paramref name="index"/> of <paramref name="count"/> waits: in the row against the lip.</summary>
    public static Vector3 RestPosition(int index, int count)
    {
        var x = (index - (count - 1) / 2f) * Spacing;
        var z = CourtDimensions.TableNearZ + CourtDimensions.BallRadius + 0.02f;
        return new Vector3(x, CourtDimensions.FloorHeightAt(z) + CourtDimensions.BallRadius + 0.01f, z);
    }

    public static BallParts Build(Transform parent, Transform centerPosition, int count = Count)
    {
        var root = new SceneObject("Balls", parent);
        var balls = new Ball[count];
        var ballTransforms = new Transform[count];
        var shadowTransforms = new Transform[count];
        var seam = Mesh.Torus(CourtDimensions.BallRadius * 1.003f, 0.007f, 48, 6);
        var sphere = Mesh.Sphere(CourtDimensions.BallRadius, 32);
        for (var i = 0; i < count; i++)
        {
            var placeholder = new SceneObject($"Ball Place {i}", root.transform);
            placeholder.transform.position = RestPosition(i, count);

            var obj = new SceneObject($"Ball {i}", root.transform) { tag = Ball.BallTag, layer = CourtLayers.Basketball };
            obj.transform.position = placeholder.transform.position;
            var body = obj.AddComponent<Rigidbody>();
            body.mass = Mass;
            body.drag = 0f;
            body.angularDrag = AngularDrag;
            var collider = obj.AddComponent<SphereCollider>();
            collider.radius = CourtDimensions.BallRadius;
            collider.material = Surface;

            var pivot = new SceneObject("Pose", obj.transform);
            var model = new SceneObject("Model", pivot.transform);
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.mesh = sphere;
            var material = new Material(BallColor);
            renderer.material = material;
            foreach (var euler in (ReadOnlySpan<Vector3>)[new(0, 0, 0), new(90, 0, 0), new(90, 90, 0)])
            {
                var s = new SceneObject("Seam", model.transform);
                s.transform.localEulerAngles = euler;
                s.AddComponent<MeshRenderer>().mesh = seam;
                s.GetComponent<MeshRenderer>()!.material = new Material(SeamColor);
            }

            var shadow = BuildShadow(root.transform, i);
            var ball = obj.AddComponent<Ball>();
            ball.ballRigidbody = body;
            ball.sphereCollider = collider;
            ball.meshRenderer = renderer;
            ball.baseMaterial = material;
            ball.overlayMaterial = Ball.HeldLook(material);
            ball.showPositionPlaceholder = placeholder.transform;
            ball.centerPositionPlaceholder = centerPosition;
            ball.shadow = shadow;
            ball.ballFlames = BuildFlames(obj.transform);
            ball.explosion = BuildExplosion(root.transform, i);
            var pose = obj.AddComponent<BallPose>();
            pose.ball = ball;
            pose.pivot = pivot.transform;
            pose.model = model.transform;
            ball.pose = pose;

            balls[i] = ball;
            ballTransforms[i] = obj.transform;
            shadowTransforms[i] = shadow.transform;
        }

        var shadows = root.AddComponent<OptiShadow>();
        shadows.balls = ballTransforms;
        shadows.shadows = shadowTransforms;
        return new BallParts(root, balls, shadows, centerPosition);
    }

    /// <summary>A soft dark dot facing the camera; the shadow placement tips it onto the floor.</summary>
    private static SceneObject BuildShadow(Transform parent, int index)
    {
        var shadow = new SceneObject($"Ball Shadow {index}", parent);
        shadow.transform.localScale = new Vector3(0.2f);
        var disc = new SceneObject("Disc", shadow.transform);
        disc.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Plane(ShadowDiscSize, ShadowDiscSize);
        renderer.material = new Material(ShadowColor) { transparent = true, unlit = true, texture = TextureLibrary.SoftDot };
        return shadow;
    }

    /// <summary>Sparks rising off the ball, left behind in the world as it flies.</summary>
    private static BallFlames BuildFlames(Transform ball)
    {
        var flames = new SceneObject("Flames", ball);
        var component = flames.AddComponent<BallFlames>();
        var fire = flames.AddComponent<ParticleSystem>();
        fire.looping = true;
        fire.duration = 1f;
        fire.rateOverTime = 90f;
        fire.startLifetime = new FloatRange(0.25f, 0.45f);
        fire.startSpeed = new FloatRange(0.3f, 0.8f);
        fire.startSize = new FloatRange(0.12f, 0.22f);
        fire.startColor = new ColorRange(FlameColor, FlameTipColor);
        fire.colorOverLifetime = new ColorGradient(FlameColor, FlameTipColor.WithAlpha(0f));
        fire.shape = ParticleShape.Sphere;
        fire.radius = CourtDimensions.BallRadius * 0.8f;
        fire.simulationSpace = ParticleSimulationSpace.World;
        // Painted over, not added: added orange over the teal floor would read as a pale green haze.
        fire.blend = ParticleBlend.Alpha;
        fire.gravityModifier = -0.2f;
        component.vfx = fire;
        return component;
    }

    /// <summary>A burst of sparks where a ball vanishes.</summary>
    private static EffectPlayer BuildExplosion(Transform parent, int index)
    {
        var explosion = new SceneObject($"Ball Explosion {index}", parent);
        var player = explosion.AddComponent<EffectPlayer>();
        var burst = explosion.AddComponent<ParticleSystem>();
        burst.looping = false;
        burst.duration = 0.1f;
        burst.rateOverTime = 0f;
        burst.burstCount = 40;
        burst.startLifetime = new FloatRange(0.3f, 0.55f);
        burst.startSpeed = new FloatRange(1.2f, 2.6f);
        burst.startSize = new FloatRange(0.06f, 0.14f);
        burst.startColor = new ColorRange(ExplosionColor, FlameTipColor);
        burst.colorOverLifetime = new ColorGradient(ExplosionColor, ExplosionColor.WithAlpha(0f));
        burst.shape = ParticleShape.Sphere;
        burst.radius = CourtDimensions.BallRadius;
        burst.simulationSpace = ParticleSimulationSpace.World;
        burst.blend = ParticleBlend.Additive;
        burst.gravityModifier = 0.5f;
        player.particles = burst;
        player.duration = 0.6f;
        return player;
    }
}
