/*
 * Checks which lifecycle calls a component receives, and in what order, as objects are activated,
 * disabled, destroyed or carried over a scene load. Awake and OnEnable run as soon as a component
 * is on an active object, whereas Start and the updates need a frame. Most tests attach a
 * Recorder, drive the engine with Tick and compare the journal. The nested components provoke a
 * destruction or an exception in the middle of a frame.
 */
using System.Collections;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var obj = new SceneObject("o");
        // Must come before AddComponent, which on an active object would wake the component at
        // once.
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        Assert.Empty(rec.journal);

        obj.SetActive(true);
        Tick();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], rec.journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.transform);
        var rec = child.AddComponent<Recorder>();
        Tick();
        // Drops the calls of the first frame, Start among them, so a second Start would show up in
        // the comparison.
        rec.journal.Clear();

        parent.SetActive(false);
        Tick();
        parent.SetActive(true);
        Tick();

        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], rec.journal);
        // A parent's deactivation stops the child's components but leaves the child's own flag
        // alone.
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_starts_only_once_enabled()
    {
        var rec = new SceneObject("o").AddComponent<Recorder>();
        // Awake and OnEnable have already run inside AddComponent, but Start is still pending and
        // stays so through the disabled frames.
        rec.enabled = false;
        Tick(2);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable"], rec.journal);

        rec.enabled = true;
        Tick();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], rec.journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var obj = new SceneObject("doomed");
        var child = new SceneObject("child", obj.transform);
        var rec = obj.AddComponent<Recorder>();
        var childRec = child.AddComponent<Recorder>();
        childRec.label = "c";
        // Both recorders write into one list, which makes the order between parent and child
        // visible; the label tells them apart.
        childRec.journal = rec.journal;
        var killer = new SceneObject("k").AddComponent<DestroyOnUpdate>();
        killer.victim = obj;
        Tick();

        // Destroyed during Update: it still ran its own LateUpdate in that frame.
        Assert.True(rec.journal.IndexOf("r.LateUpdate") < rec.journal.IndexOf("r.OnDisable"));
        // The parent is disabled before its child.
        Assert.Equal(["r.OnDisable", "c.OnDisable"], rec.journal.Where(s => s.EndsWith("OnDisable")));
        Assert.Contains("c.OnDestroy", rec.journal);
        Assert.True(obj.isDestroyed && child.isDestroyed && rec.isDestroyed);
        Assert.Null(Scene.Find("doomed"));
        Assert.DoesNotContain(obj, Scene.active.rootObjects);
    }

    [Fact]
    public void Deactivation_stops_routines_but_disabling_the_component_does_not()
    {
        var obj = new SceneObject("o");
        var rec = obj.AddComponent<Recorder>();
        var ticks = 0;
        // The body calls the counter before its first yield: 1 at start, then 2 + 2 frames gives
        // 5.
        var handle = rec.StartRoutine(Count(() => ticks++));
        Tick(2);
        rec.enabled = false;
        Tick(2);
        Assert.Equal(5, ticks); // once at start, then once per frame
        Assert.True(handle.isRunning);

        // Going inactive ends the routine for good, and activating again does not restart it, so
        // the count stays at 5.
        obj.SetActive(false);
        obj.SetActive(true);
        Tick(2);
        Assert.Equal(5, ticks);
        Assert.False(handle.isRunning);
    }

    [Fact]
    public void An_exception_in_one_component_does_not_stop_the_others()
    {
        new SceneObject("bad").AddComponent<Throws>();
        var rec = new SceneObject("good").AddComponent<Recorder>();
        Tick();
        Assert.Contains("r.Update", rec.journal);
        // The exception from Update is caught and logged as an error, which lets the frame go on
        // to other components.
        Assert.Contains(logs.Lines, l => l.level == LogLevel.Error && l.message.Contains("boom"));
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_load()
    {
        var kept = new SceneObject("kept");
        Scene.DontDestroyOnLoad(kept);
        var lost = new SceneObject("lost");
        var rec = lost.AddComponent<Recorder>();

        // Unlike Destroy, the load has removed the old objects by the time it returns, so no frame
        // is needed before the checks.
        Scene.Load("Main");

        Assert.False(kept.isDestroyed);
        Assert.True(lost.isDestroyed);
        Assert.Contains("r.OnDestroy", rec.journal);
        Assert.Same(kept, Scene.Find("kept"));
    }

    [Fact]
    public void Finders_see_active_objects_by_name_path_tag_and_type()
    {
        var root = new SceneObject("court") { tag = "Court" };
        var hoop = new SceneObject("hoop", root.transform);
        var rec = hoop.AddComponent<Recorder>();
        var hidden = new SceneObject("hidden", root.transform);
        hidden.SetActive(false);

        Assert.Same(hoop, Scene.Find("court/hoop"));
        Assert.Same(hoop, Scene.Find("hoop"));
        // Scene.Find skips inactive objects, but Transform.Find, used at the end of this test,
        // does return an inactive child.
        Assert.Null(Scene.Find("hidden"));
        Assert.Same(root, Scene.FindWithTag("Court"));
        Assert.Same(rec, Scene.FindObjectOfType<Recorder>());
        Assert.Same(hidden.transform, root.transform.Find("hidden"));
    }

    /// <summary>
    /// Calls the action before each yield, so the first call happens while the routine is being
    /// started.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class DestroyOnUpdate : Component
    {
        public SceneObject? victim;

        /// <summary>
        /// The victim can be assigned after AddComponent because Update does not run before the
        /// next frame.
        /// </summary>
        protected override void Update() => SceneObject.Destroy(victim);
    }

    private sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
