using System.Security.Cryptography;
using System.Text;

namespace Accretion.Game.Utilities;

/// <summary>Small helpers shared by every area of the game.</summary>
public static partial class GameUtils
{
    /// <summary>The 64 bits of the value's IEEE-754 form read as a signed integer; no numeric conversion.</summary>
    public static long DoubleToBits(double value) => BitConverter.DoubleToInt64Bits(value);

    /// <summary>SHA-256 of the text's UTF-8 bytes as 64 upper-case hexadecimal digits.</summary>
    public static string Sha256Hex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
