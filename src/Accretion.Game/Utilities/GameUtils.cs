using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Accretion.Game.Utilities;

/// <summary>Small helpers shared by every area of the game.</summary>
public static partial class GameUtils
{
    /// <summary>Whether a and b differ by strictly less than <paramref name="tolerance"/>; false when any of them is NaN.</summary>
    public static bool ApproximatelyEqual(double a, double b, double tolerance) => Math.Abs(a - b) < tolerance;

    /// <summary>a + (b − a) × t per component, with t not limited to 0 to 1.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    /// <summary>a + (b − a) × t with t first limited to 0 to 1.</summary>
    public static double LerpClamped(double a, double b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    /// <summary>The 64 bits of the value's IEEE-754 form read as a signed integer; no numeric conversion.</summary>
    public static long DoubleToBits(double value) => BitConverter.DoubleToInt64Bits(value);

    /// <summary>SHA-256 of the text's UTF-8 bytes as 64 upper-case hexadecimal digits.</summary>
    public static string Sha256Hex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
