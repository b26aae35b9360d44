/*
 * Runs the game in child processes and judges it by exit code, printed lines and the preferences
 * file it leaves behind. A test starts a child on its own temporary folder, waits for a line that
 * marks the wanted moment, sends a signal or lets the run finish, and reads the file only after
 * the child has ended or is known to be idle on it. The JSON is parsed directly here, not through
 * the game's own loading code, so a fault shared by saving and loading would still show.
 */
using System.Text.Json;
using Accretion.Tests.Support;

namespace Accretion.Tests.Hosting;

/// <summary>The game as a real process: ended by signals, started twice on one folder, started in a folder it may not write.</summary>
[RunsInChildProcesses]
public sealed class GameProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder. The children
    /// are disposed at the end of the test method, before Dispose deletes the folder under them.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-process-").FullName;

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The codes follow the shell convention of 128 plus the signal number: TERM is 15, INT is 2
    /// and HUP is 1.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void ATerminationSignalAfterAPurchaseLeavesThePurchaseOnDisk(string signal, int exitCode)
    {
        using var game = ChildGame.Game(folder, "--buy");
        // Without this wait the signal could arrive before the purchase, and there would be
        // nothing to find on disk.
        game.WaitForLine("bought");

        game.Signal(signal);

        Assert.Equal(exitCode, game.WaitForExit());
        Assert.Equal(1, StoredInt("UpgradeLevel_0_0"));
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void SignalsThatFollowTheFirstDoNotCutTheSaveShort()
    {
        using var game = ChildGame.Game(folder, "--buy");
        game.WaitForLine("bought");

        game.Signal("TERM");
        game.Signal("INT");
        game.Signal("HUP");

        // 143 belongs to TERM, the first signal; 130 or 129 would mean that a later one had taken
        // over the ending.
        Assert.Equal(143, game.WaitForExit());
        Assert.Equal(1, StoredInt("UpgradeLevel_0_0"));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ASignalAfterTheSessionClosedDoesNotEndTheProcessWithItsCode(string signal)
    {
        // The session closes by itself after its frames, and the linger option keeps the process
        // alive long enough for the signal to reach it. The exit code must then be the normal 0.
        using var game = ChildGame.Game(folder, "--buy --frames 30 --linger 1500");
        game.WaitForLine("closed");

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, StoredInt("UpgradeLevel_0_0"));
    }

    [Fact]
    public void SignalsInTurnEachKeepTheirRunsPurchase()
    {
        // The three runs share one folder, so each loads the level left by the run before and adds
        // one. A purchase lost in any run would shift the later numbers.
        foreach (var (signal, level) in new[] { ("TERM", 1), ("INT", 2), ("HUP", 3) })
        {
            using var game = ChildGame.Game(folder, "--buy");
            game.WaitForLine("bought");
            game.Signal(signal);
            game.WaitForExit();
            Assert.Equal(level, StoredInt("UpgradeLevel_0_0"));
        }
    }

    [Fact]
    public void ASecondCopyOnTheFolderIsRefusedAndAfterTheFirstIsKilledANewStartTakesTheFolder()
    {
        using var first = ChildGame.Game(folder);
        first.WaitForLine("running");
        var saved = File.ReadAllBytes(FilePath);

        using var secondGame = ChildGame.Game(folder, "--frames 5");
        using var secondHost = ChildGame.DesktopHost(folder, "--frames 5");

        foreach (var second in new[] { secondGame, secondHost })
        {
            Assert.Equal(3, second.WaitForExit());
            Assert.Equal($"Accretion is already running with the data folder {folder}.\n", second.Errors);
        }

        // Byte equality shows that the refused starts wrote nothing to the running game's file.
        Assert.Equal(saved, File.ReadAllBytes(FilePath));

        // KILL cannot be caught, so the first game gets no chance to release the folder itself.
        // The next start must succeed all the same, and the unchanged id shows that it loaded the
        // player instead of making a new one.
        first.Signal("KILL");
        first.WaitForExit();
        using var next = ChildGame.Game(folder, "--frames 5");
        Assert.Equal(0, next.WaitForExit());
        Assert.Equal(StoredText("UniqueIdPublic", saved), StoredText("UniqueIdPublic", File.ReadAllBytes(FilePath)));
    }

    /// <summary>
    /// The modes are octal 644, readable by others, and 600, readable by the owner only. The game
    /// runs as another user, so in the last case even a sound file is closed to it.
    /// </summary>
    [SkippableTheory]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [InlineData("sound", 0b110_100_100)]
    [InlineData("damaged", 0b110_100_100)]
    [InlineData("sound", 0b110_000_000)]
    public void InAFolderItMayNotWriteTheGamePlaysAndLeavesTheFileAsItIs(string content, int mode)
    {
        Skip.IfNot(ChildGame.CanRunAsNobody, ChildGame.CannotRunAsNobodyReason);
        if (content == "sound")
        {
            using var owner = ChildGame.Game(folder, "--frames 5");
            Assert.Equal(0, owner.WaitForExit());
        }
        else
        {
            File.WriteAllText(FilePath, "{\"version\": 1, \"values\": {\"UniqueIdPublic\": ");
        }

        File.SetUnixFileMode(FilePath, (UnixFileMode)mode);
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        var before = File.ReadAllBytes(FilePath);
        // The listing catches leftovers that the byte comparison of the one file would miss, such
        // as a temporary file.
        var entries = Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).ToArray();

        using var game = ChildGame.Game(folder, "--buy --frames 120", asNobody: true);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("bought", game.Output, StringComparison.Ordinal);
        Assert.Contains("Progress cannot be saved", game.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(entries, Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal));
        // With damaged content or an unreadable file there is no progress to load, so the game
        // must say that it begins afresh.
        if (content == "damaged" || mode == 0b110_000_000)
        {
            Assert.Contains("starts as a new player", game.Errors, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A key that was not saved makes GetProperty throw, so a lost purchase fails the test here,
    /// before any comparison.
    /// </summary>
    private int StoredInt(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        return document.RootElement.GetProperty("values").GetProperty(key).GetProperty("value").GetInt32();
    }

    /// <summary>
    /// Takes bytes instead of reading the file, so that an earlier snapshot can be compared with
    /// the present content.
    /// </summary>
    private static string StoredText(string key, byte[] file)
    {
        using var document = JsonDocument.Parse(file);
        return document.RootElement.GetProperty("values").GetProperty(key).GetProperty("value").GetString()!;
    }
}
