using System.Numerics;
using Raylib_cs;
using SwishTable.Engine;
using Image = SwishTable.Engine.Image;
using Transform = SwishTable.Engine.Transform;

namespace SwishTable.Desktop;

/// <summary>
/// Draws every root canvas over the 3D view, lowest sorting order first, each tree parent before children
/// in sibling order. Every graphic is drawn in its own rectangle's local space under a matrix made from its
/// world matrix, so scale, rotation and nesting come for free, and a turn about the upright axis shows as a
/// horizontal squash. Canvas-group alphas multiply down the tree; masks clip their children with a scissor
/// (the screen box of the mask's rectangle). Allocates nothing once the atlas is built.
/// </summary>
internal sealed class UiDrawPass : IDisposable
{
    private readonly UiFont font;
    private readonly UiAtlas atlas;
    private readonly ImagePainter images;
    private readonly TextPainter texts;
    private readonly ScissorStack scissors = new();
    private readonly ModelViewPainter modelViews = new();
    private readonly UiShader shader = new();
    private readonly Vector3[] corners = new Vector3[4];
    private float scale = 1f;
    private bool cullingOff;
    private float screenHeight;

    public void Dispose()
    {
        shader.Dispose();
        modelViews.Dispose();
    }

    public UiDrawPass(UiFont font, UiAtlas atlas)
    {
        this.font = font;
        this.atlas = atlas;
        images = new ImagePainter(atlas);
        texts = new TextPainter(font, images);
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int drawnGraphics { get; private set; }

    public void Draw()
    {
        Canvas.ForceUpdateCanvases();
        var canvases = Canvas.sortedCanvases;
        var largest = 0f;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].isActiveAndEnabled && canvases[i].isRootCanvas) largest = MathF.Max(largest, canvases[i].scaleFactor);
        if (largest <= 0f) return;
        var density = DensityFor(largest);
        if (atlas.NeedsBuild(density)) atlas.Build(font, MathF.Max(density, atlas.density));

        drawnGraphics = 0;
        screenHeight = Screen.height;
        modelViews.RenderAll();
        shader.Begin();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            scale = canvas.scaleFactor;
            DrawNode(canvas.transform, 1f);
        }
        scissors.Clear();
        shader.End();
        if (cullingOff)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            cullingOff = false;
        }
    }

    /// <summary>Sprites are painted at least one pixel per unit, in halves above that, so they are never magnified.</summary>
    public static float DensityFor(float canvasScale) => MathF.Max(1f, MathF.Ceiling(canvasScale * 2f - 0.01f) / 2f);

    private void DrawNode(Transform t, float alpha)
    {
        var obj = t.sceneObject;
        if (!obj.activeSelf || obj.isDestroyed) return;
        var comps = obj.Components;
        var clips = false;
        var showClipGraphic = true;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.enabled:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case Mask m when m.enabled:
                    clips = true;
                    showClipGraphic = m.showMaskGraphic;
                    break;
                case RectMask2D r when r.enabled:
                    clips = true;
                    break;
            }
        }
        if (alpha <= 0.002f) return;
        if (showClipGraphic)
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { enabled: true } graphic) DrawGraphic(graphic, alpha);
        if (clips && t is RectTransform clipRect)
        {
            if (!scissors.Push(ScreenBox(clipRect))) return;
            DrawChildren(t, alpha);
            scissors.Pop();
            return;
        }
        DrawChildren(t, alpha);
    }

    private void DrawChildren(Transform t, float alpha)
    {
        for (var i = 0; i < t.childCount; i++) DrawNode(t.GetChild(i), alpha);
    }

    private void DrawGraphic(Graphic graphic, float alpha)
    {
        if (graphic.transform is not RectTransform rt) return;
        var m = rt.localToWorldMatrix;
        // Local space with y turned down (raylib's way) → canvas units (y up) → screen pixels (y down).
        var place = new Affine(m.M11 * scale, -m.M12 * scale, -m.M21 * scale, m.M22 * scale, m.M41 * scale, screenHeight - m.M42 * scale);
        var det = place.determinant;
        if (MathF.Abs(det) < 1e-6f) return;
        if (det < 0f && !cullingOff)
        {
            // A mirrored graphic turns its faces away; culling stays off (one flush) for the rest of the pass.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            cullingOff = true;
        }
        drawnGraphics++;
        if (graphic is Text text)
        {
            // Glyphs are placed vertex by vertex, so their quads carry the shader's flags untouched by rlgl.
            texts.Draw(text, alpha, place);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(place.ToRlgl());
        if (graphic is Image image) images.Draw(image, alpha);
        else if (graphic is RawImage raw) images.Draw(raw, alpha);
        else if (graphic is ModelView view) modelViews.Draw(view, alpha);
        Rlgl.PopMatrix();
    }

    /// <summary>The screen-pixel box (origin top-left) around a rectangle, however it is turned.</summary>
    private Rectangle ScreenBox(RectTransform rt)
    {
        rt.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in corners)
        {
            var x = p.X * scale;
            var y = screenHeight - p.Y * scale;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        return new Rectangle(minX, minY, maxX - minX, maxY - minY);
    }
}
