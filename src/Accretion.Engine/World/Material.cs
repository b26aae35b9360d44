using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Engine.World;

/// <summary>How a material's colour is combined with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Replaces what lies behind.</summary>
    Opaque,

    /// <summary>Mixed by the colour's alpha.</summary>
    Alpha,

    /// <summary>Added to what lies behind, weighted by alpha: glows and sparks.</summary>
    Additive,
}

/// <summary>Which faces are left out.</summary>
public enum CullMode
{
    Off,
    Front,
    Back,
}

/// <summary>
/// A shader with its property values and render states. Property values not set take the shader's defaults.
/// Materials draw in render-queue order: the geometry queue (2000) before the transparent queue (3000); within a queue
/// above 2500 farther objects draw first.
/// </summary>
public sealed class Material
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    /// <summary>Queues above this one are transparent: drawn back to front.</summary>
    public const int LastOpaqueQueue = 2500;

    private readonly Dictionary<string, Vector4> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> textureTransforms = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private Shader shader;

    /// <summary>A lit material (lighting keyword on).</summary>
    public Material(string name = "material")
        : this(Shader.Lit, name) => EnableKeyword(ShaderKeywords.Lighting);

    public Material(Shader shader, string name = "material")
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name;
        RenderQueue = shader.RenderQueue;
    }

    /// <summary>A copy with the same shader, values, keywords and states.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        BlendMode = source.BlendMode;
        DepthWrite = source.DepthWrite;
        CullMode = source.CullMode;
        foreach (var (key, value) in source.values)
        {
            values[key] = value;
        }

        foreach (var (key, value) in source.textures)
        {
            textures[key] = value;
        }

        foreach (var (key, value) in source.textureTransforms)
        {
            textureTransforms[key] = value;
        }

        keywords.UnionWith(source.keywords);
    }

    public string Name { get; set; }

    /// <summary>The shader; setting it puts the material back into that shader's render queue.</summary>
    public Shader Shader
    {
        get => shader;
        set
        {
            shader = value ?? throw new ArgumentNullException(nameof(value));
            RenderQueue = value.RenderQueue;
        }
    }

    public int RenderQueue { get; set; }

    public BlendMode BlendMode { get; set; }

    public bool DepthWrite { get; set; } = true;

    public CullMode CullMode { get; set; } = CullMode.Back;

    public Color Color
    {
        get => GetColor(ShaderPropertyNames.Color);
        set => SetColor(ShaderPropertyNames.Color, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(ShaderPropertyNames.MainTex);
        set => SetTexture(ShaderPropertyNames.MainTex, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(ShaderPropertyNames.MainTex);
        set => SetTextureScale(ShaderPropertyNames.MainTex, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(ShaderPropertyNames.MainTex);
        set => SetTextureOffset(ShaderPropertyNames.MainTex, value);
    }

    /// <summary>Whether the main light shades the material (the lighting keyword).</summary>
    public bool Lit
    {
        get => IsKeywordEnabled(ShaderKeywords.Lighting);
        set => SetKeyword(ShaderKeywords.Lighting, value);
    }

    public IReadOnlyCollection<string> EnabledKeywords => keywords;

    /// <summary>Whether the shader reads a property of that name.</summary>
    public bool HasProperty(string name) => shader.HasProperty(name);

    public void SetFloat(string name, float value) => values[CheckName(name)] = new Vector4(value, 0f, 0f, 0f);

    public float GetFloat(string name) => GetValue(name).X;

    public void SetColor(string name, Color value) => values[CheckName(name)] = new Vector4(value.R, value.G, value.B, value.A);

    public Color GetColor(string name)
    {
        var v = GetValue(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetVector(string name, Vector4 value) => values[CheckName(name)] = value;

    /// <summary>The value set for the property, else the shader's default; an unknown name is an error.</summary>
    public Vector4 GetVector(string name) => GetValue(name);

    /// <summary>The value set for the property, else the shader's default; false when there is neither.</summary>
    public bool TryGetVector(string name, out Vector4 value)
    {
        if (values.TryGetValue(CheckName(name), out value))
        {
            return true;
        }

        var property = shader.FindProperty(name);
        value = property?.DefaultValue ?? default;
        return property is not null;
    }

    public void SetTexture(string name, Texture? texture) => textures[CheckName(name)] = texture;

    /// <summary>The texture set for the property, or null (the host then samples white).</summary>
    public Texture? GetTexture(string name) => textures.GetValueOrDefault(CheckName(name));

    public void SetTextureScale(string name, Vector2 scale)
    {
        var current = TextureTransform(name);
        textureTransforms[name] = new Vector4(scale, current.Z, current.W);
    }

    public Vector2 GetTextureScale(string name)
    {
        var t = TextureTransform(name);
        return new Vector2(t.X, t.Y);
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var current = TextureTransform(name);
        textureTransforms[name] = new Vector4(current.X, current.Y, offset.X, offset.Y);
    }

    public Vector2 GetTextureOffset(string name)
    {
        var t = TextureTransform(name);
        return new Vector2(t.Z, t.W);
    }

    public void EnableKeyword(string keyword) => keywords.Add(CheckName(keyword));

    public void DisableKeyword(string keyword) => keywords.Remove(CheckName(keyword));

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(CheckName(keyword));

    public override string ToString() => $"{Name} ({shader.Name})";

    private static string CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return name;
    }

    private void SetKeyword(string keyword, bool enabled)
    {
        if (enabled)
        {
            EnableKeyword(keyword);
        }
        else
        {
            DisableKeyword(keyword);
        }
    }

    private Vector4 GetValue(string name) => TryGetVector(name, out var value)
        ? value
        : throw new ArgumentException($"The material '{Name}' has no value named '{name}': its shader '{shader.Name}' does not read one and none was set.", nameof(name));

    /// <summary>Scale in X and Y, offset in Z and W.</summary>
    private Vector4 TextureTransform(string name) =>
        textureTransforms.TryGetValue(CheckName(name), out var transform) ? transform : new Vector4(1f, 1f, 0f, 0f);
}
