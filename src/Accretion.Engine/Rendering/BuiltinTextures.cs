using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Rendering;

/// <summary>Textures every part of the engine may share. They are not to be changed.</summary>
public static class BuiltinTextures
{
    private static readonly Lazy<Texture2D> SoftDiscTexture = new(CreateSoftDisc);

    /// <summary>A white disc whose alpha falls smoothly from the centre to the rim: the default picture of a particle.</summary>
    public static Texture2D SoftDisc => SoftDiscTexture.Value;

    private static Texture2D CreateSoftDisc()
    {
        var texture = new Texture2D(64, 64, "soft disc");
        texture.Fill((u, v) =>
        {
            var distance = MathF.Sqrt(((u - 0.5f) * (u - 0.5f)) + ((v - 0.5f) * (v - 0.5f))) * 2f;
            var fade = MathUtil.Clamp01(1f - distance);
            return Color.White.WithAlpha(fade * fade * (3f - (2f * fade)));
        });
        return texture;
    }
}
