using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// What a tile's own material shows: a colour, and a texture tinted by it or none. Two looks with the same colour
/// and the same texture are equal, so tiles painted alike share one material when the meshes are built.
/// </summary>
public sealed record TileLook(Color Color, Texture? Texture = null);
