using Accretion.Engine.Core;
using Accretion.Engine.Ui;

namespace Accretion.Game.Visuals.Glitter;

/// <summary>One sparkle of a <see cref="UIGlitterEffect"/>: only its animation state, which the effect reads and writes.</summary>
public sealed class GlitterStar : Component
{
    /// <summary>The star's own rectangle: the effect moves, scales and turns it.</summary>
    public RectTransform? StarRectTransform;

    /// <summary>The star is showing; an idle star is hidden and may be started again.</summary>
    public bool IsAnimating;

    /// <summary>Game time, seconds, at which the current animation began.</summary>
    public float AnimationStartTime;

    public float AnimationDuration;

    /// <summary>Degrees per second about the screen axis; the sign gives the direction.</summary>
    public float SpinSpeed;

    /// <summary>The scale reached at the middle of the animation.</summary>
    public float PeakScale;
}
