using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;

namespace Accretion.Game.Beams;

/// <summary>The parts of one matter beam: its index, its root object, its lines (L0, L1) and its particle systems (P0..P3).</summary>
public struct MatterParticleSystemsContainer
{
    public int MatterParticleSystemIndex;
    public GameObject? ParentObject;
    public LineRenderer[] LineRenderers;
    public ParticleSystem[] ParticleSystems;
}
