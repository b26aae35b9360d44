using Accretion.Engine.World;

namespace Accretion.Game.PlanetGrid;

/// <summary>Names of the material parameters the grid reads and writes on tile and highlight materials.</summary>
public static class ShaderParams
{
    public const string MainTex = ShaderPropertyNames.MainTex;
    public const string BaseMap = "BaseMap";
    public const string Color2 = ShaderPropertyNames.Color2;
    public const string Color = ShaderPropertyNames.Color;
    public const string BaseColor = "BaseColor";
    public const string TileAlpha = ShaderPropertyNames.TileAlpha;
}
