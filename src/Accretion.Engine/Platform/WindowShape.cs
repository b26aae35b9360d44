using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Platform;

/// <summary>
/// The window shape policy: the game is laid out for screens from <see cref="NarrowestAspect"/> to
/// <see cref="WidestAspect"/> (width over height). A wider window holds the game in a centred column of the widest
/// shape, a narrower one in a full-width region of the narrowest shape centred from top to bottom; the rest of the
/// window shows only the backdrop. This is the one place that computes that column: the screen keeps it, and the
/// canvases, the screen cameras, the safe area and the host's drawing and input all read it from there.
/// </summary>
public static class WindowShape
{
    /// <summary>The widest shape laid out as it is: 3:4.</summary>
    public const float WidestAspect = 0.75f;

    /// <summary>The narrowest shape laid out as it is.</summary>
    public const float NarrowestAspect = 0.46f;

    /// <summary>The game's column in a window of the given pixels: whole pixels, origin at the lower left.</summary>
    public static Rect Column(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var aspect = width / (float)height;
        if (aspect > WidestAspect)
        {
            var columnWidth = Math.Clamp(MathF.Round(height * WidestAspect), 1f, width);
            return new Rect(MathF.Floor((width - columnWidth) / 2f), 0f, columnWidth, height);
        }

        if (aspect < NarrowestAspect)
        {
            var columnHeight = Math.Clamp(MathF.Round(width / NarrowestAspect), 1f, height);
            return new Rect(0f, MathF.Floor((height - columnHeight) / 2f), width, columnHeight);
        }

        return new Rect(0f, 0f, width, height);
    }
}
