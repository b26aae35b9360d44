namespace Accretion.Engine.Rendering;

/// <summary>Pixel formats a render target can have, from the least to the most precise.</summary>
public enum GraphicsFormat
{
    /// <summary>8 bits per channel, normalised.</summary>
    R8G8B8A8_UNorm,

    /// <summary>16 bits per channel, normalised.</summary>
    R16G16B16A16_UNorm,

    /// <summary>16-bit float per channel.</summary>
    R16G16B16A16_SFloat,

    /// <summary>32-bit float per channel.</summary>
    R32G32B32A32_SFloat,
}
