using Accretion.Game.Economy;
using Accretion.Game.State;

namespace Accretion.Game.Buffs;

/// <summary>The prestige bonus: while listed, income is multiplied by the stored prestige bonus + 1. It does not run out.</summary>
public sealed class PrestigeBuff : Buff
{
    public PrestigeBuff()
        : base(isMergeable: false)
    {
    }

    public override BuffType Type => BuffType.PRESTIGE_MULTIPLICATOR;

    public override void Apply() => ScoreSystem.SetPrestigeBonus(GamePrefs.GetPrestigeMultiplicator());

    // The multiplier stays until the scene ends; the next scene applies the buff again.
    protected override void OnEnd()
    {
    }
}
