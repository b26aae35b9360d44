/*
 * Checks how GameUtils writes amounts: in full below a million and for negatives, cut and given a
 * suffix from a million on, and with letter codes beyond the named powers. Most tests go through
 * the local Format, which forwards to GameUtils.FormatNumber, and switch languages with
 * UseLanguage. The culture is static state that InitCulture sets up and that then follows the
 * language of the localisation tables, so the constructor resets and rebuilds it before each test.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;
using Tables = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Tests.Utilities;

public sealed class NumberFormatTests
{
    /// <summary>
    /// The text shown for NaN and both infinities while the language is English, which is the
    /// language the constructor selects.
    /// </summary>
    private const string NonFinite = "Infinite";

    public NumberFormatTests()
    {
        // The order matters: the reset drops the culture of an earlier test, the new engine brings
        // its own tables, and those need their language before InitCulture reads it.
        GameUtils.ResetCulture();
        TestEngine.Create();
        UseLanguage("English");
        GameUtils.InitCulture();
    }

    private static void UseLanguage(string language) => Tables.Current.SetLanguage(language);

    /// <summary>
    /// The defaults keep trailing zeros and do not round to integers, so a test names just the
    /// flags it changes.
    /// </summary>
    private static string Format(double value, bool firstSuffixSet = true, bool trimZeros = false, bool roundToInteger = false) =>
        GameUtils.FormatNumber(value, firstSuffixSet, trimZeros, roundToInteger);

    /// <summary>
    /// Amounts are rounded to two decimals, or to none, with ties going to the even digit: 2.5
    /// gives 2, 3.5 gives 4 and 0.125 gives 0.12. Whatever rounds to zero is a bare 0 without a
    /// sign. Untrimmed whole amounts keep .00, yet 12.5 shows one decimal even then. Negative
    /// amounts stay in full at any size.
    /// </summary>
    [Theory]
    [InlineData(0d, false, false, "0")]
    [InlineData(-0d, true, true, "0")]
    [InlineData(0.004, false, false, "0")]
    [InlineData(-0.004, true, false, "0")]
    [InlineData(0.4, false, true, "0")]
    [InlineData(2.5, false, true, "2")]
    [InlineData(3.5, false, true, "4")]
    [InlineData(-2.5, false, true, "-2")]
    [InlineData(12d, false, false, "12.00")]
    [InlineData(12d, true, false, "12")]
    [InlineData(12d, false, true, "12")]
    [InlineData(12.5, false, false, "12.5")]
    [InlineData(12.5, true, false, "12.5")]
    [InlineData(12.05, true, false, "12.05")]
    [InlineData(12.499, true, false, "12.5")]
    [InlineData(0.125, false, false, "0.12")]
    [InlineData(1234.5, true, false, "1,234.5")]
    [InlineData(999_999d, true, false, "999,999")]
    [InlineData(999_999d, false, false, "999,999.00")]
    [InlineData(999_999.99, false, false, "999,999.99")]
    [InlineData(999_999.4, false, true, "999,999")]
    [InlineData(-1234.5, false, false, "-1,234.5")]
    [InlineData(-5_000_000d, false, false, "-5,000,000.00")]
    [InlineData(-5_000_000d, true, false, "-5,000,000")]
    [InlineData(-1e20, true, true, "-100,000,000,000,000,000,000")]
    public void AmountsBelowAMillionAreWrittenInFull(double value, bool trimZeros, bool roundToInteger, string expected) =>
        Assert.Equal(expected, Format(value, trimZeros: trimZeros, roundToInteger: roundToInteger));

    /// <summary>
    /// Digits are cut, not rounded, so 1,239,999 gives 1.23 M and not 1.24 M. Letter codes begin at
    /// 10^36 and advance with each factor of a thousand: 10^114 is (114 - 36) / 3 = 26 steps on,
    /// which is aa, and double.MaxValue, in the range of 10^306, is 90 steps on, which is cm.
    /// </summary>
    [Theory]
    [InlineData(1_000_000d, "1.00 M", "1 M")]
    [InlineData(1_239_999d, "1.23 M", "1.23 M")]
    [InlineData(1_500_000d, "1.50 M", "1.5 M")]
    [InlineData(12_345_678d, "12.34 M", "12.34 M")]
    [InlineData(120_000_000d, "120.00 M", "120 M")]
    [InlineData(123_400_000d, "123.40 M", "123.4 M")]
    [InlineData(999_999_999d, "999.99 M", "999.99 M")]
    [InlineData(1e9, "1.00 B", "1 B")]
    [InlineData(2e12, "2.00 T", "2 T")]
    [InlineData(999_999_999_999_999d, "999.99 T", "999.99 T")]
    [InlineData(1e15, "1.00 Qa", "1 Qa")]
    [InlineData(1.2345678901234568e18, "1.23 Qi", "1.23 Qi")]
    [InlineData(1e33, "1.00 Dc", "1 Dc")]
    [InlineData(1e35, "100.00 Dc", "100 Dc")]
    [InlineData(9.99999e35, "999.99 Dc", "999.99 Dc")]
    [InlineData(1e36, "1.00 [a]", "1 [a]")]
    [InlineData(1e39, "1.00 [b]", "1 [b]")]
    [InlineData(2.5e41, "250.00 [b]", "250 [b]")]
    [InlineData(1e111, "1.00 [z]", "1 [z]")]
    [InlineData(1e114, "1.00 [aa]", "1 [aa]")]
    [InlineData(double.MaxValue, "179.76 [cm]", "179.76 [cm]")]
    public void FromAMillionOnTheLeadingDigitsAreCutAndNamedByTheirPowerOfAThousand(double value, string plain, string trimmed)
    {
        Assert.Equal(plain, Format(value));
        Assert.Equal(trimmed, Format(value, trimZeros: true));
    }

    /// <summary>
    /// Cutting first would show 1,999,999.999 as 1.99 M; rounding it to two decimals first makes
    /// 2,000,000 and so 2.00 M. In the same way 999,999.996 reaches the million and gets a suffix.
    /// </summary>
    [Theory]
    [InlineData(999_999.996, false, "1.00 M")]
    [InlineData(999_999.5, true, "1.00 M")]
    [InlineData(1_999_999.999, false, "2.00 M")]
    [InlineData(1_999_999.5, true, "2.00 M")]
    [InlineData(2_000_000.5, true, "2.00 M")]
    public void TheAmountIsRoundedBeforeItIsShortened(double value, bool roundToInteger, string expected) =>
        Assert.Equal(expected, Format(value, roundToInteger: roundToInteger));

    /// <summary>
    /// The full names end at 10^33 like the short ones, so from 10^36 on both sets give the same
    /// letter codes.
    /// </summary>
    [Theory]
    [InlineData(1e6, "1.00 Million")]
    [InlineData(4.56e9, "4.56 Billion")]
    [InlineData(1e33, "1.00 Decillion")]
    [InlineData(1e36, "1.00 [a]")]
    public void TheSecondSuffixSetNamesThePowersInFull(double value, string expected) =>
        Assert.Equal(expected, Format(value, firstSuffixSet: false));

    /// <summary>
    /// Gives 24 rows: three values, each with all eight combinations of the flags, read from the
    /// bits 1, 2 and 4 of the counter.
    /// </summary>
    public static TheoryData<double, bool, bool, bool> NonFiniteCases()
    {
        var cases = new TheoryData<double, bool, bool, bool>();
        foreach (var value in new[] { double.NaN, double.PositiveInfinity, double.NegativeInfinity })
        {
            for (var flags = 0; flags < 8; flags++)
            {
                cases.Add(value, (flags & 1) != 0, (flags & 2) != 0, (flags & 4) != 0);
            }
        }

        return cases;
    }

    public static TheoryData<string, bool, bool, bool> LargestNegativeCases()
    {
        var cases = new TheoryData<string, bool, bool, bool>();
        foreach (var language in new[] { "English", "German", "French" })
        {
            foreach (var firstSuffixSet in new[] { true, false })
            {
                foreach (var trimZeros in new[] { true, false })
                {
                    foreach (var roundToInteger in new[] { true, false })
                    {
                        cases.Add(language, firstSuffixSet, trimZeros, roundToInteger);
                    }
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(LargestNegativeCases))]
    public void TheLargestNegativeAmountShowsFifteenSignificantDigitsThenZerosInEveryFormat(string language, bool firstSuffixSet, bool trimZeros, bool roundToInteger)
    {
        UseLanguage(language);
        var culture = GameUtils.Culture!.NumberFormat;
        // double.MaxValue is about 1.7976931348623157e308 and has 309 digits, which makes 103
        // groups of three. Fifteen significant digits fill the first five, the last of them
        // rounded up from 231.57 to 232, and 98 groups of zeros follow.
        var groups = string.Join(culture.NumberGroupSeparator, new[] { "179", "769", "313", "486", "232" }.Concat(Enumerable.Repeat("000", 98)));
        // A whole amount keeps its two zero decimals unless one of the two flags removes them.
        var fraction = trimZeros || roundToInteger ? "" : culture.NumberDecimalSeparator + "00";

        Assert.Equal(culture.NegativeSign + groups + fraction, Format(-double.MaxValue, firstSuffixSet, trimZeros, roundToInteger));
    }

    /// <summary>
    /// -1.2345678901234567e17 has 18 digits before the point; the first fifteen round to
    /// 123,456,789,012,346 and zeros fill the rest. In the second row the half lies beyond the
    /// fifteenth digit and is lost.
    /// </summary>
    [Theory]
    [InlineData(-1e15, "-1,000,000,000,000,000")]
    [InlineData(-1000000000000000.5, "-1,000,000,000,000,000")]
    [InlineData(-999_999_999_999_999d, "-999,999,999,999,999")]
    [InlineData(-1.2345678901234567e17, "-123,456,789,012,346,000")]
    [InlineData(-1e39, "-1,000,000,000,000,000,000,000,000,000,000,000,000,000")]
    public void NegativeAmountsKeepAtMostFifteenSignificantDigits(double value, string expected) =>
        Assert.Equal(expected, Format(value, trimZeros: true));

    /// <summary>
    /// Negative infinity shows the same text without a sign, and no flag changes it.
    /// </summary>
    [Theory]
    [MemberData(nameof(NonFiniteCases))]
    public void NonFiniteAmountsShowTheLanguagesTextForThem(double value, bool firstSuffixSet, bool trimZeros, bool roundToInteger) =>
        Assert.Equal(NonFinite, Format(value, firstSuffixSet, trimZeros, roundToInteger));

    /// <summary>
    /// French groups digits with a narrow no-break space and Russian and Polish with a no-break
    /// space. They are written as escapes because in the source they would look like ordinary
    /// spaces, which do not compare equal.
    /// </summary>
    [Theory]
    [InlineData("English", "1.23 M", "1,234.5", "-12.5")]
    [InlineData("German", "1,23 M", "1.234,5", "-12,5")]
    [InlineData("Spanish", "1,23 M", "1.234,5", "-12,5")]
    [InlineData("French", "1,23 M", "1\u202f234,5", "-12,5")]
    [InlineData("Russian", "1,23 млн", "1\u00a0234,5", "-12,5")]
    [InlineData("Italian", "1,23 M", "1.234,5", "-12,5")]
    [InlineData("Turkish", "1,23 M", "1.234,5", "-12,5")]
    [InlineData("Polish", "1,23 M", "1\u00a0234,5", "-12,5")]
    [InlineData("Japanese", "1.23 M", "1,234.5", "-12.5")]
    [InlineData("SimplifiedChinese", "1.23 M", "1,234.5", "-12.5")]
    [InlineData("TraditionalChinese", "1.23 M", "1,234.5", "-12.5")]
    [InlineData("Vietnamese", "1,23 M", "1.234,5", "-12,5")]
    [InlineData("Korean", "1.23 M", "1,234.5", "-12.5")]
    [InlineData("Portuguese_BR", "1,23 M", "1.234,5", "-12,5")]
    public void EveryLanguageWritesAmountsInItsOwnCulture(string language, string shortened, string full, string negative)
    {
        UseLanguage(language);

        Assert.Equal(shortened, Format(1_234_567d, trimZeros: true));
        Assert.Equal(full, Format(1234.5));
        Assert.Equal(negative, Format(-12.5));
    }

    /// <summary>
    /// Amounts past the named powers keep the Latin letter code in Russian too.
    /// </summary>
    [Theory]
    [InlineData(1e6, true, "1 млн")]
    [InlineData(2.5e9, true, "2,5 млрд")]
    [InlineData(1e33, true, "1 дцлн")]
    [InlineData(1e6, false, "1 миллион")]
    [InlineData(7e12, false, "7 триллион")]
    [InlineData(1e36, false, "1 [a]")]
    public void RussianTakesItsOwnSuffixTables(double value, bool firstSuffixSet, string expected)
    {
        UseLanguage("Russian");

        Assert.Equal(expected, Format(value, firstSuffixSet, trimZeros: true));
    }

    [Fact]
    public void AfterALanguageChangeTheNextAmountUsesTheNewCulture()
    {
        Assert.Equal("1.50 M", Format(1.5e6));

        // InitCulture is not called again here: the culture set up in the constructor has to
        // follow the change by itself.
        UseLanguage("German");
        Assert.Equal("1,50 M", Format(1.5e6));

        UseLanguage("Russian");
        Assert.Equal("1,50 млн", Format(1.5e6));
        Assert.Equal("ru-RU", GameUtils.Culture!.Name);

        UseLanguage("English");
        Assert.Equal("1.50 M", Format(1.5e6));
    }

    [Fact]
    public void ANewEngineIsFollowedAndTheOldOneNoLonger()
    {
        var old = Tables.Current;
        TestEngine.Create();
        GameUtils.InitCulture();
        // Calling it again for the same engine must not disturb the result.
        GameUtils.InitCulture();

        // If the tables of the previous engine were still followed, this would turn the point in
        // the next amount into a comma.
        old.SetLanguage("German");
        Assert.Equal("1.50 M", Format(1.5e6));

        UseLanguage("German");
        Assert.Equal("1,50 M", Format(1.5e6));
    }

    /// <summary>
    /// Zero and non-finite amounts are answered without a culture; any other amount needs one. The
    /// message has to name InitCulture, so that the reader of the error learns which call is
    /// missing.
    /// </summary>
    [Fact]
    public void BeforeTheCultureIsSetAnAmountIsAClearErrorExceptZero()
    {
        GameUtils.ResetCulture();

        Assert.Null(GameUtils.Culture);
        Assert.Equal("0", Format(0d));
        Assert.Equal(NonFinite, Format(double.NaN));
        var error = Assert.Throws<InvalidOperationException>(() => Format(5d));
        Assert.Contains(nameof(GameUtils.InitCulture), error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fails if the returned text shares storage that a later call writes over.
    /// </summary>
    [Fact]
    public void TheReturnedTextStaysAsItWasAfterLaterCalls()
    {
        var first = Format(1e6);
        Format(2e12);

        Assert.Equal("1.00 M", first);
    }

    /// <summary>
    /// All three format flags are true here. Rounding to an integer applies to the whole amount
    /// before it is shortened, so 1,234,567 still shows the decimals of 1.23 M. The prefix also
    /// goes before zero and the non-finite text.
    /// </summary>
    [Theory]
    [InlineData(0d, true, "x0")]
    [InlineData(0d, false, "0")]
    [InlineData(1_234_567d, true, "x1.23 M")]
    [InlineData(1_234_567d, false, "1.23 M")]
    [InlineData(double.PositiveInfinity, true, "x" + NonFinite)]
    [InlineData(42d, false, "42")]
    public void SetNumberTextPutsTheNumberWithItsOptionalPrefixIntoTheLabel(double value, bool withPrefix, string expected)
    {
        var label = new GameObject("Label").AddComponent<Text>();

        GameUtils.SetNumberText(value, true, true, true, withPrefix, label);

        Assert.Equal(expected, label.Value);
    }

    [Fact]
    public void SetNumberTextLeavesALabelThatAlreadyShowsTheTextAlone()
    {
        var label = new GameObject("Label").AddComponent<Text>();
        GameUtils.SetNumberText(1.5e6, true, true, false, false, label);
        var shown = label.Value;

        GameUtils.SetNumberText(1.5e6, true, true, false, false, label);

        // Equal text is not enough: Assert.Same fails as soon as the second call assigns a newly
        // built string to the label.
        Assert.Same(shown, label.Value);
    }

    /// <summary>
    /// The expected text comes from FormatNumber itself, so the two ways of writing an amount
    /// cannot drift apart. The rows reach the zero, full, shortened, letter code, negative and
    /// non-finite cases.
    /// </summary>
    [Theory]
    [InlineData("English", 0d, true, false, false)]
    [InlineData("English", 12.5, true, false, false)]
    [InlineData("English", 999_999.994, false, true, false)]
    [InlineData("English", 1_234_567d, true, true, false)]
    [InlineData("English", 4.2e40, false, false, true)]
    [InlineData("English", -3.5e18, true, false, true)]
    [InlineData("English", double.NaN, true, true, true)]
    [InlineData("German", 1234.5, true, false, false)]
    [InlineData("German", 2.5e9, true, true, false)]
    [InlineData("Russian", 7.7e12, false, true, false)]
    public void AppendNumberAddsTheTextFormatNumberMakesBehindWhatTheBuilderHolds(string language, double value, bool firstSuffixSet, bool trimZeros, bool roundToInteger)
    {
        UseLanguage(language);
        var builder = new System.Text.StringBuilder("before ");

        GameUtils.AppendNumber(builder, value, firstSuffixSet, trimZeros, roundToInteger);

        Assert.Equal("before " + Format(value, firstSuffixSet, trimZeros, roundToInteger), builder.ToString());
    }

    /// <summary>
    /// Codes of one length are used up before the next begins: 26 of one letter (0 to 25), 676 of
    /// two (26 to 701), 17,576 of three (702 to 18,277). Index 90 is 64 within the two-letter
    /// codes, and 64 = 2 * 26 + 12 gives c and m.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(25, "z")]
    [InlineData(26, "aa")]
    [InlineData(27, "ab")]
    [InlineData(51, "az")]
    [InlineData(52, "ba")]
    [InlineData(90, "cm")]
    [InlineData(701, "zz")]
    [InlineData(702, "aaa")]
    [InlineData(18_277, "zzz")]
    [InlineData(18_278, "aaaa")]
    [InlineData(int.MaxValue, "fxshrxx")]
    public void LetterCodesCountThroughEveryLengthInTurn(int index, string expected) =>
        Assert.Equal(expected, GameUtils.LetterCode(index));

    [Fact]
    public void ANegativeLetterIndexIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameUtils.LetterCode(-1));

    [Fact]
    public void TheGameSceneTakesTheCultureAtItsStart()
    {
        // Undoes the constructor's setup, so that the culture found at the end can come from
        // nothing but the scene.
        GameUtils.ResetCulture();
        var runtime = GameTestEngine.Create();
        Tables.Current.SetLanguage("Russian");

        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        // One frame lets the start code of the loaded scene run.
        runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal("ru-RU", GameUtils.Culture?.Name);
        Assert.Equal("1,5 млн", Format(1.5e6, trimZeros: true));
    }

    // About 10^66 carries the letter code "k": it must not read as thousands, nor as any unit of the suffix tables.
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    [InlineData("German")]
    public void ALetterCodeCannotBeTakenForASuffixOfAPowerOfAThousand(string language)
    {
        // Comparing without case is stricter: a code that differs from a unit by case alone would
        // count as a clash.
        var units = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "k", "K", "thousand" };
        foreach (var table in new[] { "English", "Russian" })
        {
            UseLanguage(table);
            // Goes through the ten powers from 10^6 to 10^33 that have names, in both suffix sets
            // and both tables, whatever language is under test.
            for (var power = 6; power <= 33; power += 3)
            {
                units.Add(Unit(Format(Math.Pow(10, power), firstSuffixSet: true, trimZeros: true)));
                units.Add(Unit(Format(Math.Pow(10, power), firstSuffixSet: false, trimZeros: true)));
            }
        }

        UseLanguage(language);
        foreach (var firstSuffixSet in new[] { true, false })
        {
            var text = Format(1.42e66, firstSuffixSet, trimZeros: true);

            Assert.StartsWith("1", text, StringComparison.Ordinal);
            Assert.Contains("k", text, StringComparison.Ordinal);
            Assert.DoesNotContain(Unit(text), units);
            // Letter codes do not depend on the suffix set, so the opposite flag must give the
            // same text.
            Assert.Equal(Format(1.42e66, !firstSuffixSet, trimZeros: true), text);
        }
    }

    /// <summary>
    /// Returns what follows the first joiner, as in M for 1 M. The + 1 counts on a joiner of one
    /// character; if there is none, IndexOf gives -1 and the whole text comes back.
    /// </summary>
    private static string Unit(string amount) => amount[(amount.IndexOf(GameUtils.SuffixJoiner, StringComparison.Ordinal) + 1)..];
}
