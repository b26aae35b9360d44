using Accretion.Engine.Core;

namespace Accretion.Engine.World;

/// <summary>Draws a mesh at its object's world placement.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();
}
