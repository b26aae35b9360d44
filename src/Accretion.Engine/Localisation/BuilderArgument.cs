using System.Text;

namespace Accretion.Engine.Localisation;

/// <summary>
/// A builder's characters as a format argument: a composite format copies them into its output without a string
/// being made. One instance is kept and pointed at each builder in turn (a value type would be boxed per use).
/// </summary>
internal sealed class BuilderArgument : ISpanFormattable
{
    public StringBuilder Characters { get; set; } = new();

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        if (Characters.Length > destination.Length)
        {
            charsWritten = 0;
            return false;
        }

        Characters.CopyTo(0, destination, Characters.Length);
        charsWritten = Characters.Length;
        return true;
    }

    public string ToString(string? format, IFormatProvider? formatProvider) => Characters.ToString();

    public override string ToString() => Characters.ToString();
}
