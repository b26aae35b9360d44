using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Platform;

/// <summary>
/// The window's drawable size in pixels, its density, the game's column in it (<see cref="WindowShape"/>) and its
/// safe area (the column on a desktop).
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch; a desktop reports the common 96.</summary>
    public float Dpi { get; private set; } = 96f;

    /// <summary>The part of the window the game is laid out in, in window pixels with the origin at the lower left.</summary>
    public Rect Column { get; private set; } = new(0, 0, 540, 960);

    /// <summary>The part of the column no notch or rounded corner covers: the whole column unless set otherwise.</summary>
    public Rect SafeArea { get; private set; } = new(0, 0, 540, 960);

    /// <summary>Raised after the size or the safe area changed.</summary>
    public event Action? Changed;

    /// <summary>Raised after the window's size changed, once the column, the safe area and <see cref="Changed"/> followed.</summary>
    public event Action? Resized;

    /// <summary>Raised with the new safe area after it changed (after <see cref="Changed"/>).</summary>
    public event Action<Rect>? SafeAreaChanged;

    public void Set(int width, int height, float dpi, Rect? safeArea = null)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var column = WindowShape.Column(width, height);
        var area = safeArea ?? column;
        if (width == Width && height == Height && dpi == Dpi && area == SafeArea)
        {
            return;
        }

        var resized = width != Width || height != Height;
        var safeAreaMoved = area != SafeArea;
        Width = width;
        Height = height;
        Dpi = dpi;
        Column = column;
        SafeArea = area;
        Changed?.Invoke();
        if (safeAreaMoved)
        {
            SafeAreaChanged?.Invoke(area);
        }

        if (resized)
        {
            Resized?.Invoke();
        }
    }
}
