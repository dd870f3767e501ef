/*
 * Checks which renderers MeshRenderer.all lists as objects are switched, destroyed and reset, and
 * what a copied renderer shares with its source. The list is static, so the exact counts rely on
 * it being empty when a test begins.
 */
namespace SwishTable.Engine.Tests.Rendering;

public sealed class MeshRendererTests : EngineTest
{
    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        var ball = new SceneObject("Ball");
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Sphere(0.12f);
        Assert.Equal([renderer], MeshRenderer.all);

        renderer.enabled = false;
        Assert.Empty(MeshRenderer.all);
        renderer.enabled = true;
        ball.SetActive(false);
        Assert.Empty(MeshRenderer.all);
        ball.SetActive(true);
        Assert.Single(MeshRenderer.all);

        SceneObject.Destroy(ball);
        // Destruction only has to show once a frame has passed, so the tick must come before the
        // check.
        Tick();
        Assert.Empty(MeshRenderer.all);
    }

    [Fact]
    public void A_copy_gets_its_own_material_and_shares_the_mesh_description()
    {
        var template = new SceneObject("Ball");
        var original = template.AddComponent<MeshRenderer>();
        original.mesh = Mesh.Sphere(0.12f);
        original.material.color = Color.red;

        var copy = SceneObject.Instantiate(original);
        // Only the copy is faded: a shared material would drag the original's alpha down from 1 as
        // well, while a blank one would have lost the red.
        copy.material.alpha = 0.5f;

        Assert.Equal(2, MeshRenderer.all.Count);
        Assert.Equal(1f, original.material.alpha);
        Assert.Equal(Color.red.WithAlpha(0.5f), copy.material.color);
        Assert.Equal(original.mesh, copy.mesh);
    }

    [Fact]
    public void Reset_forgets_renderers_and_restores_the_look()
    {
        new SceneObject("Ball").AddComponent<MeshRenderer>();
        RenderSettings.SetBackground(Color.black, Color.white);
        RenderSettings.light.intensity = 3f;

        GameLoop.Reset(clock);

        Assert.Empty(MeshRenderer.all);
        Assert.Equal(RenderSettings.DefaultBackgroundTop, RenderSettings.backgroundTop);
        Assert.Equal(0.6f, RenderSettings.light.intensity);
    }
}
