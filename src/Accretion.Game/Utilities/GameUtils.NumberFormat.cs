using System.Globalization;
using System.Numerics;
using System.Text;
using Accretion.Engine.Localisation;
using Accretion.Engine.Ui;

namespace Accretion.Game.Utilities;

// Every amount the player sees (matter, black holes, prices, income) becomes text here.
public static partial class GameUtils
{
    public const string ZeroText = "0";

    /// <summary>The localisation key of the text shown for an amount that is not a finite number.</summary>
    public const string NonFiniteTerm = "number.nonFinite";

    /// <summary>What <see cref="SetNumberText"/> puts in front of the number on request (the premium-currency counters).</summary>
    public const string NumberPrefix = "x";

    private const string WholeNumberFormat = "N0";
    private const string FractionalFormat = "N2";
    /// <summary>Joins a number and its suffix word ("12.5 million").</summary>
    public const char SuffixJoiner = ' ';

    /// <summary>
    /// Put around a letter code ("1.42 [k]" for about 10^66), so that no reader takes a code for a unit of its own
    /// ("k" for thousands, "b" for billions): the brackets mark it as a code, in every language alike.
    /// </summary>
    private const string LetterCodeOpener = " [";

    private const char LetterCodeCloser = ']';

    /// <summary>The language whose own suffix tables replace the others'.</summary>
    private const string RussianLanguage = "Russian";

    private const double Million = 1_000_000d;

    /// <summary>Up to here a double's integer digits are written exactly; above, its 15 significant digits and zeros.</summary>
    private const double ExactDigitsLimit = 1e15;

    /// <summary>The significant digits a double keeps in every text of it.</summary>
    private const int SignificantDigits = 15;

    /// <summary>The digit count of the largest amount the table suffixes name (10^33 up to 10^36 − 1); above come letter codes.</summary>
    private const int LastTableDigitCount = 36;

    /// <summary>
    /// The shared output of the formatter: <see cref="FormatNumber"/> builds its result here and leaves it until the
    /// next call, so a label can take the text without a string being made (<see cref="SetNumberText"/>).
    /// </summary>
    private static readonly StringBuilder NumberText = new(32);

    private static readonly StringBuilder LetterText = new(16);

    private static Localisation? cultureSource;

    /// <summary>
    /// The culture of the current language, for every number text and its decimal separator; null until
    /// <see cref="InitCulture"/>, then always that of the language in force, read at each use so a text written while a
    /// language change is being announced already has the new language's separators.
    /// </summary>
    public static CultureInfo? Culture => cultureSource?.CurrentCulture;

    private static bool RussianSuffixes => cultureSource?.CurrentLanguage == RussianLanguage;

    /// <summary>
    /// Follows the current language from here on. Called first thing in the game scene's start-up, before any amount
    /// is shown; calling it again (the next scene, a new engine) takes that engine's localisation.
    /// </summary>
    public static void InitCulture() => cultureSource = Localisation.Current;

    /// <summary>
    /// An amount as the player reads it. Below one million it is written in full (rounded to two decimals, or to a
    /// whole number with <paramref name="roundToInteger"/>; <paramref name="trimZeros"/> drops ".00" of whole values);
    /// from one million on as at most five digits with the culture's decimal separator, cut rather than rounded,
    /// and a suffix for the power of a thousand: from the first or the second table
    /// (<paramref name="firstSuffixSet"/>) up to 10^33, then a bracketed letter code ("[a]" for 10^36, "[b]", … "[z]", "[aa]", …).
    /// <paramref name="trimZeros"/> also drops trailing zeros of the short form. Negative amounts are always written
    /// in full, from 10^15 on as their 15 significant digits and zeros. NaN and infinities give the current language's text for them.
    /// </summary>
    /// <exception cref="InvalidOperationException"><see cref="InitCulture"/> has not run and the amount needs the culture.</exception>
    public static string FormatNumber(double value, bool firstSuffixSet, bool trimZeros, bool roundToInteger) =>
        WriteNumber(value, firstSuffixSet, trimZeros, roundToInteger) ? NumberText.ToString() : ZeroText;

    /// <summary>
    /// Formats like <see cref="FormatNumber"/> (with <see cref="NumberPrefix"/> in front when
    /// <paramref name="withPrefix"/>) straight into a label; a label that already shows the text gets no new string.
    /// </summary>
    public static void SetNumberText(double value, bool firstSuffixSet, bool trimZeros, bool roundToInteger, bool withPrefix, Text field)
    {
        ArgumentNullException.ThrowIfNull(field);
        WriteNumber(value, firstSuffixSet, trimZeros, roundToInteger);
        if (withPrefix)
        {
            NumberText.Insert(0, NumberPrefix);
        }

        field.SetText(NumberText);
    }

    /// <summary>Appends the amount as <see cref="FormatNumber"/> writes it to <paramref name="target"/>, making no string.</summary>
    public static void AppendNumber(StringBuilder target, double value, bool firstSuffixSet, bool trimZeros, bool roundToInteger)
    {
        ArgumentNullException.ThrowIfNull(target);
        WriteNumber(value, firstSuffixSet, trimZeros, roundToInteger);
        target.Append(NumberText);
    }

    /// <summary>The letter code of an index: "a" … "z" for 0 … 25, "aa" … "zz" for 26 … 701, "aaa" from 702, and so on.</summary>
    internal static string LetterCode(int index)
    {
        WriteLetters(index);
        return LetterText.ToString();
    }

    /// <summary>Forgets the culture, for a clean start of a test.</summary>
    internal static void ResetCulture() => cultureSource = null;

    /// <summary>Builds the text of an amount in <see cref="NumberText"/>; false when it is zero.</summary>
    private static bool WriteNumber(double value, bool firstSuffixSet, bool trimZeros, bool roundToInteger)
    {
        NumberText.Clear();
        if (!double.IsFinite(value))
        {
            NumberText.Append(Localisation.Current.Translate(NonFiniteTerm));
            return true;
        }

        value = roundToInteger ? Math.Round(value, MidpointRounding.ToEven) : Math.Round(value, 2, MidpointRounding.ToEven);
        if (value == 0d)
        {
            NumberText.Append(ZeroText.AsSpan());
            return false;
        }

        var culture = Culture ?? throw new InvalidOperationException("GameUtils.InitCulture must run before amounts are formatted.");
        if (value < Million)
        {
            WriteInFull(value, trimZeros || roundToInteger, culture);
        }
        else
        {
            WriteShortened(value, firstSuffixSet, trimZeros, culture);
        }

        return true;
    }

    private static void WriteInFull(double value, bool wholeIfPossible, CultureInfo culture)
    {
        if (Math.Abs(value) >= ExactDigitsLimit)
        {
            WriteLargeInFull(value, wholeIfPossible, culture);
            return;
        }

        var hasFraction = Math.Floor(value) != value;
        AppendFormatted(value, wholeIfPossible && !hasFraction ? WholeNumberFormat : FractionalFormat, culture);

        // Two decimals, but 12.50 reads 12.5 (12.05 keeps both).
        if (hasFraction && NumberText[^1] == '0')
        {
            NumberText.Length--;
        }
    }

    /// <summary>
    /// A (negative) amount of at least 10^15 in full: its 15 significant digits and then zeros, grouped as the culture
    /// groups digits, never the further digits of its binary expansion. Such amounts have no fraction to show.
    /// </summary>
    private static void WriteLargeInFull(double value, bool wholeIfPossible, CultureInfo culture)
    {
        Span<char> digits = stackalloc char[32];
        var digitCount = IntegerDigits(Math.Abs(value), digits);
        var whole = BigInteger.Parse(digits[..SignificantDigits], NumberStyles.None, CultureInfo.InvariantCulture) *
            BigInteger.Pow(10, digitCount - SignificantDigits);
        AppendFormatted(value < 0d ? -whole : whole, wholeIfPossible ? WholeNumberFormat : FractionalFormat, culture);
    }

    /// <summary>Appends a number in a standard format without boxing it: a counter formatted every step makes no garbage.</summary>
    private static void AppendFormatted<T>(T number, string format, CultureInfo culture)
        where T : ISpanFormattable
    {
        Span<char> written = stackalloc char[64];
        if (number.TryFormat(written, out var length, format, culture))
        {
            NumberText.Append(written[..length]);
        }
        else
        {
            NumberText.Append(number.ToString(format, culture));
        }
    }

    private static void WriteShortened(double value, bool firstSuffixSet, bool trimZeros, CultureInfo culture)
    {
        Span<char> digits = stackalloc char[32];
        var digitCount = IntegerDigits(value, digits);
        var lead = digitCount % 3 == 0 ? 3 : digitCount % 3;

        // The leading group of thousands and two more digits; the rest is cut off, not rounded.
        var kept = digits[..(lead + 2)];
        if (trimZeros)
        {
            var keptNumber = int.Parse(kept, CultureInfo.InvariantCulture);
            kept = keptNumber % 100 == 0 ? kept[..^2] : keptNumber % 10 == 0 ? kept[..^1] : kept;
        }

        NumberText.Append(kept);
        if (lead < kept.Length)
        {
            NumberText.Insert(lead, culture.NumberFormat.NumberDecimalSeparator);
        }

        if (digitCount <= LastTableDigitCount)
        {
            NumberText.Append(SuffixJoiner).Append(SuffixTable(firstSuffixSet)[(digitCount - 7) / 3]);
        }
        else
        {
            WriteLetters((digitCount - LastTableDigitCount - 1) / 3);
            NumberText.Append(LetterCodeOpener).Append(LetterText).Append(LetterCodeCloser);
        }
    }

    /// <summary>
    /// Writes the leading integer digits of a value of one million or more and returns how many integer digits it has.
    /// Up to 10^15 these are the value's exact digits; above, its first 15 significant digits stand for it, followed
    /// by zeros, so 10^39 counts as a 1 and 39 zeros and not as the 39 digits 999999999999999939709… of its binary
    /// expansion (which would cut to "999" with the code of 10^36).
    /// </summary>
    private static int IntegerDigits(double value, Span<char> digits)
    {
        if (value < ExactDigitsLimit)
        {
            value.TryFormat(digits, out var written, "F0", CultureInfo.InvariantCulture);
            return written;
        }

        // "d.ddddddddddddddE+xxx": the first digit, the point, 14 more digits, the exponent.
        Span<char> scientific = stackalloc char[32];
        value.TryFormat(scientific, out var length, "E14", CultureInfo.InvariantCulture);
        digits[0] = scientific[0];
        scientific.Slice(2, 14).CopyTo(digits[1..]);
        var exponentStart = scientific[..length].IndexOf('E') + 1;
        return int.Parse(scientific[exponentStart..length], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) + 1;
    }

    private static string[] SuffixTable(bool firstSuffixSet) => (firstSuffixSet, RussianSuffixes) switch
    {
        (true, false) => SuffixSet1,
        (false, false) => SuffixSet2,
        (true, true) => SuffixSet1Russian,
        (false, true) => SuffixSet2Russian,
    };

    /// <summary>
    /// Writes the letter code of <paramref name="index"/> into <see cref="LetterText"/>: the codes of n letters follow
    /// all shorter ones, and within them the index is an n-digit number in base 26 with the digits "a" to "z".
    /// </summary>
    private static void WriteLetters(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        LetterText.Clear();
        long rest = index;
        var letters = 1;
        for (long codesOfLength = 26; rest >= codesOfLength; codesOfLength *= 26)
        {
            rest -= codesOfLength;
            letters++;
        }

        LetterText.Append('a', letters);
        for (var i = letters - 1; i >= 0; i--)
        {
            LetterText[i] = (char)('a' + (rest % 26));
            rest /= 26;
        }
    }
}
