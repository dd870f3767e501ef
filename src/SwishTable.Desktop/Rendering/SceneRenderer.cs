using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Draws one frame of the engine scene: the background, the 3D pass through the main camera, then the text
/// overlay. The world is left-handed; <see cref="GlFrame"/> mirrors z for OpenGL, which turns winding around,
/// so this pass culls the faces OpenGL calls front. Nothing here allocates once every mesh has been seen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float FontBaseSize = 96f;

    private static readonly Comparison<Transparent> farthestFirst = static (a, b) => b.depth.CompareTo(a.depth);

    private readonly TextOverlay overlay;
    private readonly LitShader lit;
    private readonly MeshCache meshes = new();
    private readonly List<Transparent> transparent = new(64);
    private readonly Font font;
    private readonly bool ownsFont;
    private Raylib_cs.Material material;
    private string? screenshotPath;

    public SceneRenderer(TextOverlay overlay)
    {
        this.overlay = overlay;
        lit = new LitShader();
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.shader;
        (font, ownsFont) = LoadFont();
    }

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
        Raylib.BeginDrawing();
        var camera = Camera.main;
        DrawBackground(camera);
        if (camera != null) DrawScene(camera);
        UiRenderer.Draw();
        DrawOverlay();
        if (screenshotPath != null) WriteScreenshot(screenshotPath);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        // The shader belongs to LitShader; free only the material's map table.
        Raylib.MemFree(material.Maps);
        if (ownsFont) Raylib.UnloadFont(font);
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

    private void DrawScene(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics matrices act on row vectors; raylib's act on columns.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(GlFrame.Projection(camera)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(GlFrame.View(camera)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        lit.SetLighting(RenderSettings.light, RenderSettings.ambientLight);
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        transparent.Clear();
        var renderers = MeshRenderer.all;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh == null || !camera.DrawsLayer(r.sceneObject.layer)) continue;
            if (r.material.transparent)
                transparent.Add(new Transparent(r, Vector3.Dot(r.transform.position - eye, forward)));
            else
                Draw(r);
        }

        if (transparent.Count > 0)
        {
            CollectionsMarshal.AsSpan(transparent).Sort(farthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var t in CollectionsMarshal.AsSpan(transparent)) Draw(t.renderer);
            Rlgl.EnableDepthMask();
            transparent.Clear();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void Draw(MeshRenderer r)
    {
        var m = r.material;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(m.color);
        lit.SetMaterial(m);
        Raylib.DrawMesh(meshes.Get(r.mesh!), material, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
    }

    private void DrawOverlay()
    {
        var width = Screen.width;
        var height = Screen.height;
        var scale = TextOverlay.Scale(width, height);
        var labels = overlay.labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.visible || label.Text.Length == 0) continue;
            var size = label.fontSize * scale;
            var spacing = size / 48f;
            fixed (byte* utf8 = label.Utf8)
            {
                var text = (sbyte*)utf8;
                var extent = Raylib.MeasureTextEx(font, text, size, spacing);
                var centre = new Vector2(label.anchor.X * width + label.offset.X * scale,
                    (1 - label.anchor.Y) * height - label.offset.Y * scale);
                var topLeft = centre - extent / 2;
                if (label.shadowColor.a > 0)
                {
                    var drop = new Vector2(0, MathF.Max(1f, size * 0.06f));
                    Raylib.DrawTextEx(font, text, topLeft + drop, size, spacing, RaylibConvert.ToRaylib(label.shadowColor));
                }
                Raylib.DrawTextEx(font, text, topLeft, size, spacing, RaylibConvert.ToRaylib(label.color));
            }
        }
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

    private static (Font font, bool owned) LoadFont()
    {
        var path = FontLocator.FindGameFont();
        if (path != null)
        {
            var loaded = Raylib.LoadFontEx(path, (int)FontBaseSize, null!, 0);
            if (loaded.Texture.Id != 0 && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var texture = loaded.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                loaded.Texture = texture;
                return (loaded, true);
            }
        }
        Log.Warning($"{FontLocator.FileName} not found: using raylib's built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    private readonly record struct Transparent(MeshRenderer renderer, float depth);
}
