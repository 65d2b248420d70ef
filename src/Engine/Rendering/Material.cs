namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind, a main colour and texture, and named colour, texture and
/// float properties. A material is shared by reference: changing it changes every renderer that uses
/// it (palettes rely on this). The names "_Color"/"_BaseColor" address <see cref="Color"/> and
/// "_MainTex"/"_BaseMap" address <see cref="MainTexture"/>.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Color> m_Colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> m_Textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);
    Color m_Color = Color.White;
    Texture? m_MainTexture;
    ShaderKind m_Shader;
    bool m_Transparent;

    public Material(string name = "Material", ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        m_Shader = shader;
    }

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit) : this(name, shader) => m_Color = color;

    public string Name { get; set; }

    /// <summary>Bumps on every change, so a drawer can cache what it derives from the material.</summary>
    public int Version { get; private set; }

    public ShaderKind Shader
    {
        get => m_Shader;
        set { m_Shader = value; Version++; }
    }

    /// <summary>The main colour; vertex colours are multiplied by it.</summary>
    public Color Color
    {
        get => m_Color;
        set { m_Color = value; Version++; }
    }

    public Texture? MainTexture
    {
        get => m_MainTexture;
        set { m_MainTexture = value; Version++; }
    }

    /// <summary>Drawn after opaque geometry with alpha blending.</summary>
    public bool Transparent
    {
        get => m_Transparent;
        set { m_Transparent = value; Version++; }
    }

    static bool IsColorName(string name) => name is "_Color" or "_BaseColor" or "Color";

    static bool IsTextureName(string name) => name is "_MainTex" or "_BaseMap" or "MainTexture";

    public void SetColor(string name, Color value)
    {
        if (IsColorName(name))
            m_Color = value;
        else
            m_Colors[name] = value;
        Version++;
    }

    /// <summary>The colour property, or clear black when it was never set.</summary>
    public Color GetColor(string name) => IsColorName(name) ? m_Color : m_Colors.GetValueOrDefault(name, Color.Clear);

    public void SetTexture(string name, Texture? value)
    {
        if (IsTextureName(name))
            m_MainTexture = value;
        else
            m_Textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => IsTextureName(name) ? m_MainTexture : m_Textures.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        m_Floats[name] = value;
        Version++;
    }

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string name) => m_Floats.GetValueOrDefault(name);

    public bool HasProperty(string name) =>
        IsColorName(name) || IsTextureName(name) || m_Colors.ContainsKey(name) || m_Textures.ContainsKey(name) || m_Floats.ContainsKey(name);

    /// <summary>Named colour properties other than the main colour.</summary>
    public IReadOnlyDictionary<string, Color> ColorProperties => m_Colors;

    public IReadOnlyDictionary<string, Texture?> TextureProperties => m_Textures;

    public IReadOnlyDictionary<string, float> FloatProperties => m_Floats;

    /// <summary>An independent copy with the same values.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, m_Shader) { m_Color = m_Color, m_MainTexture = m_MainTexture, m_Transparent = m_Transparent };
        foreach (var kv in m_Colors) m.m_Colors[kv.Key] = kv.Value;
        foreach (var kv in m_Textures) m.m_Textures[kv.Key] = kv.Value;
        foreach (var kv in m_Floats) m.m_Floats[kv.Key] = kv.Value;
        return m;
    }

    public override string ToString() => $"Material '{Name}' ({m_Shader}, {m_Color})";
}
