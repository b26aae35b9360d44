namespace Accretion.Game.State;

// Tutorial marks; apart from the game-menu tabs they are only ever set.
public static partial class GamePrefs
{
    private const string GameMenuTabOpenedOncePrefix = "GameMenuTabOpenedOnce_";
    private const string PrestigePopupOpenedOnceKey = "PrestigePopupOpenedOnce";
    private const string WorldMapMatterLevelOpenedOncePrefix = "WorldMapMatterLevelOpenedOnce_";
    private const string PrestigeHintShownPrefix = "PrestigeHintShown_";

    // The stored names of the game menu's tabs, by tab number: part of the stored format, so a renamed tab keeps its
    // marks. A tab number without a name (the tutorial counts past the last tab) is written as its digits.
    private static readonly string[] GameMenuTabNames = ["UPGRADES", "BOOSTER", "IAP_SHOP", "LEADERBOARD", "MATTER"];

    /// <summary>Whether the game menu's tab (a <c>MenuPanel</c>) was opened once.</summary>
    public static bool GetGameMenuTabOpenedOnce<TTab>(TTab tab) where TTab : struct, Enum => Store.GetBool(GameMenuTabKey(Number(tab)), false);
    public static void MarkGameMenuTabOpenedOnce<TTab>(TTab tab) where TTab : struct, Enum => MarkGameMenuTabOpenedOnce(Number(tab));
    public static void ClearGameMenuTabOpenedOnce<TTab>(TTab tab) where TTab : struct, Enum => Store.SetBool(GameMenuTabKey(Number(tab)), false);

    /// <summary>Marks the game menu's tab of number <paramref name="tab"/> as opened once.</summary>
    internal static void MarkGameMenuTabOpenedOnce(int tab) => Store.SetBool(GameMenuTabKey(tab), true);

    public static bool GetPrestigePopupOpenedOnce() => Store.GetBool(PrestigePopupOpenedOnceKey, false);
    public static void MarkPrestigePopupOpenedOnce() => Store.SetBool(PrestigePopupOpenedOnceKey, true);

    public static bool GetWorldMapMatterLevelOpenedOnce(int planet) => Store.GetBool(Key(WorldMapMatterLevelOpenedOncePrefix, planet), false);
    public static void MarkWorldMapMatterLevelOpenedOnce(int planet) => Store.SetBool(Key(WorldMapMatterLevelOpenedOncePrefix, planet), true);

    public static bool GetPrestigeHintShown(int prestigeLevel) => Store.GetBool(Key(PrestigeHintShownPrefix, prestigeLevel), false);
    public static void MarkPrestigeHintShown(int prestigeLevel) => Store.SetBool(Key(PrestigeHintShownPrefix, prestigeLevel), true);

    private static string GameMenuTabKey(int tab) => NamedKey(GameMenuTabOpenedOncePrefix, GameMenuTabNames, tab);
}
