using Accretion.Engine.Mathematics;

namespace Accretion.Game.PlanetGrid;

/// <summary>One tile's recorded configuration, as the grid exports it.</summary>
public struct TileSaveData
{
    public int tileIndex;
    public SaveColor color;

    /// <summary>A slot of the grid's texture table; 0 for none.</summary>
    public int textureIndex;
    public string? tag;
    public int tagInt;
}

/// <summary>The recorded configuration of a grid's tiles.</summary>
public sealed class SphereGridSaveData
{
    public TileSaveData[]? tiles;
}

/// <summary>A colour as the configuration records write it: four channels from 0 to 1.</summary>
public struct SaveColor
{
    public float r;
    public float g;
    public float b;
    public float a;

    public static SaveColor From(Color color) => new() { r = color.R, g = color.G, b = color.B, a = color.A };

    public readonly Color ToColor() => new(r, g, b, a);
}
