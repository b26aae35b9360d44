using System.Numerics;

namespace Accretion.Engine.World;

public enum ShaderPropertyType
{
    Float,
    Color,
    Vector,
    Texture,

    /// <summary>A <see cref="Rendering.Texture2DArray"/>, sampled at a layer the shader chooses.</summary>
    TextureArray,
}

/// <summary>A value a shader reads from its material, with the value it takes when the material sets none (a float in X, a colour as RGBA).</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, Vector4 DefaultValue);

/// <summary>
/// One of the renderer's own shader programs, known by name: the properties it reads, the keywords that switch its
/// variants and the render queue its materials start in. The host holds the GLSL of each shader.
/// </summary>
public sealed class Shader
{
    private readonly Dictionary<string, ShaderProperty> byName;

    public Shader(string name, IEnumerable<ShaderProperty> properties, IEnumerable<string> keywords, int renderQueue = Material.GeometryQueue)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(properties);
        ArgumentNullException.ThrowIfNull(keywords);
        Name = name;
        Properties = [.. properties];
        Keywords = [.. keywords];
        RenderQueue = renderQueue;
        byName = Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    /// <summary>
    /// Vertex colour times the <c>Color</c> tint and the main texture. With the lighting keyword it is lit by the main
    /// light: ambient plus diffuse, never darker than the minimum light, plus a specular highlight of the given tint
    /// and sharpness. With the extrusion keyword each vertex is lifted away from the mesh origin by the factor
    /// 1 + (uv0.w × <c>ExtrudeMultiplier</c>). With the bevel keyword the colour darkens towards a tile's rim as the red
    /// channel of <c>BevelTex</c> at uv0.xy falls from 1 to 0. With the texture-array keyword the colour is also
    /// multiplied by layer uv0.z of <c>TileTextures</c> at uv0.xy.
    /// </summary>
    public static Shader Lit { get; } = new(
        "Accretion/Lit",
        [
            Color(ShaderPropertyNames.Color, Vector4.One),
            Texture(ShaderPropertyNames.MainTex),
            Color(ShaderPropertyNames.Ambient, new Vector4(0.3f, 0.3f, 0.3f, 1f)),
            Float(ShaderPropertyNames.MinimumLight, 0f),
            Color(ShaderPropertyNames.SpecularTint, new Vector4(0f, 0f, 0f, 1f)),
            Float(ShaderPropertyNames.Smoothness, 30f),
            Float(ShaderPropertyNames.TileAlpha, 1f),
            Float(ShaderPropertyNames.ExtrudeMultiplier, 0.05f),
            Texture(ShaderPropertyNames.BevelTex),
            new(ShaderPropertyNames.TileTextures, ShaderPropertyType.TextureArray, Vector4.One),
        ],
        [ShaderKeywords.Lighting, ShaderKeywords.Extrude, ShaderKeywords.Bevel, ShaderKeywords.TextureArray]);

    /// <summary>Vertex colour times the <c>Color</c> tint and the main texture, without light.</summary>
    public static Shader Unlit { get; } = new(
        "Accretion/Unlit",
        [Color(ShaderPropertyNames.Color, Vector4.One), Texture(ShaderPropertyNames.MainTex)],
        []);

    /// <summary>
    /// Lines (or triangles) in vertex colour times the <c>Color</c> tint. With the extrusion keyword each vertex is
    /// lifted by the factor 1 + (uv0.y × <c>ExtrudeMultiplier</c>).
    /// </summary>
    public static Shader Wireframe { get; } = new(
        "Accretion/Wireframe",
        [Color(ShaderPropertyNames.Color, Vector4.One), Float(ShaderPropertyNames.ExtrudeMultiplier, 0.05f)],
        [ShaderKeywords.Extrude]);

    /// <summary>
    /// A pulsing highlight: the picture in <c>Color2</c> times the main texture, blended towards <c>Color</c> by
    /// <c>Pulse</c> (0 to 1) times the alpha of <c>Color</c>.
    /// </summary>
    public static Shader Highlight { get; } = new(
        "Accretion/Highlight",
        [
            Color(ShaderPropertyNames.Color, new Vector4(0f, 0.25f, 1f, 0.8f)),
            Color(ShaderPropertyNames.Color2, Vector4.One),
            Texture(ShaderPropertyNames.MainTex),
            Float(ShaderPropertyNames.Pulse, 0f),
        ],
        [],
        Material.TransparentQueue);

    /// <summary>
    /// Vertex colour times the <c>Color</c> tint, lit by the main light, with a bright band of <c>Color2</c> (strength
    /// its alpha) running diagonally across the mesh: the band stands where the mesh's local x + z, taken from −0.5..0.5
    /// to 0..1, equals <c>ShineOffset</c> − 0.2, so sweeping the offset from 0 to 1.4 runs the band across once.
    /// </summary>
    public static Shader Shine { get; } = new(
        "Accretion/Shine",
        [
            Color(ShaderPropertyNames.Color, Vector4.One),
            Color(ShaderPropertyNames.Color2, new Vector4(1f, 1f, 0.9f, 0.85f)),
            Float(ShaderPropertyNames.ShineOffset, 0f),
        ],
        []);

    public string Name { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>The keywords the shader has variants for; materials may enable others, which it ignores.</summary>
    public IReadOnlyList<string> Keywords { get; }

    public int RenderQueue { get; }

    /// <summary>The built-in shader of that name, or null.</summary>
    public static Shader? Find(string name) => name switch
    {
        "Accretion/Lit" => Lit,
        "Accretion/Unlit" => Unlit,
        "Accretion/Wireframe" => Wireframe,
        "Accretion/Highlight" => Highlight,
        "Accretion/Shine" => Shine,
        _ => null,
    };

    public bool HasProperty(string name) => byName.ContainsKey(name);

    public ShaderProperty? FindProperty(string name) => byName.GetValueOrDefault(name);

    public override string ToString() => Name;

    private static ShaderProperty Float(string name, float value) => new(name, ShaderPropertyType.Float, new Vector4(value, 0f, 0f, 0f));

    private static ShaderProperty Color(string name, Vector4 rgba) => new(name, ShaderPropertyType.Color, rgba);

    private static ShaderProperty Texture(string name) => new(name, ShaderPropertyType.Texture, Vector4.One);
}

/// <summary>Names of the properties the built-in shaders read.</summary>
public static class ShaderPropertyNames
{
    public const string Color = "Color";
    public const string Color2 = "Color2";
    public const string MainTex = "MainTex";
    public const string Ambient = "Ambient";
    public const string MinimumLight = "MinimumLight";
    public const string SpecularTint = "SpecularTint";
    public const string Smoothness = "Smoothness";
    public const string TileAlpha = "TileAlpha";
    public const string ExtrudeMultiplier = "ExtrudeMultiplier";
    public const string Pulse = "Pulse";
    public const string BevelTex = "BevelTex";
    public const string ShineOffset = "ShineOffset";
    public const string TileTextures = "TileTextures";
}

/// <summary>Keywords that switch variants of the built-in shaders.</summary>
public static class ShaderKeywords
{
    public const string Lighting = "LIGHTING";
    public const string Extrude = "EXTRUDE";
    public const string Bevel = "BEVEL";
    public const string TextureArray = "TEXTURE_ARRAY";
}
