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

    /// <summary>
    /// Where each particle-system setting of the level table is written. A setting named for one end of a range
    /// writes that end and keeps the other; the rest set a constant.
    /// </summary>
    private static readonly Dictionary<BeamParameter, Action<ParticleSystem, float>> ParticleSetters = new()
    {
        [BeamParameter.StartSizeMin] = (p, v) => p.Main.StartSize = p.Main.StartSize with { ConstantMin = v },
        [BeamParameter.StartSizeMax] = (p, v) => p.Main.StartSize = p.Main.StartSize with { ConstantMax = v },
        [BeamParameter.EmissionRate] = (p, v) => p.Emission.RateOverTime = v,
        [BeamParameter.RandomPositionAmount] = (p, v) => p.Shape.RandomPositionAmount = v,
        [BeamParameter.OrbitalY] = (p, v) => p.VelocityOverLifetime.OrbitalY = v,
        [BeamParameter.OrbitalOffsetY] = (p, v) => p.VelocityOverLifetime.OrbitalOffsetY = v,
        [BeamParameter.OrbitalZ] = (p, v) => p.VelocityOverLifetime.OrbitalZ = v,
        [BeamParameter.Radial] = (p, v) => p.VelocityOverLifetime.Radial = v,
        [BeamParameter.NoiseStrengthMin] = (p, v) => p.Noise.Strength = p.Noise.Strength with { ConstantMin = v },
        [BeamParameter.NoiseStrengthMax] = (p, v) => p.Noise.Strength = p.Noise.Strength with { ConstantMax = v },
        [BeamParameter.NoiseFrequency] = (p, v) => p.Noise.Frequency = v,
        [BeamParameter.TrailLifetimeMin] = (p, v) => p.Trails.Lifetime = p.Trails.Lifetime with { ConstantMin = v },
        [BeamParameter.TrailWidthMin] = (p, v) => p.Trails.WidthOverTrail = p.Trails.WidthOverTrail with { ConstantMin = v },
        [BeamParameter.TrailWidthMax] = (p, v) => p.Trails.WidthOverTrail = p.Trails.WidthOverTrail with { ConstantMax = v },
    };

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
        if (!ParticleSetters.TryGetValue(parameter, out var set))
        {
            throw new ArgumentOutOfRangeException(nameof(parameter), parameter, "Not a beam parameter of a particle system.");
        }

        set(system, value);
    }
}
