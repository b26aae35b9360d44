using System.Globalization;

namespace Accretion.Engine.Storage;

/// <summary>
/// Keeps damaged store files beside the store as <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;[-n]</c>, never over an
/// existing one, and only the newest <see cref="Kept"/> of them: a store damaged at every start cannot fill the disk.
/// A copy that could not be written whole (a full disk) is removed again, so it never counts among the kept ones.
/// The time in the name is read from <paramref name="time"/>.
/// </summary>
public sealed class SetAsideFiles(string path, TimeProvider time)
{
    public const int Kept = 5;

    private string Prefix => path + ".corrupt-";

    /// <summary>Moves the file aside; returns the new path, or null when it could not be moved (it then stays where it is).</summary>
    public string? Move() => Place(candidate => File.Move(path, candidate));

    /// <summary>Writes the file's former bytes aside; returns the new path, or null when they could not be written.</summary>
    public string? Write(byte[] bytes) => Place(candidate =>
    {
        // Created new, so neither an earlier copy nor a link planted at the name is written through.
        var stream = AtomicFile.CreateNew(candidate, FileOptions.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            File.Delete(candidate);
            throw;
        }
    });

    private string? Place(Action<string> place)
    {
        var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmssfff", CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var candidate = attempt == 0 ? Prefix + stamp : string.Create(CultureInfo.InvariantCulture, $"{Prefix}{stamp}-{attempt:D2}");
            if (File.Exists(candidate))
            {
                continue;
            }

            try
            {
                place(candidate);
                Prune();
                return candidate;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>Deletes all but the newest files; names sort by time, and a counted name after its plain one.</summary>
    private void Prune()
    {
        var folder = System.IO.Path.GetDirectoryName(path)!;
        var name = System.IO.Path.GetFileName(Prefix);
        var old = Directory.EnumerateFiles(folder, name + "*")
            .OrderByDescending(f => f, StringComparer.Ordinal)
            .Skip(Kept);
        foreach (var file in old)
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // An old copy that cannot be deleted only takes room.
            }
        }
    }
}
