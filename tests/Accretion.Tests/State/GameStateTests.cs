/*
 * Guards the shape of the game state record: the names and order of its public fields, its copying
 * by value and the text form of a server event. The fields found by reflection are compared with a
 * list written out by hand, so renaming, adding or moving a field fails until the list is changed
 * as well.
 */
using System.Reflection;
using Accretion.Game.State;

namespace Accretion.Tests.State;

public sealed class GameStateTests
{
    // The server and stored records name the fields so, misspellings included.
    private static readonly string[] FieldNamesInOrder =
    [
        "Technical_GameVersion", "Technical_AppInstallVersion", "Technical_Platform", "Technical_DeviceID",
        "Player_PlayerIngameName", "Player_UnqiueIDPublic", "Player_UniqueIDPrivate", "Player_UniqueIDAuth",
        "Player_InLoveWithUs", "Player_IngamePlayTime", "Progress_PlayerCurrentScore", "Progress_PlayerTotalScore",
        "Progress_PlayerPrestigeLevel", "Progress_PlayerPrestigeMultiplicator", "Progress_PlayerDoubleTapLevels",
        "Progress_PlayerUpgradesLevels", "Progress_CurrentActivePlanetIndex", "Progress_LastUnlockedPlanetIndex",
        "Progress_PlanetTilesUnlockedPercentages", "Progress_CurrentPlanetMatterLevels", "Progress_PreviousPlanetsMatterLevels",
        "Currency_PremiumCurrencyCount", "Currency_PremiumCurrencyTotalCount",
        "Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel", "Currency_PremiumCurrencyCollectedThroughTaps",
        "Currency_PremiumCurrencyCollectedThroughPassive", "Currency_PremiumCurrencyCollectedThroughIAPs",
        "Booster_LastActiveGravityBoosterType", "Booster_ActiveGravityBoosterRemainingSeconds", "Settings_LanguageIndex",
        "Settings_PlanetRotationSpeed", "Settings_PlanetFallingObjectsEnabled", "Settings_PlanetLasersEnabled",
        "Settings_MusicEnabled", "Settings_SoundEnabled", "Settings_HapticEnabled", "Settings_GDPRAgreed", "Settings_ATTAgreed",
        "Settings_PowerSavingModeEnabled", "IAP_LastPCADRewardTime", "IAP_PCRemainingAdsToShowCount", "IAP_StarterPackPurchased",
        "IAP_NoAdsPurchased", "IAP_SpecialOffer1Purchased", "IAP_AdTicketsCount", "Events_ServerEvents",
        "Analytics_WatchedAdsCount", "Analytics_GameOpenedCount", "Analytics_BannerImpressionsCount", "Analytics_TotalAdRevenue",
        "Analytics_TotalIAPRevenue", "Analytics_SKADCV", "Tutorial_GameMenuTabsOpenedOnce", "Tutorial_PrestigePopupOpenedOnce",
        "Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce", "Others_PlanetSeed", "Others_Rate_Dialog_Shown",
        "Others_AB_Test_Group", "Others_UploadRunner",
    ];

    [Fact]
    public void RecordHasItsFiftyNineFieldsInOrder()
    {
        // Reflection promises no particular order of fields. Within one type the metadata tokens
        // follow the declaration, so sorting by them restores the order of the source.
        var fields = typeof(GameState).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(field => field.MetadataToken)
            .Select(field => field.Name);

        // Checks the list itself, so that a field removed from both the record and the list is
        // still noticed.
        Assert.Equal(59, FieldNamesInOrder.Length);
        Assert.Equal(FieldNamesInOrder, fields);
    }

    [Fact]
    public void RecordIsCopiedByValue()
    {
        var original = GameStateSamples.Valid();
        var copy = original;

        // Changes a plain number on purpose. An array field is copied as a reference, so writing
        // to an element through the copy would show in the original too.
        copy.Progress_PlayerPrestigeLevel = 9;

        Assert.Equal(3, original.Progress_PlayerPrestigeLevel);
    }

    [Fact]
    public void ServerEventTextShowsItsFourValuesInOrder()
    {
        var serverEvent = new ServerEvent { UU_ID = "id-1", Type = "gift", Description = "welcome back", Payload = "{\"premium\":5}" };

        // Allows any separators and labels between the values and fixes their order only. The dot
        // does not match a line feed, so the values must also stand on one line. The braces are
        // escaped because they have a meaning in a regular expression.
        Assert.Matches("id-1.*gift.*welcome back.*\\{\"premium\":5\\}", serverEvent.ToString());
    }
}
