using System.Globalization;
using Accretion.Engine.Localisation;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// The time-away sentence of the offline reward popup. The localised sentence holds six slots: the hours and their unit,
/// the minutes and their unit, the seconds and their unit. Hours show when there is at least one; minutes when there are
/// some, or between shown hours and seconds; seconds when there are some. Each language names the units in its own
/// words, and a unit followed by another shown part takes its joining form, with the language's gap after it ("48 h 0 min 6 s", "48時間0分6秒").
/// </summary>
public static class OfflineAwayText
{
    /// <summary>The line break the localised sentence writes as the two characters \n.</summary>
    public const string LineBreakMark = "\\n";

    public const string SentenceKey = "offline.away";
    public const string HoursUnitKey = "offline.hoursUnit";
    public const string HoursJoiningUnitKey = "offline.hoursUnitJoining";
    public const string MinutesUnitKey = "offline.minutesUnit";
    public const string MinutesJoiningUnitKey = "offline.minutesUnitJoining";
    public const string SecondsUnitKey = "offline.secondsUnit";

    /// <summary>The six slot values for <paramref name="away"/>, in slot order, with the unit words of <paramref name="texts"/>' language.</summary>
    public static string[] Slots(TimeSpan away, Localisation texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        long hours = (long)away.TotalHours;
        int minutes = away.Minutes;
        int seconds = away.Seconds;
        bool showHours = hours > 0;
        bool showSeconds = seconds > 0;
        bool showMinutes = minutes > 0 || (showHours && showSeconds);
        return
        [
            showHours ? hours.ToString(CultureInfo.InvariantCulture) : string.Empty,
            showHours ? texts.Translate(showMinutes ? HoursJoiningUnitKey : HoursUnitKey) : string.Empty,
            showMinutes ? minutes.ToString(CultureInfo.InvariantCulture) : string.Empty,
            showMinutes ? texts.Translate(showSeconds ? MinutesJoiningUnitKey : MinutesUnitKey) : string.Empty,
            showSeconds ? seconds.ToString(CultureInfo.InvariantCulture) : string.Empty,
            showSeconds ? texts.Translate(SecondsUnitKey) : string.Empty,
        ];
    }

    /// <summary>The sentence for <paramref name="away"/> in <paramref name="texts"/>' language, its line-break marks made real.</summary>
    public static string Compose(Localisation texts, TimeSpan away)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var sentence = texts.Translate(SentenceKey).Replace(LineBreakMark, "\n", StringComparison.Ordinal);
        return string.Format(CultureInfo.InvariantCulture, sentence, Slots(away, texts));
    }
}
