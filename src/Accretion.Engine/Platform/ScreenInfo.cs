using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Platform;

/// <summary>The window's drawable size in pixels, its density and its safe area (the whole window on a desktop).</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch; a desktop reports the common 96.</summary>
    public float Dpi { get; private set; } = 96f;

    public Rect SafeArea { get; private set; } = new(0, 0, 540, 960);

    /// <summary>Raised after the size or the safe area changed.</summary>
    public event Action? Changed;

    /// <summary>Raised with the new safe area after it changed (after <see cref="Changed"/>).</summary>
    public event Action<Rect>? SafeAreaChanged;

    public void Set(int width, int height, float dpi, Rect? safeArea = null)
    {
        var area = safeArea ?? new Rect(0, 0, width, height);
        if (width == Width && height == Height && dpi == Dpi && area == SafeArea)
        {
            return;
        }

        var safeAreaMoved = area != SafeArea;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
        SafeArea = area;
        Changed?.Invoke();
        if (safeAreaMoved)
        {
            SafeAreaChanged?.Invoke(area);
        }
    }
}
