using Accretion.Game.Utilities;

namespace Accretion.Game.Effects;

/// <summary>A pool of one-shot impact effects; the game scene has one for hits on land and one for hits on water.</summary>
public sealed class ImpactEffectPool : ComponentPool<SimpleParticleSystemWrapper>;
