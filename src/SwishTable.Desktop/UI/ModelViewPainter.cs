using System.Numerics;
using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Renders every active <see cref="ModelView"/> through its camera into a texture of its own before the
/// interface is drawn, then draws that texture in the view's rectangle when the interface reaches it, so 3D
/// previews sit in the interface's order like any image.
/// </summary>
internal sealed class ModelViewPainter : IDisposable
{
    /// <summary>Draws the 3D scene through a camera; the scene renderer sets it.</summary>
    public static Action<Camera>? drawWorld;

    private readonly Dictionary<ModelView, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelView> gone = [];

    public void RenderAll()
    {
        var views = ModelView.active;
        if (drawWorld == null) return;
        for (var i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (view.camera == null || !view.isActiveAndEnabled) continue;
            var size = view.rectTransform.rect.size;
            if (size.X <= 0f || size.Y <= 0f) continue;
            var w = Math.Max(16, view.resolution);
            var h = Math.Max(16, (int)MathF.Round(w * size.Y / size.X));
            var target = Target(view, w, h);
            view.camera.aspect = w / (float)h;
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            drawWorld(view.camera);
            Raylib.EndTextureMode();
        }
        Forget();
    }

    /// <summary>Draws the view's last picture in its rectangle (local space, raylib's y down).</summary>
    public void Draw(ModelView view, float alpha)
    {
        if (!targets.TryGetValue(view, out var target)) return;
        var tint = ImagePainter.Tint(view.color * view.tintColor, alpha);
        if (tint.A == 0) return;
        var r = view.rectTransform.rect;
        var texture = target.Texture;
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(r.xMin, -r.yMax, r.width, r.height), Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        targets.Clear();
    }

    private RenderTexture2D Target(ModelView view, int w, int h)
    {
        if (targets.TryGetValue(view, out var t) && t.Texture.Width == w && t.Texture.Height == h) return t;
        if (t.Id != 0) Raylib.UnloadRenderTexture(t);
        t = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        targets[view] = t;
        return t;
    }

    // Views that were destroyed give their textures back.
    private void Forget()
    {
        foreach (var (view, _) in targets)
            if (view.isDestroyed) gone.Add(view);
        foreach (var view in gone)
        {
            Raylib.UnloadRenderTexture(targets[view]);
            targets.Remove(view);
        }
        gone.Clear();
    }
}
