using Accretion.Engine.Ui;
using Raylib_cs;
using Image = Accretion.Engine.Ui.Image;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Draws images that carry effect values: the picture cut into a mosaic of x cells across (at 512 cells it is as
/// sharp as its pixels) and turned grey by y / 10. Loaded on first use; drawing without it falls back to the plain
/// image.
/// </summary>
internal sealed class UiEffectShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 effect;
        uniform vec4 area;
        out vec4 finalColor;
        void main()
        {
            vec2 local = (fragTexCoord - area.xy) / area.zw;
            float cells = max(effect.x, 1.0);
            vec2 cell = (floor(local * cells) + 0.5) / cells;
            vec2 uv = effect.x >= 512.0 ? fragTexCoord : area.xy + cell * area.zw;
            vec4 color = texture(texture0, uv) * colDiffuse * fragColor;
            float grey = dot(color.rgb, vec3(0.3, 0.59, 0.11));
            finalColor = vec4(mix(color.rgb, vec3(grey), clamp(effect.y / 10.0, 0.0, 1.0)), color.a);
        }
        """;

    private Shader shader;
    private bool loaded;
    private int effectLocation;
    private int areaLocation;

    /// <summary>
    /// Starts drawing with the effect of <paramref name="image"/> over the sprite's part <paramref name="area"/> (u, v,
    /// width, height in 0..1); what is drawn until <see cref="End"/> gets it. False (and nothing to end) for an image
    /// without effect values.
    /// </summary>
    public bool Begin(Image image, System.Numerics.Vector4 area)
    {
        if (image.EffectValues is not { } values)
        {
            return false;
        }

        if (!loaded)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            effectLocation = Raylib.GetShaderLocation(shader, "effect");
            areaLocation = Raylib.GetShaderLocation(shader, "area");
            loaded = true;
        }

        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, effectLocation, values, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, areaLocation, area, ShaderUniformDataType.Vec4);
        return true;
    }

    /// <summary>Ends what <see cref="Begin"/> started.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadShader(shader);
            loaded = false;
        }
    }
}
