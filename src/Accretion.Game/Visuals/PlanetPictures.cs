using System.Collections.Concurrent;
using System.Numerics;
using Accretion.Engine.Rendering;
using Accretion.Game.Planet;

namespace Accretion.Game.Visuals;

/// <summary>A picture of each planet in the colours of its settings, its sea and its lands; painted once per run and kind.</summary>
public static class PlanetPictures
{
    public const int Size = 256;

    private static readonly ConcurrentDictionary<PlanetType, Lazy<Sprite>> Pictures = new();

    public static Sprite For(PlanetSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return Pictures.GetOrAdd(settings.SettingsType, type => new Lazy<Sprite>(() => Paint(type, settings))).Value;
    }

    private static Sprite Paint(PlanetType type, PlanetSettings settings)
    {
        // Each kind gets its own continents.
        var offset = new Vector2(7f + (13f * (int)type), 5f + (3f * (int)type));
        return SpaceArt.PlanetPicture($"planet-picture-{type}", Size, settings.TessaglobeWaterEdgeColor, settings.GroundColors, offset);
    }
}
