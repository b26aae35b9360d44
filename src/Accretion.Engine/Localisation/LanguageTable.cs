using System.Globalization;

namespace Accretion.Engine.Localisation;

/// <summary>The texts of one language by key, its culture for numbers and dates, and its name in its own words.</summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, string> texts;

    public LanguageTable(string name, CultureInfo culture, IReadOnlyDictionary<string, string> texts, string? nativeName = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Culture = culture ?? throw new ArgumentNullException(nameof(culture));
        this.texts = new Dictionary<string, string>(texts ?? throw new ArgumentNullException(nameof(texts)), StringComparer.Ordinal);
        NativeName = nativeName ?? name;
    }

    /// <summary>The language's name as the game knows it ("English", "SimplifiedChinese", "Portuguese_BR").</summary>
    public string Name { get; }

    public string NativeName { get; }

    public CultureInfo Culture { get; }

    public IReadOnlyCollection<string> Keys => texts.Keys;

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);
}
