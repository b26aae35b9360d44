using System.Text.Json;
using Accretion.Engine.Storage;
using Accretion.Game.Economy;

namespace Accretion.Game.Platform.Store;

/// <summary>
/// The stored form of the purchase ledger: <c>{"Version": 1, "Owned": [name], "Calls": [text], "Pending": [{"Id": text,
/// "Product": name}]}</c> (files written before purchases were kept pending have no <c>Pending</c>). Reading checks
/// the file as a whole first and then every entry on its own: keys and product names are matched exactly as written,
/// and an entry that is not what its key holds (another letter case, <c>null</c>, a wrong type, a lone surrogate) is
/// left out and named, the others kept.
/// </summary>
internal static class PurchaseLedgerFile
{
    public const int FormatVersion = 1;

    private const string VersionKey = "Version";
    private const string OwnedKey = "Owned";
    private const string CallsKey = "Calls";
    private const string PendingKey = "Pending";
    private const string IdKey = "Id";
    private const string ProductKey = "Product";

    public static byte[] Write(IEnumerable<IAPProducts> owned, IEnumerable<string> calls, IEnumerable<PendingPurchase> pending)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionKey, FormatVersion);
            writer.WriteStartArray(OwnedKey);
            foreach (var product in owned)
            {
                writer.WriteStringValue(product.ToString());
            }

            writer.WriteEndArray();
            writer.WriteStartArray(CallsKey);
            foreach (var call in calls)
            {
                writer.WriteStringValue(call);
            }

            writer.WriteEndArray();
            writer.WriteStartArray(PendingKey);
            foreach (var purchase in pending)
            {
                writer.WriteStartObject();
                writer.WriteString(IdKey, purchase.Id);
                writer.WriteString(ProductKey, purchase.Product.ToString());
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file. Throws <see cref="FormatException"/> when the file as a whole is unusable: not JSON (a UTF-8
    /// byte-order mark in front is accepted), a root that is not an object, or a version other than this one.
    /// </summary>
    public static PurchaseLedgerContent Read(ReadOnlyMemory<byte> bytes)
    {
        using (var document = JsonObjectFile.Parse(bytes))
        {
            var root = document.RootElement;

            // Files have always named their version; one that names another is a newer game's and is not read as this one.
            if (root.TryGetProperty(VersionKey, out var version) &&
                (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number != FormatVersion))
            {
                throw new FormatException($"its format version is unknown (only {FormatVersion} is read)");
            }

            var content = new PurchaseLedgerContent();
            foreach (var property in root.EnumerateObject())
            {
                if (!TryText(() => property.Name, out var key))
                {
                    content.Faults.Add(("(a key that is not valid text)", "its key is not valid UTF-16 (a lone surrogate)"));
                    continue;
                }

                switch (key)
                {
                    case VersionKey:
                        break;
                    case OwnedKey:
                        ReadArray(property.Value, key, content, ReadOwned);
                        break;
                    case CallsKey:
                        ReadArray(property.Value, key, content, ReadCall);
                        break;
                    case PendingKey:
                        ReadArray(property.Value, key, content, ReadPending);
                        break;
                    default:
                        content.Faults.Add(($"\"{key}\"", "it is no entry of the ledger (keys are matched as written)"));
                        break;
                }
            }

            return content;
        }
    }

    private static void ReadArray(JsonElement array, string key, PurchaseLedgerContent content, Func<JsonElement, PurchaseLedgerContent, string?> readItem)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            content.Faults.Add((key, "it is not a list"));
            return;
        }

        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (readItem(item, content) is { } fault)
            {
                content.Faults.Add(($"{key}[{index}]", fault));
            }

            index++;
        }
    }

    private static string? ReadOwned(JsonElement item, PurchaseLedgerContent content)
    {
        if (Product(item) is not { } product)
        {
            return "it names no product";
        }

        if (!content.Owned.Contains(product))
        {
            content.Owned.Add(product);
        }

        return null;
    }

    private static string? ReadCall(JsonElement item, PurchaseLedgerContent content)
    {
        if (Text(item) is not { } call)
        {
            return "it is not a text";
        }

        content.Calls.Add(call);
        return null;
    }

    private static string? ReadPending(JsonElement item, PurchaseLedgerContent content)
    {
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty(IdKey, out var id) || !item.TryGetProperty(ProductKey, out var name) ||
            item.EnumerateObject().Count() != 2)
        {
            return $"it is not an object with exactly an {IdKey} and a {ProductKey}";
        }

        if (Text(id) is not { Length: > 0 } purchaseId || Product(name) is not { } product)
        {
            return "its purchase id or product cannot be read";
        }

        if (content.Pending.Exists(p => p.Id == purchaseId))
        {
            return "its purchase id is already pending";
        }

        content.Pending.Add(new PendingPurchase(purchaseId, product));
        return null;
    }

    /// <summary>A product named exactly as written by the ledger (no numbers, no other letter case).</summary>
    private static IAPProducts? Product(JsonElement item)
    {
        var name = Text(item);
        foreach (var product in Enum.GetValues<IAPProducts>())
        {
            if (string.Equals(name, product.ToString(), StringComparison.Ordinal))
            {
                return product;
            }
        }

        return null;
    }

    private static string? Text(JsonElement item) =>
        item.ValueKind == JsonValueKind.String && TryText(item.GetString, out var text) ? text : null;

    private static bool TryText(Func<string?> read, out string text)
    {
        try
        {
            text = read() ?? string.Empty;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }
}

/// <summary>What a ledger file held: the sound entries and, by name, what was wrong with each entry left out.</summary>
internal sealed class PurchaseLedgerContent
{
    public List<IAPProducts> Owned { get; } = [];

    public List<string> Calls { get; } = [];

    public List<PendingPurchase> Pending { get; } = [];

    public List<(string Entry, string Fault)> Faults { get; } = [];
}
