using Accretion.Game.Ui;

namespace Accretion.Game.State;

// Tutorial marks; apart from the game-menu tabs they are only ever set.
public static partial class GamePrefs
{
    private const string GameMenuTabOpenedOncePrefix = "GameMenuTabOpenedOnce_";
    private const string PrestigePopupOpenedOnceKey = "PrestigePopupOpenedOnce";
    private const string WorldMapMatterLevelOpenedOncePrefix = "WorldMapMatterLevelOpenedOnce_";
    private const string PrestigeHintShownPrefix = "PrestigeHintShown_";

    // A tab number without a name (the tutorial counts past the last tab) is written as its digits.
    public static bool GetGameMenuTabOpenedOnce(MenuPanel tab) => Store.GetBool(GameMenuTabOpenedOncePrefix + tab.ToString(), false);
    public static void MarkGameMenuTabOpenedOnce(MenuPanel tab) => Store.SetBool(GameMenuTabOpenedOncePrefix + tab.ToString(), true);
    public static void ClearGameMenuTabOpenedOnce(MenuPanel tab) => Store.SetBool(GameMenuTabOpenedOncePrefix + tab.ToString(), false);

    public static bool GetPrestigePopupOpenedOnce() => Store.GetBool(PrestigePopupOpenedOnceKey, false);
    public static void MarkPrestigePopupOpenedOnce() => Store.SetBool(PrestigePopupOpenedOnceKey, true);

    public static bool GetWorldMapMatterLevelOpenedOnce(int planet) => Store.GetBool(Key(WorldMapMatterLevelOpenedOncePrefix, planet), false);
    public static void MarkWorldMapMatterLevelOpenedOnce(int planet) => Store.SetBool(Key(WorldMapMatterLevelOpenedOncePrefix, planet), true);

    public static bool GetPrestigeHintShown(int prestigeLevel) => Store.GetBool(Key(PrestigeHintShownPrefix, prestigeLevel), false);
    public static void MarkPrestigeHintShown(int prestigeLevel) => Store.SetBool(Key(PrestigeHintShownPrefix, prestigeLevel), true);
}
