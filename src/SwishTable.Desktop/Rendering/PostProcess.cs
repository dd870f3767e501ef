/*
 * Brackets the drawing of the 3D scene: the caller runs BeginScene, draws and clears as usual,
 * then runs EndScene with the settings to use. BeginScene has Ensure fit both textures to the
 * given size, and that remembered size is what EndScene works with, so the two calls must come as
 * a pair in that order. EndScene fills the glow texture from the scene texture when glow is on,
 * then composites both. The shaders and their uniform locations are made once in the constructor,
 * while the textures come and go through Ensure and Release.
 */
using System.Numerics;
using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Vignette and glow over the 3D scene. While <see cref="PostProcessing.active"/> the scene is drawn into a
/// render texture; its bright parts are blurred into a quarter-size texture, and one full-screen pass adds that
/// glow and darkens the corners on the way to the screen. Render textures have no multisampling, so edges are
/// a little harder while it is on. The textures are made on first use and again only when the window resizes.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    /// <summary>
    /// Divides each side, so a 1080 x 1920 scene gets a 270 x 480 glow texture, a sixteenth of the
    /// pixels to blur.
    /// </summary>
    private const int GlowDivisor = 4;

    /// <summary>
    /// Shared by both fragment shaders. raylib binds the vertex attributes, mvp and texture0 by
    /// these names, so renaming one would cut it off from the data raylib supplies.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Keeps what is brighter than the threshold and blurs it while shrinking it to the glow texture.</summary>
    private const string BrightSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 sceneTexel;
        uniform float threshold;
        out vec4 finalColor;
        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float luminance = dot(c, vec3(0.2126, 0.7152, 0.0722));
            return c * clamp((luminance - threshold) / max(1.0 - threshold, 0.001), 0.0, 1.0);
        }
        void main()
        {
            vec3 sum = vec3(0.0);
            float total = 0.0;
            for (int y = -2; y <= 2; y++)
            for (int x = -2; x <= 2; x++)
            {
                float w = exp(-float(x * x + y * y) / 4.0);
                sum += bright(fragTexCoord + vec2(x, y) * sceneTexel * 3.0) * w;
                total += w;
            }
            finalColor = vec4(sum / total, 1.0);
        }
        """;

    /// <summary>
    /// The five glow samples weigh 0.4 + 4 x 0.15 = 1, so smoothing keeps the glow's brightness,
    /// and the factor 2 means a glow of 0.5 adds it at full strength. The vignette leaves
    /// everything within r = 0.35 alone; with vignette at 0.5 a corner (r = 1) keeps half its
    /// light, and the middle of an edge (r about 0.71) keeps about 71%.
    /// </summary>
    private const string CompositeSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D glowTexture;
        uniform vec2 glowTexel;
        uniform float glow;
        uniform float vignette;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            vec2 o = glowTexel * 1.5;
            vec3 g = texture(glowTexture, fragTexCoord).rgb * 0.4
                + (texture(glowTexture, fragTexCoord + vec2(o.x, o.y)).rgb
                 + texture(glowTexture, fragTexCoord + vec2(-o.x, o.y)).rgb
                 + texture(glowTexture, fragTexCoord + vec2(o.x, -o.y)).rgb
                 + texture(glowTexture, fragTexCoord + vec2(-o.x, -o.y)).rgb) * 0.15;
            c += g * glow * 2.0;
            // 0 at the centre, 1 in the corners.
            float r = length(fragTexCoord - 0.5) * 1.41421356;
            c *= 1.0 - vignette * smoothstep(0.35, 1.0, r);
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly Shader bright;
    private readonly Shader composite;
    /// <summary>
    /// Looked up once, as searching by name each frame would be wasted work. The names must match
    /// the uniforms in the shader sources, since a name that isn't found gives -1 and setting it
    /// has no effect.
    /// </summary>
    private readonly int sceneTexelLoc;
    private readonly int thresholdLoc;
    private readonly int glowTextureLoc;
    private readonly int glowTexelLoc;
    private readonly int glowLoc;
    private readonly int vignetteLoc;
    private RenderTexture2D scene;
    private RenderTexture2D glowTarget;
    /// <summary>
    /// The size the current textures were made for. EndScene draws with it, so it must change only
    /// together with them.
    /// </summary>
    private int width;
    private int height;

    /// <summary>
    /// Needs an open window, because compiling shaders takes a graphics context.
    /// </summary>
    public PostProcess()
    {
        bright = Load(BrightSource, "glow");
        composite = Load(CompositeSource, "composite");
        sceneTexelLoc = Raylib.GetShaderLocation(bright, "sceneTexel");
        thresholdLoc = Raylib.GetShaderLocation(bright, "threshold");
        glowTextureLoc = Raylib.GetShaderLocation(composite, "glowTexture");
        glowTexelLoc = Raylib.GetShaderLocation(composite, "glowTexel");
        glowLoc = Raylib.GetShaderLocation(composite, "glow");
        vignetteLoc = Raylib.GetShaderLocation(composite, "vignette");
    }

    /// <summary>Points drawing at the scene texture (made or remade for this size).</summary>
    public void BeginScene(int screenWidth, int screenHeight)
    {
        Ensure(screenWidth, screenHeight);
        // Texture mode does not clear, so the last frame's colour and depth remain until the
        // caller clears them, as SceneRenderer does when it draws the background.
        Raylib.BeginTextureMode(scene);
    }

    /// <summary>Back to the screen: draws the scene there with its glow and vignette.</summary>
    public void EndScene(PostProcessing settings)
    {
        // Must come before the passes below: it flushes what is still batched into the scene
        // texture and stops rendering to it, so that it can be read.
        Raylib.EndTextureMode();
        // Render textures are stored bottom row first: a negative height turns them upright.
        var source = new Rectangle(0, 0, width, -height);
        // At zero or less the blur pass is skipped and the glow texture keeps stale pixels, which
        // is harmless because the composite then multiplies them by 0.
        var glowing = settings.glow > 0;
        if (glowing)
        {
            Raylib.BeginTextureMode(glowTarget);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginShaderMode(bright);
            // One scene pixel in texture coordinates. The 5 x 5 samples stand 3 pixels apart, so
            // the blur reaches 6 scene pixels each way.
            Raylib.SetShaderValue(bright, sceneTexelLoc, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
            // Brightness fades in above the threshold instead of switching on: at 0.8, a luminance
            // of 0.9 keeps (0.9 - 0.8) / 0.2 = half its colour, and 0.8 or less keeps none.
            Raylib.SetShaderValue(bright, thresholdLoc, settings.glowThreshold, ShaderUniformDataType.Float);
            Raylib.DrawTexturePro(scene.Texture, source, new Rectangle(0, 0, glowTarget.Texture.Width, glowTarget.Texture.Height),
                Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
        }

        Raylib.BeginShaderMode(composite);
        Raylib.SetShaderValue(composite, glowLoc, glowing ? settings.glow : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, vignetteLoc, settings.vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, glowTexelLoc,
            new Vector2(1f / glowTarget.Texture.Width, 1f / glowTarget.Texture.Height), ShaderUniformDataType.Vec2);
        // Has to sit between BeginShaderMode and the draw: raylib forgets extra textures whenever
        // its batch is flushed, and BeginShaderMode flushes.
        Raylib.SetShaderValueTexture(composite, glowTextureLoc, glowTarget.Texture);
        Raylib.DrawTexturePro(scene.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(bright);
        Raylib.UnloadShader(composite);
    }

    private void Ensure(int w, int h)
    {
        // An Id of 0 means the textures were never made or have been released, so they are rebuilt
        // even if the size matches.
        if (w == width && h == height && scene.Id != 0) return;
        Release();
        width = w;
        height = h;
        scene = Raylib.LoadRenderTexture(w, h);
        // A side under 4 pixels would divide down to 0; at least 1 keeps the texture valid and the
        // 1 / size sent to the composite finite.
        glowTarget = Raylib.LoadRenderTexture(Math.Max(1, w / GlowDivisor), Math.Max(1, h / GlowDivisor));
        foreach (var texture in new[] { scene.Texture, glowTarget.Texture })
        {
            // The composite samples 1.5 texels off centre and stretches the small glow texture
            // over the screen; bilinear filtering makes both smooth.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Blur samples past the border repeat the edge pixels; wrapping would bleed light in
            // from the opposite side.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
    }

    private void Release()
    {
        if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
        if (glowTarget.Id != 0) Raylib.UnloadRenderTexture(glowTarget);
        // Clearing the handles makes a second Release do nothing and forces the next Ensure to
        // rebuild.
        scene = default;
        glowTarget = default;
    }

    private static Shader Load(string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        // Thrown from the constructor, so a bad shader shows up when the renderer is created and
        // not at the first processed frame.
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the {what} shader did not compile");
        return shader;
    }
}
