using System.Text.Json;

namespace Accretion.Engine.Storage;

/// <summary>The first check of a stored JSON file: it parses, and its root is an object.</summary>
public static class JsonObjectFile
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The parsed file (the caller disposes it). Throws <see cref="FormatException"/> when the bytes are not JSON (a
    /// UTF-8 byte-order mark in front is accepted) or the root is not an object.
    /// </summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException exception)
        {
            throw new FormatException($"it is not JSON ({exception.Message})", exception);
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new FormatException("its root is not an object");
        }

        return document;
    }
}
