using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>Something drawn flat over the 3D scene in screen pixels: the interface's canvases.</summary>
internal interface IScreenPass
{
    void Draw();
}

/// <summary>
/// Draws one frame, in this order: the background and the 3D scene through the main camera (into the
/// post-processing texture while vignette and glow are on), the text labels, the interface
/// (<see cref="uiPass"/>), the particles meant to fly over it, then the developer overlay over everything. Nothing here allocates once every mesh
/// and texture has been seen.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly TextOverlay overlay;
    private readonly LitShader lit;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly WorldPass world;
    private readonly PostProcess post;
    private readonly GameFont font;
    private string? screenshotPath;

    public SceneRenderer(TextOverlay overlay)
    {
        this.overlay = overlay;
        lit = new LitShader();
        textures = new TextureCache();
        world = new WorldPass(lit, meshes, textures);
        post = new PostProcess();
        font = new GameFont();
        ModelViewPainter.drawWorld = world.Draw;
    }

    /// <summary>The interface, drawn after the 3D scene and its labels, under the developer overlay.</summary>
    public IScreenPass? uiPass { get; set; }

    public DeveloperOverlay developerOverlay { get; } = new();

    /// <summary>Set when a screenshot was asked for and written; false when writing it failed.</summary>
    public bool? screenshotWritten { get; private set; }

    /// <summary>Asks for a PNG of the next frame drawn, at a full path.</summary>
    public void RequestScreenshot(string path)
    {
        screenshotPath = path;
        screenshotWritten = null;
    }

    /// <summary>The <see cref="GameLoop.render"/> hook: draws and presents the frame.</summary>
    public void Render()
    {
        developerOverlay.Update();
        Raylib.BeginDrawing();
        var settings = RenderSettings.postProcessing;
        var processed = settings.active;
        if (processed) post.BeginScene(Screen.width, Screen.height);
        var camera = Camera.main;
        DrawBackground(camera);
        if (camera != null) world.Draw(camera);
        if (processed) post.EndScene(settings);

        LabelDrawer.Draw(overlay, font.font);
        uiPass?.Draw();
        if (camera != null) world.DrawOverInterface(camera);
        developerOverlay.Draw(font.font);

        if (screenshotPath != null) WriteScreenshot(screenshotPath);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        world.Dispose();
        post.Dispose();
        textures.Dispose();
        meshes.Dispose();
        lit.Dispose();
        font.Dispose();
    }

    private static void DrawBackground(Camera? camera)
    {
        var flags = camera?.clearFlags ?? CameraClearFlags.Gradient;
        if (flags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera!.backgroundColor));
            return;
        }
        // With one camera there is nothing to keep behind a depth-only clear.
        var bottom = RaylibConvert.ToRaylib(RenderSettings.backgroundBottom);
        Raylib.ClearBackground(flags == CameraClearFlags.DepthOnly ? Raylib_cs.Color.Black : bottom);
        if (flags == CameraClearFlags.Gradient)
            Raylib.DrawRectangleGradientV(0, 0, Screen.width, Screen.height, RaylibConvert.ToRaylib(RenderSettings.backgroundTop), bottom);
    }

    private void WriteScreenshot(string path)
    {
        screenshotPath = null;
        // Flush what raylib still holds in its batch, or the overlay would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            screenshotWritten = Raylib.ExportImage(image, path);
        }
        catch (IOException e)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
            screenshotWritten = false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
            screenshotWritten = false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
