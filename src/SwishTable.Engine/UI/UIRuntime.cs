namespace SwishTable.Engine;

/// <summary>The UI kit's hooks into the frame and into <see cref="GameLoop.Reset"/>.</summary>
internal static class UIRuntime
{
    /// <summary>Start of the frame, after input: canvases and layout in line with the window, tint fades, pointer routing.</summary>
    public static void RouteFrame()
    {
        Canvas.ForceUpdateCanvases();
        GraphicFades.Step(Time.deltaTime, Time.unscaledDeltaTime);
        EventSystem.RouteFrame();
    }

    public static void Reset()
    {
        Canvas.Reset();
        GraphicFades.Reset();
        LayoutRebuilder.Reset();
        EventSystem.Reset();
    }
}
