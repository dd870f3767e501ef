using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>The scenes the window can open with --scene: the game on its Main scene, and the demo and reference scenes for the renderer.</summary>
internal static class SceneCatalog
{
    public const string Demo = "demo";
    public const string Reference = "reference";
    public const string Main = "main";
    public const string Showcase = "showcase";

    public static readonly string[] Names = [Main, Demo, Reference, Showcase];

    public static bool Knows(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Builds the scene the options name and applies the look options.</summary>
    public static void Build(DesktopOptions options, TextOverlay overlay)
    {
        switch (options.Scene)
        {
            case Reference:
                ReferenceScene.Build();
                break;
            case Showcase:
                CourtShowcase.Build();
                break;
            case Demo:
                DemoScene.Build(overlay);
                break;
            default:
                var main = MainScene.BuildGame();
                GameStateProbe.Install(main.gameManager!);
                if (options.Autoplay) main.court.AddComponent<AutoPlayer>().aimError = options.AimError;
                if (options.Dev) CameraPanelBuilder.Build(main.camera);
                break;
        }
        if (options.PostProcessing) RenderSettings.postProcessing.enabled = true;
    }
}
