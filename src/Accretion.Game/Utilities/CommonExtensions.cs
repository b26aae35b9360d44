using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;

namespace Accretion.Game.Utilities;

/// <summary>Small helpers used across the game.</summary>
public static class CommonExtensions
{
    /// <summary>Sets the image's opacity, clamped to [0, 1], keeping its colour.</summary>
    public static void SetAlpha(this Image image, float alpha)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Color = image.Color.WithAlpha(MathUtil.Clamp01(alpha));
    }
}
