/*
 * Components enter the per-frame lists through Wake and Enable, according to the overrides
 * recorded in their typeInfo, and leave them through Disable. Enable also queues a component that
 * has not started, and the update passes skip it until RunStarts has handled it. Destruction
 * requests wait in two queues until ProcessDestroyQueue, which EndOfFrame runs before closing the
 * gaps left in the lists. The flags on each component (awoken, enableCalled, startPending,
 * started, isDestroyed) make repeated or nested calls harmless. Component callbacks run inside a
 * try block, so one that throws is logged and the others still run.
 */
namespace SwishTable.Engine;

/// <summary>
/// Drives the component lifecycle: waking, enabling, the per-frame lists, deferred destruction.
/// Lists are walked by index; a removed entry leaves a null slot that is compacted at the end of the frame,
/// so components may enable, disable or destroy each other from inside their callbacks.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component?> updaters = [];
    private static readonly List<Component?> fixedUpdaters = [];
    private static readonly List<Component?> lateUpdaters = [];
    /// <summary>
    /// Swapped with startBatch in each round of RunStarts, so a Start that enables another
    /// component adds to the list not being walked.
    /// </summary>
    private static List<Component> pendingStart = [];
    private static List<Component> startBatch = [];
    private static readonly List<SceneObject> destroyObjects = [];
    private static readonly List<Component> destroyComponents = [];
    private static readonly List<SceneObject> broadcastScratch = [];
    private static bool listsHaveHoles;

    /// <summary>
    /// Counts raw slots: vacated ones until EndOfFrame, and components that have not started yet.
    /// </summary>
    public static int updaterCount => updaters.Count;

    public static void Reset()
    {
        updaters.Clear();
        fixedUpdaters.Clear();
        lateUpdaters.Clear();
        pendingStart.Clear();
        startBatch.Clear();
        destroyObjects.Clear();
        destroyComponents.Clear();
        listsHaveHoles = false;
    }

    public static void Wake(Component c)
    {
        if (c.awoken || c.isDestroyed) return;
        // Set before the callback, so a nested Wake returns at once. Awake runs even on a disabled
        // component.
        c.awoken = true;
        Guard(c, static x => x.InvokeAwake(), "Awake");
        // Checked after Awake, which may itself have disabled, deactivated or destroyed the
        // component.
        if (c.enabled && !c.isDestroyed && c.sceneObject.activeInHierarchy) Enable(c);
    }

    public static void Enable(Component c)
    {
        if (c.enableCalled || c.isDestroyed) return;
        c.enableCalled = true;
        var info = c.typeInfo!;
        if (info.hasUpdate) updaters.Add(c);
        if (info.hasFixedUpdate) fixedUpdaters.Add(c);
        if (info.hasLateUpdate) lateUpdaters.Add(c);
        // A component disabled and enabled again before its Start is still queued, and
        // startPending keeps it from being added twice.
        if (!c.started && !c.startPending)
        {
            c.startPending = true;
            pendingStart.Add(c);
        }
        // Comes last, so an OnEnable that disables its own component finds the list entries
        // already there to vacate.
        Guard(c, static x => x.InvokeOnEnable(), "OnEnable");
    }

    public static void Disable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        var info = c.typeInfo!;
        if (info.hasUpdate) Vacate(updaters, c);
        if (info.hasFixedUpdate) Vacate(fixedUpdaters, c);
        if (info.hasLateUpdate) Vacate(lateUpdaters, c);
        Guard(c, static x => x.InvokeOnDisable(), "OnDisable");
    }

    public static void SetHierarchyActive(SceneObject obj, bool active)
    {
        // Set before any callback, so OnEnable and OnDisable already see the new state and
        // Routines.Start refuses owners on a deactivated object.
        obj.activeInHierarchy = active;
        var comps = obj.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isDestroyed) continue;
            if (active)
            {
                if (!c.awoken) Wake(c);
                else if (c.enabled) Enable(c);
            }
            else
            {
                Disable(c);
                // Needed even when Disable returned early, because a component that was merely
                // disabled keeps its routines running.
                Routines.StopAll(c);
            }
        }
        var t = obj.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            var childActive = active && child.activeSelf;
            // Descends only where the effective state changes. With the parent turning active, a
            // child whose activeSelf is false stays inactive, and its whole subtree is skipped.
            if (child.activeInHierarchy != childActive) SetHierarchyActive(child, childActive);
        }
    }

    /// <summary>Wakes every active component of a freshly built tree (after cloning).</summary>
    public static void WakeTree(SceneObject obj)
    {
        if (!obj.activeInHierarchy) return;
        foreach (var c in obj.components.ToArray()) Wake(c);
        for (var i = 0; i < obj.transform.childCount; i++) WakeTree(obj.transform.GetChild(i).sceneObject);
    }

    /// <summary>
    /// Only queues: isDestroyed stays false until the queue is processed. Queuing twice is
    /// harmless, since DestroyNow ignores what is already destroyed.
    /// </summary>
    public static void QueueDestroy(SceneObject obj) => destroyObjects.Add(obj);
    public static void QueueDestroy(Component c) => destroyComponents.Add(c);

    /// <summary>
    /// Runs at most 64 rounds per call, so components that keep enabling new ones cannot hang the
    /// frame; the remainder waits for the next call.
    /// </summary>
    public static void RunStarts()
    {
        // Starting may enable more components; they start in the same pass.
        for (var guard = 0; pendingStart.Count > 0 && guard < 64; guard++)
        {
            (startBatch, pendingStart) = (pendingStart, startBatch);
            foreach (var c in startBatch)
            {
                c.startPending = false;
                // A component disabled before its turn is dropped here, but with startPending
                // cleared its next Enable queues it again.
                if (c.isDestroyed || !c.enableCalled || c.started) continue;
                c.started = true;
                Guard(c, static x => x.InvokeStart(), "Start");
            }
            startBatch.Clear();
        }
    }

    public static void RunFixedUpdate() => Run(fixedUpdaters, 0);
    public static void RunUpdate() => Run(updaters, 1);
    public static void RunLateUpdate() => Run(lateUpdaters, 2);

    public static void EndOfFrame()
    {
        // Goes first because destroying components vacates more slots, which the compaction below
        // then removes in the same frame.
        ProcessDestroyQueue();
        if (!listsHaveHoles) return;
        updaters.RemoveAll(static c => c == null);
        fixedUpdaters.RemoveAll(static c => c == null);
        lateUpdaters.RemoveAll(static c => c == null);
        listsHaveHoles = false;
    }

    public static void ProcessDestroyQueue()
    {
        for (var guard = 0; (destroyObjects.Count > 0 || destroyComponents.Count > 0) && guard < 64; guard++)
        {
            // Count is read again on each pass, so components queued by an OnDestroy in this loop
            // are destroyed before the list is cleared.
            for (var i = 0; i < destroyComponents.Count; i++) DestroyNow(destroyComponents[i]);
            destroyComponents.Clear();
            // Destroying may queue more; take a count first and keep the rest for the next round.
            var n = destroyObjects.Count;
            for (var i = 0; i < n; i++) DestroyNow(destroyObjects[i]);
            destroyObjects.RemoveRange(0, n);
        }
    }

    public static void DestroyNow(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        // Deactivating first delivers OnDisable throughout the active tree before DestroyTree
        // calls the first OnDestroy.
        if (obj.activeInHierarchy) SetHierarchyActive(obj, false);
        DestroyTree(obj);
        var t = obj.transform;
        if (t.parent != null)
        {
            t.parent.RemoveChildRaw(t);
            t.DetachRaw();
        }
        else obj.scene.RemoveRoot(obj);
    }

    public static void DestroyNow(Component c)
    {
        if (c.isDestroyed) return;
        Disable(c);
        Routines.StopAll(c);
        if (c.awoken) Guard(c, static x => x.InvokeOnDestroy(), "OnDestroy");
        // Set after the callback, so OnDestroy still sees isDestroyed as false.
        c.isDestroyed = true;
        // The count drops only if the component was really in the list, keeping stayHearers in
        // step with it.
        if (c.sceneObject.components.Remove(c) && c.typeInfo?.hearsStays == true) c.sceneObject.stayHearers--;
    }

    /// <summary>Tells every awake component of both scenes that the application paused or resumed.</summary>
    public static void BroadcastPause(bool paused)
    {
        CollectAll();
        foreach (var o in broadcastScratch)
        foreach (var c in o.components.ToArray())
            if (c.awoken && !c.isDestroyed)
                Guard(c, x => x.InvokeApplicationPause(paused), "OnApplicationPause");
        broadcastScratch.Clear();
    }

    public static void BroadcastQuit()
    {
        CollectAll();
        foreach (var o in broadcastScratch)
        foreach (var c in o.components.ToArray())
            if (c.awoken && !c.isDestroyed)
                Guard(c, static x => x.InvokeApplicationQuit(), "OnApplicationQuit");
        broadcastScratch.Clear();
    }

    /// <summary>
    /// Children go before their parent, last child first. Components are flagged but stay in their
    /// object's list.
    /// </summary>
    private static void DestroyTree(SceneObject obj)
    {
        var t = obj.transform;
        for (var i = t.childCount - 1; i >= 0; i--) DestroyTree(t.GetChild(i).sceneObject);
        foreach (var c in obj.components)
        {
            if (c.isDestroyed) continue;
            Routines.StopAll(c);
            if (c.awoken) Guard(c, static x => x.InvokeOnDestroy(), "OnDestroy");
            c.isDestroyed = true;
        }
        obj.isDestroyed = true;
    }

    private static void Run(List<Component?> list, int which)
    {
        // Slots keep their index during the walk: if the component at 1 disables the one at 0, the
        // one at 2 is still reached next. Entries appended meanwhile are visited too, but run only
        // if already started.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || !c.started || c.isDestroyed) continue;
            try
            {
                switch (which)
                {
                    case 0: c.InvokeFixedUpdate(); break;
                    case 1: c.InvokeUpdate(); break;
                    default: c.InvokeLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c.ToString());
            }
        }
    }

    private static void Vacate(List<Component?> list, Component c)
    {
        // Enabling again appends at the end, so a component that was switched off and on updates
        // after those that stayed enabled.
        var i = list.IndexOf(c);
        if (i < 0) return;
        list[i] = null;
        listsHaveHoles = true;
    }

    /// <summary>
    /// Takes a snapshot of both scenes, inactive objects included, before any callback can change
    /// the hierarchy.
    /// </summary>
    private static void CollectAll()
    {
        broadcastScratch.Clear();
        foreach (var s in Scene.Scenes())
        {
            var roots = s.rootObjects;
            for (var i = 0; i < roots.Count; i++) CollectTree(roots[i]);
        }
    }

    private static void CollectTree(SceneObject o)
    {
        broadcastScratch.Add(o);
        for (var i = 0; i < o.transform.childCount; i++) CollectTree(o.transform.GetChild(i).sceneObject);
    }

    private static void Guard(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {c}");
        }
    }
}
