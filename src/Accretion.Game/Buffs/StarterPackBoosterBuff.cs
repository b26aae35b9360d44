using Accretion.Game.Economy;

namespace Accretion.Game.Buffs;

/// <summary>The starter pack's doubled income. It does not run out.</summary>
public sealed class StarterPackBoosterBuff : Buff
{
    public StarterPackBoosterBuff()
        : base(isMergeable: false)
    {
    }

    public override BuffType Type => BuffType.STARTER_PACK_MULTIPLICATOR;

    public override void Apply() => ScoreSystem.ApplyStarterPackMultiplier();

    protected override void OnEnd()
    {
    }
}
