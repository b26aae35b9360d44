using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Utilities;

namespace Accretion.Tests.Economy;

/// <summary>
/// Starts every test of the level stores from a clean process: no handlers, empty stores, a fresh preference store,
/// the number culture set, and the balance of the new players reading the level stores. <see cref="StartScene"/> then loads the levels as a
/// start of the game scene does.
/// </summary>
public abstract class LevelsTestBase : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-levels-").FullName;

    internal LevelsTestBase()
    {
        GameHandler.ResetStatics();
        GameHandler.LastUnlockedPlanetIndex = 0;
        ApplicationEvents.ClearAll();
        UpgradeLevels.ResetForTests();
        MatterLevels.ResetForTests();
        // Level changes write amounts, which needs the number culture the handler's start-up sets.
        GameUtils.InitCulture();
        GamePrefs.Initialize(Store);
        Balance.Start(Balance.NewPlayerGroup, EconomyLevelStores.Instance);
    }

    /// <summary>The score the upgrade purchases may spend.</summary>
    internal double Score { get; set; }

    internal IPreferenceStore Store { get; private set; } = new PreferenceStore();

    private string StoreFile => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        ApplicationEvents.ClearAll();
        (Store as FilePreferenceStore)?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Loads both level stores for a scene on <paramref name="currentPlanet"/> with planets up to <paramref name="lastUnlockedPlanet"/> open.</summary>
    internal void StartScene(int currentPlanet = 0, int lastUnlockedPlanet = 0)
    {
        GameHandler.CurrentPlanetIndex = currentPlanet;
        GameHandler.LastUnlockedPlanetIndex = lastUnlockedPlanet;
        UpgradeLevels.Initialise(() => Score);
        MatterLevels.Initialize();
    }

    /// <summary>Backs the stored preferences with a file in a temporary folder.</summary>
    internal void UseFileStore()
    {
        // The store before holds the folder's lock, as a process that ended would have let it go.
        (Store as FilePreferenceStore)?.Dispose();
        Store = new FilePreferenceStore(StoreFile, new EngineLog());
        GamePrefs.Initialize(Store);
    }

    /// <summary>
    /// Saves the file store and starts the process anew: the stores forget everything, the balance is built again
    /// and the preferences are read back from the file.
    /// </summary>
    internal void Restart()
    {
        Assert.True(GamePrefs.Save());
        ApplicationEvents.ClearAll();
        UpgradeLevels.ResetForTests();
        MatterLevels.ResetForTests();
        Balance.Start(Balance.NewPlayerGroup, EconomyLevelStores.Instance);
        UseFileStore();
    }
}
