using System.Globalization;
using System.Text.Json;
using Accretion.Engine.Diagnostics;

namespace Accretion.Engine.Storage;

/// <summary>
/// The store kept in one JSON file. A save writes a temporary file beside it, flushes it to disk and renames it over
/// the old one, so a crash or a full disk never leaves a half-written file. A file that cannot be read is moved aside
/// under a new name (never overwritten) and the store starts empty; <see cref="LoadFailed"/> tells so.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private const int FormatVersion = 1;
    private readonly EngineLog log;

    public FilePreferenceStore(string path, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        ReadFile();
    }

    public string Path { get; }

    /// <summary>True when a file existed but could not be read; it was kept aside as <see cref="SetAsidePath"/>.</summary>
    public bool LoadFailed { get; private set; }

    public string? SetAsidePath { get; private set; }

    /// <summary>Runs after the temporary file is written and before it replaces the old file; tests use it to fail a save there.</summary>
    internal Action? BeforeReplace { get; set; }

    private string TemporaryPath => Path + ".tmp";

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

    protected override bool Persist(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        if (LoadFailed && SetAsidePath is null && File.Exists(Path))
        {
            log.Error($"The preferences are not saved: the unreadable file {Path} could not be kept aside and is not overwritten.");
            return false;
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (!OperatingSystem.IsWindows())
                {
                    // The file holds the player's identity: readable by its owner only.
                    File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }

                Write(stream, snapshot);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(TemporaryPath, Path, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preferences could not be saved to {Path}: {exception.Message}. They stay in memory and the next save tries again.");
            TryDelete(TemporaryPath);
            return false;
        }
    }

    private static void Write(Stream stream, IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var (key, value) in snapshot.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            writer.WriteString("type", value.Type.ToString());
            switch (value.Type)
            {
                case PreferenceType.Int:
                case PreferenceType.Long:
                case PreferenceType.Bool:
                    writer.WriteNumber("value", value.Integer);
                    break;
                case PreferenceType.Float:
                    // Reals are written as text so every value, NaN and infinities included, comes back bit for bit.
                    writer.WriteString("value", ((float)value.Real).ToString("R", CultureInfo.InvariantCulture));
                    break;
                case PreferenceType.Double:
                    writer.WriteString("value", value.Real.ToString("R", CultureInfo.InvariantCulture));
                    break;
                case PreferenceType.String:
                    writer.WriteString("value", value.Text);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static PreferenceValue ReadValue(JsonElement entry)
    {
        var type = Enum.Parse<PreferenceType>(entry.GetProperty("type").GetString()!);
        var value = entry.GetProperty("value");
        return type switch
        {
            PreferenceType.Int => PreferenceValue.OfInt(value.GetInt32()),
            PreferenceType.Long => PreferenceValue.OfLong(value.GetInt64()),
            PreferenceType.Bool => PreferenceValue.OfBool(value.GetInt64() != 0),
            PreferenceType.Float => PreferenceValue.OfFloat(float.Parse(value.GetString()!, CultureInfo.InvariantCulture)),
            PreferenceType.Double => PreferenceValue.OfDouble(double.Parse(value.GetString()!, CultureInfo.InvariantCulture)),
            PreferenceType.String => PreferenceValue.OfString(value.GetString() ?? throw new FormatException("A text value is null.")),
            _ => throw new FormatException($"Unknown value type {type}."),
        };
    }

    private void ReadFile()
    {
        // A temporary file left behind is a save that never finished; the real file still holds the last good state.
        TryDelete(TemporaryPath);
        if (!File.Exists(Path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path));
            var root = document.RootElement;
            if (root.GetProperty("version").GetInt32() != FormatVersion)
            {
                throw new FormatException($"Unknown format version {root.GetProperty("version").GetInt32()}.");
            }

            var entries = new List<KeyValuePair<string, PreferenceValue>>();
            foreach (var property in root.GetProperty("values").EnumerateObject())
            {
                entries.Add(new(property.Name, ReadValue(property.Value)));
            }

            Load(entries);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException or OverflowException or IOException or UnauthorizedAccessException)
        {
            LoadFailed = true;
            SetAsidePath = SetAside();
            log.Error($"The preferences file {Path} could not be read ({exception.Message}); it was kept as {SetAsidePath ?? "(could not be moved)"} and the game starts from defaults.");
        }
    }

    private string? SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var candidate = attempt == 0 ? $"{Path}.corrupt-{stamp}" : $"{Path}.corrupt-{stamp}-{attempt}";
            if (File.Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(Path, candidate);
                return candidate;
            }
            catch (IOException)
            {
                return null;
            }
        }

        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing to do: a stale temporary file is ignored on the next read as well.
        }
    }
}
