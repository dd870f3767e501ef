/*
 * Tests SceneSingleton through a small Panel component: reading instance creates one when the
 * scene has none, takes a component that already exists, and finds a new one after the old is
 * destroyed. SingletonAwake is the set-up hook, and the tests count its calls to show that each
 * component in use is set up once.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class SceneSingletonTests : GameTest
{
    private sealed class Panel : SceneSingleton<Panel>
    {
        /// <summary>
        /// Counted per component, so a repeated set-up shows as 2 and an unused component as 0.
        /// </summary>
        public int singletonAwakes;

        protected override void SingletonAwake()
        {
            singletonAwakes++;
            // Reading the instance from its own set-up must not make another one.
            Assert.Same(this, instance);
        }
    }

    /// <summary>
    /// Asks the scene and not the singleton, so a surplus component would show in the count.
    /// </summary>
    private static int CountInScene()
    {
        var all = new List<Panel>();
        Scene.FindObjectsOfType(all);
        return all.Count;
    }

    [Fact]
    public void Instance_creates_one_object_and_returns_it_again()
    {
        var first = Panel.instance;
        var second = Panel.instance;

        Assert.Same(first, second);
        Assert.Equal("Panel", first.sceneObject.name);
        Assert.Equal(1, first.singletonAwakes);
        Assert.Equal(1, CountInScene());
    }

    [Fact]
    public void A_component_made_with_the_scene_becomes_the_instance()
    {
        var placed = new SceneObject("placed").AddComponent<Panel>();

        Assert.Same(placed, Panel.instance);
        Assert.Equal(1, placed.singletonAwakes);
        Assert.Equal(1, CountInScene());
    }

    [Fact]
    public void A_second_component_is_neither_used_nor_destroyed()
    {
        var first = Panel.instance;
        var second = new SceneObject("second").AddComponent<Panel>();
        Tick();

        Assert.Same(first, Panel.instance);
        Assert.Equal(0, second.singletonAwakes);
        Assert.False(second.isDestroyed);
    }

    [Fact]
    public void Destroying_the_instance_clears_it()
    {
        var first = Panel.instance;
        SceneObject.Destroy(first.sceneObject);
        // Destroy is given a frame before instance is read again; the test with DestroyImmediate
        // needs none.
        Tick();

        var next = Panel.instance;

        Assert.NotSame(first, next);
        Assert.Equal(1, next.singletonAwakes);
    }

    [Fact]
    public void After_quit_the_instance_is_found_again_without_a_second_set_up()
    {
        var first = Panel.instance;
        GameLoop.Quit();

        Assert.Same(first, Panel.instance);
        // Quitting does not destroy the component, so it is found again, and its set-up must not
        // run twice.
        Assert.Equal(1, first.singletonAwakes);
    }

    [Fact]
    public void A_leftover_component_is_taken_when_the_instance_is_gone()
    {
        var first = Panel.instance;
        var spare = new SceneObject("spare").AddComponent<Panel>();
        SceneObject.DestroyImmediate(first.sceneObject);

        Assert.Same(spare, Panel.instance);
        // The spare was passed over while the first was in use, so its one set-up comes from being
        // taken over here.
        Assert.Equal(1, spare.singletonAwakes);
    }
}
