using Accretion.Engine.World;
using Raylib_cs;
using Material = Accretion.Engine.World.Material;
using RaylibBlendMode = Raylib_cs.BlendMode;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Blending, depth writing and face culling of a material, and the states Raylib's own 2D drawing expects afterwards.
/// The engine's front faces are clockwise on screen, which OpenGL counts as back faces, so culling the engine's back
/// faces culls OpenGL's front ones.
/// </summary>
internal static class RenderStates
{
    private const int CullOpenGlFront = 0;
    private const int CullOpenGlBack = 1;

    public static void Apply(Material material)
    {
        switch (material.BlendMode)
        {
            case Accretion.Engine.World.BlendMode.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case Accretion.Engine.World.BlendMode.Additive:
                Blend(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE);
                break;
            default:
                // Alpha is summed as well as mixed, so an off-screen target ends up with premultiplied colour.
                Blend(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA);
                break;
        }

        if (material.DepthWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        Cull(material.CullMode);
    }

    /// <summary>
    /// States of a shadow caster in the depth pass: no colour, depth written, and the faces turned away from the light
    /// drawn in place of those turned to it (a material that shows both sides draws both), so that a lit surface is
    /// never compared against itself.
    /// </summary>
    public static void ApplyShadowCaster(CullMode cullMode)
    {
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        Cull(cullMode switch
        {
            CullMode.Back => CullMode.Front,
            CullMode.Front => CullMode.Back,
            _ => CullMode.Off,
        });
    }

    /// <summary>Back to what Raylib draws its 2D batches with.</summary>
    public static void Restore()
    {
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RaylibBlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullOpenGlBack);
        Rlgl.DisableDepthTest();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
    }

    /// <summary>Leaves out the engine's faces of that side (engine front faces are OpenGL's back faces).</summary>
    private static void Cull(CullMode engineFaces)
    {
        if (engineFaces == CullMode.Off)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(engineFaces == CullMode.Front ? CullOpenGlBack : CullOpenGlFront);
    }

    private static void Blend(int sourceRgb, int destinationRgb, int sourceAlpha, int destinationAlpha)
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactorsSeparate(sourceRgb, destinationRgb, sourceAlpha, destinationAlpha, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(RaylibBlendMode.CustomSeparate);
    }
}
