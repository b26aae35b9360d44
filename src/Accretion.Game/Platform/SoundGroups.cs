namespace Accretion.Game.Platform;

/// <summary>The names of the game's sound groups, as callers pass them to <see cref="ISoundEffects.PlaySound"/>.</summary>
public static class SoundGroups
{
    public const string PlanetTouch = "PlanetTouch";
    public const string BlackHoleSpawned = "BlackHoleSpawned";
    public const string TimeWarp = "TimeWarp";
    public const string GravityBoosterBuff = "GravityBoosterBuff";
    public const string InstantRewardDrop = "InstantRewardDrop";
    public const string ButtonClick = "ButtonClick";
    public const string OfflineReward = "OfflineReward";
    public const string UpgradePurchase = "UpgradePurchase";
    public const string WorldUnlock = "WorldUnlock";
    public const string Prestige = "Prestige";
}
