using Accretion.Engine.Core;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.WorldMap;

namespace Accretion.Game.Beams;

/// <summary>
/// The five matter beams, each drawn by a camera of its own into the texture the world map shows. Beam i shows the
/// previous-planets matter level of slot i (bought on planet i + 1); its look follows the level from 0 to 30. Beams
/// and their cameras are on only while the world map is open, and only the beams that have a level. There is no
/// per-frame work.
/// </summary>
public sealed class MatterBeamsManager : Component
{
    /// <summary>The layer the beams are on; only their own cameras draw it.</summary>
    public const int BeamsLayer = 10;

    public MatterParticleSystemsContainer[] MatterParticleSystems = [];
    public Camera[] MatterBeamsCameras = [];

    private bool[] beamShown = [];
    private bool isInitialized;

    /// <summary>Whether beam <paramref name="beam"/> may show (it had a level at set-up or has gained one since).</summary>
    public bool IsBeamShown(int beam) => beam >= 0 && beam < beamShown.Length && beamShown[beam];

    /// <summary>
    /// Once per scene, after the matter levels are loaded: applies the levels of the beams of the unlocked planets and
    /// follows the level rises and the world map. Switches nothing on or off.
    /// </summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        beamShown = new bool[MatterParticleSystems.Length];
        var highest = GameHandler.LastUnlockedPlanetIndex;
        for (var i = 0; i < highest && i < beamShown.Length; i++)
        {
            beamShown[i] = MatterLevels.GetPreviousPlanetsMatterLevel(i) > 0;
            if (beamShown[i])
            {
                ApplyBeamLevel(i);
            }
        }

        MatterLevels.PreviousPlanetsMatterLevelRaised += OnBeamLevelRaised;
        if (GameReferences.Instance?.TheWorldMapUI is WorldMapUI worldMap)
        {
            worldMap.OpenStateChanged += OnWorldMapOpenStateChanged;
        }
    }

    /// <summary>Camera <paramref name="beam"/> draws into <paramref name="texture"/> from now on.</summary>
    public void SetBeamCameraTargetTexture(int beam, RenderTexture texture) => MatterBeamsCameras[beam].TargetTexture = texture;

    /// <summary>A beam's level rose: it may show from the next opening of the map, with its new look at once.</summary>
    public void OnBeamLevelRaised(object? sender, LevelChangedArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var beam = args.Index;
        if (beam < 0 || beam >= beamShown.Length)
        {
            return;
        }

        beamShown[beam] = true;
        ApplyBeamLevel(beam);
    }

    /// <summary>Open: the beams that may show come on with their cameras; closed: every beam and camera goes off.</summary>
    public void OnWorldMapOpenStateChanged(object? sender, bool open)
    {
        for (var i = 0; i < MatterParticleSystems.Length; i++)
        {
            var parent = MatterParticleSystems[i].ParentObject;
            parent?.SetActive(open && IsBeamShown(i));
            if (i < MatterBeamsCameras.Length)
            {
                MatterBeamsCameras[i].GameObject.SetActive(parent?.ActiveSelf ?? false);
            }
        }
    }

    /// <summary>Writes the look of beam <paramref name="beam"/> for its current level.</summary>
    public void ApplyBeamLevel(int beam)
    {
        var level = MatterLevels.GetPreviousPlanetsMatterLevel(beam);
        var index = Array.FindIndex(MatterParticleSystems, c => c.MatterParticleSystemIndex == beam);
        if (index < 0)
        {
            return;
        }

        var container = MatterParticleSystems[index];
        var d = Math.Clamp(level / (float)BeamLevelTable.MaxLevel, 0f, 1f);
        foreach (var row in BeamLevelTable.RowsOf(beam))
        {
            var value = row.At(d);
            if (row.IsLine)
            {
                container.LineRenderers[row.LineIndex].StartWidth = value;
            }
            else
            {
                Apply(container.ParticleSystems[row.Element], row.Parameter, value);
            }
        }
    }

    private static void Apply(ParticleSystem system, BeamParameter parameter, float value)
    {
        switch (parameter)
        {
            case BeamParameter.StartSizeMin:
                system.Main.StartSize = WithMin(system.Main.StartSize, value);
                break;
            case BeamParameter.StartSizeMax:
                system.Main.StartSize = WithMax(system.Main.StartSize, value);
                break;
            case BeamParameter.EmissionRate:
                system.Emission.RateOverTime = value;
                break;
            case BeamParameter.RandomPositionAmount:
                system.Shape.RandomPositionAmount = value;
                break;
            case BeamParameter.OrbitalY:
                system.VelocityOverLifetime.OrbitalY = value;
                break;
            case BeamParameter.OrbitalOffsetY:
                system.VelocityOverLifetime.OrbitalOffsetY = value;
                break;
            case BeamParameter.OrbitalZ:
                system.VelocityOverLifetime.OrbitalZ = value;
                break;
            case BeamParameter.Radial:
                system.VelocityOverLifetime.Radial = value;
                break;
            case BeamParameter.NoiseStrengthMin:
                system.Noise.Strength = WithMin(system.Noise.Strength, value);
                break;
            case BeamParameter.NoiseStrengthMax:
                system.Noise.Strength = WithMax(system.Noise.Strength, value);
                break;
            case BeamParameter.NoiseFrequency:
                system.Noise.Frequency = value;
                break;
            case BeamParameter.TrailLifetimeMin:
                system.Trails.Lifetime = WithMin(system.Trails.Lifetime, value);
                break;
            case BeamParameter.TrailWidthMin:
                system.Trails.WidthOverTrail = WithMin(system.Trails.WidthOverTrail, value);
                break;
            case BeamParameter.TrailWidthMax:
                system.Trails.WidthOverTrail = WithMax(system.Trails.WidthOverTrail, value);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(parameter), parameter, "Not a beam parameter of a particle system.");
        }
    }

    private static MinMaxCurve WithMin(MinMaxCurve curve, float value)
    {
        curve.ConstantMin = value;
        return curve;
    }

    private static MinMaxCurve WithMax(MinMaxCurve curve, float value)
    {
        curve.ConstantMax = value;
        return curve;
    }
}
