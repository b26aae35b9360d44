using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Accretion.Engine.Storage;

/// <summary>
/// The stored form of the preferences: <c>{"version": 1, "values": {key: {"type": name, "value": ...}}}</c>. Whole
/// numbers and flags are JSON numbers, reals are round-trip text (so NaN and infinities come back bit for bit), texts
/// are JSON strings. Reading checks the file as a whole first and then every entry on its own: one damaged entry is
/// left out and named, the others are kept.
/// </summary>
internal static class PreferenceFile
{
    public const int FormatVersion = 1;

    // The names the file repeats for every entry, encoded once.
    private static readonly JsonEncodedText VersionName = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText ValuesName = JsonEncodedText.Encode("values");
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode("type");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("value");
    private static readonly JsonEncodedText[] TypeNames = EncodeTypeNames();

    /// <summary>Writes the file's bytes into <paramref name="output"/>; a buffer kept between saves spares each one its growth.</summary>
    public static void Write(IBufferWriter<byte> output, IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        // Entries in key order, so a file changes only where its values do.
        var keys = ArrayPool<string>.Shared.Rent(Math.Max(1, snapshot.Count));
        var count = 0;
        foreach (var key in snapshot.Keys)
        {
            keys[count++] = key;
        }

        Array.Sort(keys, 0, count, StringComparer.Ordinal);
        try
        {
            using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
            writer.WriteStartObject();
            writer.WriteNumber(VersionName, FormatVersion);
            writer.WriteStartObject(ValuesName);
            for (var i = 0; i < count; i++)
            {
                WriteEntry(writer, keys[i], snapshot[keys[i]]);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        finally
        {
            ArrayPool<string>.Shared.Return(keys, clearArray: true);
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        writer.WriteStartObject(key);
        writer.WriteString(TypeName, TypeNames[(int)value.Type]);
        Span<char> real = stackalloc char[32];
        switch (value.Type)
        {
            case PreferenceType.Int:
            case PreferenceType.Long:
            case PreferenceType.Bool:
                writer.WriteNumber(ValueName, value.Integer);
                break;
            case PreferenceType.Float:
                ((float)value.Real).TryFormat(real, out var floatLength, "R", CultureInfo.InvariantCulture);
                writer.WriteString(ValueName, real[..floatLength]);
                break;
            case PreferenceType.Double:
                value.Real.TryFormat(real, out var doubleLength, "R", CultureInfo.InvariantCulture);
                writer.WriteString(ValueName, real[..doubleLength]);
                break;
            case PreferenceType.String:
                writer.WriteString(ValueName, value.Text);
                break;
        }

        writer.WriteEndObject();
    }

    /// <summary>The type tags' names, indexed by their numbers.</summary>
    private static JsonEncodedText[] EncodeTypeNames()
    {
        var types = Enum.GetValues<PreferenceType>();
        var names = new JsonEncodedText[types.Max(type => (int)type) + 1];
        foreach (var type in types)
        {
            names[(int)type] = JsonEncodedText.Encode(type.ToString());
        }

        return names;
    }

    /// <summary>
    /// Reads a whole file. Throws <see cref="FormatException"/> when the file as a whole is unusable: not JSON (a UTF-8
    /// byte-order mark in front is accepted), a root or a <c>values</c> that is not an object, or an unknown version.
    /// </summary>
    public static PreferenceFileContent Read(ReadOnlyMemory<byte> bytes)
    {
        using (var document = JsonObjectFile.Parse(bytes))
        {
            var root = document.RootElement;

            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number ||
                !version.TryGetInt32(out var number) || number != FormatVersion)
            {
                throw new FormatException($"its format version is unknown (only {FormatVersion} is read)");
            }

            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("its values are not an object");
            }

            var content = new PreferenceFileContent();
            foreach (var property in values.EnumerateObject())
            {
                if (!TryName(property, out var key))
                {
                    content.Faults.Add((key, "its key is not valid UTF-16 (a lone surrogate)"));
                }
                else if (ReadEntry(property.Value, out var value) is { } fault)
                {
                    content.Faults.Add((key, fault));
                }
                else
                {
                    content.Values.Add(new(key, value));
                }
            }

            return content;
        }
    }

    private static bool TryName(JsonProperty property, out string key)
    {
        try
        {
            key = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            key = "(a key that is not valid text)";
            return false;
        }
    }

    /// <summary>Reads one entry; returns null when it is sound, else what is wrong with it.</summary>
    private static string? ReadEntry(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeName) ||
            typeName.ValueKind != JsonValueKind.String || !entry.TryGetProperty("value", out var stored))
        {
            return "the entry is not an object with a type and a value";
        }

        // Only the names: Enum.TryParse would also take a number ("3") for a type.
        var name = typeName.GetString();
        if (!Enum.GetNames<PreferenceType>().Contains(name, StringComparer.Ordinal))
        {
            return "its type is unknown";
        }

        var type = Enum.Parse<PreferenceType>(name!);
        switch (type)
        {
            case PreferenceType.Int when WholeNumber(stored, int.MinValue, int.MaxValue) is { } whole:
                value = PreferenceValue.OfInt((int)whole);
                return null;
            case PreferenceType.Long when WholeNumber(stored, long.MinValue, long.MaxValue) is { } whole:
                value = PreferenceValue.OfLong(whole);
                return null;
            case PreferenceType.Int or PreferenceType.Long:
                return $"its value is not a whole number within the range of {type}";
            case PreferenceType.Bool when stored.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = PreferenceValue.OfBool(stored.ValueKind == JsonValueKind.True);
                return null;
            case PreferenceType.Bool when WholeNumber(stored, long.MinValue, long.MaxValue) is { } flag:
                value = PreferenceValue.OfBool(flag != 0);
                return null;
            case PreferenceType.Bool:
                return "its value is not a flag";
            case PreferenceType.Float when Real(stored, type) is { } real:
                value = PreferenceValue.OfFloat((float)real);
                return null;
            case PreferenceType.Double when Real(stored, type) is { } real:
                value = PreferenceValue.OfDouble(real);
                return null;
            case PreferenceType.Float or PreferenceType.Double:
                return $"its value is not a number within the range of {type}";
            case PreferenceType.String when stored.ValueKind == JsonValueKind.String:
                try
                {
                    value = PreferenceValue.OfString(stored.GetString()!);
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return "its text is not valid UTF-16 (a lone surrogate)";
                }

            default:
                return "its value is not a text";
        }
    }

    /// <summary>A JSON number that is a whole value within [min, max]: written as an integer, or as a real holding a whole value.</summary>
    private static long? WholeNumber(JsonElement stored, long min, long max)
    {
        if (stored.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        if (stored.TryGetInt64(out var integer))
        {
            return integer >= min && integer <= max ? integer : null;
        }

        // 2^63 (the negated long minimum) is the first real above the long range.
        return stored.TryGetDouble(out var real) && real == Math.Floor(real) && real >= min && real < -(double)long.MinValue && real <= max
            ? (long)real
            : null;
    }

    /// <summary>
    /// A real written as its round-trip text, or as a plain JSON number. A text that names an infinity is one; a finite
    /// number beyond the type's range (which would read as an infinity) is refused.
    /// </summary>
    private static double? Real(JsonElement stored, PreferenceType type)
    {
        var text = stored.ValueKind switch
        {
            JsonValueKind.Number => stored.GetRawText(),
            JsonValueKind.String => stored.GetString(),
            _ => null,
        };
        double real;
        if (type == PreferenceType.Float)
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var single))
            {
                return null;
            }

            real = single;
        }
        else if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out real))
        {
            return null;
        }

        return double.IsInfinity(real) && !text!.Contains("Infinity", StringComparison.Ordinal) ? null : real;
    }
}

/// <summary>What a file held: the sound entries and, by key, what was wrong with each entry left out.</summary>
internal sealed class PreferenceFileContent
{
    public List<KeyValuePair<string, PreferenceValue>> Values { get; } = [];

    public List<(string Key, string Fault)> Faults { get; } = [];
}
