/*
 * Creates the scene objects of the matter beams and hands them over through one manager. Build
 * makes the manager, then calls Beam and BeamCamera once per beam with a shared centre and stores
 * both results under the same index, which the manager relies on to switch them together. The
 * values set here are a base look; MatterBeamsManager.ApplyBeamLevel later overwrites those that
 * have a row in BeamLevelTable. Build must run before the manager's Initialize, which sizes its
 * own state from the arrays filled here.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;
using Accretion.Game.Scenes;

namespace Accretion.Game.Beams;

/// <summary>
/// Builds the five matter beams far off to the side of the world, on their own layer: each a horizontal stream of
/// particles (and lines, where its look has them) in its planet's colours, framed by an orthographic camera of its
/// own that draws only that layer. Beams and cameras start off; the world map switches them on while it is open.
/// </summary>
public static class MatterBeamsBuilder
{
    /// <summary>
    /// The beams share one layer, so a camera's mask cannot hide its neighbours; only this distance
    /// keeps them out of its view.
    /// </summary>
    private const float BeamSpacing = 20f;
    private static readonly Vector3 Origin = new(500f, 0f, 0f);

    /// <summary>
    /// Indexed by beam number. Particle systems alternate core and glow starting with core, while
    /// lines start with glow.
    /// </summary>
    private static readonly (Color Core, Color Glow)[] Colours =
    [
        (Color.FromHex("#9FE0FF"), Color.FromHex("#2E6FD8")),
        (Color.FromHex("#FFE2A0"), Color.FromHex("#D8A04A")),
        (Color.FromHex("#E8FFFF"), Color.FromHex("#3FC4C8")),
        (Color.FromHex("#FFC4F0"), Color.FromHex("#7A3FB0")),
        (Color.FromHex("#FFB0A0"), Color.FromHex("#B03030")),
    ];

    /// <summary>How many particle systems and lines each beam's look uses.</summary>
    private static readonly (int Systems, int Lines)[] Parts = [(4, 0), (2, 1), (3, 1), (3, 2), (3, 1)];

    public static MatterBeamsManager Build(GameReferences references)
    {
        ArgumentNullException.ThrowIfNull(references);
        var manager = new GameObject("Matter Beams").AddComponent<MatterBeamsManager>();
        manager.MatterParticleSystems = new MatterParticleSystemsContainer[BeamLevelTable.BeamCount];
        manager.MatterBeamsCameras = new Camera[BeamLevelTable.BeamCount];
        for (var i = 0; i < BeamLevelTable.BeamCount; i++)
        {
            // Beam 3, for example, is centred at (500, 60, 0), and its camera is placed relative
            // to the same point.
            var centre = Origin + new Vector3(0f, i * BeamSpacing, 0f);
            manager.MatterParticleSystems[i] = Beam(i, centre, manager.Transform);
            manager.MatterBeamsCameras[i] = BeamCamera(i, centre, manager.Transform);
        }

        references.TheMatterBeamsManager = manager;
        return manager;
    }

    private static MatterParticleSystemsContainer Beam(int index, Vector3 centre, Transform parent)
    {
        var root = new GameObject($"Beam {index}", parent) { Layer = MatterBeamsManager.BeamsLayer };
        root.Transform.Position = centre;
        var (core, glow) = Colours[index];
        var (systemCount, lineCount) = Parts[index];
        var systems = new ParticleSystem[systemCount];
        for (var p = 0; p < systemCount; p++)
        {
            var system = new GameObject($"P{p}", root.Transform) { Layer = MatterBeamsManager.BeamsLayer }.AddComponent<ParticleSystem>();
            system.Transform.LocalPosition = new Vector3(-3.2f, 0f, 0f);
            // Turns the emitter sideways so that the stream runs along the beam from its left end.
            system.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            // With the speeds below, a particle covers roughly 4.9 to 8.1 units (1.4 × 3.5 to 1.8
            // × 4.5), against a line length of 6.4.
            system.Main.StartLifetime = new MinMaxCurve(1.4f, 1.8f);
            system.Main.StartSpeed = new MinMaxCurve(3.5f, 4.5f);
            // Stays in force where the table has no size rows, as for P1 of beam 0.
            system.Main.StartSize = new MinMaxCurve(0.3f, 0.6f);
            system.Main.StartColor = p % 2 == 0 ? core : glow;
            system.Shape.ShapeType = ParticleShapeType.Cone;
            system.Shape.Angle = 4f + (3f * p);
            system.Shape.Radius = 0.15f;
            system.Emission.RateOverTime = 10f;
            // The manager writes orbital and radial values but does not enable the module, so it
            // has to be on from the start.
            system.VelocityOverLifetime.Enabled = true;
            system.ColorOverLifetime.Enabled = true;
            system.ColorOverLifetime.Color = new MinMaxGradient(core, glow.WithAlpha(0f));
            // Only beam 0 has a fourth system, and only its rows set trail values.
            if (p == 3)
            {
                system.Trails.Enabled = true;
                system.Trails.WidthOverTrail = new MinMaxCurve(0.15f, 0.2f);
                system.Trails.Lifetime = new MinMaxCurve(0.25f, 0.5f);
            }

            // Only this system has noise rows in the table; the strength range equals their level
            // 0 values.
            if (index == 4 && p == 0)
            {
                system.Noise.Enabled = true;
                system.Noise.Strength = new MinMaxCurve(1.5f, -1.5f);
            }

            systems[p] = system;
        }

        var lines = new LineRenderer[lineCount];
        for (var l = 0; l < lineCount; l++)
        {
            var line = new GameObject($"L{l}", root.Transform) { Layer = MatterBeamsManager.BeamsLayer }.AddComponent<LineRenderer>();
            // The end points are relative to the beam's root; read as world positions they would
            // lie near the world's origin, out of the camera's view.
            line.UseWorldSpace = false;
            line.PositionCount = 2;
            line.SetPosition(0, new Vector3(-3.2f, 0f, 0f));
            line.SetPosition(1, new Vector3(3.2f, 0f, 0f));
            line.StartColor = l == 0 ? glow : core;
            line.EndColor = (l == 0 ? glow : core).WithAlpha(0.2f);
            lines[l] = line;
        }

        // Switching the root is enough for the whole beam, and the manager does the same when the
        // map opens or closes.
        root.SetActive(false);
        // ApplyBeamLevel finds the container by this index, and the table's elements index the two
        // arrays, so their order must stay P0, P1 and L0, L1.
        return new MatterParticleSystemsContainer { MatterParticleSystemIndex = index, ParentObject = root, LineRenderers = lines, ParticleSystems = systems };
    }

    private static Camera BeamCamera(int index, Vector3 centre, Transform parent)
    {
        var camera = new GameObject($"Beam Camera {index}", parent).AddComponent<Camera>();
        camera.IsMain = false;
        camera.Orthographic = true;
        camera.OrthographicSize = 0.9f;
        // A mask with one bit per layer: 1 << 10 leaves only the beams' layer.
        camera.CullingMask = 1 << MatterBeamsManager.BeamsLayer;
        camera.BackgroundColor = Color.Clear;
        camera.Transform.Position = centre + new Vector3(0f, 0f, -10f);
        // The manager switches the camera's object rather than the component, so the off state is
        // set on the object too.
        camera.GameObject.SetActive(false);
        return camera;
    }
}
