using System.Buffers;
using Accretion.Engine.Diagnostics;

namespace Accretion.Engine.Storage;

/// <summary>
/// The store kept in one JSON file (<see cref="PreferenceFile"/>). Opening it takes the data folder's lock, so a
/// second store on the same folder, in any process, fails with <see cref="DataFolderInUseException"/>; the lock goes
/// with <see cref="Dispose"/> or the process. A save writes a new temporary file beside the file (<see cref="AtomicFile"/>),
/// flushes it to disk, renames it over the old one and flushes the folder, so neither a killed process, a power cut nor a full
/// disk leaves a half-written file.
/// <para>
/// Damage costs as little as it can: an entry that cannot be read is left out (logged by key) and the file as it was
/// is kept aside before the first save replaces it; a file that is unusable as a whole is moved aside and the store
/// starts empty (<see cref="LoadFailed"/>). A folder that may not be written, a file that may not be read and a damaged
/// file that cannot be moved aside are never written over: the store then keeps its values in memory only and says so
/// once (<see cref="CanSave"/>).
/// </para>
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore, IDisposable
{
    private readonly EngineLog log;
    private readonly DataFolderLock? folderLock;
    private readonly SetAsideFiles setAside;
    private readonly ArrayBufferWriter<byte> encoded = new();

    /// <summary>The file's bytes while some of its entries were left out; they are kept aside before the first save.</summary>
    private byte[]? partlyReadFile;

    public FilePreferenceStore(string path, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Folder = System.IO.Path.GetDirectoryName(Path)!;
        this.log = log;
        setAside = new SetAsideFiles(Path, TimeProvider.System);
        TemporaryPath = AtomicFile.TemporaryPrefix(Path);

        if (TryCreateFolder())
        {
            folderLock = DataFolderLock.TryAcquire(Path + ".lock");
        }

        if (folderLock is not null)
        {
            // Only the lock's holder: no other store's save in progress is touched.
            AtomicFile.RemoveLeftOverTemporaryFiles(Path);
        }

        if (!AtomicFile.CanWriteBeside(Path))
        {
            SaveBlockedReason = $"the folder {Folder} may not be written";
        }

        ReadFile();
        if (SaveBlockedReason is not null)
        {
            log.Error($"Progress cannot be saved: {SaveBlockedReason}. The game plays on and keeps its values in memory only; {Path} is left as it is.");
        }
    }

    public string Path { get; }

    /// <summary>The data folder, whose lock this store holds.</summary>
    public string Folder { get; }

    /// <summary>True when a file existed but its data could not be read; the store started empty.</summary>
    public bool LoadFailed { get; private set; }

    /// <summary>Where the unusable file was moved to; null when it was not moved (it may not be moved, or may not be read).</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Where the file was kept aside because some of its entries were left out; null until that was done.</summary>
    public string? PartialCopyPath { get; private set; }

    /// <summary>The keys of the entries that were left out when the file was read.</summary>
    public IReadOnlyList<string> SkippedKeys { get; private set; } = [];

    /// <summary>Why no save can reach the disk in this run; null while saves are possible.</summary>
    public string? SaveBlockedReason { get; private set; }

    public override bool CanSave => SaveBlockedReason is null;

    /// <summary>Runs after the temporary file is written and before it replaces the old file; tests use it to fail a save there.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>What the names of this process's temporary files begin with; each save adds a part no one can guess.</summary>
    internal string TemporaryPath { get; }

    /// <summary>The folder where the game keeps its data: $XDG_DATA_HOME/accretion, else ~/.local/share/accretion.</summary>
    public static string DefaultDirectory()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
        {
            dataHome = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return System.IO.Path.Combine(dataHome, "accretion");
    }

    public void Dispose() => folderLock?.Dispose();

    protected override bool Persist(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        if (SaveBlockedReason is not null)
        {
            // Said once when the store opened; the file stays as it is.
            return false;
        }

        if (partlyReadFile is not null)
        {
            PartialCopyPath = setAside.Write(partlyReadFile);
            if (PartialCopyPath is null)
            {
                log.Error($"The preferences are not saved: the file {Path}, some of whose entries were left out, could not be kept aside first.");
                return false;
            }

            partlyReadFile = null;
            log.Info($"The preferences file as it was read is kept as {PartialCopyPath}.");
        }

        bool folderFlushed;
        try
        {
            Directory.CreateDirectory(Folder);
            // The file holds the player's identity: its temporary file is created readable by its owner only.
            encoded.ResetWrittenCount();
            PreferenceFile.Write(encoded, snapshot);
            folderFlushed = AtomicFile.Replace(Path, encoded.WrittenSpan, BeforeReplace);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preferences could not be saved to {Path}: {exception.Message}. They stay in memory and the next save tries again.");
            return false;
        }

        if (!folderFlushed)
        {
            log.Warning($"The folder {Folder} could not be flushed after a save: the save holds, but may not survive a power cut.");
        }

        return true;
    }

    private bool TryCreateFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void ReadFile()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may well be sound, so it is neither moved nor replaced.
            LoadFailed = true;
            SaveBlockedReason = $"the file {Path} may not be read ({exception.Message})";
            return;
        }

        PreferenceFileContent content;
        try
        {
            content = PreferenceFile.Read(bytes);
        }
        catch (FormatException exception)
        {
            LoadFailed = true;
            SetAsidePath = SaveBlockedReason is null ? setAside.Move() : null;
            if (SetAsidePath is null)
            {
                SaveBlockedReason ??= $"the unreadable file {Path} could not be kept aside, so it is not written over";
            }

            log.Error($"The preferences file {Path} could not be read: {exception.Message}. It was {(SetAsidePath is null ? "left where it is, untouched," : $"kept as {SetAsidePath}")} and the game starts from defaults.");
            return;
        }

        foreach (var (key, fault) in content.Faults)
        {
            log.Warning($"The stored value \"{key}\" is left out and reads as its default: {fault}.");
        }

        if (content.Faults.Count > 0)
        {
            partlyReadFile = bytes;
            SkippedKeys = content.Faults.Select(f => f.Key).ToArray();
        }

        Load(content.Values);
    }
}
