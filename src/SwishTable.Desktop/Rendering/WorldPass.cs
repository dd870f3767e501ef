/*
 * Draws the scene through a camera with raylib. Draw is the main pass: opaque meshes go out as
 * they are met, while transparent meshes, sprites and particle systems are queued in one list with
 * their view depth, then sorted and drawn after the shadows. DrawOverInterface is a separate pass
 * for particle systems flagged for it, and it bypasses that list. Both open with BeginCamera,
 * which loads the matrices and the view axes that the helpers read from fields, and must close
 * with EndCamera, which pops the projection pushed there.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// The 3D pass through one camera: opaque meshes, then blob shadows on the surfaces, then everything see-through
/// (transparent meshes, sprites, particle systems) far to near with depth writes off. The world is left-handed;
/// <see cref="GlFrame"/> mirrors z for OpenGL, which turns winding around, so meshes cull the faces OpenGL calls
/// front. Nothing here allocates once every mesh and texture has been seen and the lists have grown.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// Comparing b with a gives descending depth, so 9 is drawn before 4. The sort is not stable:
    /// items of equal depth have no fixed order.
    /// </summary>
    private static readonly Comparison<SeeThrough> farthestFirst = static (a, b) => b.depth.CompareTo(a.depth);

    private readonly LitShader lit;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly List<SeeThrough> seeThrough = new(128);
    private readonly Vector3[] corners = new Vector3[4];
    /// <summary>
    /// One material serves all meshes; DrawMesh overwrites its albedo colour and texture before
    /// each draw.
    /// </summary>
    private Raylib_cs.Material material;
    private Vector3 eye;
    private Vector3 forward;
    private Vector3 cameraRight;
    private Vector3 cameraUp;
    private Quaternion cameraRotation;

    public WorldPass(LitShader lit, MeshCache meshes, TextureCache textures)
    {
        this.lit = lit;
        this.meshes = meshes;
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        // The shader handle is copied once, so a later change of lit.shader would not reach this
        // material.
        material.Shader = lit.shader;
    }

    public void Draw(Camera camera)
    {
        BeginCamera(camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        eye = camera.transform.position;
        // Raylib.DrawMesh draws at once instead of batching, so the light and eye must be set
        // before the first mesh.
        lit.SetLighting(RenderSettings.light, RenderSettings.ambientLight, eye);
        cameraRotation = camera.transform.rotation;
        forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        cameraRight = Vector3.Transform(Vector3.UnitX, cameraRotation);
        cameraUp = Vector3.Transform(Vector3.UnitY, cameraRotation);

        // Cleared here as well as at the end, since a draw that threw midway would leave its items
        // behind.
        seeThrough.Clear();
        DrawOpaqueMeshes(camera);
        CollectSprites(camera);
        CollectParticles(camera);

        // Depth is still tested, so opaque meshes hide what lies behind them, but blended surfaces
        // no longer block one another.
        Rlgl.DisableDepthMask();
        DrawShadows(camera);
        if (seeThrough.Count > 0)
        {
            // The span looks straight into the list's storage, so nothing may be added to the list
            // until the loop below is done.
            CollectionsMarshal.AsSpan(seeThrough).Sort(farthestFirst);
            foreach (var item in CollectionsMarshal.AsSpan(seeThrough)) DrawSeeThrough(item);
            seeThrough.Clear();
        }
        // OpenGL's depth clear obeys this mask too: left off, the next clear of the depth buffer
        // would do nothing.
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        EndCamera();
    }

    /// <summary>The particle systems drawn over the interface, through the same camera, over everything.</summary>
    public void DrawOverInterface(Camera camera)
    {
        var systems = ParticleSystem.all;
        var any = false;
        // Stops at the first system worth drawing; with none, the method returns before touching
        // any render state.
        for (var i = 0; i < systems.Count && !any; i++)
            any = systems[i].overInterface && systems[i].particleCount > 0 && camera.DrawsLayer(systems[i].sceneObject.layer);
        if (!any) return;
        BeginCamera(camera);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        // Drawn in list order, not by depth, so a later system covers an earlier one.
        for (var i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            if (p.overInterface && p.particleCount > 0 && camera.DrawsLayer(p.sceneObject.layer)) DrawParticles(p);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        EndCamera();
    }

    private void BeginCamera(Camera camera)
    {
        // Flushes what the caller batched, which would otherwise be drawn with this camera's
        // matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics matrices act on row vectors; raylib's act on columns.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(GlFrame.Projection(camera)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // Unlike the projection, the caller's model-view matrix is not saved; EndCamera leaves the
        // identity in its place.
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(GlFrame.View(camera)));
        eye = camera.transform.position;
        cameraRotation = camera.transform.rotation;
        forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        cameraRight = Vector3.Transform(Vector3.UnitX, cameraRotation);
        cameraUp = Vector3.Transform(Vector3.UnitY, cameraRotation);
    }

    private static void EndCamera()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose() =>
        // The shader belongs to LitShader; free only the material's map table.
        Raylib.MemFree(material.Maps);

    /// <summary>
    /// Distance along the view direction, not straight-line distance: with the eye at the origin
    /// looking along +z, (3, 0, 4) has depth 4, not 5. Points behind the camera come out negative.
    /// </summary>
    private float Depth(Vector3 world) => Vector3.Dot(world - eye, forward);

    private void DrawOpaqueMeshes(Camera camera)
    {
        var renderers = MeshRenderer.all;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Skipping null meshes here is what lets DrawMesh use r.mesh without a check.
            if (r.mesh == null || !camera.DrawsLayer(r.sceneObject.layer)) continue;
            // A transparent mesh is sorted whole, by its transform's position, however large it
            // is.
            if (r.material.transparent) seeThrough.Add(new SeeThrough(r, Depth(r.transform.position)));
            else DrawMesh(r);
        }
    }

    private void CollectSprites(Camera camera)
    {
        var sprites = SpriteRenderer.all;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.color.a <= 0 || !camera.DrawsLayer(s.sceneObject.layer)) continue;
            seeThrough.Add(new SeeThrough(s, Depth(s.transform.position)));
        }
    }

    private void CollectParticles(Camera camera)
    {
        var systems = ParticleSystem.all;
        for (var i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            // Systems flagged overInterface are left to DrawOverInterface, or they would be drawn
            // twice.
            if (p.particleCount == 0 || p.overInterface || !camera.DrawsLayer(p.sceneObject.layer)) continue;
            seeThrough.Add(new SeeThrough(p, Depth(p.transform.position)));
        }
    }

    private void DrawSeeThrough(in SeeThrough item)
    {
        // A new kind of component added to the list needs a case here; without one it is silently
        // not drawn.
        switch (item.component)
        {
            case MeshRenderer mesh:
                DrawMesh(mesh);
                break;
            case SpriteRenderer sprite:
                DrawSprite(sprite);
                break;
            case ParticleSystem particles:
                DrawParticles(particles);
                break;
        }
    }

    private void DrawMesh(MeshRenderer r)
    {
        var m = r.material;
        // An opaque surface is opaque whatever its colour's alpha says; only transparent ones blend.
        var color = m.transparent ? m.color : m.color with { a = 1 };
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(m.texture);
        lit.SetMaterial(m);
        Raylib.DrawMesh(meshes.Get(r.mesh!), material, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
    }

    private void DrawSprite(SpriteRenderer s)
    {
        s.GetCorners(cameraRotation, corners);
        // Each sprite gets its own batch, since its neighbours in depth order may differ in
        // texture or blend mode.
        QuadBatch.Begin(textures.Get(s.sprite), s.additive ? BlendMode.Additive : BlendMode.Alpha);
        QuadBatch.Quad(corners[0], corners[1], corners[2], corners[3], RaylibConvert.ToRaylib(s.color));
        QuadBatch.End();
    }

    private void DrawParticles(ParticleSystem system)
    {
        QuadBatch.Begin(textures.Get(system.texture), system.blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        var local = system.simulationSpace == ParticleSimulationSpace.Local;
        // The matrix moves particle centres only. A system scaled by 2 spreads its particles twice
        // as far, but p.size is used unscaled.
        var toWorld = local ? system.transform.localToWorldMatrix : Matrix4x4.Identity;
        foreach (ref readonly var p in system.particles)
        {
            if (p.size <= 0 || p.color.a <= 0) continue;
            var centre = local ? Vector3.Transform(p.position, toWorld) : p.position;
            QuadBatch.Square(centre, cameraRight, cameraUp, p.size, RaylibConvert.ToRaylib(p.color));
        }
        QuadBatch.End();
    }

    private void DrawShadows(Camera camera)
    {
        var shadows = BlobShadow.all;
        var begun = false;
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!s.visible || !camera.DrawsLayer(s.sceneObject.layer)) continue;
            // The batch opens at the first shadow to be drawn, so Begin and End are both skipped
            // when there is none.
            if (!begun)
            {
                QuadBatch.Begin(textures.Get(TextureLibrary.SoftDot), BlendMode.Alpha);
                begun = true;
            }
            // Any two axes across the surface will do: the dot is round.
            var n = s.normal;
            // The helper axis must not be near parallel to n, or the cross product shrinks towards
            // zero and cannot be normalized. For flat ground, n = (0, 1, 0), X is chosen, giving a
            // = (0, 0, -1) and b = (-1, 0, 0).
            var across = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            var a = Vector3.Normalize(Vector3.Cross(n, across));
            // Needs no normalizing as long as n has unit length, because a is a unit vector at
            // right angles to it.
            var b = Vector3.Cross(n, a);
            QuadBatch.Square(s.point, a, b, s.currentSize, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, RaylibConvert.ToByte(s.currentAlpha)));
        }
        if (begun) QuadBatch.End();
    }

    /// <summary>Something drawn blended, with its depth along the camera's view for sorting.</summary>
    private readonly record struct SeeThrough(Component component, float depth);
}
