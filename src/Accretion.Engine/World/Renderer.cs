using Accretion.Engine.Core;

namespace Accretion.Engine.World;

/// <summary>
/// Something the cameras draw with a material: drawn while it is enabled on an active object whose layer the camera's
/// culling mask includes. The shadow flags are kept for the game to read; the renderer draws no shadows.
/// </summary>
public abstract class Renderer(Material material) : Component
{
    public Material Material { get; set; } = material;

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;
}
