using Raylib_cs;

namespace SwishTable.Desktop;

/// <summary>
/// The interface's one shader: sprites and fills draw as raylib's default does (texture × colour); glyph
/// quads flagged by their normal (x = 1) read the atlas as a distance field, with the edge moved outwards by
/// normal.y (outlines and the shadow's silhouette) and softened by normal.z (soft shadows), antialiased over
/// about a pixel whatever the size.
/// </summary>
internal sealed class UiShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragNormal.x < 0.5)
            {
                finalColor = texel * colDiffuse * fragColor;
                return;
            }
            float edge = 0.5 - fragNormal.y;
            float fade = max(fwidth(texel.a) * 0.7, 0.0001) + fragNormal.z;
            float coverage = smoothstep(edge - fade, edge + fade, texel.a);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    private readonly Shader shader;

    public UiShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid) SwishTable.Engine.Log.Error("The interface shader did not compile: text will not show its edges");
    }

    /// <summary>False when the shader did not compile; glyphs then fall back to plain pictures.</summary>
    public bool valid { get; }

    public void Begin()
    {
        if (valid) Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        if (valid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (valid) Raylib.UnloadShader(shader);
    }
}
