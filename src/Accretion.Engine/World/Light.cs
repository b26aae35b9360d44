using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World;

/// <summary>
/// A directional light shining along its object's forward axis. The first enabled light of the loaded scenes is the
/// main light of lit materials; a scene without one is lit as if by a white light of intensity 0.7 shining from the
/// upper right and from behind a camera that looks along +z.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier of the colour, 0 or more.</summary>
    public float Intensity
    {
        get;
        set => field = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A light's intensity is 0 or more.");
    } = 1f;

    /// <summary>The first enabled light of the loaded scenes, or null.</summary>
    public static Light? Main => EngineRuntime.Current.Scenes.FindComponents<Light>().Find(l => l.IsActiveAndEnabled);
}
