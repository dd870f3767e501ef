using SwishTable.Engine;

/// <summary>
/// The component behind <see cref="EngineEventsHelper"/>: drains its queue every frame and passes on the
/// application's pause. Only the helper's own driver does either, so a stray copy stays idle.
/// </summary>
public sealed class EngineEventsDriver : Component
{
    protected override void Update()
    {
        if (EngineEventsHelper.IsDriver(this)) EngineEventsHelper.RunQueue();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (EngineEventsHelper.IsDriver(this)) EngineEventsHelper.RaisePaused(paused);
    }
}
