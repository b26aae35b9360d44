namespace Accretion.Game.Buffs;

/// <summary>
/// A buff that only shows a state in the panel: its effect is computed by the code that owns the state, so applying
/// and ending it change nothing. It does not run out and is never merged.
/// </summary>
public abstract class MarkerBuff : Buff
{
    protected MarkerBuff()
        : base(isMergeable: false)
    {
    }

    public sealed override void Apply()
    {
    }

    protected sealed override void OnEnd()
    {
    }
}
