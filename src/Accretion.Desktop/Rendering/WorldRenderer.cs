using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.World;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Shader = Raylib_cs.Shader;
using EngineMesh = Accretion.Engine.World.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Draws the meshes of the loaded scenes through the main camera. The engine's world is left-handed (z forward); the
/// GPU's is right-handed, so every placement and the camera are mirrored in z on the way out.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));

    private readonly Dictionary<EngineMesh, (GpuMesh Gpu, int Version)> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly Shader shader;
    private readonly Material material;
    private readonly int litLocation;
    private readonly int lightLocation;
    private readonly int normalLocation;
    private readonly Accretion.Engine.Diagnostics.EngineLog log;

    public WorldRenderer(Accretion.Engine.Diagnostics.EngineLog log)
    {
        this.log = log;
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        litLocation = Raylib.GetShaderLocation(shader, "lit");
        lightLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        normalLocation = Raylib.GetShaderLocation(shader, "normalToWorld");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>The background colour of the main camera, or black.</summary>
    public static Raylib_cs.Color Background() => (Camera.Main?.BackgroundColor ?? Accretion.Engine.Mathematics.Color.Black).ToRaylib();

    public void Draw(EngineRuntime runtime)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var eye = camera.Transform;
        var view = new Camera3D(Mirror(eye.Position), Mirror(eye.Position + eye.Forward), Mirror(eye.Up), camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        var light = LightDirection;
        Raylib.SetShaderValue(shader, lightLocation, &light, ShaderUniformDataType.Vec3);
        foreach (var renderer in runtime.Scenes.FindComponents<MeshRenderer>())
        {
            if (renderer.IsActiveAndEnabled && renderer.Mesh is { } mesh && Upload(mesh) is { } gpu)
            {
                var lit = renderer.Material.Lit ? 1f : 0f;
                Raylib.SetShaderValue(shader, litLocation, &lit, ShaderUniformDataType.Float);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = renderer.Material.Color.ToRaylib();
                var model = renderer.Transform.LocalToWorldMatrix;
                // Normals go to world space by the inverse transpose; the GPU's column vectors transpose it once more.
                Raylib.SetShaderValueMatrix(shader, normalLocation, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
                Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(model * MirrorZ));
            }
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in meshes.Values)
        {
            Raylib.UnloadMesh(gpu);
        }

        meshes.Clear();
        Raylib.UnloadShader(shader);
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private GpuMesh? Upload(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                return entry.Gpu;
            }

            Raylib.UnloadMesh(entry.Gpu);
            meshes.Remove(mesh);
        }

        var vertexCount = mesh.Vertices.Length;
        if (vertexCount == 0 || mesh.Triangles.Length == 0)
        {
            return null;
        }

        if (vertexCount > ushort.MaxValue + 1)
        {
            if (refused.Add(mesh))
            {
                log.Warning($"The mesh '{mesh.Name}' has {vertexCount} vertices; a drawn mesh holds at most 65536, so it is not drawn.");
            }

            return null;
        }

        var gpu = new GpuMesh(vertexCount, mesh.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        var normals = gpu.NormalsAs<Vector3>();
        for (var i = 0; i < vertexCount; i++)
        {
            normals[i] = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
        }

        var colors = gpu.ColorsAs<byte>();
        for (var i = 0; i < vertexCount; i++)
        {
            var c = i < mesh.Colors.Length ? mesh.Colors[i] : new Accretion.Engine.Mathematics.Color32(255, 255, 255);
            colors[i * 4] = c.R;
            colors[(i * 4) + 1] = c.G;
            colors[(i * 4) + 2] = c.B;
            colors[(i * 4) + 3] = c.A;
        }

        // The mirrored camera shows the same picture, so triangles keep their clockwise turn on screen; the GPU takes
        // counter-clockwise as the front, so each triangle's last two corners swap.
        var indices = gpu.IndicesAs<ushort>();
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            indices[i] = (ushort)triangles[i];
            indices[i + 1] = (ushort)triangles[i + 2];
            indices[i + 2] = (ushort)triangles[i + 1];
        }

        Raylib.UploadMesh(ref gpu, false);
        meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }
}
