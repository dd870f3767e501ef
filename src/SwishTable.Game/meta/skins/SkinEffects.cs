using SwishTable.Engine;

/// <summary>
/// Turns a skin's effect template into a particle system under a court object: flames and glows stream
/// while playing, sparks and bursts go off once per <see cref="ParticleSystem.Play"/>.
/// </summary>
public static class SkinEffects
{
    public static ParticleSystem Create(SkinEffect effect, Transform parent, string? name = null)
    {
        var obj = new SceneObject(name ?? effect.kind.ToString(), parent);
        var particles = obj.AddComponent<ParticleSystem>();
        Apply(effect, particles);
        return particles;
    }

    public static void Apply(SkinEffect effect, ParticleSystem particles)
    {
        particles.startLifetime = new FloatRange(effect.lifetime * 0.7f, effect.lifetime);
        particles.startSpeed = new FloatRange(effect.speed * 0.6f, effect.speed);
        particles.startSize = new FloatRange(effect.size * 0.7f, effect.size);
        particles.startColor = effect.startColor;
        particles.colorOverLifetime = new ColorGradient(effect.startColor, effect.endColor);
        particles.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, effect.kind == SkinEffectKind.Glow ? 1.4f : 0.3f);
        switch (effect.kind)
        {
            case SkinEffectKind.Flames:
                // A thick trail left behind in the world as the ball flies, rising a little; painted over, not
                // added, so warm flames stay warm over a cool floor.
                particles.looping = true;
                particles.simulationSpace = ParticleSimulationSpace.World;
                particles.shape = ParticleShape.Sphere;
                particles.radius = CourtDimensions.BallRadius * 0.8f;
                particles.rateOverTime = 2.5f * effect.count / Math.Max(0.05f, effect.lifetime);
                particles.startSize = new FloatRange(effect.size * 1.3f, effect.size * 1.8f);
                particles.gravityModifier = -0.2f;
                particles.blend = ParticleBlend.Alpha;
                break;
            case SkinEffectKind.Glow:
                particles.looping = true;
                particles.shape = ParticleShape.Sphere;
                particles.radius = CourtDimensions.RimRadius;
                particles.rateOverTime = effect.count / Math.Max(0.05f, effect.lifetime);
                particles.blend = ParticleBlend.Additive;
                break;
            default:
                particles.looping = false;
                particles.duration = effect.lifetime;
                particles.shape = ParticleShape.Sphere;
                particles.radius = CourtDimensions.RimRadius * 0.5f;
                particles.rateOverTime = 0f;
                particles.burstCount = effect.count;
                particles.gravityModifier = effect.kind == SkinEffectKind.Burst ? 1f : 0.3f;
                particles.blend = effect.kind == SkinEffectKind.Sparks ? ParticleBlend.Additive : ParticleBlend.Alpha;
                break;
        }
    }
}
