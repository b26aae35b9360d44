using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Timing;
using Accretion.Engine.World;
using Raylib_cs;
using EngineMesh = Accretion.Engine.World.Mesh;

namespace Accretion.Bench.World;

/// <summary>
/// A 200,000-triangle sphere in 16-bit chunks, drawn lit in a window through the window's frame renderer in the
/// game's settings (its render scale and the samples taken at it) and, in the same run, as the same chunks through
/// Raylib's own mesh drawing with the same lit shader into a picture of the same size and samples, the two taking
/// turns over several rounds; the ratio is the median of the rounds'. Needs a display (Xvfb will do).
/// </summary>
internal sealed class WorldDrawBenchmark : IBenchmark
{
    private const int Rings = 250;
    private const int Segments = 400;

    public string Name => "world-draw";

    public string Description => "a 200,000-triangle mesh in 16-bit chunks drawn through our renderer versus Raylib directly, both at the game's render scale and samples, in alternating rounds (ends with the median ratio:)";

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
            var chunks = SphereChunks(Rings, Segments);
            report.Figure("triangles", chunks.Sum(c => c.Triangles.Length / 3), "count");
            report.Figure("chunks", chunks.Count, "count");

            AddToScene(chunks);
            using var reference = new RaylibReference(chunks);
            report.Ratio(DrawComparison.InGameSettings(report, runtime, reference.Draw));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>A sphere of radius 0.5 of 2 × rings × segments triangles in bands of rings, each band small enough for 16-bit indices.</summary>
    public static List<EngineMesh> SphereChunks(int rings, int segments)
    {
        var ringsPerChunk = (EngineMesh.MaxVertexCount / (segments + 1)) - 1;
        var chunks = new List<EngineMesh>();
        for (var first = 0; first < rings; first += ringsPerChunk)
        {
            var last = Math.Min(rings, first + ringsPerChunk);
            var vertices = new List<Vector3>();
            for (var ring = first; ring <= last; ring++)
            {
                var polar = MathF.PI * ring / rings;
                for (var segment = 0; segment <= segments; segment++)
                {
                    var azimuth = 2f * MathF.PI * segment / segments;
                    vertices.Add(0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
                }
            }

            var triangles = new List<int>();
            for (var ring = 0; ring < last - first; ring++)
            {
                for (var segment = 0; segment < segments; segment++)
                {
                    var a = (ring * (segments + 1)) + segment;
                    var b = a + segments + 1;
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

    /// <summary>The chunks as renderers of a scene, drawn through our world renderer at every step.</summary>
    private static void AddToScene(List<EngineMesh> chunks)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -2.2f);
        foreach (var chunk in chunks)
        {
            new GameObject(chunk.Name).AddComponent<MeshRenderer>().Mesh = chunk;
        }
    }
}
