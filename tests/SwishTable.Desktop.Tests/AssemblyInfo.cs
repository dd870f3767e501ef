// The engine keeps one frame loop per process; tests that drive it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
