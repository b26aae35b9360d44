using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The real game under Xvfb with the first nine upgrades of the first planet owned at level 30: seven kinds of object
/// fly at the planet and three lasers fire at it (looks 0, 9 and 19); with all forty owned, all 35 kinds fly. The
/// screenshot is read in a ring around the planet, where only objects and beams stand out from the sky, and over the
/// whole window for the beams' own vivid colours; each switch stored off takes its part away.
/// </summary>
[RunsInChildProcesses]
public sealed class GravityObjectsRenderTests : IDisposable
{
    private const int Frames = 600;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-gravity-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void OwnedUpgradesShowObjectsAroundThePlanetAndBeamsReachingItAndTheStoredSwitchesTakeThemAway()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var everything = Look("everything", upgrades: 9, objects: true, lasers: true);
        var noLasers = Look("no-lasers", upgrades: 9, objects: true, lasers: false);
        var allObjects = Look("all-objects", upgrades: 40, objects: true, lasers: false);
        var nothing = Look("nothing", upgrades: 40, objects: false, lasers: false);

        Assert.True(everything.Beam > 150, $"the lasers draw {everything.Beam} beam pixels ({everything})");
        Assert.True(everything.BeamNearPlanet > 100, $"a beam reaches the planet: {everything.BeamNearPlanet} beam pixels on its rim");
        Assert.True(noLasers.Beam < everything.Beam / 10, $"with the lasers switched off {noLasers.Beam} beam pixels show ({noLasers})");
        Assert.True(allObjects.RingObjects > nothing.RingObjects + 2000, $"objects fill the ring around the planet: {allObjects.RingObjects} coloured pixels, {nothing.RingObjects} without them (beams {everything}, none {noLasers})");
    }

    private View Look(string name, int upgrades, bool objects, bool lasers)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        WritePreferences(data, upgrades, objects, lasers);
        using var shot = new Screenshot(HostRunner.Screenshot(Frames, data));
        return Survey(shot);
    }

    /// <summary>An existing player of a seed whose land faces the camera, the first upgrades at level 30 and the two switches.</summary>
    private static void WritePreferences(string directory, int upgrades, bool objects, bool lasers)
    {
        var levels = string.Concat(Enumerable.Range(0, upgrades).Select(u => $",\"UpgradeLevel_0_{u}\":{{\"type\":\"Int\",\"value\":30}}"));
        var switches = $",\"PlanetFallingObjectsEnabled\":{{\"type\":\"Bool\",\"value\":{(objects ? 1 : 0)}}},\"PlanetLasersEnabled\":{{\"type\":\"Bool\",\"value\":{(lasers ? 1 : 0)}}}";
        const string existingPlayer = ",\"IsNewPlayer\":{\"type\":\"Bool\",\"value\":0}";
        File.WriteAllText(
            Path.Combine(directory, "preferences.json"),
            $"{{\"version\":1,\"values\":{{\"PlanetSeed\":{{\"type\":\"Int\",\"value\":2024}}{existingPlayer}{switches}{levels}}}}}");
    }

    private static View Survey(Screenshot shot)
    {
        // The planet's circle on screen, from the game camera's placement built headless.
        using var staticState = InProcessState.Exclusive();
        var runtime = TestEngine.Create();
        runtime.Screen.Set(shot.Width, shot.Height, 96f);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = GameSceneBuilder.CameraPosition;
        camera.FieldOfView = GameSceneBuilder.CameraFieldOfView;
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var radius = camera.WorldToScreenPoint(new Vector3(GridPlanet.Size / 2f, 0f, 0f)).X - centre.X;

        var (beam, beamNearPlanet, ringObjects) = (0, 0, 0);
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var pixel = shot.Pixel(x, y);
                var distance = Vector2.Distance(new Vector2(x, shot.Height - 1 - y), new Vector2(centre.X, centre.Y)) / radius;
                if (IsBeam(pixel))
                {
                    beam++;
                    beamNearPlanet += distance is > 0.9f and < 1.25f ? 1 : 0;
                }

                // The ring lies clear of the planet and its tallest decorations, across the flights' paths.
                if (distance is > 1.25f and < 4f && IsObject(pixel) && !IsBeam(pixel))
                {
                    ringObjects++;
                }
            }
        }

        return new View(beam, beamNearPlanet, ringObjects);
    }

    // The beams of looks 0, 9 and 19 at (nearly) full strength: close to their own vivid red, green and cyan.
    private static bool IsBeam((int R, int G, int B) c) =>
        Near(c, (255, 74, 61)) || Near(c, (77, 255, 136)) || Near(c, (61, 216, 255));

    private static bool Near((int R, int G, int B) c, (int R, int G, int B) beam) =>
        Math.Abs(c.R - beam.R) + Math.Abs(c.G - beam.G) + Math.Abs(c.B - beam.B) < 45;

    // Lit bodies against the sky: brighter than the nebulas and more coloured than the stars.
    private static bool IsObject((int R, int G, int B) c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        return c.R + c.G + c.B > 240 && max - min > 60;
    }

    private sealed record View(int Beam, int BeamNearPlanet, int RingObjects);
}
