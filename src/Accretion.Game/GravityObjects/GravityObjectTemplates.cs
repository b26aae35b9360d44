using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Game.Economy;
using Accretion.Game.Planet;

namespace Accretion.Game.GravityObjects;

/// <summary>
/// The game's gravity objects, made in code as low-poly bodies centred on their pivot: one for each of the 35
/// gravity-object upgrades (seven kinds of body in five colour families, larger the later the upgrade, two to four
/// seconds to the planet) and four touch-down coins (under a second), which share one shining material.
/// </summary>
public static class GravityObjectTemplates
{
    /// <summary>How many coins a tap may throw.</summary>
    public const int CoinCount = 4;

    private static readonly Func<Color32, Color32, LowPolyMeshBuilder>[] Kinds =
    [
        (main, accent) => new LowPolyMeshBuilder().Lump(7, 0.5f, 0.9f, main, new Vector3(0f, -0.45f, 0f), 0.3f),
        (main, accent) => new LowPolyMeshBuilder().Frustum(5, 0.35f, 0f, 0f, 0.55f, main).Frustum(5, 0f, 0.35f, -0.45f, 0f, accent),
        (main, accent) => new LowPolyMeshBuilder().Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), main).Box(new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0.4f, 0.4f, 0.4f), accent),
        (main, accent) => new LowPolyMeshBuilder().Lump(6, 0.35f, 0.6f, main, new Vector3(0f, -0.3f, 0f)).Frustum(6, 0.3f, 0f, 0.1f, 0.9f, accent, new Vector3(0f, -0.2f, 0f)),
        (main, accent) => new LowPolyMeshBuilder().Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.45f), main).Box(Vector3.Zero, new Vector3(1.1f, 0.04f, 0.3f), accent),
        (main, accent) => new LowPolyMeshBuilder().Lump(6, 0.45f, 0.8f, main, new Vector3(0f, -0.4f, 0f), 0.2f).Lump(5, 0.22f, 0.4f, accent, new Vector3(0.35f, -0.1f, 0f), 0.3f),
        (main, accent) => new LowPolyMeshBuilder().Frustum(8, 0.5f, 0.5f, -0.06f, 0.06f, accent).Lump(8, 0.3f, 0.6f, main, new Vector3(0f, -0.3f, 0f), 0.1f),
    ];

    // Each family gives a kind its main colour and its accent.
    private static readonly (Color32 Main, Color32 Accent)[] Families =
    [
        (new Color32(235, 150, 70), new Color32(255, 220, 140)),
        (new Color32(140, 190, 235), new Color32(225, 240, 255)),
        (new Color32(235, 80, 70), new Color32(255, 190, 80)),
        (new Color32(170, 110, 255), new Color32(250, 150, 255)),
        (new Color32(170, 220, 90), new Color32(250, 240, 110)),
    ];

    private static readonly Color32 CoinGold = new(255, 196, 60);
    private static readonly Color32 CoinRim = new(206, 140, 30);

    /// <summary>The gravity-object upgrades, in upgrade order: every upgrade that is not a laser upgrade.</summary>
    public static IEnumerable<int> GravityObjectUpgrades() =>
        Enumerable.Range(0, GameBalance.UpgradesPerPlanet).Where(upgrade => !GameBalance.IsLaserUpgrade(upgrade, out _));

    /// <summary>One template for each gravity-object upgrade.</summary>
    public static UpgradesGravityObjectPair[] UpgradeObjects() =>
        [.. GravityObjectUpgrades().Select((upgrade, position) => new UpgradesGravityObjectPair(upgrade, UpgradeObject(upgrade, position)))];

    /// <summary>The coins a tap throws, all drawn with <paramref name="coinMaterial"/>.</summary>
    public static UpgradesGravityObject[] TouchDownCoins(Material coinMaterial)
    {
        ArgumentNullException.ThrowIfNull(coinMaterial);
        var coins = new UpgradesGravityObject[CoinCount];
        for (var i = 0; i < CoinCount; i++)
        {
            // Coins of four cuts: round ones with more or fewer facets, one square-holed, one thick.
            var sides = 6 + (2 * i);
            var thickness = i == 3 ? 0.16f : 0.1f;
            var mesh = new LowPolyMeshBuilder()
                .Frustum(sides, 0.5f, 0.5f, -thickness / 2f, thickness / 2f, CoinRim)
                .Frustum(sides, 0.38f, 0.38f, -(thickness / 2f) - 0.02f, (thickness / 2f) + 0.02f, CoinGold)
                .Build($"Gravity Coin {i}");
            var coin = Body($"Gravity Coin {i}", mesh, coinMaterial);
            coin.IsTouchDownObject = true;
            coin.flyingSpeedMin = 1.05f;
            coin.flyingSpeedMax = 1.4f;
            coin.sizeMin = 0.14f;
            coin.sizeMax = 0.2f;
            coin.rotationSpeedMin = 90f;
            coin.rotationSpeedMax = 240f;
            coins[i] = coin;
        }

        return coins;
    }

    /// <summary>The material the coins share; its shine band is swept by the coin scroller.</summary>
    public static Material CoinMaterial() => new(Shader.Shine, "Gravity Coin");

    private static UpgradesGravityObject UpgradeObject(int upgrade, int position)
    {
        var (main, accent) = Families[position / Kinds.Length % Families.Length];
        var mesh = Kinds[position % Kinds.Length](main, accent).Build($"Gravity Object {upgrade}");
        var body = Body($"Gravity Object {upgrade}", mesh, new Material($"Gravity Object {upgrade}"));
        body.upgradeIndex = upgrade;

        // Later upgrades throw larger bodies; every flight takes two to four seconds to the surface.
        var size = 0.16f + (0.006f * upgrade);
        body.sizeMin = size;
        body.sizeMax = size * 1.25f;
        body.flyingSpeedMin = 0.25f;
        body.flyingSpeedMax = 0.38f;
        body.rotationSpeedMin = 20f;
        body.rotationSpeedMax = 90f;
        return body;
    }

    private static UpgradesGravityObject Body(string name, Mesh mesh, Material material)
    {
        var template = GameObject.CreateTemplate(name);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        var body = template.AddComponent<UpgradesGravityObject>();
        body.mTransform = template.Transform;
        return body;
    }
}
