namespace SwishTable.Desktop;

/// <summary>What the game shows first: the screen asked for with <c>--open</c>, else the scene of <c>--scene</c>.</summary>
internal static class StartScene
{
    public static void Build(DesktopOptions options, TextOverlay overlay)
    {
        if (options.Open != null) ScreenRegistry.Open(options.Open);
        else SceneCatalog.Build(options, overlay);
    }
}
