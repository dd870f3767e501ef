/*
 * Measures what the game's renderer costs per frame, in time and allocated bytes, beside plain
 * raylib calls that draw the same scene in the same window. Run opens the window, builds a scene,
 * runs engine frames to warm it up, and only then lets BareFrame copy the engine's state into flat
 * draw lists. The two then take alternate turns, and a last pass times the game with
 * post-processing on. The engine's state is static and shared by all of this, so the order
 * matters: window, scene, warm-up, copy, measurement, and clean-up in a finally block.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SwishTable.Desktop;
using SwishTable.Engine;
using GpuMesh = Raylib_cs.Mesh;

namespace SwishTable.Bench;

/// <summary>
/// The window's frame cost: the reference scene drawn by the game's renderer through the engine's frame loop,
/// against a bare raylib loop drawing the same meshes, quads and textures with the same shader and no engine at
/// all, in one window at 540 x 960 without vsync. Needs a display: run it under <c>xvfb-run -a</c>.
/// The two take turns of a tenth of the frames each. Options: --frames N (default 500), --warmup N (default 120),
/// and <c>main</c> to draw the court of the game (the bot playing) instead of the reference scene.
/// </summary>
public static class RenderBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Rounds = 10;

    /// <summary>Starts the machine-readable line: game ms, bare ms, game bytes per frame, meshes.</summary>
    public const string FiguresPrefix = "RENDER";

    public static int Run() => Run([]);

    public static int Run(string[] args)
    {
        // The bare word "main" is taken out so that the parser sees only the frame options.
        var (frames, warmup) = FrameHarness.ParseFrames(args.Where(a => a != "main").ToArray(), defaultWarmup: 120);
        // The parser brings its own default frame count; looking for the flag itself tells a
        // chosen number from that default.
        if (!args.Contains("--frames")) frames = 500;
        // Tested before the window is opened, with exit code 2 so that a missing display can be
        // told from a window that failed to open, which gives 1.
        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        // The GUID gives each run its own directory. Only the "main" scene points the engine at
        // it, which is why the clean-up checks that it exists.
        var dataDir = Path.Combine(Path.GetTempPath(), "swish-table-bench-render-" + Guid.NewGuid().ToString("N"));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is settled when the window is created, so the flag has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Swish Table render bench");
        // This return lies outside the try, so the finally block does not close a window that
        // never opened.
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window");
            return 1;
        }
        try
        {
            // Zero lifts raylib's frame cap; otherwise EndDrawing would wait and the wait would be
            // timed as drawing cost.
            Raylib.SetTargetFPS(0);
            GameLoop.Reset(new SystemClock());
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var overlay = new TextOverlay();
            // Declared inside the try, so it is disposed when that block ends, before the finally
            // block closes the window and takes the graphics context with it. The same holds for
            // the bare frame below.
            using var renderer = new SceneRenderer(overlay);
            var main = args.Contains("main");
            Camera camera;
            string what;
            if (main)
            {
                Log.ResetSinks(console: false);
                Application.SetDataPath(dataDir);
                // Measured as a player outside the consent zones, whatever the machine's zone.
                LocalTimeZone.SetZone(TimeZoneInfo.Utc);
                var court = MainScene.BuildGame();
                court.court.AddComponent<AutoPlayer>();
                camera = court.camera;
                what = "the court of the game (bot playing, UI not drawn)";
            }
            else
            {
                camera = ReferenceScene.Build().camera;
                what = "reference scene";
            }
            // The draw's own bytes, apart from the game's logic and stage starts in the same frames.
            long drawBytes = 0;
            // GameLoop calls this within RunFrame, so the difference of the two readings separates
            // the renderer's allocations from the rest of the frame. The counter covers the
            // current thread alone.
            GameLoop.render = () =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Render();
                drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            };

            Action gameFrame = static () => GameLoop.RunFrame();
            Repeat(warmup, gameFrame);
            var particles = ParticleSystem.all.Sum(p => p.particleCount);
            // Built after the game's warm-up because it copies the scene as it stands: particles
            // not yet alive at this point would be missing from the bare side. From here on the
            // game moves and the copy does not.
            using var bare = new BareFrame(camera);
            Action bareFrame = bare.Draw;
            Repeat(warmup, bareFrame);

            // Short turns of each, taken in alternation, so a busy moment of the machine weighs on both alike.
            var game = (ms: 0.0, bytes: 0.0);
            var reference = (ms: 0.0, bytes: 0.0);
            // With 500 frames a turn is 50. 505 also gives 50, and 5 would give 0, so it is raised
            // to 1 and 10 frames are run in all; the frame count is set to the true total after
            // the loop.
            var turn = Math.Max(1, frames / Rounds);
            // Drops what the warm-up frames added, so the sum covers the measured game turns
            // alone.
            drawBytes = 0;
            for (var round = 0; round < Rounds; round++)
            {
                Add(ref game, Measure(turn, gameFrame));
                Add(ref reference, Measure(turn, bareFrame));
            }
            // The turns are equally long, so the mean of their per-frame figures is the per-frame
            // figure of the whole.
            game = (game.ms / Rounds, game.bytes / Rounds);
            reference = (reference.ms / Rounds, reference.bytes / Rounds);
            frames = turn * Rounds;
            // Taken before the post-processing pass, whose frames go through the same callback and
            // keep adding to drawBytes.
            var drawPerFrame = (double)drawBytes / frames;

            // What the roulette's vignette and glow add on top.
            RenderSettings.postProcessing.enabled = true;
            Repeat(warmup, gameFrame);
            var processed = Measure(frames, gameFrame);

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render  {what} at {Width}x{Height}, no vsync, {frames} frames after {warmup} warm-up, {particles} particles, " +
                $"{MeshRenderer.all.Count} meshes"));
            Print("game (engine + renderer)", game);
            // The two empty fields are as wide as the time and FPS columns in Print, which keeps
            // the byte figures under each other.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"  of which the draw",-24} {"",9}          {"",8}     {drawPerFrame,10:F1} B/frame"));
            Print("bare raylib, same draws", reference);
            Print("game, vignette and glow", processed);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ratio game / bare        {game.ms / reference.ms,9:F2} (goal at most 1.50)"));
            // The line the budget table reads when it runs this benchmark in a process of its own.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{FiguresPrefix} {game.ms:F4} {reference.ms:F4} {game.bytes:F1} {MeshRenderer.all.Count}"));
            return 0;
        }
        finally
        {
            // The callback still refers to the renderer, which has been disposed by now, so it is
            // detached before the loop is reset.
            GameLoop.render = null;
            GameLoop.Reset();
            Raylib.CloseWindow();
            // Saves are written in the background; deleting the directory while one is under way
            // could fail or leave files behind, so the wait comes first and lasts ten seconds at
            // most.
            DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(10));
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Repeat(int frames, Action frame)
    {
        for (var i = 0; i < frames; i++) frame();
    }

    private static void Add(ref (double ms, double bytes) sum, (double ms, double bytes) turn) =>
        sum = (sum.ms + turn.ms, sum.bytes + turn.bytes);

    /// <summary>Milliseconds and bytes allocated per frame over <paramref name="frames"/> frames.</summary>
    private static (double ms, double bytes) Measure(int frames, Action frame)
    {
        // The second collection frees what the finalizers released, so a turn starts without
        // garbage left by the turn before it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        // Time is read before the byte counter, so the counter's own cost stays out of it.
        var elapsed = Stopwatch.GetElapsedTime(start);
        return (elapsed.TotalMilliseconds / frames, (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / frames);
    }

    /// <summary>
    /// FPS is derived from the time: 2.5 ms per frame prints as 400.
    /// </summary>
    private static void Print(string label, (double ms, double bytes) cost) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-24} {cost.ms,9:F3} ms/frame {1000 / cost.ms,8:F0} FPS {cost.bytes,10:F1} B/frame"));

    /// <summary>
    /// The scene as it stands, frozen into raylib calls: meshes with their matrices and colours, the blended
    /// things in the order the game drew them, the particles as quads. Built once from the engine's state;
    /// drawing it touches nothing of the engine.
    /// </summary>
    private sealed unsafe class BareFrame : IDisposable
    {
        private const int Quads = 0x0007;

        /// <summary>
        /// The bare side loads its own shader, meshes and textures and releases them in Dispose,
        /// sharing none of these objects with the game's renderer.
        /// </summary>
        private readonly LitShader lit = new();
        private readonly MeshCache meshes = new();
        private readonly TextureCache textures = new();
        private readonly List<MeshDraw> opaque = [];
        private readonly List<MeshDraw> glass = [];
        private readonly List<QuadDraw> quads = [];
        private readonly Matrix4x4 projection;
        private readonly Matrix4x4 view;
        /// <summary>
        /// Field initializers run as the object is created, so background and light are fixed then;
        /// later changes to RenderSettings do not reach the bare frame.
        /// </summary>
        private readonly Raylib_cs.Color top = RaylibConvert.ToRaylib(RenderSettings.backgroundTop);
        private readonly Raylib_cs.Color bottom = RaylibConvert.ToRaylib(RenderSettings.backgroundBottom);
        private readonly Vector3 lightDirection = RenderSettings.light.direction;
        private readonly Vector3 lightColor = new Vector3(RenderSettings.light.color.r, RenderSettings.light.color.g,
            RenderSettings.light.color.b) * RenderSettings.light.intensity;
        private readonly Vector3 ambient = new(RenderSettings.ambientLight.r, RenderSettings.ambientLight.g, RenderSettings.ambientLight.b);
        private readonly int lightDirectionLoc;
        private readonly int lightColorLoc;
        private readonly int ambientLoc;
        private readonly int emissionLoc;
        private readonly int unlitLoc;
        private readonly int uvScaleLoc;
        private Raylib_cs.Material material;

        public BareFrame(Camera camera)
        {
            // System.Numerics keeps the translation in the last row, raylib in the last column,
            // hence the transposing here and for each mesh matrix.
            projection = Matrix4x4.Transpose(GlFrame.Projection(camera));
            view = Matrix4x4.Transpose(GlFrame.View(camera));
            material = Raylib.LoadMaterialDefault();
            material.Shader = lit.shader;
            // Looked up once by name, so that Draw pays for no string lookups.
            lightDirectionLoc = Raylib.GetShaderLocation(lit.shader, "lightDirection");
            lightColorLoc = Raylib.GetShaderLocation(lit.shader, "lightColor");
            ambientLoc = Raylib.GetShaderLocation(lit.shader, "ambientColor");
            emissionLoc = Raylib.GetShaderLocation(lit.shader, "emissionColor");
            unlitLoc = Raylib.GetShaderLocation(lit.shader, "unlit");
            uvScaleLoc = Raylib.GetShaderLocation(lit.shader, "uvScale");

            foreach (var r in MeshRenderer.all)
            {
                // What the camera would not show is left out here, so Draw needs no tests.
                if (r.mesh == null || !camera.DrawsLayer(r.sceneObject.layer)) continue;
                var m = r.material;
                // An opaque material has its alpha forced to 1, whatever its colour holds; a
                // transparent one keeps its own.
                var draw = new MeshDraw(meshes.Get(r.mesh!), Matrix4x4.Transpose(r.transform.localToWorldMatrix),
                    RaylibConvert.ToRaylib(m.transparent ? m.color : m.color with { a = 1 }), textures.Get(m.texture),
                    new Vector3(m.emissionColor.r, m.emissionColor.g, m.emissionColor.b), m.unlit ? 1 : 0, m.textureScale);
                (m.transparent ? glass : opaque).Add(draw);
            }

            var dot = textures.Get(TextureLibrary.SoftDot);
            var right = camera.transform.right;
            var up = camera.transform.up;
            // Shadows lie flat in the XZ plane: a size of 0.4 gives h = 0.2 and corners 0.2 to
            // either side of the point. Shadows, sprites and particles are added in the order in
            // which Draw will blend them.
            foreach (var s in BlobShadow.all)
            {
                if (!s.visible) continue;
                var h = s.currentSize / 2;
                quads.Add(new QuadDraw(dot, s.point + new Vector3(-h, 0, -h), s.point + new Vector3(h, 0, -h),
                    s.point + new Vector3(h, 0, h), s.point + new Vector3(-h, 0, h), new Raylib_cs.Color((byte)0, (byte)0, (byte)0,
                        RaylibConvert.ToByte(s.currentAlpha))));
            }
            // One buffer serves all sprites, since QuadDraw stores the corner values and not the
            // array.
            var corners = new Vector3[4];
            foreach (var s in SpriteRenderer.all)
            {
                s.GetCorners(camera.transform.rotation, corners);
                quads.Add(new QuadDraw(textures.Get(s.sprite), corners[0], corners[1], corners[2], corners[3], RaylibConvert.ToRaylib(s.color)));
            }
            foreach (var system in ParticleSystem.all)
            {
                var texture = textures.Get(system.texture);
                foreach (var p in system.particles)
                {
                    // Particles are squares turned to the camera, spanned by its right and up
                    // axes: a size of 0.1 puts each edge 0.05 from the centre.
                    var centre = system.WorldPosition(p);
                    var r = right * (p.size / 2);
                    var u = up * (p.size / 2);
                    quads.Add(new QuadDraw(texture, centre - r - u, centre + r - u, centre + r + u, centre - r + u, RaylibConvert.ToRaylib(p.color)));
                }
            }
        }

        public void Draw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(bottom);
            Raylib.DrawRectangleGradientV(0, 0, Width, Height, top, bottom);
            // raylib collects 2D shapes in a batch; flushing it here draws the gradient with the
            // 2D matrices before they are replaced.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(view);
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            // Light is the same for the whole scene, so it is set once per frame; DrawMesh sets
            // what differs between meshes.
            Raylib.SetShaderValue(lit.shader, lightDirectionLoc, lightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit.shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit.shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);

            foreach (var d in opaque) DrawMesh(d);
            // Glass and quads are still tested against the depth of the opaque meshes but no
            // longer write their own, so they blend instead of cutting each other out.
            Rlgl.DisableDepthMask();
            foreach (var d in glass) DrawMesh(d);
            // Quads are to be seen whichever way their corners wind.
            Rlgl.DisableBackfaceCulling();
            foreach (var q in quads)
            {
                Rlgl.SetTexture(q.texture.Id);
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(q.color.R, q.color.G, q.color.B, q.color.A);
                // Corners a to d run bottom left, bottom right, top right, top left for a
                // particle; V is 1 at the bottom because the texture's first row is its top.
                Rlgl.TexCoord2f(0, 1);
                Rlgl.Vertex3f(q.a.X, q.a.Y, q.a.Z);
                Rlgl.TexCoord2f(1, 1);
                Rlgl.Vertex3f(q.b.X, q.b.Y, q.b.Z);
                Rlgl.TexCoord2f(1, 0);
                Rlgl.Vertex3f(q.c.X, q.c.Y, q.c.Z);
                Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex3f(q.d.X, q.d.Y, q.d.Z);
                Rlgl.End();
            }
            // The quads are still waiting in the batch, so they must be flushed before the depth,
            // culling and matrix state below is put back, or they would be drawn with it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Rlgl.MatrixMode(MatrixMode.Projection);
            // Pairs with the PushMatrix above and brings back the 2D projection that the next
            // frame's gradient relies on.
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            // Only the map array is freed: UnloadMaterial would also unload the shader and the
            // textures in the maps, which belong to the shader object and cache disposed below.
            Raylib.MemFree(material.Maps);
            textures.Dispose();
            meshes.Dispose();
            lit.Dispose();
        }

        private void DrawMesh(in MeshDraw d)
        {
            // Maps points to native memory shared by all mesh draws, so colour and texture are
            // overwritten before each one.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = d.color;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.texture;
            // Uniforms keep their value until set again, so all three are written for each mesh;
            // otherwise one mesh's glow would carry over to the next.
            Raylib.SetShaderValue(lit.shader, emissionLoc, d.emission, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit.shader, unlitLoc, d.unlit, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(lit.shader, uvScaleLoc, d.uvScale, ShaderUniformDataType.Vec2);
            Raylib.DrawMesh(d.mesh, material, d.matrix);
        }

        private readonly record struct MeshDraw(GpuMesh mesh, Matrix4x4 matrix, Raylib_cs.Color color, Texture2D texture,
            Vector3 emission, int unlit, Vector2 uvScale);

        private readonly record struct QuadDraw(Texture2D texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color);
    }
}
