using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>The scenes the window can open with --scene, until the game's own Main scene takes over.</summary>
internal static class SceneCatalog
{
    public const string Demo = "demo";
    public const string Reference = "reference";

    public static readonly string[] Names = [Demo, Reference];

    public static bool Knows(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Builds the scene the options name and applies the look options.</summary>
    public static void Build(DesktopOptions options, TextOverlay overlay)
    {
        switch (options.Scene)
        {
            case Reference:
                ReferenceScene.Build();
                break;
            default:
                DemoScene.Build(overlay);
                break;
        }
        if (options.PostProcessing) RenderSettings.postProcessing.enabled = true;
    }
}
