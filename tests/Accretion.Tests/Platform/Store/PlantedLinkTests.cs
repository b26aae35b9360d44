using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Tests.Diagnostics;

namespace Accretion.Tests.Platform.Store;

/// <summary>
/// Links planted in the data folder by someone who may write it, at the names the store and the ledger write their
/// temporary files and copies under: nothing outside the folder changes, and the game's files are still written.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    private static readonly byte[] OutsideContent = "outside the data folder"u8.ToArray();

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-links-").FullName;
    private readonly string outside = Directory.CreateTempSubdirectory("accretion-links-outside-").FullName;

    public PlantedLinkTests()
    {
        LogSink.Reset();
        LogSink.SetWriter(new RecordingLogWriter());
        File.WriteAllBytes(Victim, OutsideContent);
    }

    private string Victim => Path.Combine(outside, "victim");

    private string StorePath => Path.Combine(folder, "preferences.json");

    private string LedgerPath => Path.Combine(folder, PurchaseLedger.FileName);

    public void Dispose()
    {
        LogSink.Reset();
        Directory.Delete(folder, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void LinksAtTheTemporaryNamesAreNeverWrittenThrough()
    {
        var pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] names = ["preferences.json.lock", "preferences.json.tmp", $"preferences.json.tmp-{pid}", $"purchases.json.tmp-{pid}", $"purchases.json.tmp-{pid}-"];
        // Dangling links first, which a create through them would turn into files outside the folder.
        Plant(names, name => Path.Combine(outside, "made-" + name));
        File.WriteAllText(LedgerPath, """{"Version": 1, "Owned": ["STARTER_PACK", 1]}""");

        using (var store = new FilePreferenceStore(StorePath, new EngineLog()))
        {
            var ledger = PurchaseLedger.For(store);
            // Planted again once the leftovers are gone, and at the exact names of this process's temporary files.
            Plant([.. names, Path.GetFileName(store.TemporaryPath), Path.GetFileName(AtomicFile.TemporaryPrefix(LedgerPath))], _ => Victim);
            store.SetInt("score", 7);
            Assert.True(store.Save());
            ledger.Record("written");
            Assert.True(ledger.CanRecord);
        }

        Assert.Equal(OutsideContent, File.ReadAllBytes(Victim));
        Assert.Equal([Victim], Directory.GetFiles(outside));
        Assert.Equal([IAPProducts.STARTER_PACK], PurchaseLedger.Open(LedgerPath).Owned);
        using var again = new FilePreferenceStore(StorePath, new EngineLog());
        Assert.Equal(7, again.GetInt("score"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewFileIsNeverMadeThroughALink(bool targetExists)
    {
        var target = targetExists ? Victim : Path.Combine(outside, "made-through-the-link");
        var link = Path.Combine(folder, "planted");
        File.CreateSymbolicLink(link, target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.CreateNew(link, FileOptions.None).Dispose());

        Assert.Equal(OutsideContent, File.ReadAllBytes(Victim));
        Assert.Equal([Victim], Directory.GetFiles(outside));
    }

    [Fact]
    public void AFileWhoseNameIsALinkIsReplacedAndTheLinksTargetKept()
    {
        File.CreateSymbolicLink(LedgerPath, Victim);

        AtomicFile.Replace(LedgerPath, "{}"u8);

        Assert.Equal(OutsideContent, File.ReadAllBytes(Victim));
        Assert.Null(new FileInfo(LedgerPath).LinkTarget);
        Assert.Equal("{}"u8.ToArray(), File.ReadAllBytes(LedgerPath));
    }

    /// <summary>Links at the names not taken, each to its target outside the folder.</summary>
    private void Plant(IEnumerable<string> names, Func<string, string> target)
    {
        foreach (var name in names)
        {
            var link = Path.Combine(folder, name);
            if (!File.Exists(link) && new FileInfo(link).LinkTarget is null)
            {
                File.CreateSymbolicLink(link, target(name));
            }
        }
    }
}
