namespace Accretion.Game.Buffs;

/// <summary>
/// A five-second tap-score bonus with a level. A second one merged into it keeps the larger remaining time and the
/// first one's level, and the merge is announced so the panel pulses the view. It ends by itself at zero.
/// </summary>
public sealed class TabScoreMultiplicatorBuff : TimedBuff
{
    public const float DurationSeconds = 5f;

    public TabScoreMultiplicatorBuff(int level)
        : base(isMergeable: true, DurationSeconds, stacksDuration: false) => Level = level;

    /// <summary>The multiplier level the buff was granted with; the panel shows it.</summary>
    public int Level { get; set; }

    public override BuffType Type => BuffType.TAB_SCORE_MULTIPLICATOR;

    public override bool EndsWhenTimeIsUp => true;

    public override bool Merge(Buff other)
    {
        base.Merge(other);
        return true;
    }

    public override void Apply()
    {
    }

    protected override void OnEnd()
    {
    }
}
