using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The shop in the real window (540 × 960): reached through the menu's button, buying through the test sheet.</summary>
[RunsInChildProcesses]
public sealed class ShopRenderTests : IDisposable
{
    /// <summary>Window rows of the five black-hole packs once the list has scrolled past an owned starter pack.</summary>
    private static readonly int[] PackRows = [648, 718, 788, 858, 928];

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-shop-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void BuyingTheStarterPackInTheShopMarksItsBadgeAndBringsThePacksWithTheirPricesIntoView()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        string[] script =
        [
            "# the pull bar's tab, the shop's button, the starter pack's price, the sheet's Buy",
            "300 press 270 930", "300 release 270 930",
            "345 press 378 520", "345 release 378 520",
            "390 press 270 850", "390 release 270 850",
            "440 press 385 885", "440 release 385 885",
        ];
        using var shot = new Screenshot(HostRunner.Run(640, folder, inputScript: script).ScreenshotPath);

        foreach (var y in PackRows)
        {
            Assert.True(shot.Count(370, 500, y - 15, y + 15, IsPriceGreen) > 1500, $"The pack at y {y} has its green price button.");
            Assert.True(shot.Count(380, 490, y - 12, y + 12, IsDarkText) > 20, $"The price button at y {y} shows its price.");
            Assert.True(shot.Count(140, 260, y - 5, y + 20, IsQuantityPurple) > 20, $"The pack at y {y} shows its amount.");
        }

        // The granted starter pack's badge joins the buffs bar under the settings cog.
        Assert.True(shot.Count(24, 72, 97, 145, IsPriceGreen) > 200, "The starter pack's badge shows in the buffs bar.");
    }

    private static bool IsPriceGreen(int r, int g, int b) => g > 180 && r is > 60 and < 120 && b is > 110 and < 170;

    private static bool IsDarkText(int r, int g, int b) => r < 60 && g < 80 && b < 80;

    private static bool IsQuantityPurple(int r, int g, int b) => b > 200 && r > 150 && g is > 120 and < 200 && b > g + 40;
}
