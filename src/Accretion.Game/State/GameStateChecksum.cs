/*
 * Turns a GameState into one text and hashes it, so that records with the same field values give
 * the same checksum. Compute feeds the fields one after another to a fresh CanonicalText, whose
 * writers all end in Append and build up a single string. The text carries no field names: a value
 * is known by its position alone, so the order of the calls is part of the format.
 * GameStateRestore compares the result with the hash held beside the record.
 */
using System.Globalization;
using System.Text;
using Accretion.Game.Utilities;

namespace Accretion.Game.State;

/// <summary>
/// The checksum text that travels with a <see cref="GameState"/>: every field in record order written
/// into one canonical text (doubles and floats by their exact bits, texts with their length so no
/// separator can be forged), hashed with SHA-256 and lower-cased.
/// </summary>
public static class GameStateChecksum
{
    /// <summary>
    /// Must accept null texts, arrays and events, because the restore computes the checksum even
    /// when the field check has already found some missing. Adding, dropping or moving a call
    /// changes the result for records that were hashed before.
    /// </summary>
    public static string Compute(in GameState state)
    {
        var text = new CanonicalText();
        text.Int(state.Technical_GameVersion);
        text.Int(state.Technical_AppInstallVersion);
        text.Text(state.Technical_Platform);
        text.Text(state.Technical_DeviceID);
        text.Text(state.Player_PlayerIngameName);
        text.Text(state.Player_UnqiueIDPublic);
        text.Text(state.Player_UniqueIDPrivate);
        text.Text(state.Player_UniqueIDAuth);
        text.Bool(state.Player_InLoveWithUs);
        text.Long(state.Player_IngamePlayTime);
        text.Double(state.Progress_PlayerCurrentScore);
        text.Double(state.Progress_PlayerTotalScore);
        text.Int(state.Progress_PlayerPrestigeLevel);
        text.Double(state.Progress_PlayerPrestigeMultiplicator);
        text.Ints(state.Progress_PlayerDoubleTapLevels);
        text.Ints(state.Progress_PlayerUpgradesLevels);
        text.Int(state.Progress_CurrentActivePlanetIndex);
        text.Int(state.Progress_LastUnlockedPlanetIndex);
        text.Floats(state.Progress_PlanetTilesUnlockedPercentages);
        text.Ints(state.Progress_CurrentPlanetMatterLevels);
        text.Ints(state.Progress_PreviousPlanetsMatterLevels);
        text.Int(state.Currency_PremiumCurrencyCount);
        text.Int(state.Currency_PremiumCurrencyTotalCount);
        text.Int(state.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel);
        text.Int(state.Currency_PremiumCurrencyCollectedThroughTaps);
        text.Int(state.Currency_PremiumCurrencyCollectedThroughPassive);
        text.Int(state.Currency_PremiumCurrencyCollectedThroughIAPs);
        text.Int(state.Booster_LastActiveGravityBoosterType);
        text.Int(state.Booster_ActiveGravityBoosterRemainingSeconds);
        text.Int(state.Settings_LanguageIndex);
        text.Int(state.Settings_PlanetRotationSpeed);
        text.Bool(state.Settings_PlanetFallingObjectsEnabled);
        text.Bool(state.Settings_PlanetLasersEnabled);
        text.Bool(state.Settings_MusicEnabled);
        text.Bool(state.Settings_SoundEnabled);
        text.Bool(state.Settings_HapticEnabled);
        text.Bool(state.Settings_GDPRAgreed);
        text.Bool(state.Settings_ATTAgreed);
        text.Bool(state.Settings_PowerSavingModeEnabled);
        text.Long(state.IAP_LastPCADRewardTime);
        text.Int(state.IAP_PCRemainingAdsToShowCount);
        text.Bool(state.IAP_StarterPackPurchased);
        text.Bool(state.IAP_NoAdsPurchased);
        text.Bool(state.IAP_SpecialOffer1Purchased);
        text.Int(state.IAP_AdTicketsCount);
        // The events are hashed although the restore does not write them to the store, so a change
        // to them still makes the checksum differ.
        text.Events(state.Events_ServerEvents);
        text.Int(state.Analytics_WatchedAdsCount);
        text.Int(state.Analytics_GameOpenedCount);
        text.Int(state.Analytics_BannerImpressionsCount);
        text.Float(state.Analytics_TotalAdRevenue);
        text.Float(state.Analytics_TotalIAPRevenue);
        text.Int(state.Analytics_SKADCV);
        text.Bools(state.Tutorial_GameMenuTabsOpenedOnce);
        text.Bool(state.Tutorial_PrestigePopupOpenedOnce);
        text.Bools(state.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce);
        text.Int(state.Others_PlanetSeed);
        text.Bool(state.Others_Rate_Dialog_Shown);
        text.Int(state.Others_AB_Test_Group);
        text.Int(state.Others_UploadRunner);
        return GameUtils.Sha256Hex(text.ToString()).ToLowerInvariant();
    }

    private sealed class CanonicalText
    {
        /// <summary>
        /// Keeps null apart from empty: a null text gives ~|, an empty text 0:| and an empty array
        /// 0|.
        /// </summary>
        private const string Missing = "~";
        private const string EventMark = "E";
        private readonly StringBuilder builder = new();

        public void Int(int value) => Long(value);

        public void Long(long value) => Append(value.ToString(CultureInfo.InvariantCulture));

        public void Bool(bool value) => Append(value ? "1" : "0");

        /// <summary>
        /// Writing the bits as a whole number avoids decimal rounding and any culture's decimal
        /// sign.
        /// </summary>
        public void Double(double value) => Long(GameUtils.DoubleToBits(value));

        // A float widens to a double without loss, so its bits are kept exactly.
        public void Float(float value) => Double(value);

        /// <summary>
        /// The length counts UTF-16 units and the text goes in unescaped: ab|c becomes 4:ab|c|,
        /// where the 4 shows that the inner bar belongs to the text.
        /// </summary>
        public void Text(string? value) =>
            Append(value is null ? Missing : string.Create(CultureInfo.InvariantCulture, $"{value.Length}:{value}"));

        public void Ints(int[]? values) => Items(values, Int);

        public void Floats(float[]? values) => Items(values, Float);

        public void Bools(bool[]? values) => Items(values, Bool);

        /// <summary>
        /// The mark E tells a present event from a null entry, which is written as ~ alone; the
        /// event's four texts follow in a fixed order.
        /// </summary>
        public void Events(List<ServerEvent>? events) => Items(events, serverEvent =>
        {
            if (serverEvent is null)
            {
                Append(Missing);
                return;
            }

            Append(EventMark);
            Text(serverEvent.UU_ID);
            Text(serverEvent.Type);
            Text(serverEvent.Description);
            Text(serverEvent.Payload);
        });

        public override string ToString() => builder.ToString();

        /// <summary>
        /// The leading count shows where a list ends: [1, 2] then [3] gives 2|1|2|1|3|, while [1]
        /// then [2, 3] gives 1|1|2|2|3|.
        /// </summary>
        private void Items<T>(IReadOnlyCollection<T>? values, Action<T> write)
        {
            if (values is null)
            {
                Append(Missing);
                return;
            }

            Int(values.Count);
            foreach (var value in values)
            {
                write(value);
            }
        }

        /// <summary>
        /// The closing bar keeps neighbours apart: 1 then 23 gives 1|23|, and 12 then 3 gives
        /// 12|3|.
        /// </summary>
        private void Append(string part) => builder.Append(part).Append('|');
    }
}
