/*
 * Checks two GameUtils helpers, one that exposes the 64 bits of a double as a long and one that
 * hashes text to hexadecimal digits.
 */
using Accretion.Game.Utilities;

namespace Accretion.Tests.Utilities;

public sealed class GameUtilsTests
{
    /// <summary>
    /// -2.5 is -1.25 times 2: the sign bit and the exponent field 0x400 give C00, and the fraction
    /// 0.25 gives the 4.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0L)]
    [InlineData(-0.0, long.MinValue)]
    [InlineData(1.0, 0x3FF0_0000_0000_0000L)]
    [InlineData(-2.5, unchecked((long)0xC004_0000_0000_0000UL))]
    public void DoubleToBitsKeepsTheBitPattern(double value, long bits) =>
        Assert.Equal(bits, GameUtils.DoubleToBits(value));

    [Fact]
    public void DoubleToBitsTellsValuesApartThatCompareEqual()
    {
        Assert.NotEqual(GameUtils.DoubleToBits(0.0), GameUtils.DoubleToBits(-0.0));
        // BitIncrement returns the next larger double, so even the smallest possible difference
        // must show.
        Assert.NotEqual(GameUtils.DoubleToBits(99.9), GameUtils.DoubleToBits(Math.BitIncrement(99.9)));
    }

    [Theory]
    [InlineData("", "E3B0C44298FC1C149AFBF4C8996FB92427AE41E4649B934CA495991B7852B855")]
    [InlineData("abc", "BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD")]
    [InlineData("Planète ☄", "194E2723B6F05DA2AC4311EC1E57F1D8D6E157C0FDD60B8F7EFABF5C5370B4A6")]
    public void Sha256HexIsTheUpperCaseDigestOfTheUtf8Bytes(string text, string digest)
    {
        var hex = GameUtils.Sha256Hex(text);

        Assert.Equal(digest, hex);
        // 32 bytes at two digits each make 64 characters, so leading zeros must be kept.
        Assert.Matches("^[0-9A-F]{64}$", hex);
    }
}
