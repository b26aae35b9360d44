using System.Text;
using Accretion.Engine.Localisation;

namespace Accretion.Game.Buffs;

/// <summary>
/// The gravity booster's count-down texts of one language: a format per largest unit, the units of the second
/// number and the filler written when that number is left out (white space, trimmed from the end of the text). Parsed once per language and kept.
/// </summary>
public sealed record BoosterTimeTexts(CompositeFormat Days, CompositeFormat Hours, CompositeFormat Minutes, CompositeFormat Seconds, string HourUnit, string MinuteUnit, string Filler)
{
    public const string DaysKey = "booster.time.days";
    public const string HoursKey = "booster.time.hours";
    public const string MinutesKey = "booster.time.minutes";
    public const string SecondsKey = "booster.time.seconds";
    public const string HourUnitKey = "booster.time.hourUnit";
    public const string MinuteUnitKey = "booster.time.minuteUnit";
    public const string FillerKey = "booster.time.filler";

    // One entry read and replaced whole, so runtimes on other threads never see half of one.
    private static Tuple<Localisation, string, BoosterTimeTexts>? cache;

    /// <summary>The texts of the current language of <paramref name="localisation"/>; the same instance until the language changes.</summary>
    public static BoosterTimeTexts For(Localisation localisation)
    {
        ArgumentNullException.ThrowIfNull(localisation);
        var entry = cache;
        var language = localisation.CurrentLanguage;
        if (entry is not null && ReferenceEquals(entry.Item1, localisation) && entry.Item2 == language)
        {
            return entry.Item3;
        }

        var texts = new BoosterTimeTexts(
            CompositeFormat.Parse(localisation.Translate(DaysKey)),
            CompositeFormat.Parse(localisation.Translate(HoursKey)),
            CompositeFormat.Parse(localisation.Translate(MinutesKey)),
            CompositeFormat.Parse(localisation.Translate(SecondsKey)),
            localisation.Translate(HourUnitKey),
            localisation.Translate(MinuteUnitKey),
            localisation.Translate(FillerKey));
        cache = Tuple.Create(localisation, language, texts);
        return texts;
    }
}
