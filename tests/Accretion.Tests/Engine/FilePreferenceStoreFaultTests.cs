/*
 * Puts FilePreferenceStore through damaged files, a second store on the same folder and a disk
 * that runs full. The damage tests write a sound store, alter its text in one place and load it
 * again: one bad entry costs only that entry, while a file that cannot be read as a whole is set
 * aside and the store starts empty. A store holds its folder until it is disposed, so one must be
 * closed before the next is opened. The small-disk tests mount a tmpfs and are skipped where that
 * is impossible.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;

namespace Accretion.Tests.Engine;

/// <summary>The file store against the faults of a real machine: damaged values, a second writer, a full disk.</summary>
public sealed class FilePreferenceStoreFaultTests : IDisposable
{
    private const string PublicId = "0b7e5c3e-2f1e-4c47-9a43-5d0b0c3e9f11";
    private const string PrivateId = "5d3c1e22-9a0b-4d67-8f2e-1c9b7a6e4d33";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own folder and
    /// log, and Dispose removes the folder with whatever the test left in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-faults-").FullName;
    private readonly EngineLog log = new();

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Each case: a real store with one fault, the key that loses its value (null: none) and whether the file is unusable as a whole.</summary>
    public static TheoryData<string, string?, bool> DamagedStores => new()
    {
        { "string for a number", "PrestigeLevel", false },
        { "null", "PrestigeLevel", false },
        { "array", "PrestigeLevel", false },
        { "bare value without type", "PrestigeLevel", false },
        { "unknown type", "PrestigeLevel", false },
        { "int beyond its range", "PrestigeLevel", false },
        { "lone surrogate", "PlayerName", false },
        { "byte-order mark", null, false },
        { "NaN as a bare token", null, true },
        { "100,000 nested arrays", null, true },
        { "not JSON", null, true },
        { "version 2", null, true },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void ADamagedStoreLosesOnlyItsDamagedEntryAndKeepsTheFileAsItWas(string fault, string? lostKey, bool unusable)
    {
        // This store is closed again before it returns, which releases the folder for the one
        // opened on the damaged file.
        WriteRealStore();
        var damaged = Damage(File.ReadAllBytes(FilePath), fault);
        File.WriteAllBytes(FilePath, damaged);

        using var store = new FilePreferenceStore(FilePath, log);

        Assert.Equal(unusable, store.LoadFailed);
        if (unusable)
        {
            // The unusable file is kept byte for byte under another name, so nothing is lost even
            // though the store itself starts without values.
            Assert.Equal(damaged, File.ReadAllBytes(store.SetAsidePath!));
            Assert.Equal(GameDefault, store.GetString("UniqueIdPublic", GameDefault));
            Assert.True(store.Save());
            // The first save writes a new file and must leave the one set aside untouched.
            Assert.Equal(damaged, File.ReadAllBytes(store.SetAsidePath!));
            return;
        }

        // The ids' own entries are sound: they survive, and so does every other sound entry.
        Assert.Equal(PublicId, store.GetString("UniqueIdPublic"));
        Assert.Equal(PrivateId, store.GetString("UniqueIdPrivate"));
        // The fallback -1 differs from the stored 4, so a lost entry cannot be mistaken for a kept
        // one.
        Assert.Equal(lostKey == "PrestigeLevel" ? -1 : 4, store.GetInt("PrestigeLevel", -1));
        Assert.Equal(lostKey == "PlayerName" ? GameDefault : "Nova", store.GetString("PlayerName", GameDefault));
        Assert.Equal(1.5e20, store.GetDouble("PlayerCurrentScore"));
        Assert.Equal(0.25f, store.GetFloat("PlanetTilesUnlockedPercentage_0"));
        Assert.False(store.GetBool("IsNewPlayer", true));
        // With a byte-order mark lostKey is null: the mark is tolerated, no key is skipped, and no
        // warning is expected.
        Assert.Equal(lostKey is null ? [] : [lostKey], store.SkippedKeys);
        var warnings = log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(lostKey is null ? 0 : 1, warnings.Count);
        Assert.All(warnings, w => Assert.Contains($"\"{lostKey}\"", w, StringComparison.Ordinal));

        // The next save keeps the file as it was read aside first, once.
        Assert.True(store.Save());
        // The second save must not make another copy; Assert.Single further down relies on there
        // being exactly one.
        Assert.True(store.Save());
        var copies = Directory.GetFiles(folder, "preferences.json.corrupt-*");
        if (lostKey is null)
        {
            Assert.Empty(copies);
            return;
        }

        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(copies)));
        Assert.Equal(store.PartialCopyPath, copies[0]);
        // Released early because the folder accepts only one open store at a time.
        store.Dispose();
        using var again = new FilePreferenceStore(FilePath, log);
        // The save left the damaged entry out, so the file now loads without skipping anything.
        Assert.Empty(again.SkippedKeys);
        Assert.Equal(PublicId, again.GetString("UniqueIdPublic"));
    }

    /// <summary>
    /// In the int and long columns -1 is the fallback, meaning the value does not fit: 2.5 is not
    /// whole, 1099511627776 (2 to the power of 40) is too large for an int but not for a long, and
    /// 1e300 and NaN fit neither.
    /// </summary>
    [Theory]
    [InlineData("{\"type\": \"Int\", \"value\": 5}", 5d, 5, 5L)]
    [InlineData("{\"type\": \"Long\", \"value\": 7}", 7d, 7, 7L)]
    [InlineData("{\"type\": \"Double\", \"value\": \"12\"}", 12d, 12, 12L)]
    [InlineData("{\"type\": \"Double\", \"value\": 12.0}", 12d, 12, 12L)]
    [InlineData("{\"type\": \"Int\", \"value\": 3.0}", 3d, 3, 3L)]
    [InlineData("{\"type\": \"Double\", \"value\": \"2.5\"}", 2.5d, -1, -1L)]
    [InlineData("{\"type\": \"Long\", \"value\": 1099511627776}", 1099511627776d, -1, 1099511627776L)]
    [InlineData("{\"type\": \"Double\", \"value\": \"1e300\"}", 1e300, -1, -1L)]
    [InlineData("{\"type\": \"Double\", \"value\": \"NaN\"}", double.NaN, -1, -1L)]
    public void ANumberOfAnotherNumericTypeIsConvertedWhereItFits(string entry, double asReal, int asInt, long asLong)
    {
        File.WriteAllText(FilePath, $"{{\"version\": 1, \"values\": {{\"n\": {entry}}}}}");

        using var store = new FilePreferenceStore(FilePath, log);

        Assert.Empty(store.SkippedKeys);
        Assert.Equal(asReal, store.GetDouble("n", -1));
        // The cast sets the expectation for values beyond the range of float: 1e300 becomes
        // infinity, and GetFloat must return that instead of the fallback.
        Assert.Equal((float)asReal, store.GetFloat("n", -1));
        Assert.Equal(asInt, store.GetInt("n", -1));
        Assert.Equal(asLong, store.GetLong("n", -1));
        // Conversion stays among the numeric types. A number is not read as a bool or a string, so
        // both give their fallback.
        Assert.False(store.GetBool("n", false));
        Assert.Equal("none", store.GetString("n", "none"));
    }

    [Fact]
    public void ASecondStoreOnTheFolderIsRefusedAndTheFirstKeepsSaving()
    {
        var first = new FilePreferenceStore(FilePath, log);
        first.SetInt("score", 1);
        Assert.True(first.Save());

        // The first store is still open here, which is what makes the folder count as in use.
        var refused = Assert.Throws<DataFolderInUseException>(() => new FilePreferenceStore(FilePath, log));
        Assert.Equal(folder, refused.Folder);

        // The refused attempt must not have released or damaged the first store's hold on the
        // folder, so it is used again afterwards.
        first.SetInt("score", 2);
        Assert.True(first.Save());
        first.Dispose();
        using var next = new FilePreferenceStore(FilePath, log);
        Assert.Equal(2, next.GetInt("score"));
    }

    [Fact]
    public void OnlyTheFiveNewestSetAsideFilesAreKept()
    {
        var kept = new List<string>();
        // Each round writes an unusable file and opens it, which sets it aside. The store is
        // disposed at the end of the round, so the next one can open the folder.
        for (var start = 0; start < 8; start++)
        {
            File.WriteAllText(FilePath, $"damaged {start}");
            using var store = new FilePreferenceStore(FilePath, log);
            kept.Add(store.SetAsidePath!);
        }

        var left = Directory.GetFiles(folder, "preferences.json.corrupt-*").Order(StringComparer.Ordinal);
        // Sorting by name has to give the order of creation, since the newest files are expected
        // in the order in which they were set aside.
        Assert.Equal(kept.TakeLast(SetAsideFiles.Kept), left);
        Assert.Equal("damaged 7", File.ReadAllText(kept[^1]));
    }

    [SkippableFact]
    public void ASaveOntoAFullDiskKeepsThePreviousFileAndReportsTheFailure() => OnASmallDisk(disk =>
        {
            var path = Path.Combine(disk, "preferences.json");
            var store = new FilePreferenceStore(path, log);
            store.SetString("UniqueIdPublic", PublicId);
            Assert.True(store.Save());
            var before = File.ReadAllBytes(path);
            // 128 Ki characters need at least 128 KiB, twice the size of the whole disk, so this
            // save cannot succeed.
            store.SetString("big", new string('x', 128 * 1024));

            Assert.False(store.Save());

            Assert.Equal(before, File.ReadAllBytes(path));
            Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("could not be saved", StringComparison.Ordinal));
            // A leftover of the failed attempt would go on using up the little space there is, so
            // no temporary file may remain.
            Assert.Empty(Directory.GetFiles(disk, "preferences.json.tmp*"));
            // Without the large value the data fits again. The store must recover from a failed
            // save and not stay in a failed state.
            store.DeleteKey("big");
            Assert.True(store.Save());
            // Closed inside the callback, before OnASmallDisk unmounts the disk beneath it.
            store.Dispose();
        });

    [SkippableFact]
    public void ACopyThatDoesNotFitOnTheDiskIsRemovedAndTheKeptCopiesStay() => OnASmallDisk(disk =>
        {
            var path = Path.Combine(disk, "preferences.json");
            var setAside = new SetAsideFiles(path, TimeProvider.System);
            // Fills the folder with as many copies as are kept, each holding one different digit,
            // so that a missing or overwritten copy can be recognised by its content.
            var kept = Enumerable.Range(0, SetAsideFiles.Kept).Select(i => setAside.Write([(byte)('0' + i)])).ToArray();

            // A copy that cannot be written gives null. It must not push out an older copy, which
            // would exchange a good one for nothing.
            Assert.Null(setAside.Write(new byte[128 * 1024]));

            Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(disk, "preferences.json.corrupt-*").Order(StringComparer.Ordinal));
            Assert.All(kept, (copy, i) => Assert.Equal([(byte)('0' + i)], File.ReadAllBytes(copy!)));
        });

    /// <summary>Runs <paramref name="test"/> in a folder on a 64 KiB disk of its own, which fills up at once.</summary>
    private void OnASmallDisk(Action<string> test)
    {
        // Skip throws, so nothing further runs when the condition is not met, and the test is
        // reported as skipped and not as passed.
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "Mounting a small tmpfs needs Linux and root; the failing-write test covers the rest.");
        var disk = Directory.CreateDirectory(Path.Combine(folder, "disk")).FullName;
        if (Run("mount", $"-t tmpfs -o size=64k tmpfs \"{disk}\"") != 0)
        {
            Skip.If(true, "tmpfs cannot be mounted here; the failing-write test covers the rest.");
        }

        try
        {
            test(disk);
        }
        finally
        {
            // Unmounted even when the test fails, because Dispose could not delete the folder
            // while a disk is still mounted inside it.
            Run("umount", $"\"{disk}\"");
        }
    }

    [SkippableFact]
    public void TheFolderIsFlushedAfterASave()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The folder flush is a Linux and macOS system call.");

        Assert.True(DirectorySync.Flush(folder));
        // A folder that does not exist gives false and no exception.
        Assert.False(DirectorySync.Flush(Path.Combine(folder, "missing")));
        using var store = new FilePreferenceStore(FilePath, log);
        Assert.True(store.Save());
        // Nothing above the plain log level may appear, so a save whose folder flush failed with a
        // warning would be noticed here.
        Assert.DoesNotContain(log.Recent, e => e.Level != LogLevel.Log);
    }

    private const string GameDefault = "Unknown";

    private void WriteRealStore()
    {
        // Disposed at the end of the method, so the caller can alter the file and open it again.
        using var store = new FilePreferenceStore(FilePath, log);
        store.SetString("UniqueIdPublic", PublicId);
        store.SetString("UniqueIdPrivate", PrivateId);
        store.SetString("PlayerName", "Nova");
        store.SetInt("PrestigeLevel", 4);
        store.SetDouble("PlayerCurrentScore", 1.5e20);
        store.SetFloat("PlanetTilesUnlockedPercentage_0", 0.25f);
        store.SetBool("IsNewPlayer", false);
        store.SetLong("LastExitTime", 1_767_000_000_000);
        Assert.True(store.Save());
    }

    private static byte[] Damage(byte[] sound, string fault)
    {
        var text = Encoding.UTF8.GetString(sound);
        // Replaces a key's whole object, from its opening brace to the first closing one. This
        // works because entries are flat and the file has one space after the colon. The
        // replacement goes through Regex.Replace, where a dollar sign has a special meaning, so it
        // must not contain one.
        string Entry(string key, string replacement) =>
            Regex.Replace(text, $"\"{key}\": \\{{[^}}]*\\}}", $"\"{key}\": {replacement}");
        // For example, "null" turns the entry of PrestigeLevel from the Int 4 into an Int whose
        // value is null and leaves the rest of the text alone. "not JSON" simply cuts the text in
        // half.
        var damaged = fault switch
        {
            "string for a number" => Entry("PrestigeLevel", "{\"type\": \"Int\", \"value\": \"4\"}"),
            "null" => Entry("PrestigeLevel", "{\"type\": \"Int\", \"value\": null}"),
            "array" => Entry("PrestigeLevel", "{\"type\": \"Int\", \"value\": [4]}"),
            "bare value without type" => Entry("PrestigeLevel", "4"),
            "unknown type" => Entry("PrestigeLevel", "{\"type\": \"Integer\", \"value\": 4}"),
            "int beyond its range" => Entry("PrestigeLevel", "{\"type\": \"Int\", \"value\": 99999999999}"),
            "lone surrogate" => Entry("PlayerName", "{\"type\": \"String\", \"value\": \"No\\ud800va\"}"),
            "byte-order mark" => text,
            "NaN as a bare token" => Entry("PlayerCurrentScore", "{\"type\": \"Double\", \"value\": NaN}"),
            "100,000 nested arrays" => Entry("PlayerName", new string('[', 100_000) + new string(']', 100_000)),
            "not JSON" => text[..(text.Length / 2)],
            "version 2" => text.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal),
            _ => throw new ArgumentOutOfRangeException(nameof(fault), fault, null),
        };
        // Guards against a pattern that no longer matches the file's layout: the text would stay
        // sound and the case would test nothing. The byte-order mark leaves the text itself
        // unchanged, so that case is compared with null and passes.
        Assert.NotEqual(fault == "byte-order mark" ? null : text, damaged);
        var bytes = Encoding.UTF8.GetBytes(damaged);
        // The mark is added as its three UTF-8 bytes, after encoding, because it belongs to the
        // file and not to the JSON text.
        return fault == "byte-order mark" ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes;
    }

    private static int Run(string program, string arguments)
    {
        // Both output streams are redirected so that messages from mount and umount do not mix
        // with the test output. The caller judges by the exit code alone, where 0 means success.
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
