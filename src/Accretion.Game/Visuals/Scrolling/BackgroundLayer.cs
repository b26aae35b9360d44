using Accretion.Engine.Core;

namespace Accretion.Game.Visuals.Scrolling;

/// <summary>One layer of a scrolling background: a textured quad whose texture offset is divided by <see cref="parallaxScale"/>.</summary>
public sealed record BackgroundLayer
{
    /// <summary>A label for people reading the scene; the code does not use it.</summary>
    public string name { get; init; } = "";

    /// <summary>The layer's object, carrying the mesh renderer whose material is scrolled.</summary>
    public GameObject? layerObject { get; init; }

    /// <summary>Larger values scroll less: the layer seems farther away.</summary>
    public float parallaxScale { get; init; } = 1f;
}
