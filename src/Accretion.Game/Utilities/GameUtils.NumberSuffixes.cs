/*
 * WriteShortened takes a table from SuffixTable and indexes it with (digitCount - 7) / 3, so each
 * table needs ten entries: 7 digits give 0, 36 give 9.
 */
namespace Accretion.Game.Utilities;

// The suffixes of the shortened amounts: entry k names 10^(6 + 3k), from millions up to 10^33.
public static partial class GameUtils
{
    private static readonly string[] SuffixSet1 = ["M", "B", "T", "Qa", "Qi", "Sx", "Sp", "Oc", "No", "Dc"];

    private static readonly string[] SuffixSet2 =
    [
        "Million", "Billion", "Trillion", "Quadrillion", "Quintillion", "Sextillion", "Septillion", "Octillion", "Nonillion", "Decillion",
    ];

    /// <summary>
    /// Used instead of SuffixSet1 while the current language is "Russian"; the index ignores
    /// language, so the order must match.
    /// </summary>
    private static readonly string[] SuffixSet1Russian = ["млн", "млрд", "трлн", "квдр", "квнт", "скст", "сптл", "октл", "нонл", "дцлн"];

    private static readonly string[] SuffixSet2Russian =
    [
        "миллион", "миллиард", "триллион", "квадриллион", "квинтиллион", "секстиллион", "септиллион", "октиллион", "нониллион", "дециллион",
    ];
}
