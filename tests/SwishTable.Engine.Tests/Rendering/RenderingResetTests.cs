/*
 * Dirties the static rendering state, resets the game loop and reads the state back. The sprite,
 * particle and shadow lists, the shadow surface hook, the floor height and the post-processing
 * settings are static, so without the reset they would carry over into the next game or test.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Rendering;

public sealed class RenderingResetTests : EngineTest
{
    [Fact]
    public void Reset_forgets_sprites_particles_and_shadows_and_turns_post_processing_off()
    {
        var obj = new SceneObject("Effects");
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<ParticleSystem>();
        obj.AddComponent<BlobShadow>();
        BlobShadow.floorHeight = 2;
        BlobShadow.surfaceCast = (Vector3 _, Vector3 _, float _, int _, out Vector3 p, out Vector3 n) =>
        {
            p = n = Vector3.Zero;
            return true;
        };
        RenderSettings.postProcessing.enabled = true;
        // The setter accepts 3 but the value reads back as 1, the upper limit.
        RenderSettings.postProcessing.vignette = 3f;
        Assert.Equal(1f, RenderSettings.postProcessing.vignette);
        Assert.True(RenderSettings.postProcessing.active);

        GameLoop.Reset(clock);

        Assert.Empty(SpriteRenderer.all);
        Assert.Empty(ParticleSystem.all);
        Assert.Empty(BlobShadow.all);
        Assert.Null(BlobShadow.surfaceCast);
        Assert.Equal(0f, BlobShadow.floorHeight);
        Assert.False(RenderSettings.postProcessing.active);
        Assert.Equal(PostProcessing.DefaultVignette, RenderSettings.postProcessing.vignette);
    }
}
