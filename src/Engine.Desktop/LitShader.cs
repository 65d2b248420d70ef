using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// The one shader every 3D surface goes through: a directional light with a soft sky/ground
/// ambient, linear fog, vertex colours times the material colour, an optional texture, and an
/// unlit switch for materials that ignore the light. Lighting is computed in world space, which is
/// the engine's left-handed space unchanged (only the projection is mirrored).
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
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
        uniform float useTexture;
        uniform float alphaMode;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            if (useTexture > 0.5)
                base *= texture(texture0, fragTexCoord);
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

    public Shader Shader { get; private set; }

    /// <summary>What the shadow pass draws casters with (see <see cref="ShadowVertexSource"/>).</summary>
    public Shader ShadowShader { get; private set; }

    readonly int m_LightDir, m_LightColor, m_Ambient, m_ViewPos, m_FogColor, m_FogStart, m_FogEnd, m_FogOn, m_Unlit, m_UseTexture, m_AlphaMode;
    float m_LastUnlit = -1f, m_LastUseTexture = -1f, m_LastAlphaMode = float.NaN;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        ShadowShader = LoadShaderFromMemory(ShadowVertexSource, ShadowFragmentSource);
        m_LightDir = GetShaderLocation(Shader, "lightDir");
        m_LightColor = GetShaderLocation(Shader, "lightColor");
        m_Ambient = GetShaderLocation(Shader, "ambient");
        m_ViewPos = GetShaderLocation(Shader, "viewPos");
        m_FogColor = GetShaderLocation(Shader, "fogColor");
        m_FogStart = GetShaderLocation(Shader, "fogStart");
        m_FogEnd = GetShaderLocation(Shader, "fogEnd");
        m_FogOn = GetShaderLocation(Shader, "fogOn");
        m_Unlit = GetShaderLocation(Shader, "unlit");
        m_UseTexture = GetShaderLocation(Shader, "useTexture");
        m_AlphaMode = GetShaderLocation(Shader, "alphaMode");
    }

    public bool IsValid => IsShaderValid(Shader) && IsShaderValid(ShadowShader);

    /// <summary>Per-frame values: light, ambient, fog and the eye.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition,
        bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        var dir = lightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(lightDirection) : new Vector3(0f, -1f, 0f);
        SetShaderValue(Shader, m_LightDir, dir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, m_LightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, m_Ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, m_ViewPos, viewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, m_FogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, m_FogStart, fogStart, ShaderUniformDataType.Float);
        SetShaderValue(Shader, m_FogEnd, fogEnd, ShaderUniformDataType.Float);
        SetShaderValue(Shader, m_FogOn, fog ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Per-material switches; only sent when they change.</summary>
    public void SetSurface(bool unlit, bool textured)
    {
        float u = unlit ? 1f : 0f, t = textured ? 1f : 0f;
        if (u != m_LastUnlit)
        {
            SetShaderValue(Shader, m_Unlit, u, ShaderUniformDataType.Float);
            m_LastUnlit = u;
        }
        if (t != m_LastUseTexture)
        {
            SetShaderValue(Shader, m_UseTexture, t, ShaderUniformDataType.Float);
            m_LastUseTexture = t;
        }
    }

    /// <summary>
    /// What the fragment alpha means: a negative value writes the surface's own alpha (blended
    /// surfaces); zero or more writes that shadow strength for the shadow pass (opaque surfaces).
    /// </summary>
    public void SetAlphaMode(float mode)
    {
        if (mode == m_LastAlphaMode)
            return;
        SetShaderValue(Shader, m_AlphaMode, mode, ShaderUniformDataType.Float);
        m_LastAlphaMode = mode;
    }

    /// <summary>For geometry raylib batches itself (lines, particles, sprites): world-space vertices, no tint.</summary>
    public unsafe void PrepareForBatch()
    {
        SetShaderValueMatrix(Shader, Shader.Locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        SetShaderValue(Shader, Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], Vector4.One, ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        if (Shader.Id != 0)
            UnloadShader(Shader);
        if (ShadowShader.Id != 0)
            UnloadShader(ShadowShader);
        Shader = default;
        ShadowShader = default;
    }
}
