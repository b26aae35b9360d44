using System.Text.Json;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;

namespace Accretion.Game.Platform.Store;

/// <summary>The desktop test store's price texts, one per product, read from the game's content.</summary>
public static class TestStorePrices
{
    public static string DefaultFile { get; } = Path.Combine(AppContext.BaseDirectory, "Content", "Store", "TestPrices.json");

    /// <summary>
    /// The prices in <paramref name="file"/> by product name. A missing or unreadable file, or an entry that names no
    /// product, is logged; the products without a price are then not offered (their price text is empty).
    /// </summary>
    public static Dictionary<IAPProducts, string> Load(string file)
    {
        var prices = new Dictionary<IAPProducts, string>();
        try
        {
            var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file)) ?? [];
            foreach (var (name, price) in entries)
            {
                if (Enum.TryParse<IAPProducts>(name, out var product) && Enum.IsDefined(product) && !string.IsNullOrWhiteSpace(price))
                {
                    prices[product] = price;
                }
                else
                {
                    LogSink.Log(LogType.Warning, $"The test price entry \"{name}\" names no product or has no price; it is left out.");
                }
            }
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            LogSink.Log(LogType.Warning, $"The test prices {file} cannot be read ({failure.Message}); the test store offers nothing.");
        }

        return prices;
    }
}
