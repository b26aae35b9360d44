using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Game.Lasers;

namespace Accretion.Game.GravityObjects;

/// <summary>
/// The game scene's gravity-objects system: its object with the copies' parent, the aiming helper, every gravity
/// object, coin and laser template, and the scroller that makes the coins shine. The scene sets the planet, its
/// surface, the impact pools and the camera.
/// </summary>
public static class GravityObjectsSetUp
{
    public static UpgradesGravityObjectsSystem Build(Material coinMaterial, Transform? parent = null)
    {
        var root = new GameObject("Upgrades Gravity Objects", parent);
        var system = root.AddComponent<UpgradesGravityObjectsSystem>();
        system.UpgradesGravityObjectsParent = new GameObject("Flying Objects", root.Transform).Transform;
        system.FinalPositionHelperTransform = new GameObject("Final Position Helper", root.Transform).Transform;
        system.GravityObjectPairs = GravityObjectTemplates.UpgradeObjects();
        system.PlanetTouchDownGravityObjects = GravityObjectTemplates.TouchDownCoins(coinMaterial);
        system.LaserPairs = LaserTemplates.All();
        root.AddComponent<GravityCoinMaterialScroller>();
        return system;
    }
}
