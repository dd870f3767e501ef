/*
 * Creates a particle effect of each kind and checks whether it emits one fixed burst on Play or
 * streams in a loop.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class SkinEffectsTests : GameTest
{
    [Theory]
    [InlineData(SkinEffectKind.Sparks, 16, false)]
    [InlineData(SkinEffectKind.Burst, 24, false)]
    [InlineData(SkinEffectKind.Flames, 0, true)]
    [InlineData(SkinEffectKind.Glow, 0, true)]
    public void Hits_and_bursts_go_off_once_while_flames_and_glows_stream(SkinEffectKind kind, int burst, bool streams)
    {
        // Burst alone gets 16 + 8, so its row expects 24 particles straight after Play; the
        // streaming kinds expect 0 because no time has passed yet.
        var effect = new SkinEffect(kind, Color.white, Color.clear, count: 16 + (kind == SkinEffectKind.Burst ? 8 : 0),
            lifetime: 0.5f, speed: 1f, size: 0.1f);
        var particles = SkinEffects.Create(effect, new SceneObject("Hoop").transform);

        particles.Play();
        Assert.Equal(burst, particles.particleCount);
        particles.Simulate(0.2f);

        Assert.Equal(streams, particles.looping);
        if (streams) Assert.True(particles.particleCount > 0);
        Assert.Equal(Color.white, particles.colorOverLifetime!.Evaluate(0f));
    }
}
