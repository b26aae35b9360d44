using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Effects;
using Accretion.Game.GravityObjects;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.Diagnostics;
using Accretion.Tests.Support;

namespace Accretion.Tests.GravityObjects;

/// <summary>A planet whose centre (its root's position), size and pulse a test sets.</summary>
internal sealed class FakePlanet(Transform root) : IPlanet
{
    public Transform PlanetTransform => root;

    public Vector3 Centre
    {
        get => root.Position;
        set => root.Position = value;
    }

    public float TapIntensityTarget { get; set; }

    public float Diameter { get; set; } = 2f;

    public float Pulse { get; set; } = 1f;

    public float PlanetDiameter() => Diameter;

    public float MeshScale() => Pulse;
}

/// <summary>A surface of one tile whose kind and height a test sets; it counts the lookups.</summary>
internal sealed class FakeSurface : IPlanetSurface
{
    public const int Tile = 7;

    public bool IsLand { get; set; }

    public float Height { get; set; }

    public int Lookups { get; private set; }

    public int TileAtPosition(Vector3 worldPosition)
    {
        Lookups++;
        return Tile;
    }

    public bool IsRevealedGroundTile(int tile) => IsLand && tile == Tile;

    public float SurfaceHeightAt(int tile) => Height;
}

/// <summary>
/// A headless engine with a gravity-objects system over a fake planet and surface, the game's two impact pools, a
/// camera and a store; no game scene. Upgrade levels are stored first and then loaded, as a scene start loads them.
/// </summary>
internal sealed class GravityTestBed
{
    public GravityTestBed(Vector3? centre = null)
    {
        GameHandler.ResetStatics();
        ApplicationEvents.ClearAll();
        UpgradeLevels.ResetForTests();
        UpgradesGravityObjectsSystem.ResetStatics();
        LogSink.Reset();
        LogSink.SetWriter(Log);
        Runtime = TestEngine.Create();
        GamePrefs.Initialize(Runtime.Preferences);
        Planet = new FakePlanet(new GameObject("Planet").Transform) { Centre = centre ?? Vector3.Zero };

        // The frame tick flows as in a running game: the handler never starts, the events are switched on by hand.
        var references = new GameObject("References").AddComponent<GameReferences>();
        references.TheGameHandler = new GameObject("Handler").AddComponent<GameHandler>();
        references.TheGameHandler.Enabled = false;
        new GameObject("Events").AddComponent<ApplicationEvents>().Enabled = true;
        References = references;

        var root = new GameObject("Gravity Objects");
        System = root.AddComponent<UpgradesGravityObjectsSystem>();
        System.UpgradesGravityObjectsParent = new GameObject("Flying", root.Transform).Transform;
        System.FinalPositionHelperTransform = new GameObject("Helper", root.Transform).Transform;
        System.Planet = Planet;
        System.Surface = Surface;
        System.GroundImpacts = ImpactEffects.BuildPool("Ground", ImpactEffects.GroundImpact());
        System.WaterImpacts = ImpactEffects.BuildPool("Water", ImpactEffects.WaterImpact());
        System.CameraTransform = new GameObject("Camera").Transform;
        System.CameraTransform.Position = new Vector3(0f, 0f, -12f);
        GameHandler.IsPlanetReady = true;
    }

    public EngineRuntime Runtime { get; }

    public GameReferences References { get; }

    public FakePlanet Planet { get; }

    public FakeSurface Surface { get; } = new();

    public UpgradesGravityObjectsSystem System { get; }

    public RecordingLogWriter Log { get; } = new();

    /// <summary>Stores the levels of planet 0 and loads them as a scene start does.</summary>
    public GravityTestBed WithLevels(params (int Upgrade, int Level)[] levels)
    {
        foreach (var (upgrade, level) in levels)
        {
            GamePrefs.SetUpgradeLevel(0, upgrade, level);
        }

        UpgradeLevels.Initialise(() => 0d);
        return this;
    }

    /// <summary>A template of an upgrade's object: plain, with the given speed and size ranges.</summary>
    public static UpgradesGravityObject Template(int upgrade = 5, bool touchDown = false, float speed = 0.5f, float size = 1f)
    {
        var template = GameObject.CreateTemplate($"Object {upgrade}");
        var body = template.AddComponent<UpgradesGravityObject>();
        body.mTransform = template.Transform;
        body.upgradeIndex = upgrade;
        body.IsTouchDownObject = touchDown;
        (body.flyingSpeedMin, body.flyingSpeedMax) = (speed, speed);
        (body.sizeMin, body.sizeMax) = (size, size);
        return body;
    }

    /// <summary>A copy of a template belonging to the system, idle, as a pool makes it.</summary>
    public UpgradesGravityObject Copy(UpgradesGravityObject template) => new GravityObjectPool(template, 1, System).Instances[0];
}
