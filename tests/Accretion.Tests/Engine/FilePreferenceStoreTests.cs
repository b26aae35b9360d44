/*
 * Exercises a preference store that keeps typed values in a JSON file. Most tests set values in
 * one store, call Save, dispose it and open a second store on the same path, so that what they
 * read has come from disk and not from memory. The rest prepare a damaged, left-over or unwritable
 * path first and then look at the result of Save, LoadFailed, SetAsidePath and the entries in the
 * EngineLog. The path lies in a temporary folder that belongs to one test case.
 */
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;

namespace Accretion.Tests.Engine;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees files from
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-prefs-").FullName;

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EveryTypeRoundTripsThroughTheFileExactly()
    {
        var log = new EngineLog();
        var store = new FilePreferenceStore(FilePath, log);
        store.SetInt("int", -7);
        store.SetLong("long", long.MaxValue);
        store.SetFloat("float", 0.1f);
        // This value needs all 17 significant digits to come back as the same double; a shorter
        // format would fail the exact comparison below.
        store.SetDouble("double", 3.6720862781875215e33);
        // JSON has no number literal for NaN, so it survives only because doubles are written as
        // strings, as ExpectedFile shows.
        store.SetDouble("nan", double.NaN);
        store.SetBool("bool", true);
        store.SetString("text", "Grüße \"quoted\"\n");
        Assert.True(store.Save());
        store.Dispose();

        using var again = new FilePreferenceStore(FilePath, log);

        Assert.Equal(-7, again.GetInt("int"));
        Assert.Equal(long.MaxValue, again.GetLong("long"));
        Assert.Equal(0.1f, again.GetFloat("float"));
        Assert.Equal(3.6720862781875215e33, again.GetDouble("double"));
        Assert.True(double.IsNaN(again.GetDouble("nan")));
        Assert.True(again.GetBool("bool"));
        Assert.Equal("Grüße \"quoted\"\n", again.GetString("text"));
        Assert.False(again.LoadFailed);
    }

    [Fact]
    public void TheFileListsTheEntriesInKeyOrderWithTheirTypesNamed()
    {
        using (var store = new FilePreferenceStore(FilePath, new EngineLog()))
        {
            // The keys are added out of order on purpose. The file must be sorted by character
            // code, which puts "B" (66) before "a" (97); a culture-aware sort would put "a" first.
            store.SetString("text", "a\u00e9");
            store.SetInt("b", 3);
            store.SetDouble("a", 0.1);
            store.SetFloat("c", 1.5f);
            store.SetBool("B", false);
            store.SetLong("long", -2);
            Assert.True(store.Save());
        }

        // A raw string literal takes its line ends from the source file, so this file has to be
        // saved with plain \n; only the text read from disk is normalised here.
        Assert.Equal(ExpectedFile, File.ReadAllText(FilePath).ReplaceLineEndings("\n"));
    }

    private const string ExpectedFile = """
        {
          "version": 1,
          "values": {
            "B": {
              "type": "Bool",
              "value": 0
            },
            "a": {
              "type": "Double",
              "value": "0.1"
            },
            "b": {
              "type": "Int",
              "value": 3
            },
            "c": {
              "type": "Float",
              "value": "1.5"
            },
            "long": {
              "type": "Long",
              "value": -2
            },
            "text": {
              "type": "String",
              "value": "a\u00E9"
            }
          }
        }
        """;

    [Fact]
    public void ReadsOfMissingKeysOrOtherTypesGiveTheDefault()
    {
        var store = new PreferenceStore();
        store.SetString("k", "text");

        // The key exists but holds a string, so the read neither converts nor throws and gives the
        // caller's 5.
        Assert.Equal(5, store.GetInt("k", 5));
        Assert.Equal(2.5, store.GetDouble("missing", 2.5));
        Assert.True(store.HasKey("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void ASaveThatFailsBeforeTheRenameLeavesThePreviousFileReadable()
    {
        var log = new EngineLog();
        var store = new FilePreferenceStore(FilePath, log);
        store.SetInt("score", 1);
        store.Save();

        store.SetInt("score", 2);
        // Only the second save meets this hook, so the file already holds 1. Save must turn the
        // exception into a false result and an error entry.
        store.BeforeReplace = () => throw new IOException("disk pulled out");
        Assert.False(store.Save());
        // The hook is still set, so even a save made while disposing could not put the 2 into the
        // file.
        store.Dispose();

        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error);
        using var again = new FilePreferenceStore(FilePath, log);
        Assert.Equal(1, again.GetInt("score"));
    }

    [Fact]
    public void LeftOverTemporaryFilesAreRemovedAndTheFileIsRead()
    {
        var log = new EngineLog();
        var store = new FilePreferenceStore(FilePath, log);
        store.SetInt("score", 3);
        store.Save();
        store.Dispose();
        // Saves of killed processes: the name before per-process names, and one of another process.
        File.WriteAllText(FilePath + ".tmp", "{ half a fi");
        File.WriteAllText(FilePath + ".tmp-999999", "{ half a fi");

        // Opening the store is the only step between writing the stray files and checking for
        // them, so the constructor has to do the removal.
        using var again = new FilePreferenceStore(FilePath, log);

        Assert.Equal(3, again.GetInt("score"));
        Assert.Empty(Directory.GetFiles(folder, "preferences.json.tmp*"));
        // With the process id in the name, two running processes do not write to the same
        // temporary file.
        Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), again.TemporaryPath, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are broken syntax, an unknown version, values that are not an object, a root that
    /// is not an object, and an empty file. All must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\": 99, \"values\": {}}")]
    [InlineData("{\"version\": 1, \"values\": [1]}")]
    [InlineData("[1]")]
    [InlineData("")]
    public void ACorruptFileIsKeptAsideAndDefaultsAreRead(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new EngineLog();

        using var store = new FilePreferenceStore(FilePath, log);

        Assert.True(store.LoadFailed);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.Equal(0, store.GetInt("a"));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("defaults", StringComparison.Ordinal));
        store.SetInt("a", 1);
        Assert.True(store.Save());
        // The store stays usable after a failed load, and its next save must not touch the copy
        // that was set aside.
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
    }

    [Fact]
    public void AStoreThatCannotBeWrittenReportsItAndKeepsItsValues()
    {
        // A plain file stands where the store needs a folder, so nothing can be created beneath
        // it.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var log = new EngineLog();
        using var store = new FilePreferenceStore(Path.Combine(blocker, "preferences.json"), log);
        store.SetInt("a", 4);

        Assert.False(store.Save());
        Assert.Equal(4, store.GetInt("a"));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheFileIsReadableByItsOwnerOnly()
    {
        using var store = new FilePreferenceStore(FilePath, new EngineLog());
        store.SetString("Player_UniqueIDPrivate", "secret");
        store.Save();

        // The comparison is exact, so a single group or other permission bit fails the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }
}
