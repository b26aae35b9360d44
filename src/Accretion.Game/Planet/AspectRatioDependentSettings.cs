namespace Accretion.Game.Planet;

/// <summary>
/// Placement values of the planet view made for one screen shape; a scene holds one row per reference aspect ratio,
/// from the widest screen to the narrowest, and the view blends the two rows around the current ratio.
/// </summary>
public sealed record AspectRatioDependentSettings
{
    /// <summary>Screen width divided by height at which the row's values hold.</summary>
    public float AspectRatio { get; init; }

    /// <summary>Vertical anchored position of the helper rectangle that marks the pulled-out planet's centre.</summary>
    public float PlanetHelperAnchoredPosition { get; init; }

    /// <summary>Depth in front of the camera at which the pulled-out planet stands.</summary>
    public float PlanetPositionZ { get; init; }

    /// <summary>Offset along the forward axis of the tiles' fly-to while a planet is generated.</summary>
    public float PlanetGenerationFlySyncOffsetZ { get; init; }

    /// <summary>Shadow distance with the planet pulled out in front.</summary>
    public float ShadowDistanceMax { get; init; }

    /// <summary>
    /// A value of this row (the wider) blended towards row <paramref name="narrower"/> for
    /// <paramref name="aspectRatio"/>: linear between the rows' ratios and held at the rows' ends. One row, or two rows
    /// of the same ratio, give this row's value, so nothing is divided by zero.
    /// </summary>
    public float Blend(AspectRatioDependentSettings narrower, float aspectRatio, Func<AspectRatioDependentSettings, float> value)
    {
        ArgumentNullException.ThrowIfNull(narrower);
        ArgumentNullException.ThrowIfNull(value);
        var span = AspectRatio - narrower.AspectRatio;
        if (ReferenceEquals(this, narrower) || span == 0f)
        {
            return value(this);
        }

        var t = Math.Clamp((AspectRatio - aspectRatio) / span, 0f, 1f);
        return value(this) + ((value(narrower) - value(this)) * t);
    }
}
