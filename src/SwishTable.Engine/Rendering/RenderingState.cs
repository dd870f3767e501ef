namespace SwishTable.Engine;

/// <summary>The rendering descriptions' shared state, cleared with the loop.</summary>
internal static class RenderingState
{
    public static void Reset()
    {
        Camera.ClearRegistry();
        MeshRenderer.ClearRegistry();
        RenderSettings.Reset();
    }
}
