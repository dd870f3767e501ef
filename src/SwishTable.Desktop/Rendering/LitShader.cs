/*
 * Holds the GLSL program for lit surfaces and feeds it its uniforms. The constructor compiles it
 * and looks up the uniform locations, which the two setters then write through. Values stay in the
 * GPU program until overwritten, so SetLighting has to run before a frame's lit draws and
 * SetMaterial before each change of material. SceneRenderer creates the one instance, shares it
 * with its world pass and disposes it after that pass.
 */
using System.Numerics;
using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Lambert lighting from the scene's one directional light plus ambient, in world space, over the material's
/// colour times its texture. raylib binds mvp, matNormal, colDiffuse and texture0 by name; the rest are set
/// here per frame and per material.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Position and normal go on in world space, the space of the light direction and the eye. The
    /// normal takes matNormal instead of matModel so that it stays perpendicular under uneven
    /// scaling. uvScale above 1 repeats the picture across the surface, provided its texture wraps.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform mat4 matModel;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord * uvScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection points the way the light travels, hence the minus, and it is not normalized
    /// here, so it must arrive with unit length. With white light at 1 and ambient 0.3, a face
    /// tilted 60 degrees from the light gets 0.3 + 0.5 = 0.8 of its albedo. Unlit skips only that
    /// factor: emission and rim are still added. The rim is nothing at facing 1, about 0.22 of
    /// rimColor at 0.5 and all of it at 0. Alpha comes from the albedo alone.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissionColor;
        uniform vec3 rimColor;
        uniform vec3 viewPosition;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = colDiffuse * fragColor * texture(texture0, fragTexCoord);
            vec3 rgb = albedo.rgb;
            if (unlit == 0)
            {
                float lambert = max(dot(normalize(fragNormal), -lightDirection), 0.0);
                rgb *= ambientColor + lightColor * lambert;
            }
            vec3 rim = vec3(0.0);
            if (rimColor != vec3(0.0))
            {
                // Brightest where the surface turns away from the eye: an edge glow that leaves the face's texture alone.
                float facing = abs(dot(normalize(fragNormal), normalize(viewPosition - fragPosition)));
                rim = rimColor * pow(1.0 - facing, 2.2);
            }
            finalColor = vec4(rgb + emissionColor + rim, albedo.a);
        }
        """;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int emissionLoc;
    private readonly int unlitLoc;
    private readonly int rimLoc;
    private readonly int viewPositionLoc;
    private readonly int uvScaleLoc;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the lit shader did not compile");
        // The names must match the GLSL declarations letter for letter: an unknown name yields -1,
        // and writes to that location are ignored without an error.
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        emissionLoc = Raylib.GetShaderLocation(shader, "emissionColor");
        unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
        rimLoc = Raylib.GetShaderLocation(shader, "rimColor");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        uvScaleLoc = Raylib.GetShaderLocation(shader, "uvScale");
    }

    public Shader shader { get; }

    /// <summary>The scene-wide values, once per frame.</summary>
    public void SetLighting(DirectionalLight light, Engine.Color ambient, Vector3 eye)
    {
        // The rim term subtracts the fragment's world position from this, so the eye must be in
        // world space too.
        Raylib.SetShaderValue(shader, viewPositionLoc, eye, ShaderUniformDataType.Vec3);
        var direction = light.direction;
        // Intensity is folded into the colour and not clamped, so 0.8 at intensity 2 reaches the
        // shader as 1.6.
        var color = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        Raylib.SetShaderValue(shader, lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientLoc, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
    }

    /// <summary>The per-material values; the diffuse colour travels in the raylib material.</summary>
    public void SetMaterial(Engine.Material material)
    {
        // All four values are written for every material, zeros included; one left out would keep
        // the previous material's setting.
        var e = material.emissionColor;
        Raylib.SetShaderValue(shader, emissionLoc, new Vector3(e.r, e.g, e.b), ShaderUniformDataType.Vec3);
        var r = material.rimColor;
        Raylib.SetShaderValue(shader, rimLoc, new Vector3(r.r, r.g, r.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, unlitLoc, material.unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, uvScaleLoc, material.textureScale, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
