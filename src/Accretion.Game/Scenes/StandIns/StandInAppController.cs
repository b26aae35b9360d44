using System.Globalization;
using Accretion.Game.State;

namespace Accretion.Game.Scenes.StandIns;

/// <summary>
/// Stands in for the application controller: the version number is the application's version text without its dots
/// ("1.0.0" is 100), and a new player's identity is kept in memory.
/// </summary>
public sealed class StandInAppController(string versionText) : IAppController
{
    public int CurrentAppVersion { get; } = ParseVersion(versionText);

    public int AppInstallVersion { get; private set; } = -1;

    public string? UniqueIDPublic { get; private set; }

    public string? UniqueIDPrivate { get; private set; }

    public string? UniqueIDAuth { get; private set; }

    public void CacheNewPlayer(NewPlayerIdentity identity)
    {
        ArgumentNullException.ThrowIfNull(identity);
        UniqueIDPublic = identity.PublicId;
        UniqueIDPrivate = identity.PrivateId;
        UniqueIDAuth = identity.AuthId;
        AppInstallVersion = identity.AppInstallVersion;
    }

    private static int ParseVersion(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var digits = text.Replace(".", string.Empty, StringComparison.Ordinal);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var version)
            ? version
            : throw new FormatException($"The application's version text '{text}' is not a number once its dots are removed.");
    }
}
