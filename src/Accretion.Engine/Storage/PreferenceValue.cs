namespace Accretion.Engine.Storage;

/// <summary>The type tag of one stored value; it is part of the file format, so members are never renumbered.</summary>
public enum PreferenceType
{
    Int = 0,
    Long = 1,
    Float = 2,
    Double = 3,
    Bool = 4,
    String = 5,
}

/// <summary>One stored value with its type. Numbers keep their exact bits.</summary>
public readonly record struct PreferenceValue(PreferenceType Type, long Integer, double Real, string? Text)
{
    public static PreferenceValue OfInt(int value) => new(PreferenceType.Int, value, 0, null);
    public static PreferenceValue OfLong(long value) => new(PreferenceType.Long, value, 0, null);
    public static PreferenceValue OfFloat(float value) => new(PreferenceType.Float, 0, value, null);
    public static PreferenceValue OfDouble(double value) => new(PreferenceType.Double, 0, value, null);
    public static PreferenceValue OfBool(bool value) => new(PreferenceType.Bool, value ? 1 : 0, 0, null);
    public static PreferenceValue OfString(string value) => new(PreferenceType.String, 0, 0, value);
}
