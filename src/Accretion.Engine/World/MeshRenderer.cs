namespace Accretion.Engine.World;

/// <summary>Draws a mesh at its object's world placement.</summary>
public sealed class MeshRenderer() : Renderer(new Material())
{
    public Mesh? Mesh { get; set; }
}
