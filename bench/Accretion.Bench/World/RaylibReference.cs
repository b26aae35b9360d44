using System.Numerics;
using Accretion.Desktop.Rendering;
using Accretion.Engine.Mathematics;
using Raylib_cs;
using Color = Accretion.Engine.Mathematics.Color;
using EngineMesh = Accretion.Engine.World.Mesh;
using GpuMesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;
using Shader = Raylib_cs.Shader;

namespace Accretion.Bench.World;

/// <summary>
/// The reference picture of the draw benchmarks: triangle chunks through Raylib's own mesh drawing with our lit shader,
/// seen from where the benchmarks' camera stands.
/// </summary>
internal sealed unsafe class RaylibReference : IDisposable
{
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));

    // Raylib's own camera is right-handed: mirroring the view in z makes it see the same picture.
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly Shader shader;
    private readonly Material material;
    private readonly int model;
    private readonly int normalMatrix;
    private readonly List<GpuMesh> meshes;
    private readonly Camera3D view = new(new Vector3(0f, 0f, 2.2f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

    /// <param name="chunks">Triangle meshes in world space.</param>
    public RaylibReference(IReadOnlyList<EngineMesh> chunks)
    {
        var defines = new[] { "LIGHTING", ShaderSources.OpaqueKeyword };
        shader = Raylib.LoadShaderFromMemory(ShaderSources.Compose(LitShader.Vertex, defines), ShaderSources.Compose(LitShader.Fragment, defines));
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        model = Raylib.GetShaderLocation(shader, "model");
        normalMatrix = Raylib.GetShaderLocation(shader, "normalMatrix");
        SetUniforms(shader);
        meshes = chunks.Select(Upload).ToList();
    }

    /// <summary>Draws the chunks as one frame's content.</summary>
    public void Draw()
    {
        Raylib.BeginMode3D(view);
        foreach (var mesh in meshes)
        {
            Raylib.SetShaderValueMatrix(shader, model, Matrix4x4.Identity);
            Raylib.SetShaderValueMatrix(shader, normalMatrix, Matrix4x4.Identity);
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(Mirror));
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadShader(shader);
    }

    private static void SetUniforms(Shader shader)
    {
        void Set(string name, Vector4 value) =>
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec4);

        Set("Color", Vector4.One);
        Set("MainTex_ST", new Vector4(1f, 1f, 0f, 0f));
        Set("Ambient", new Vector4(0.3f, 0.3f, 0.3f, 1f));
        Set("SpecularTint", new Vector4(0f, 0f, 0f, 1f));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "Smoothness"), 30f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "TileAlpha"), 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), new Vector3(0.7f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "cameraPosition"), new Vector3(0f, 0f, -2.2f), ShaderUniformDataType.Vec3);
    }

    private static GpuMesh Upload(EngineMesh chunk)
    {
        var mesh = new GpuMesh(chunk.VertexCount, chunk.Triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        chunk.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
        chunk.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        chunk.Colors.CopyTo(mesh.ColorsAs<Color32>());
        // The mirrored view keeps triangles clockwise on screen, where Raylib takes anticlockwise as the front:
        // swapping two corners of each triangle lets it cull the same hidden half as our renderer does.
        var indices = mesh.IndicesAs<ushort>();
        var triangles = chunk.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            indices[i] = (ushort)triangles[i];
            indices[i + 1] = (ushort)triangles[i + 2];
            indices[i + 2] = (ushort)triangles[i + 1];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
