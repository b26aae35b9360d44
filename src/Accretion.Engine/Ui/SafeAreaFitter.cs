using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Ui;

/// <summary>
/// Fits its rectangle to the screen's safe area (the part no notch or rounded corner covers; the whole window on a
/// desktop), measured within the game column its canvas covers. It sits directly under a canvas and follows the safe area on its own, or when asked by
/// <see cref="ApplySafeArea"/>.
/// </summary>
public sealed class SafeAreaFitter : Component
{
    /// <summary>Follow every change of the screen at once; when false, only <see cref="ApplySafeArea"/> refits.</summary>
    public bool FollowScreen { get; set; } = true;

    /// <summary>The safe area the rectangle was last fitted to, in screen pixels.</summary>
    public Rect AppliedSafeArea { get; private set; }

    /// <summary>Fits the rectangle to the screen's current safe area.</summary>
    public void ApplySafeArea()
    {
        var screen = Runtime.Screen;
        var area = screen.SafeArea;
        var rect = Transform as RectTransform
            ?? throw new InvalidOperationException($"The safe-area fitter '{Name}' needs a rect transform.");
        var column = screen.Column;
        rect.Set((area.Min - column.Min) / column.Size, (area.Max - column.Min) / column.Size, rect.Pivot, Vector2.Zero, Vector2.Zero);
        AppliedSafeArea = area;
    }

    protected internal override void OnEnable()
    {
        Runtime.Screen.Changed += OnScreenChanged;
        ApplySafeArea();
    }

    protected internal override void OnDisable() => Runtime.Screen.Changed -= OnScreenChanged;

    private void OnScreenChanged()
    {
        if (FollowScreen)
        {
            ApplySafeArea();
        }
    }
}
