namespace Accretion.Game.State;

/// <summary>
/// The identity a first start created, for the caches of the running game. The private and
/// authentication ids are credentials, so this type has no text form that shows them.
/// </summary>
public sealed class NewPlayerIdentity(string publicId, string privateId, string authId, int planetSeed, int abTestGroup, int appInstallVersion)
{
    public string PublicId { get; } = publicId;
    public string PrivateId { get; } = privateId;
    public string AuthId { get; } = authId;
    public int PlanetSeed { get; } = planetSeed;
    public int ABTestGroup { get; } = abTestGroup;
    public int AppInstallVersion { get; } = appInstallVersion;
}
