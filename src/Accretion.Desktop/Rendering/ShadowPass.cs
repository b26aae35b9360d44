using System.Numerics;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Physics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;
using Raylib_cs;
using BlendMode = Accretion.Engine.World.BlendMode;
using Material = Accretion.Engine.World.Material;
using Shader = Accretion.Engine.World.Shader;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// The main light's shadow map: per camera, the depth of every shadow caster seen from the light, drawn into a square
/// depth texture of the render settings' size over the box of <see cref="ShadowFrustum"/>, fitted to the receivers.
/// Casters are the enabled mesh renderers on the camera's layers that cast shadows, with an opaque material and a
/// triangle mesh; lines, particles and see-through materials cast none. Receivers are the lit ones that receive
/// shadows. Without a light in the scene (the fixed stand-in light casts none), without casters or receivers, or
/// with a shadow distance of 0, no depth pass is drawn and nothing is shadowed.
/// </summary>
internal sealed class ShadowPass(GlFunctions gl, RenderSettings settings, EngineLog log) : IDisposable
{
    private const string DepthVertex = $$"""
        {{ShaderSources.Inputs}}
        {{ShaderSources.Extrusion}}
        void main()
        {
            gl_Position = mvp * vec4(extruded(vertexUv0.w), 1.0);
        }
        """;

    private const string DepthFragment = """
        void main()
        {
        }
        """;

    private readonly List<MeshRenderer> casters = [];
    private (uint Framebuffer, uint Depth, int Size) target;
    private DepthProgram? plain;
    private DepthProgram? extruding;
    private int refusedSize;

    /// <summary>The frustum of the last depth pass, or null when the last camera drew without shadows.</summary>
    public ShadowFrustum? Frustum { get; private set; }

    /// <summary>
    /// Draws the depth pass for the camera when shadows are on and something casts one, and leaves the map bound on
    /// <see cref="ShaderProgram.ShadowMapUnit"/>; null when nothing is shadowed. The framebuffer drawn into before is
    /// bound again; the viewport is left for the caller to set.
    /// </summary>
    public Frame? Render(Camera camera, IReadOnlyList<MeshRenderer> renderers, Light? light, MeshCache meshes, int frame)
    {
        Frustum = null;
        if (light is null || settings.ShadowDistance <= 0f || !Collect(camera, renderers, out var casterBounds, out var receiverBounds) || !EnsureTarget())
        {
            return null;
        }

        if (ShadowFrustum.Fit(camera, light.Transform.Forward, settings.ShadowDistance, target.Size, casterBounds, receiverBounds) is not { } frustum)
        {
            return null;
        }

        Frustum = frustum;
        var previous = gl.CurrentFramebuffer;
        gl.BindFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, target.Size, target.Size);
        Rlgl.EnableDepthMask();
        gl.ClearDepth();
        Rlgl.EnableDepthTest();
        foreach (var caster in casters)
        {
            if (meshes.Get(caster.Mesh!, frame) is not { } gpu)
            {
                continue;
            }

            var material = caster.Material;
            RenderStates.ApplyShadowCaster(material.CullMode);
            var program = material.Shader == Shader.Lit && material.IsKeywordEnabled(ShaderKeywords.Extrude) ? Extruding() : Plain();
            program.Draw(caster, frustum.WorldToShadowClip, material);
            gpu.Draw(gl, caster.Mesh!.Topology, caster.Mesh.Indices.Length);
        }

        RenderStates.Restore();
        gl.BindFramebuffer(previous);
        Rlgl.ActiveTextureSlot(ShaderProgram.ShadowMapUnit);
        Rlgl.EnableTexture(target.Depth);
        Rlgl.ActiveTextureSlot(0);
        var texel = 2f * frustum.Radius / target.Size;
        return new Frame(frustum, texel, DepthBias(frustum, texel));
    }

    public void Dispose()
    {
        ReleaseTarget();
        plain?.Dispose();
        extruding?.Dispose();
    }

    /// <summary>Whether a renderer's picture can be shadowed.</summary>
    public static bool Receives(Renderer renderer) =>
        renderer.ReceiveShadows && renderer.Material.Shader == Shader.Lit && renderer.Material.IsKeywordEnabled(ShaderKeywords.Lighting);

    /// <summary>How far nearer the light, in depth-buffer units, a receiver is compared: a texel and a half.</summary>
    private static float DepthBias(ShadowFrustum frustum, float texel)
    {
        // The z row of the matrix scales world distance along the light into clip depth (−1..1); the map holds half of it.
        var depthPerUnit = new Vector3(frustum.WorldToShadowClip.M13, frustum.WorldToShadowClip.M23, frustum.WorldToShadowClip.M33).Length() / 2f;
        return 1.5f * texel * depthPerUnit;
    }

    private static bool Casts(MeshRenderer renderer) =>
        renderer.CastShadows && renderer.Mesh is { Topology: MeshTopology.Triangles }
        && renderer.Material.BlendMode == BlendMode.Opaque && renderer.Material.RenderQueue <= Material.LastOpaqueQueue;

    /// <summary>Lists the casters; false when nothing casts or nothing receives.</summary>
    private bool Collect(Camera camera, IReadOnlyList<MeshRenderer> renderers, out Bounds casterBounds, out Bounds receiverBounds)
    {
        casters.Clear();
        var anyReceiver = false;
        (casterBounds, receiverBounds) = (default, default);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { VertexCount: > 0 } || !LayerTable.InMask(renderer.GameObject.Layer, camera.CullingMask))
            {
                continue;
            }

            var world = WorldBounds(renderer);
            if (Receives(renderer))
            {
                receiverBounds = anyReceiver ? Union(receiverBounds, world) : world;
                anyReceiver = true;
            }

            if (Casts(renderer))
            {
                casterBounds = casters.Count == 0 ? world : Union(casterBounds, world);
                casters.Add(renderer);
            }
        }

        return casters.Count > 0 && anyReceiver;
    }

    private static Bounds Union(Bounds a, Bounds b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>The world box around a renderer's mesh, with room for an extrusion of up to a tenth.</summary>
    private static Bounds WorldBounds(MeshRenderer renderer)
    {
        var local = renderer.Mesh!.Bounds;
        var matrix = renderer.Transform.LocalToWorldMatrix;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? local.Min.X : local.Max.X, (k & 2) == 0 ? local.Min.Y : local.Max.Y, (k & 4) == 0 ? local.Min.Z : local.Max.Z);
            var world = Vector3.Transform(corner * 1.1f, matrix);
            (min, max) = (Vector3.Min(min, world), Vector3.Max(max, world));
        }

        return Bounds.FromMinMax(min, max);
    }

    /// <summary>Makes the depth target of the settings' size, within what the device allows; false when it cannot be made.</summary>
    private bool EnsureTarget()
    {
        var size = RenderSettings.AllowedShadowMapSize(settings.ShadowMapSize, settings.Capabilities.MaxTextureSize);
        if (target.Size == size)
        {
            return true;
        }

        ReleaseTarget();
        if (size == refusedSize)
        {
            return false;
        }

        if (gl.CreateDepthTarget(size) is not { } made)
        {
            refusedSize = size;
            log.Warning($"The device cannot draw a shadow map of {size} pixels; nothing casts shadows.");
            return false;
        }

        target = (made.Framebuffer, made.Depth, size);
        return true;
    }

    private void ReleaseTarget()
    {
        gl.DeleteFramebuffer(target.Framebuffer);
        gl.DeleteTexture(target.Depth);
        target = default;
    }

    private DepthProgram Plain() => plain ??= new DepthProgram([]);

    private DepthProgram Extruding() => extruding ??= new DepthProgram([ShaderKeywords.Extrude]);

    /// <summary>What the lit shaders need to read the map drawn for a camera.</summary>
    public readonly record struct Frame(ShadowFrustum Frustum, float TexelSize, float DepthBias);

    /// <summary>The depth-only program, with or without extrusion.</summary>
    private sealed unsafe class DepthProgram : IDisposable
    {
        private readonly uint id;
        private readonly int mvp;
        private readonly int extrude;

        public DepthProgram(string[] keywords)
        {
            id = Raylib.LoadShaderFromMemory(ShaderSources.Compose(DepthVertex, keywords), ShaderSources.Compose(DepthFragment, keywords)).Id;
            if (id == Rlgl.GetShaderIdDefault())
            {
                throw new InvalidOperationException("The shadow depth program did not compile.");
            }

            var shader = new Raylib_cs.Shader { Id = id };
            mvp = Raylib.GetShaderLocation(shader, "mvp");
            extrude = Raylib.GetShaderLocation(shader, ShaderPropertyNames.ExtrudeMultiplier);
        }

        public void Draw(MeshRenderer caster, Matrix4x4 worldToShadowClip, Material material)
        {
            Rlgl.EnableShader(id);
            Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(caster.Transform.LocalToWorldMatrix * worldToShadowClip));
            if (extrude >= 0)
            {
                var amount = material.TryGetVector(ShaderPropertyNames.ExtrudeMultiplier, out var set) ? set.X : Shader.Lit.FindProperty(ShaderPropertyNames.ExtrudeMultiplier)!.DefaultValue.X;
                Rlgl.SetUniform(extrude, &amount, (int)ShaderUniformDataType.Float, 1);
            }
        }

        public void Dispose() => Rlgl.UnloadShaderProgram(id);
    }
}
