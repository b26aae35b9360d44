using System.Diagnostics;
using Accretion.Engine;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Economy;
using Accretion.Game.State;

namespace Accretion.Bench;

/// <summary>
/// The cost of a save: the game's store, filled as a player with every upgrade of the six planets bought, saved 200
/// times at its usual size and 200 times grown to 4 MiB (each after 300 saves unmeasured on both sides), against
/// writing the same bytes by hand as safely (a temporary file flushed to disk, renamed over the file, the folder
/// flushed). The store adds the per-entry encoding; the headline ratio is the usual size's, which should stay at 1.5
/// or below; the 4 MiB figures follow it.
/// </summary>
internal sealed class SaveBenchmark : IBenchmark
{
    private const int Saves = 200;
    private const int WarmUpSaves = 300;
    private const int LargeBytes = 4 * 1024 * 1024;

    public string Name => "save";

    public string Description => "time of 200 saves of the game's store at its usual size (then at 4 MiB) against writing, renaming and flushing the same bytes by hand (ends with the usual size's ratio:)";

    public void Run(BenchReport report)
    {
        var folder = Directory.CreateTempSubdirectory("accretion-bench-save-").FullName;
        try
        {
            var (usualSave, usualRaw) = Measure(folder, grownTo: 0);
            var (largeSave, largeRaw) = Measure(folder, grownTo: LargeBytes);
            report.Figure("save usual size", usualSave, "ms");
            report.Figure("raw usual size", usualRaw, "ms");
            report.Figure("save 4 MiB", largeSave, "ms");
            report.Figure("raw 4 MiB", largeRaw, "ms");
            report.Figure("ratio 4 MiB", largeSave / largeRaw, "x");
            report.Ratio(usualSave / usualRaw);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Save, double Raw) Measure(string folder, int grownTo)
    {
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, $"size-{grownTo}")).FullName, "preferences.json");
        using var store = new FilePreferenceStore(path, new EngineLog());
        Fill(store);
        if (grownTo > 0)
        {
            // Long texts stand for what a store of many years holds; the size is the file's, give or take its keys.
            for (var i = 0; i < grownTo / 65_536; i++)
            {
                store.SetString($"History_{i}", new string((char)('a' + (i % 26)), 65_536));
            }
        }

        store.Save();
        var bytes = File.ReadAllBytes(path);
        var temporary = path + ".raw";
        // Both sides run a while unmeasured first, as a game that has played a few minutes saves with fully compiled
        // code: the runtime recompiles a method with optimisations only once it has run a number of times and the
        // compiling of the start has settled.
        var save = new Stopwatch();
        var raw = new Stopwatch();
        for (var i = 0; i < WarmUpSaves; i++)
        {
            store.Save();
            WriteByHand(path, temporary, bytes);
        }

        // Taken in turns, so a disk that slows down or speeds up during the run weighs on both alike.
        for (var i = 0; i < Saves; i++)
        {
            save.Start();
            store.Save();
            save.Stop();

            raw.Start();
            WriteByHand(path, temporary, bytes);
            raw.Stop();
        }

        return (save.Elapsed.TotalMilliseconds, raw.Elapsed.TotalMilliseconds);
    }

    /// <summary>The same bytes written as safely by hand: flushed, renamed over the file, the folder flushed.</summary>
    private static void WriteByHand(string path, string temporary, byte[] bytes)
    {
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        DirectorySync.Flush(Path.GetDirectoryName(path)!);
    }

    /// <summary>The values a player who has bought everything keeps, written through the game's own store names.</summary>
    private static void Fill(FilePreferenceStore store)
    {
        var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 1, Preferences = store });
        GamePrefs.Initialize(runtime.Preferences);
        NewPlayerSetup.CreateNewPlayer(100, Guid.NewGuid, new Random(1));
        for (var planet = 0; planet < GameBalance.PlanetCount; planet++)
        {
            for (var upgrade = 0; upgrade < GameBalance.UpgradesPerPlanet; upgrade++)
            {
                GamePrefs.SetUpgradeLevel(planet, upgrade, GameBalance.MaxLevel);
            }

            GamePrefs.SetDoubleTapLevel(planet, 250);
            GamePrefs.SetCurrentPlanetMatterLevel(planet, 10);
            GamePrefs.SetPlanetTilesUnlockedPercentage(planet, 1f);
        }

        GamePrefs.SetPlayerCurrentScore(3.6720862781875215e33);
        GamePrefs.SetPlayerTotalScore(7.2e35);
        GamePrefs.SetPremiumCurrencyCount(1234);
    }
}
