using System.Diagnostics;
using System.Numerics;
using Accretion.Desktop.Rendering;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Timing;
using Accretion.Engine.World;
using Raylib_cs;
using EngineMesh = Accretion.Engine.World.Mesh;
using GpuMesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;
using Shader = Raylib_cs.Shader;

namespace Accretion.Bench.World;

/// <summary>
/// A 200,000-triangle sphere in 16-bit chunks, drawn lit in a window through the engine's world renderer and, in the
/// same run, as the same chunks through Raylib's own mesh drawing with the same lit shader. Needs a display (Xvfb will do).
/// </summary>
internal sealed unsafe class WorldDrawBenchmark : IBenchmark
{
    private const int Rings = 250;
    private const int Segments = 400;
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 200;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));

    public string Name => "world-draw";

    public string Description => "a 200,000-triangle mesh in 16-bit chunks drawn through our renderer versus Raylib directly (ends with ratio:)";

    public void Run(BenchReport report)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("world-draw needs a display: run it under 'xvfb-run -a'.");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "world-draw");
        try
        {
            var runtime = new EngineRuntime(new EngineOptions { Clock = new ManualClock(), RandomSeed = 1 });
            runtime.Screen.Set(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f);
            Raylib.SetTargetFPS(0);
            var chunks = SphereChunks();
            report.Figure("triangles", chunks.Sum(c => c.Triangles.Length / 3), "count");
            report.Figure("chunks", chunks.Count, "count");

            var ours = MeasureOurs(runtime, chunks);
            var reference = MeasureRaylib(chunks);
            report.Figure("ours", ours, "ms/frame");
            report.Figure("raylib", reference, "ms/frame");
            report.Ratio(ours / reference);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>A sphere of radius 0.5 in bands of rings, each band small enough for 16-bit indices.</summary>
    private static List<EngineMesh> SphereChunks()
    {
        var ringsPerChunk = (EngineMesh.MaxVertexCount / (Segments + 1)) - 1;
        var chunks = new List<EngineMesh>();
        for (var first = 0; first < Rings; first += ringsPerChunk)
        {
            var last = Math.Min(Rings, first + ringsPerChunk);
            var vertices = new List<Vector3>();
            for (var ring = first; ring <= last; ring++)
            {
                var polar = MathF.PI * ring / Rings;
                for (var segment = 0; segment <= Segments; segment++)
                {
                    var azimuth = 2f * MathF.PI * segment / Segments;
                    vertices.Add(0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
                }
            }

            var triangles = new List<int>();
            for (var ring = 0; ring < last - first; ring++)
            {
                for (var segment = 0; segment < Segments; segment++)
                {
                    var a = (ring * (Segments + 1)) + segment;
                    var b = a + Segments + 1;
                    triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
                }
            }

            var mesh = new EngineMesh($"chunk {chunks.Count}") { Vertices = [.. vertices] };
            mesh.Triangles = [.. triangles];
            mesh.Normals = vertices.Select(Vector3.Normalize).ToArray();
            mesh.Colors = vertices.Select(v => new Color32((byte)(128 + (v.X * 200)), 140, 220)).ToArray();
            chunks.Add(mesh);
        }

        return chunks;
    }

    private static double MeasureOurs(EngineRuntime runtime, List<EngineMesh> chunks)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -2.2f);
        foreach (var chunk in chunks)
        {
            new GameObject(chunk.Name).AddComponent<MeshRenderer>().Mesh = chunk;
        }

        using var textures = new TextureCache();
        using var world = new WorldRenderer(runtime, textures);
        runtime.Draw = world.Draw;
        return TimeFrames(() => runtime.Step(1f / 60f));
    }

    /// <summary>Milliseconds per frame of the chunks drawn through Raylib's own mesh drawing with our lit shader.</summary>
    internal static double MeasureRaylib(IReadOnlyList<EngineMesh> chunks)
    {
        var defines = new[] { "LIGHTING", ShaderSources.OpaqueKeyword };
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.Compose(LitShader.Vertex, defines), ShaderSources.Compose(LitShader.Fragment, defines));
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var model = Raylib.GetShaderLocation(shader, "model");
        var normalMatrix = Raylib.GetShaderLocation(shader, "normalMatrix");
        SetUniforms(shader);
        var meshes = chunks.Select(Upload).ToList();
        // Raylib's own camera is right-handed: mirror the view in z so that it sees the same picture.
        var view = new Camera3D(new Vector3(0f, 0f, 2.2f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        var time = TimeFrames(() =>
        {
            Raylib.BeginMode3D(view);
            foreach (var mesh in meshes)
            {
                Raylib.SetShaderValueMatrix(shader, model, Matrix4x4.Identity);
                Raylib.SetShaderValueMatrix(shader, normalMatrix, Matrix4x4.Identity);
                Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(mirror));
            }

            Raylib.EndMode3D();
        });
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadShader(shader);
        return time;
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

    /// <summary>Milliseconds per frame of drawing, the swap included.</summary>
    internal static double TimeFrames(Action draw)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(draw);
        }

        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Frame(draw);
        }

        return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        draw();
        Raylib.EndDrawing();
    }
}
