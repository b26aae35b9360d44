namespace Accretion.Engine.World;

/// <summary>How a mesh's indices are read.</summary>
public enum MeshTopology
{
    /// <summary>Three indices a triangle, clockwise when seen from the front.</summary>
    Triangles,

    /// <summary>Two indices a line segment.</summary>
    Lines,
}

/// <summary>The parts of a mesh the host uploads separately.</summary>
public enum MeshStream
{
    Positions,
    Normals,
    Colors,
    Uv0,
    Uv1,
    Indices,
}
