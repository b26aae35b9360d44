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
/// texture of the render settings' size (each texel's depth packed into its colour channels, which the device reads
/// faster than a depth texture) over the box of <see cref="ShadowFrustum"/>, fitted to the receivers.
/// Casters are the enabled mesh renderers on the camera's layers that cast shadows, with an opaque material and a
/// triangle mesh; lines, particles and see-through materials cast none. Receivers are the lit ones that receive
/// shadows. Without a light in the scene (the fixed stand-in light casts none), without casters, without a receiver
/// within the shadow distance of the camera, or with a shadow distance of 0, no depth pass is drawn and nothing is
/// shadowed (<see cref="Plan"/>). There are two maps in turn: a camera
/// reads the one drawn for it in the previous frame while the pass draws the other, so the device never waits for the
/// pass to end before it draws the camera's picture; shadows thus trail a moving caster by one frame. A camera without
/// a map from the frame before reads the one just drawn. When the light, the casters and the camera's picture are
/// those of the map drawn last (<see cref="ShadowMapSignature"/>), no pass is drawn and the camera reads that map.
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

    /// <summary>The fragment's depth (0 to 1) packed into red, green and blue at 8 bits each, most significant first.</summary>
    private const string DepthFragment = """
        out vec4 packedDepth;
        void main()
        {
            vec3 digits = fract(gl_FragCoord.z * vec3(1.0, 255.0, 65025.0));
            digits -= digits.yzz * vec3(1.0 / 255.0, 1.0 / 255.0, 0.0);
            packedDepth = vec4(digits, 1.0);
        }
        """;

    private readonly List<MeshRenderer> casters = [];
    private readonly Target[] targets = new Target[2];
    private readonly TexelArea[] written = new TexelArea[2];
    private readonly ShadowMapSignature signature = new();
    private int next;
    private (Camera Camera, int Frame, Frame Map, int Target)? drawn;
    private DepthProgram? plain;
    private DepthProgram? extruding;
    private int refusedSize;

    /// <summary>How many depth passes have been drawn since the pass was made.</summary>
    public long PassesDrawn { get; private set; }

    /// <summary>How many times a camera read the map drawn last instead of a new pass, since the pass was made.</summary>
    public long MapsReused { get; private set; }

    /// <summary>The frustum of the map the last camera read, or null when it drew without shadows.</summary>
    public ShadowFrustum? Frustum { get; private set; }

    /// <summary>
    /// Draws the depth pass for the camera when shadows are on and something casts one, unless the map drawn last
    /// still holds, and leaves the map bound on <see cref="ShaderProgram.ShadowMapUnit"/>; null when nothing is
    /// shadowed. The framebuffer drawn into before is bound again; the viewport is left for the caller to set.
    /// <paramref name="pictureWidth"/> and <paramref name="pictureHeight"/> size the camera's picture.
    /// </summary>
    public Frame? Render(Camera camera, IReadOnlyList<MeshRenderer> renderers, Light? light, MeshCache meshes, int frame, int pictureWidth, int pictureHeight)
    {
        Frustum = null;
        if (Plan(camera, renderers, light, settings, casters) is not { } frustum || !EnsureTarget())
        {
            return null;
        }

        var size = targets[0].Size;
        // The signature remembers a map only while it is drawn and kept (it is forgotten with the maps).
        if (signature.Reuses(camera, frustum, size, pictureWidth, pictureHeight, casters) && drawn is { } kept)
        {
            // The map drawn last is what this frame's pass would draw. The next pass goes into the other map, so the
            // device need not wait for this frame's reading of it.
            MapsReused++;
            drawn = (camera, frame, kept.Map, kept.Target);
            return Bind(kept.Map, kept.Target);
        }

        PassesDrawn++;
        var target = targets[next];
        var previous = gl.CurrentFramebuffer;
        gl.BindFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthMask();
        // White packs the farthest depth: where nothing casts, everything is lit. Only the texels the casters cover
        // now or covered when this map was last drawn are cleared and drawn; the rest of the map is still white. On a
        // software rasteriser clearing the whole map each frame cost more than drawing the casters.
        var area = CasterArea(frustum.WorldToShadowClip, size);
        var cleared = Union(area, written[next]);
        written[next] = area;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(cleared.X0, cleared.Y0, Math.Max(0, cleared.X1 - cleared.X0), Math.Max(0, cleared.Y1 - cleared.Y0));
        Rlgl.ClearColor(255, 255, 255, 255);
        gl.ClearColorAndDepth();
        Rlgl.Scissor(area.X0, area.Y0, Math.Max(0, area.X1 - area.X0), Math.Max(0, area.Y1 - area.Y0));
        Rlgl.EnableDepthTest();
        foreach (var caster in casters)
        {
            if (meshes.Get(caster.Mesh!, frame) is not { } gpu)
            {
                continue;
            }

            var material = caster.Material;
            RenderStates.ApplyShadowCaster(material.CullMode);
            var extrusion = Extrusion(material);
            var program = extrusion is null ? Plain() : Extruding();
            program.Draw(caster, frustum.WorldToShadowClip, extrusion ?? 0f);
            gpu.Draw(gl, caster.Mesh!.Topology, caster.Mesh.Indices.Length);
        }

        Rlgl.DisableScissorTest();
        RenderStates.Restore();
        gl.BindFramebuffer(previous);
        var texel = 2f * frustum.Radius / size;
        var fresh = new Frame(frustum, texel, DepthBias(frustum, texel), size);
        var (map, index) = drawn is { } last && last.Camera == camera && last.Frame == frame - 1 ? (last.Map, last.Target) : (fresh, next);
        drawn = (camera, frame, fresh, next);
        next = 1 - next;
        return Bind(map, index);
    }

    public void Dispose()
    {
        ReleaseTarget();
        plain?.Dispose();
        extruding?.Dispose();
    }

    /// <summary>How far a caster's material extrudes its mesh in the depth pass, or null when it does not.</summary>
    public static float? Extrusion(Material material)
    {
        if (material.Shader != Shader.Lit || !material.IsKeywordEnabled(ShaderKeywords.Extrude))
        {
            return null;
        }

        return material.TryGetVector(ShaderPropertyNames.ExtrudeMultiplier, out var set) ? set.X : Shader.Lit.FindProperty(ShaderPropertyNames.ExtrudeMultiplier)!.DefaultValue.X;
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

    /// <summary>
    /// The box the camera's shadow map covers, with <paramref name="casters"/> filled with what casts into it; null
    /// (no depth pass to draw) without a light, with a shadow distance of 0, when nothing casts, or when no receiver
    /// lies within the shadow distance of the camera (each receiver's own box is measured, so receivers far off on
    /// either side cannot bring the map back).
    /// </summary>
    public static ShadowFrustum? Plan(Camera camera, IReadOnlyList<MeshRenderer> renderers, Light? light, RenderSettings settings, List<MeshRenderer> casters)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(casters);
        casters.Clear();
        if (light is null || settings.ShadowDistance <= 0f || !Collect(camera, renderers, settings.ShadowDistance, casters, out var casterBounds, out var receiverBounds))
        {
            return null;
        }

        var size = RenderSettings.AllowedShadowMapSize(settings.ShadowMapSize, settings.Capabilities.MaxTextureSize);
        return ShadowFrustum.Fit(camera, light.Transform.Forward, settings.ShadowDistance, size, casterBounds, receiverBounds);
    }

    /// <summary>Lists the casters; false when nothing casts or no receiver lies within the distance of the camera.</summary>
    private static bool Collect(Camera camera, IReadOnlyList<MeshRenderer> renderers, float distance, List<MeshRenderer> casters, out Bounds casterBounds, out Bounds receiverBounds)
    {
        var anyReceiver = false;
        var eye = camera.Transform.Position;
        (casterBounds, receiverBounds) = (default, default);
        // By index: the list's enumerator would be boxed each frame.
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { VertexCount: > 0 } || !LayerTable.InMask(renderer.GameObject.Layer, camera.CullingMask))
            {
                continue;
            }

            var world = WorldBounds(renderer);
            if (Receives(renderer) && Vector3.Distance(Vector3.Clamp(eye, world.Min, world.Max), eye) <= distance)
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

    /// <summary>Binds a map for the lit shaders to read and makes it the one the camera reads.</summary>
    private Frame Bind(Frame map, int index)
    {
        Rlgl.ActiveTextureSlot(ShaderProgram.ShadowMapUnit);
        Rlgl.EnableTexture(targets[index].Color);
        Rlgl.ActiveTextureSlot(0);
        Frustum = map.Frustum;
        return map;
    }

    private static TexelArea Union(TexelArea a, TexelArea b) =>
        a.IsEmpty ? b : b.IsEmpty ? a : new(Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    /// <summary>The texels of a map of <paramref name="size"/> that the casters' boxes cover, a texel wider on each side.</summary>
    private TexelArea CasterArea(Matrix4x4 worldToShadowClip, int size)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var caster in casters)
        {
            var box = WorldBounds(caster);
            for (var k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? box.Min.X : box.Max.X, (k & 2) == 0 ? box.Min.Y : box.Max.Y, (k & 4) == 0 ? box.Min.Z : box.Max.Z);
                var clip = Vector3.Transform(corner, worldToShadowClip);
                var texels = new Vector2((clip.X * 0.5f) + 0.5f, (clip.Y * 0.5f) + 0.5f) * size;
                (low, high) = (Vector2.Min(low, texels), Vector2.Max(high, texels));
            }
        }

        int Clamp(float value) => (int)Math.Clamp(value, 0f, size);
        return new TexelArea(Clamp(MathF.Floor(low.X) - 1f), Clamp(MathF.Floor(low.Y) - 1f), Clamp(MathF.Ceiling(high.X) + 1f), Clamp(MathF.Ceiling(high.Y) + 1f));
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

    /// <summary>Makes the two maps of the settings' size, within what the device allows; false when they cannot be made.</summary>
    private bool EnsureTarget()
    {
        var size = RenderSettings.AllowedShadowMapSize(settings.ShadowMapSize, settings.Capabilities.MaxTextureSize);
        if (targets[0].Size == size)
        {
            return true;
        }

        ReleaseTarget();
        if (size == refusedSize)
        {
            return false;
        }

        for (var i = 0; i < targets.Length; i++)
        {
            if (gl.CreateShadowTarget(size) is not { } made)
            {
                ReleaseTarget();
                refusedSize = size;
                log.Warning($"The device cannot draw a shadow map of {size} pixels; nothing casts shadows.");
                return false;
            }

            targets[i] = new Target(made.Framebuffer, made.Color, made.Depth, size);
            // A new map holds nothing yet: the first pass into it clears it whole.
            written[i] = new TexelArea(0, 0, size, size);
        }

        return true;
    }

    private void ReleaseTarget()
    {
        for (var i = 0; i < targets.Length; i++)
        {
            gl.DeleteShadowTarget(targets[i].Framebuffer, targets[i].Color, targets[i].Depth);
            targets[i] = default;
        }

        drawn = null;
        signature.Forget();
    }

    private readonly record struct Target(uint Framebuffer, uint Color, uint Depth, int Size);

    /// <summary>A rectangle of map texels, lower corner inclusive, upper exclusive.</summary>
    private readonly record struct TexelArea(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    }

    private DepthProgram Plain() => plain ??= new DepthProgram([]);

    private DepthProgram Extruding() => extruding ??= new DepthProgram([ShaderKeywords.Extrude]);

    /// <summary>What the lit shaders need to read the map drawn for a camera.</summary>
    public readonly record struct Frame(ShadowFrustum Frustum, float TexelSize, float DepthBias, int MapSize);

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

        public void Draw(MeshRenderer caster, Matrix4x4 worldToShadowClip, float amount)
        {
            Rlgl.EnableShader(id);
            Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(caster.Transform.LocalToWorldMatrix * worldToShadowClip));
            if (extrude >= 0)
            {
                Rlgl.SetUniform(extrude, &amount, (int)ShaderUniformDataType.Float, 1);
            }
        }

        public void Dispose() => Rlgl.UnloadShaderProgram(id);
    }
}
