using System.Globalization;
using System.Text;
using Accretion.Engine.Localisation;
using Accretion.Game.Economy;

namespace Accretion.Game.Buffs;

/// <summary>
/// The gravity booster: for a few minutes the passive income is multiplied by the booster's value (2 for a watched
/// advert, 3 for a collected drop). It ends by itself when its time is up and writes its count-down into its view
/// about once a second, when the seconds digit changes. <see cref="GravityBoosterState"/> starts, replaces, stores and
/// restores the one booster of the game.
/// </summary>
public sealed class GravityBoosterBuff : TimedBuff
{
    private readonly StringBuilder timeText = new();
    private float textTimer = StepSeconds;
    private int lastShownSeconds;

    /// <summary>A booster of the kind's standard duration.</summary>
    public GravityBoosterBuff(GravityBoosterKind kind)
        : this(kind, GameBalance.MultiplicatorDurationSeconds(kind))
    {
    }

    /// <summary>A booster with <paramref name="seconds"/> left: a restored one, whose duration is what was stored.</summary>
    public GravityBoosterBuff(GravityBoosterKind kind, int seconds)
        : base(isMergeable: false, durationSeconds: RequirePositive(seconds), stacksDuration: false)
    {
        Kind = kind;
        Multiplier = GameBalance.MultiplicatorValue(kind);
    }

    public GravityBoosterKind Kind { get; }

    /// <summary>The booster's value on the gravity-booster multiplier.</summary>
    public int Multiplier { get; }

    public override BuffType Type => BuffType.GRAVITY_BOOSTER;

    public override bool EndsWhenTimeIsUp => true;

    private static float StepSeconds => BuffsSystem.StepSeconds;

    public override void Apply()
    {
        ScoreSystem.Feedback.PlayGravityBoosterSound();
        ScoreSystem.AddGravityBooster(Multiplier);
    }

    public override void Tick(float seconds)
    {
        base.Tick(seconds);
        textTimer += seconds;
        if (!(textTimer > StepSeconds))
        {
            return;
        }

        var remaining = RemainingSpan();
        if (remaining.Seconds != lastShownSeconds)
        {
            UpdateTimeText(remaining);
            lastShownSeconds = remaining.Seconds;
        }

        textTimer = 0;
    }

    /// <summary>
    /// Writes the count-down of <paramref name="remaining"/> into the view in the player's language: the two largest
    /// units, nothing once under a second.
    /// </summary>
    public void UpdateTimeText(TimeSpan remaining)
    {
        var culture = CultureInfo.InvariantCulture;
        var texts = BoosterTimeTexts.For(Localisation.Current);
        timeText.Clear();
        if (remaining.Days >= 1)
        {
            if (remaining.Hours > 0)
            {
                timeText.AppendFormat(culture, texts.Days, remaining.Days, remaining.Hours, texts.HourUnit);
            }
            else
            {
                timeText.AppendFormat(culture, texts.Days, remaining.Days, texts.Filler, texts.Filler);
            }
        }
        else if (remaining.Hours >= 1)
        {
            if (remaining.Minutes > 0)
            {
                timeText.AppendFormat(culture, texts.Hours, remaining.Hours, remaining.Minutes, texts.MinuteUnit);
            }
            else
            {
                timeText.AppendFormat(culture, texts.Hours, remaining.Hours, texts.Filler, texts.Filler);
            }
        }
        else if (remaining.Minutes >= 1)
        {
            timeText.AppendFormat(culture, texts.Minutes, remaining.Minutes, remaining.Seconds);
        }
        else if (remaining.Seconds > 0)
        {
            timeText.AppendFormat(culture, texts.Seconds, remaining.Seconds);
        }

        // The filler is white space; what it leaves at the end is cut off, as the view shows no trailing blanks.
        while (timeText.Length > 0 && char.IsWhiteSpace(timeText[^1]))
        {
            timeText.Length--;
        }

        View?.SetTimeText(timeText);
    }

    protected override void OnEnd() => ScoreSystem.RemoveGravityBooster(Multiplier);

    protected override void OnViewAttached(IBuffView view)
    {
        base.OnViewAttached(view);
        UpdateTimeText(RemainingSpan());
    }

    private TimeSpan RemainingSpan() => TimeSpan.FromMilliseconds(Math.Round((double)RemainingTime * 1000, MidpointRounding.ToZero));

    private static int RequirePositive(int seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        return seconds;
    }
}
