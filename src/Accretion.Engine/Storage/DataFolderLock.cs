namespace Accretion.Engine.Storage;

/// <summary>
/// The exclusive lock on a file in the data folder, held while its store is open. The lock belongs to the open
/// file (on Linux an advisory <c>flock</c>), so the system releases it when the process ends in any way: a crash never
/// leaves a stale lock behind.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock; null when the lock file cannot be made or opened because the folder may not be written (then no
    /// copy of the game can save there either). Throws <see cref="DataFolderInUseException"/> when another holder has it.
    /// </summary>
    public static DataFolderLock? TryAcquire(string lockPath)
    {
        RemovePlantedLink(lockPath);
        try
        {
            return new DataFolderLock(Open(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite));
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException or IOException)
        {
            // A lock file that exists but may not be written (or sits on a read-only file system) is locked for reading;
            // a lock held elsewhere refuses this open too.
            if (!File.Exists(lockPath))
            {
                return null;
            }

            try
            {
                return new DataFolderLock(Open(lockPath, FileMode.Open, FileAccess.Read));
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
            catch (IOException inUse)
            {
                throw new DataFolderInUseException(System.IO.Path.GetDirectoryName(lockPath)!, inUse);
            }
        }
    }

    public void Dispose() => stream.Dispose();

    /// <summary>
    /// The game only ever makes a plain lock file; a link at its name was planted, and opening it would make or lock a
    /// file outside the folder. It is removed (the link, never what it points to).
    /// </summary>
    private static void RemovePlantedLink(string lockPath)
    {
        try
        {
            if (new FileInfo(lockPath).LinkTarget is not null)
            {
                File.Delete(lockPath);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A link that may not be removed: the open below then fails or follows it as before.
        }
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None);
}
