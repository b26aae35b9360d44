using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World;

/// <summary>How a mesh is shaded: a tint multiplied with the vertex colours, lit by the scene's light or not.</summary>
public sealed class Material(string name = "material")
{
    public string Name { get; } = name;

    public Color Color { get; set; } = Color.White;

    public bool Lit { get; set; } = true;
}
