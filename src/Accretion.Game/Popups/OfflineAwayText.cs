namespace Accretion.Game.Popups;

/// <summary>
/// The time-away sentence of the offline reward popup. The localised sentence holds six slots: the hours and their unit,
/// the minutes and their unit, the seconds and their unit. Hours show when there is at least one; minutes when there are
/// some, or between shown hours and seconds; seconds when there are some. A unit followed by another shown part takes
/// its joining form. Russian has unit words of its own; every other language shares one set.
/// </summary>
public static class OfflineAwayText
{
    /// <summary>The line break the localised sentence writes as the two characters \n.</summary>
    public const string LineBreakMark = "\\n";

    private static readonly UnitWords DefaultUnits = new(" h ", " h", " min ", " min", " s");
    private static readonly UnitWords RussianUnits = new(" ч ", " ч", " мин ", " мин", " сек");

    /// <summary>The six slot values for <paramref name="away"/>, in slot order.</summary>
    public static string[] Slots(TimeSpan away, bool russian)
    {
        var units = russian ? RussianUnits : DefaultUnits;
        long hours = (long)away.TotalHours;
        int minutes = away.Minutes;
        int seconds = away.Seconds;
        bool showHours = hours > 0;
        bool showSeconds = seconds > 0;
        bool showMinutes = minutes > 0 || (showHours && showSeconds);
        return
        [
            showHours ? hours.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty,
            showHours ? (showMinutes ? units.HoursJoining : units.HoursLast) : string.Empty,
            showMinutes ? minutes.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty,
            showMinutes ? (showSeconds ? units.MinutesJoining : units.MinutesLast) : string.Empty,
            showSeconds ? seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty,
            showSeconds ? units.Seconds : string.Empty,
        ];
    }

    /// <summary>Fills <paramref name="sentence"/> (a format with the six slots) for <paramref name="away"/>, its line-break marks made real.</summary>
    public static string Compose(string sentence, TimeSpan away, bool russian)
    {
        ArgumentNullException.ThrowIfNull(sentence);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, sentence.Replace(LineBreakMark, "\n", StringComparison.Ordinal), Slots(away, russian));
    }

    private sealed record UnitWords(string HoursJoining, string HoursLast, string MinutesJoining, string MinutesLast, string Seconds);
}
