namespace Accretion.Engine.Ui.Fonts;

/// <summary>
/// Where fonts come from. The default font is the one the game ships (DejaVu Sans: Latin, Cyrillic, Greek and
/// Vietnamese) in its content folder; Chinese, Japanese and Korean characters come from a system font when one is
/// installed (Debian's <c>fonts-droid-fallback</c>), and show as the missing-glyph box otherwise.
/// </summary>
public static class FontLibrary
{
    /// <summary>Font files tried in turn for characters the shipped font lacks.</summary>
    public static readonly IReadOnlyList<string> SystemFallbackPaths =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts-droid-fallback/truetype/DroidSansFallback.ttf",
    ];

    private static readonly Lock Gate = new();
    private static Font? defaultFont;

    /// <summary>The shipped font's file.</summary>
    public static string DefaultFontPath { get; } = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans.ttf");

    /// <summary>The font of every text that sets none; read on first use.</summary>
    public static Font Default
    {
        get
        {
            lock (Gate)
            {
                return defaultFont ??= new Font(FontFace.Load(DefaultFontPath), SystemFallbackPaths);
            }
        }
    }

    /// <summary>The first installed system fallback font, or null when none is.</summary>
    public static string? InstalledFallbackPath() => SystemFallbackPaths.FirstOrDefault(File.Exists);
}
