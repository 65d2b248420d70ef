using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// The one shader every 3D surface goes through: a directional light with a soft sky/ground
/// ambient, linear fog, vertex colours times the material colour, an optional texture, and an
/// unlit switch for materials that ignore the light. Lighting is computed in world space, which is
/// the engine's left-handed space unchanged (only the projection is mirrored).
/// <para>
/// It is compiled twice from the same source: with the texture, and without it for the plain
/// colour surfaces that make up nearly all of a scene. A software rasteriser runs a switch's both
/// sides for every pixel, so the plain program saves the texture fetch and a varying per pixel
/// while giving those surfaces exactly the colour the full one gives them.
/// </para>
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        #if TEXTURED
        in vec2 vertexTexCoord;
        #endif
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        #if TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            #if TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        #if TEXTURED
        in vec2 fragTexCoord;
        #endif
        in vec3 fragNormal;
        in vec4 fragColor;
        #if TEXTURED
        uniform sampler2D texture0;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float fogOn;
        uniform float unlit;
        #if TEXTURED
        uniform float useTexture;
        #endif
        uniform float alphaMode;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            #if TEXTURED
            if (useTexture > 0.5)
                base *= texture(texture0, fragTexCoord);
            #endif
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float ndl = max(dot(n, -lightDir), 0.0);
                // Sky above, a darker bounce below: keeps shaded sides readable without a second light.
                vec3 amb = ambient * (0.8 + 0.2 * n.y);
                rgb = base.rgb * (amb + lightColor * ndl);
            }
            float f = 1.0;
            if (fogOn > 0.5)
            {
                f = clamp((fogEnd - length(viewPos - fragPos)) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
                rgb = mix(fogColor, rgb, f);
            }
            // Opaque surfaces write how strongly they take a shadow into the alpha channel (faded by
            // the fog); the shadow pass reads it back, which keeps overlapping shadows from stacking.
            finalColor = vec4(rgb, alphaMode < 0.0 ? base.a : alphaMode * f);
        }
        """;

    // The shadow pass's blend ignores the source colour (it only scales what is already there by the
    // alpha the surface wrote), so its casters need nothing but their position: placed exactly as the
    // lit shader places them, with nothing to interpolate or light per pixel.
    const string ShadowVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string ShadowFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0);
        }
        """;

    /// <summary>One compiled variant, its uniform locations, and the switches last sent to it.</summary>
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int LightDir, LightColor, Ambient, ViewPos, FogColor, FogStart, FogEnd, FogOn, Unlit, UseTexture, AlphaMode;
        public float LastUnlit = -1f, LastUseTexture = -1f, LastAlphaMode = float.NaN;

        public Program(bool textured)
        {
            string define = textured ? "#version 330\n#define TEXTURED 1" : "#version 330\n#define TEXTURED 0";
            Shader = LoadShaderFromMemory(VertexSource.Replace("#version 330", define), FragmentSource.Replace("#version 330", define));
            LightDir = GetShaderLocation(Shader, "lightDir");
            LightColor = GetShaderLocation(Shader, "lightColor");
            Ambient = GetShaderLocation(Shader, "ambient");
            ViewPos = GetShaderLocation(Shader, "viewPos");
            FogColor = GetShaderLocation(Shader, "fogColor");
            FogStart = GetShaderLocation(Shader, "fogStart");
            FogEnd = GetShaderLocation(Shader, "fogEnd");
            FogOn = GetShaderLocation(Shader, "fogOn");
            Unlit = GetShaderLocation(Shader, "unlit");
            UseTexture = textured ? GetShaderLocation(Shader, "useTexture") : -1;
            AlphaMode = GetShaderLocation(Shader, "alphaMode");
        }

        public void Set(int location, ref float last, float value)
        {
            if (value == last)
                return;
            SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
            last = value;
        }
    }

    readonly Program m_Textured, m_Plain;

    /// <summary>The full program, texture switch included (batched geometry, textured surfaces).</summary>
    public Shader Shader => m_Textured.Shader;

    /// <summary>What the shadow pass draws casters with (see <see cref="ShadowVertexSource"/>).</summary>
    public Shader ShadowShader { get; private set; }

    public LitShader()
    {
        m_Textured = new Program(textured: true);
        m_Plain = new Program(textured: false);
        ShadowShader = LoadShaderFromMemory(ShadowVertexSource, ShadowFragmentSource);
    }

    public bool IsValid => IsShaderValid(m_Textured.Shader) && IsShaderValid(m_Plain.Shader) && IsShaderValid(ShadowShader);

    /// <summary>Per-frame values: light, ambient, fog and the eye, for both programs.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition,
        bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        var dir = lightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(lightDirection) : new Vector3(0f, -1f, 0f);
        foreach (var p in (ReadOnlySpan<Program>)[m_Textured, m_Plain])
        {
            SetShaderValue(p.Shader, p.LightDir, dir, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.LightColor, lightColor, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.Ambient, ambient, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.ViewPos, viewPosition, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.FogColor, fogColor, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.FogStart, fogStart, ShaderUniformDataType.Float);
            SetShaderValue(p.Shader, p.FogEnd, fogEnd, ShaderUniformDataType.Float);
            SetShaderValue(p.Shader, p.FogOn, fog ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }

    /// <summary>The full program's switches (<see cref="Shader"/>); only sent when they change.</summary>
    public void SetSurface(bool unlit, bool textured)
    {
        m_Textured.Set(m_Textured.Unlit, ref m_Textured.LastUnlit, unlit ? 1f : 0f);
        m_Textured.Set(m_Textured.UseTexture, ref m_Textured.LastUseTexture, textured ? 1f : 0f);
    }

    /// <summary>
    /// What the full program's fragment alpha means: a negative value writes the surface's own
    /// alpha (blended surfaces); zero or more writes that shadow strength for the shadow pass
    /// (opaque surfaces).
    /// </summary>
    public void SetAlphaMode(float mode) => m_Textured.Set(m_Textured.AlphaMode, ref m_Textured.LastAlphaMode, mode);

    /// <summary>
    /// The program for a surface, its switches set (see <see cref="SetAlphaMode"/> for
    /// <paramref name="alphaMode"/>): the full one when it is textured, else the plain one.
    /// </summary>
    public Shader ForSurface(bool unlit, bool textured, float alphaMode)
    {
        var p = textured ? m_Textured : m_Plain;
        p.Set(p.Unlit, ref p.LastUnlit, unlit ? 1f : 0f);
        if (textured)
            p.Set(p.UseTexture, ref p.LastUseTexture, 1f);
        p.Set(p.AlphaMode, ref p.LastAlphaMode, alphaMode);
        return p.Shader;
    }

    /// <summary>For geometry raylib batches itself (lines, particles, sprites): world-space vertices, no tint.</summary>
    public unsafe void PrepareForBatch()
    {
        SetShaderValueMatrix(Shader, Shader.Locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        SetShaderValue(Shader, Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], Vector4.One, ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        foreach (var p in (ReadOnlySpan<Program>)[m_Textured, m_Plain])
            if (p.Shader.Id != 0)
                UnloadShader(p.Shader);
        if (ShadowShader.Id != 0)
            UnloadShader(ShadowShader);
        ShadowShader = default;
    }
}
