using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Effects;
using Accretion.Game.Lasers;
using Accretion.Game.PlanetInput;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.GravityObjects;

/// <summary>An upgrade's gravity-object template.</summary>
public sealed record UpgradesGravityObjectPair(int UpgradeIndex, UpgradesGravityObject UpgradesGravityObject);

/// <summary>A laser template under its laser key.</summary>
public sealed record LaserPair(int UpgradeIndex, UpgradesLaser UpgradesLaser);

/// <summary>
/// Turns the upgrades bought on the current planet into things that move around it. Each owned gravity-object
/// upgrade gets a spawner that hurls copies of its object at the planet; each laser upgrade, and five of the
/// gravity-object upgrades, put a laser on the planet; every tap on the planet throws one of the touch-down coins.
/// It applies the player's two switches (falling objects, lasers) and the power-saving mode, which keeps the heavy
/// lasers off and lets only every second tap throw a coin. The game handler starts it once the planet is ready.
/// </summary>
public sealed class UpgradesGravityObjectsSystem : Component
{
    private const int UpgradeCount = GameBalance.UpgradesPerPlanet;

    /// <summary>Parent of every copy of a gravity object or laser made at run time.</summary>
    public Transform? UpgradesGravityObjectsParent;

    /// <summary>The helper that a launch places and turns to aim its flight.</summary>
    public Transform? FinalPositionHelperTransform;

    /// <summary>Templates of the objects a tap throws.</summary>
    public UpgradesGravityObject[]? PlanetTouchDownGravityObjects;

    /// <summary>One template per gravity-object upgrade; cleared once read.</summary>
    public UpgradesGravityObjectPair[]? GravityObjectPairs;

    /// <summary>One laser template per laser key; cleared once read.</summary>
    public LaserPair[]? LaserPairs;

    /// <summary>The planet the objects fly at and the lasers fire at; its root's position is the centre.</summary>
    public IPlanet? Planet;

    /// <summary>The planet's tiles, for strikes and beams.</summary>
    public IPlanetSurface? Surface;

    /// <summary>Where strikes on land and on water take their effects from.</summary>
    public ImpactEffectPool? GroundImpacts;
    public ImpactEffectPool? WaterImpacts;

    /// <summary>The camera the lasers circle above.</summary>
    public Transform? CameraTransform;

    /// <summary>The newest upgrade the player owns, for the size boost; by default asked of the upgrade levels.</summary>
    public Func<int> HighestOwnedUpgradeIndex = HighestOwnedUpgrade.OnCurrentPlanet;

    private bool isInitialised;

    /// <summary>Planet touches counted while gravity objects were shown, over the whole run of the program.</summary>
    public static int TouchDownCount { get; private set; }

    /// <summary>Power-saving mode, as the player stored it.</summary>
    public static bool PowerSavingMode => GamePrefs.GetPowerSavingModeEnabled();

    public Dictionary<int, UpgradesGravityObject> GravityObjectTemplates { get; } = new(UpgradeCount - GameBalance.GravityObjectsSystemCapacity());

    public Dictionary<int, UpgradesLaser> LaserTemplates { get; } = new(GameBalance.GravityObjectsSystemCapacity());

    /// <summary>One spawner per owned gravity-object upgrade, by upgrade index.</summary>
    public Dictionary<int, GravityObjectSpawner> Spawners { get; } = new(UpgradeCount - GameBalance.GravityObjectsSystemCapacity());

    /// <summary>The lasers: under the upgrade index for a laser upgrade, under index × 1000 for a gravity-object upgrade's.</summary>
    public Dictionary<int, UpgradesLaser> Lasers { get; } = new(GameBalance.GravityObjectsSystemCapacity());

    public GravityObjectSpawner[] TouchDownSpawners { get; private set; } = [];

    public bool GravityObjectsShown { get; private set; }

    public bool LasersShown { get; private set; }

    internal IPlanet ThePlanet => Planet ?? throw Missing(nameof(Planet));

    internal IPlanetSurface TheSurface => Surface ?? throw Missing(nameof(Surface));

    internal Transform TheObjectsParent => UpgradesGravityObjectsParent ?? Transform;

    internal Transform TheFinalPositionHelper => FinalPositionHelperTransform ?? throw Missing(nameof(FinalPositionHelperTransform));

    internal Transform TheCamera => CameraTransform ?? throw Missing(nameof(CameraTransform));

    /// <summary>Forgets the touch count, as at the start of the application (tests).</summary>
    internal static void ResetStatics() => TouchDownCount = 0;

    /// <summary>
    /// Reads the templates and the two switches, makes the touch-down spawners and a spawner or laser for every
    /// upgrade owned on the current planet, and follows purchases from then on. Once per scene.
    /// </summary>
    public void Initialize()
    {
        if (isInitialised)
        {
            return;
        }

        ReadTemplates();
        GravityObjectsShown = GamePrefs.GetPlanetFallingObjectsEnabled();
        LasersShown = GamePrefs.GetPlanetLasersEnabled();

        var touchDown = PlanetTouchDownGravityObjects ?? [];
        TouchDownSpawners = new GravityObjectSpawner[touchDown.Length];
        for (var i = 0; i < touchDown.Length; i++)
        {
            TouchDownSpawners[i] = GravityObjectSpawner.ForTouchDown(touchDown[i], touchDown.Length, GravityObjectsShown, this);
        }

        for (var upgrade = 0; upgrade < UpgradeCount; upgrade++)
        {
            if (UpgradeLevels.GetUpgradeLevel(GameHandler.CurrentPlanetIndex, upgrade) >= 1)
            {
                AddUpgrade(upgrade);
            }
        }

        UpgradeLevels.LevelChanged += OnUpgradePurchased;
        PlanetTapInput.PlanetTouchBegan += OnPlanetTouchDown;
        isInitialised = true;
    }

    /// <summary>Shows or hides every laser; a value equal to the current one does nothing.</summary>
    public void SetLasersShown(bool shown)
    {
        if (shown == LasersShown)
        {
            return;
        }

        LasersShown = shown;
        foreach (var laser in Lasers.Values)
        {
            laser.SetLaserEnabled(IsShown(laser));
        }
    }

    /// <summary>Shows or hides every gravity object; hiding ends every flight at once.</summary>
    public void SetGravityObjectsShown(bool shown)
    {
        if (shown == GravityObjectsShown)
        {
            return;
        }

        GravityObjectsShown = shown;
        foreach (var spawner in TouchDownSpawners)
        {
            spawner.SetEnabled(shown);
        }

        foreach (var spawner in Spawners.Values)
        {
            spawner.SetEnabled(shown);
        }
    }

    /// <summary>A purchase: a new spawner or laser for a first level, a shorter interval for a spawner's later ones.</summary>
    public void OnUpgradePurchased(object? sender, LevelChangedArgs purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var upgrade = purchase.Index;
        if (upgrade is < 0 or >= UpgradeCount)
        {
            return;
        }

        if (Spawners.TryGetValue(upgrade, out var spawner))
        {
            spawner.RefreshSpawnInterval();
        }

        AddUpgrade(upgrade);
    }

    /// <summary>A touch of the planet throws one coin while gravity objects are shown; in power-saving mode only every second one.</summary>
    public void OnPlanetTouchDown(object? sender, TouchPoint touch)
    {
        if (!GravityObjectsShown)
        {
            return;
        }

        if ((!PowerSavingMode || TouchDownCount % 2 == 0) && TouchDownSpawners.Length > 0)
        {
            TouchDownSpawners[Runtime.Random.Range(0, TouchDownSpawners.Length)].SpawnOne();
        }

        TouchDownCount++;
    }

    // What an owned upgrade puts on the planet, unless it is there already: its laser, or its spawner and extra laser.
    private void AddUpgrade(int upgrade)
    {
        if (GameBalance.IsLaserUpgrade(upgrade, out var laserKey))
        {
            AddLaser(upgrade, upgrade, laserKey);
            return;
        }

        if (!Spawners.ContainsKey(upgrade))
        {
            if (!GravityObjectTemplates.TryGetValue(upgrade, out var template))
            {
                LogSink.Log(LogType.Error, $"Upgrade {upgrade} has no gravity-object template: it shows no objects.");
            }
            else
            {
                Spawners.Add(upgrade, new GravityObjectSpawner(template, upgrade, GravityObjectsShown, this));
            }
        }

        if (GameBalance.ExtraLaserOfUpgrade(upgrade, out laserKey))
        {
            AddLaser(upgrade * 1000, upgrade, laserKey);
        }
    }

    private void AddLaser(int key, int upgrade, int laserKey)
    {
        if (Lasers.ContainsKey(key))
        {
            return;
        }

        if (!LaserTemplates.TryGetValue(laserKey, out var template))
        {
            LogSink.Log(LogType.Error, $"Upgrade {upgrade} needs the laser template {laserKey}, which the scene lacks: it shows no laser.");
            return;
        }

        var laser = GameObject.Instantiate(template, TheObjectsParent);
        laser.Owner = this;
        // The laser's bursts follow the level of the upgrade that owns it, also where two upgrades share one look.
        laser.UpgradeIndex = upgrade;
        if (GameBalance.IsHeavyLaser(upgrade))
        {
            laser.MarkDisabledInPowerSavingMode();
        }

        Lasers.Add(key, laser);
        laser.SetLaserEnabled(IsShown(laser));
    }

    private bool IsShown(UpgradesLaser laser) => LasersShown && !(laser.DisabledInPowerSavingMode && PowerSavingMode);

    // A missing or repeated template is a fault of the scene: it is logged and skipped, and the rest still works.
    private void ReadTemplates()
    {
        foreach (var pair in GravityObjectPairs ?? [])
        {
            if (!GravityObjectTemplates.TryAdd(pair.UpgradeIndex, pair.UpgradesGravityObject))
            {
                LogSink.Log(LogType.Error, $"Upgrade {pair.UpgradeIndex} has a second gravity-object template; the first one is kept.");
            }
        }

        foreach (var pair in LaserPairs ?? [])
        {
            if (!LaserTemplates.TryAdd(pair.UpgradeIndex, pair.UpgradesLaser))
            {
                LogSink.Log(LogType.Error, $"Laser key {pair.UpgradeIndex} has a second template; the first one is kept.");
            }
        }

        GravityObjectPairs = null;
        LaserPairs = null;
    }

    private InvalidOperationException Missing(string field) =>
        new($"The gravity-objects system '{Name}' has no {field}: the scene sets it when it is built.");
}
