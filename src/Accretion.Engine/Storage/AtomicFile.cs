using System.Globalization;
using System.Security.Cryptography;

namespace Accretion.Engine.Storage;

/// <summary>
/// Replaces a file in the data folder whole: the new bytes go to a temporary file beside it, which is flushed to disk,
/// renamed over the file, and the folder is flushed after the rename; a killed process or a power cut leaves the old
/// file or the new one, never half of one. The temporary file is only ever created new (the system's exclusive create)
/// under a name no one can guess, readable by its owner only: a file or a link planted at any name is never opened, so
/// nothing outside the folder is written through it.
/// </summary>
public static class AtomicFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>What the names of this process's temporary files for <paramref name="path"/> begin with.</summary>
    public static string TemporaryPrefix(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.tmp-{Environment.ProcessId}-");

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>; <paramref name="beforeReplace"/> runs
    /// between the flushed temporary file and the rename (tests fail a write there). Returns whether the folder could
    /// be flushed after the rename: the file is replaced either way, but without it may not survive a power cut.
    /// </summary>
    /// <exception cref="IOException">The file could not be replaced; it is as it was and no temporary file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">As above: the folder or the file may not be written.</exception>
    public static bool Replace(string path, ReadOnlySpan<byte> bytes, Action? beforeReplace = null)
    {
        var temporary = TemporaryPrefix(path) + Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
        try
        {
            using (var stream = CreateNew(temporary, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke();
            // A rename replaces the name itself: a link standing at the file's name is replaced, not followed.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }

        return DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Whether a temporary file for <paramref name="path"/> could be made beside it: made and removed again at once.</summary>
    public static bool CanWriteBeside(string path)
    {
        try
        {
            CreateNew(TemporaryPrefix(path) + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)), FileOptions.DeleteOnClose).Dispose();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Removes the temporary files of writes that never finished (a killed process). Only the holder of the data
    /// folder's lock calls this, so no other write in progress is touched.
    /// </summary>
    public static void RemoveLeftOverTemporaryFiles(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".tmp*"))
            {
                TryDelete(file);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that may not be listed keeps its leftovers; they only take room.
        }
    }

    /// <summary>A new file at <paramref name="path"/>, owner-only from its creation; fails when any entry has that name.</summary>
    internal static FileStream CreateNew(string path, FileOptions options)
    {
        var settings = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, Options = options };
        if (!OperatingSystem.IsWindows())
        {
            settings.UnixCreateMode = OwnerOnly;
        }

        return new FileStream(path, settings);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is removed at the next start.
        }
    }
}
