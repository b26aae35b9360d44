using System.Numerics;
using Accretion.Engine.World;
using EngineMesh = Accretion.Engine.World.Mesh;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Everything a shadow map's texels depend on, for the map drawn last: the camera and the size of its picture, the
/// frustum (which holds the light's direction, the shadow distance and the fit to the receivers), the map's size,
/// and for every caster in order its renderer, mesh and mesh version, world matrix, culling and extrusion. A frame
/// whose signature equals the remembered one would draw the same map again, so the pass samples the last one
/// instead. Compared field by field, never hashed, so no collision can leave a stale map; remembering a frame
/// refills the same list and allocates nothing once it has grown to the scene's casters. Decided without the
/// device, so it can be tested headless.
/// </summary>
internal sealed class ShadowMapSignature
{
    private readonly List<CasterState> casters = [];
    private MapState? map;

    /// <summary>
    /// True when the frame would draw the remembered map again. Otherwise the frame is remembered as the map that is
    /// about to be drawn, and false is returned.
    /// </summary>
    public bool Reuses(Camera camera, ShadowFrustum frustum, int mapSize, int pictureWidth, int pictureHeight, List<MeshRenderer> frameCasters)
    {
        ArgumentNullException.ThrowIfNull(frameCasters);
        var state = new MapState(camera, frustum, mapSize, pictureWidth, pictureHeight);
        if (map == state && SameCasters(frameCasters))
        {
            return true;
        }

        map = state;
        casters.Clear();
        foreach (var caster in frameCasters)
        {
            casters.Add(CasterState.Of(caster));
        }

        return false;
    }

    /// <summary>Forgets the remembered map (it was lost or never drawn): the next frame draws one.</summary>
    public void Forget()
    {
        map = null;
        casters.Clear();
    }

    private bool SameCasters(List<MeshRenderer> frameCasters)
    {
        if (frameCasters.Count != casters.Count)
        {
            return false;
        }

        for (var i = 0; i < casters.Count; i++)
        {
            if (casters[i] != CasterState.Of(frameCasters[i]))
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct MapState(Camera Camera, ShadowFrustum Frustum, int MapSize, int PictureWidth, int PictureHeight);

    /// <summary>What the depth pass reads of one caster.</summary>
    private readonly record struct CasterState(MeshRenderer Renderer, EngineMesh? Mesh, int MeshVersion, Matrix4x4 LocalToWorld, CullMode CullMode, float? Extrusion)
    {
        public static CasterState Of(MeshRenderer caster) =>
            new(caster, caster.Mesh, caster.Mesh?.Version ?? 0, caster.Transform.LocalToWorldMatrix, caster.Material.CullMode, ShadowPass.Extrusion(caster.Material));
    }
}
