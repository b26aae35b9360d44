using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Engine.Ui;

/// <summary>
/// Shows a texture as it is, without a sprite: an engine texture, or a camera's render target that the host draws
/// into. <see cref="UvRect"/> picks the part shown, in texture fractions with (0, 0) at the lower left.
/// </summary>
public sealed class RawImage : Graphic
{
    public ITexture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
