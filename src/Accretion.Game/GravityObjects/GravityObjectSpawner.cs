using Accretion.Game.Economy;
using Accretion.Game.Scenes;

namespace Accretion.Game.GravityObjects;

/// <summary>
/// Drives the gravity objects of one source from its own pool. An upgrade spawner launches an object of its
/// upgrade every <see cref="SpawnInterval"/> seconds, the interval shortening as the upgrade's level rises; a
/// touch-down spawner never launches on its own: the system launches one of its objects per accepted tap
/// (<see cref="SpawnOne"/>). While enabled, a spawner ticks its flying objects once per frame.
/// </summary>
public sealed class GravityObjectSpawner
{
    private readonly GravityObjectPool pool;
    private readonly int upgradeIndex;
    private readonly bool isTouchDownSpawner;
    private float spawnTimer;
    private float spawnInterval;

    /// <summary>An upgrade spawner: a pool sized by the upgrade's level, a timer started at a random point of its interval.</summary>
    public GravityObjectSpawner(UpgradesGravityObject template, int upgradeIndex, bool enabled, UpgradesGravityObjectsSystem owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.upgradeIndex = upgradeIndex;
        var level = Level;
        pool = new GravityObjectPool(template, GameBalance.GravityObjectPoolSize(false, upgradeIndex, level), owner);
        spawnInterval = Interval(level);

        // Spawners of different upgrades do not launch in step: the first launch comes after the rest of an interval.
        spawnTimer = owner.Runtime.Random.Range(0f, spawnInterval);
        SetEnabled(enabled);
    }

    private GravityObjectSpawner(GravityObjectPool pool, bool enabled)
    {
        this.pool = pool;
        isTouchDownSpawner = true;
        SetEnabled(enabled);
    }

    /// <summary>Whether the spawner ticks with the frame.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>Seconds between two timed launches.</summary>
    public float SpawnInterval => spawnInterval;

    /// <summary>Seconds gathered towards the next timed launch.</summary>
    public float SpawnTimer
    {
        get => spawnTimer;
        internal set => spawnTimer = value;
    }

    /// <summary>The spawner's objects.</summary>
    public GravityObjectPool Pool => pool;

    // The upgrade's level on the current planet (never above 30).
    private int Level => UpgradeLevels.GetUpgradeLevel(GameHandler.CurrentPlanetIndex, upgradeIndex);

    /// <summary>
    /// A touch-down spawner: an equal share (integer division) of the touch-down objects made up front, no timer.
    /// <paramref name="templateCount"/> is the number of touch-down templates, at least 1.
    /// </summary>
    public static GravityObjectSpawner ForTouchDown(UpgradesGravityObject template, int templateCount, bool enabled, UpgradesGravityObjectsSystem owner)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(templateCount, 1);
        return new GravityObjectSpawner(new GravityObjectPool(template, GameBalance.GravityObjectPoolSize(true, 0, 0) / templateCount, owner), enabled);
    }

    /// <summary>Switches the frame tick on or off; off ends every flight at once, without impacts.</summary>
    public void SetEnabled(bool on)
    {
        if (on == IsEnabled)
        {
            return;
        }

        if (on)
        {
            ApplicationEvents.FrameTick += OnFrameUpdate;
        }
        else
        {
            ApplicationEvents.FrameTick -= OnFrameUpdate;
            pool.RetireAll();
        }

        IsEnabled = on;
    }

    /// <summary>Takes the launch interval from the upgrade's current level; the timer and the pool stay as they are.</summary>
    public void RefreshSpawnInterval() => spawnInterval = Interval(Level);

    /// <summary>Launches the first idle object, or a new one.</summary>
    public void SpawnOne() => pool.Spawn();

    /// <summary>One frame: a timed launch once the timer has passed the interval (the overshoot is dropped), then the flights.</summary>
    public void OnFrameUpdate(object? sender, float deltaTime)
    {
        if (!isTouchDownSpawner)
        {
            spawnTimer += deltaTime;
            if (spawnTimer > spawnInterval)
            {
                pool.Spawn();
                spawnTimer = 0f;
            }
        }

        pool.TickFlying(deltaTime);
    }

    private float Interval(int level) =>
        GameBalance.GravityObjectSpawnInterval(upgradeIndex, level, UpgradesGravityObjectsSystem.PowerSavingMode);
}
