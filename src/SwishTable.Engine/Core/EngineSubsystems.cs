namespace SwishTable.Engine;

/// <summary>The engine's own per-frame services after <c>Update</c>, and their reset; one place to list them.</summary>
internal static class EngineSubsystems
{
    public static void AfterUpdate()
    {
        TweenManager.Update();
    }

    public static void Reset()
    {
        TweenManager.Reset();
        Application.Reset();
        RenderingState.Reset();
        UIRuntime.Reset();
        Physics.Reset();
        AudioMixerState.Reset();
    }
}
