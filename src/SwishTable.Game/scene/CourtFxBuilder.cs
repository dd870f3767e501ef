using SwishTable.Engine;

/// <summary>
/// Builds the court's shared effects (<see cref="CourtFx"/>): the particle systems with pools sized for the busiest
/// moment (a won level's confetti, several baskets and rim hits in a second), the rim flash and its glow, and the
/// scoreboard's score pop.
/// </summary>
public static class CourtFxBuilder
{
    private const int BasketSparkPool = 160;
    private const int BasketConfettiPool = 128;
    private const int ContactSparkPool = 160;
    private const int PiecePool = 128;
    private const int ConfettiPool = 320;

    public static CourtFx Build(Transform court, Camera view, Ball[] balls, Monitor monitor)
    {
        var pop = monitor.sceneObject.AddComponent<MonitorScorePop>();
        pop.score = monitor.scoreValue;
        pop.goal = monitor.goalValue;

        SparkTexture.Register();
        var root = new SceneObject("Court Effects", court);
        var fx = root.AddComponent<CourtFx>();
        fx.view = view;
        fx.balls = balls;

        // Painted over rather than added: added light vanishes against the white boards and the pale sky.
        fx.basketSparks = System(root.transform, "Basket Sparks", BasketSparkPool, SparkTexture.Name, 0.55f, 0.8f, 0.9f);
        fx.basketSparks.angle = 70f;
        fx.basketSparks.radius = CourtDimensions.RimRadius;
        fx.basketSparks.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);

        fx.basketConfetti = System(root.transform, "Basket Confetti", BasketConfettiPool, null, 0.8f, 1.2f, 0.7f);
        fx.basketConfetti.angle = 55f;
        fx.basketConfetti.radius = CourtDimensions.RimRadius;
        fx.basketConfetti.sizeOverLifetime = Flutter();

        fx.contactSparks = System(root.transform, "Contact Sparks", ContactSparkPool, SparkTexture.Name, 0.22f, 0.42f, 1.2f);
        fx.contactSparks.angle = 65f;
        fx.contactSparks.radius = 0f;
        fx.contactSparks.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);

        fx.pieces = System(root.transform, "Pieces", PiecePool, null, 0.7f, 1.1f, 1f);
        fx.pieces.shape = ParticleShape.Sphere;
        fx.pieces.sizeOverLifetime = Flutter();

        fx.confetti = System(root.transform, "Confetti", ConfettiPool, null, 1.8f, 2.6f, 0.3f);
        fx.confetti.sizeOverLifetime = Flutter();
        fx.confetti.radius = 0.02f;
        fx.confetti.overInterface = true;

        var flash = CourtMeshes.Visual("Rim Flash", root.transform,
            Mesh.Torus(CourtDimensions.RimRadius, CourtDimensions.RimTubeRadius * 2.2f, 32, 8),
            new Material(Color.white) { transparent = true, unlit = true }, default);
        flash.sceneObject.SetActive(false);
        fx.rimFlash = flash;

        var glow = new SceneObject("Rim Glow", root.transform);
        var sprite = glow.AddComponent<SpriteRenderer>();
        sprite.sprite = TextureLibrary.SoftDot;
        sprite.billboard = true;
        glow.SetActive(false);
        fx.rimGlow = sprite;
        return fx;
    }

    private static ParticleSystem System(Transform parent, string name, int pool, string? texture, float minLife, float maxLife,
        float gravity)
    {
        var obj = new SceneObject(name, parent);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.maxParticles = pool;
        ps.looping = false;
        ps.playOnAwake = false;
        ps.rateOverTime = 0f;
        ps.texture = texture;
        ps.blend = ParticleBlend.Alpha;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.startLifetime = new FloatRange(minLife, maxLife);
        ps.gravityModifier = gravity;
        ps.colorOverLifetime = new ColorGradient(new GradientKey(0f, Color.white), new GradientKey(0.7f, Color.white),
            new GradientKey(1f, Color.white.WithAlpha(0f)));
        return ps;
    }

    /// <summary>A paper square turning over as it flies: it thins and widens a few times across its life.</summary>
    private static AnimationCurve Flutter() => new(
        new Keyframe(0f, 1f), new Keyframe(0.15f, 0.4f), new Keyframe(0.3f, 1f), new Keyframe(0.45f, 0.4f),
        new Keyframe(0.6f, 1f), new Keyframe(0.75f, 0.4f), new Keyframe(0.9f, 1f), new Keyframe(1f, 0.6f));
}
