using System.Numerics;
using System.Collections;
using Accretion.Engine.Routines;
using Accretion.Engine.Tweens;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Planet;

/// <summary>
/// The reveal of the plan. At game start the decorations already earned on the planet appear at once; afterwards
/// each newly earned one rises with its land out of the ground, one after another. The revealed share of the plan is
/// kept per planet and announced, and other parts of the game ask which tile lies under a point, whether it is
/// revealed land and how high its surface stands.
/// </summary>
public sealed partial class PlanetGenerator
{
    public const int PlanetCount = GameBalance.PlanetCount;

    private const float WaterAltitude = 0.1333f;
    private const float FlatLandAltitude = 0.133333f;
    private const float StartRevealProgressFrom = 0.75f;
    private const float StartRevealProgressSpan = 0.24f;
    private const float FlyToSeconds = 0.5f;

    // How far the planet trembles while a decoration rises, in its parent's units.
    private const float RevealShakeMagnitude = 0.004f;

    private static float[]? revealedFractions;

    private int revealTweenId = -1;

    /// <summary>Raised when a reveal of an earned decoration begins (not for the start reveal).</summary>
    public static event EventHandler? GenerationStarted;

    /// <summary>Progress of the generation and start reveal, 0 to 1; its handlers are dropped after each reveal ends.</summary>
    public static event EventHandler<float>? GenerationProgress;

    /// <summary>Raised when the chain of earned reveals has run out.</summary>
    public static event EventHandler? GenerationFinished;

    /// <summary>The revealed share of the current planet's plan changed, 0 to 1.</summary>
    public static event EventHandler<float>? RevealedFractionChanged;

    /// <summary>
    /// The revealed share of each planet's plan: the stored shares of the unlocked planets on first use, the current
    /// planet's kept up to date by the generator. Storing them is their owner's.
    /// </summary>
    public static float[] RevealedFractions => revealedFractions ??= LoadRevealedFractions();

    /// <summary>Decorations earned but not revealed yet.</summary>
    public int PendingReveals { get; private set; }

    public bool IsGenerating => PendingReveals > 0;

    /// <summary>Entries of the plan revealed on this planet.</summary>
    public int RevealedCount { get; private set; }

    /// <summary>Land tiles whose reveal has finished.</summary>
    public HashSet<int> RevealedGroundTiles { get; } = [];

    public bool Initialised { get; private set; }

    private Action<IPlanet>? OnGenerated { get; set; }

    /// <summary>
    /// Generates the planet of <paramref name="seed"/> with the settings at <paramref name="settingsIndex"/> and
    /// shows the <paramref name="revealCount"/> decorations already earned; once they stand, <see cref="ThePlanet"/> is
    /// set up and handed to <paramref name="onGenerated"/>. Then follows earned decorations. Once per scene.
    /// </summary>
    public void Initialise(int revealCount, int settingsIndex, int seed, Action<IPlanet>? onGenerated)
    {
        if (Initialised)
        {
            throw new InvalidOperationException("The planet generator is already initialised: a scene generates its planet once.");
        }

        if (PlanetSettings.Count == 0)
        {
            throw new InvalidOperationException("The planet generator has no planet settings to generate from.");
        }

        if (ThePlanet is null)
        {
            throw new InvalidOperationException("The planet generator has no planet to set up: set ThePlanet before initialising.");
        }

        if ((uint)settingsIndex >= (uint)PlanetSettings.Count)
        {
            // A stored index from another version must not stop the game: the first planet's settings stand in.
            LogSink.Log(LogType.Warning, $"Planet settings index {settingsIndex} is outside 0 to {PlanetSettings.Count - 1}; settings 0 are used.");
            settingsIndex = 0;
        }

        CurrentSettings = PlanetSettings[settingsIndex];
        OnGenerated = onGenerated;
        GenerateAndReveal(revealCount, seed);
        UpgradeLevels.LevelChanged += OnDecorationsEarned;
        ApplicationEvents.SceneUnloading += OnSceneClosing;
        Initialised = true;
    }

    public void GenerateAndReveal(int count, int seed)
    {
        Generate(seed);
        StartRoutine(RevealRoutine(count, gameStart: true));
    }

    /// <summary>The tile under a world position.</summary>
    public int TileAtPosition(Vector3 worldPosition) => Grid.GetTileAtPos(worldPosition);

    /// <summary>True for land tiles whose reveal has finished.</summary>
    public bool IsRevealedGroundTile(int tile) => RevealedGroundTiles.Contains(tile);

    /// <summary>The height of the land surface on a tile: a quarter of the lowest land elevation on raised land, else 0.</summary>
    public float SurfaceHeightAt(int tile)
    {
        if (IsRevealedGroundTile(tile))
        {
            return Settings.GroundElevationMin * 0.25f;
        }

        var tiles = Grid.tiles;
        if ((uint)tile >= (uint)tiles.Length)
        {
            return 0f;
        }

        var raised = 0;
        for (var corner = 0; corner < tiles[tile].vertexCount; corner++)
        {
            if (Grid.GetTileVertexElevation(tile, corner) > 0f)
            {
                raised++;
            }
        }

        return raised >= 3 ? Settings.GroundElevationMin * 0.25f : 0f;
    }

    /// <summary>How long one reveal animates: shorter the more reveals wait behind it (from 1 s down to 0.55 s at 10).</summary>
    internal static float RevealDuration(int pendingReveals) => 1f - (0.45f * Math.Clamp(pendingReveals / 10f, 0f, 1f));

    /// <summary>Forgets the revealed shares and drops every handler, as at the start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        revealedFractions = null;
        GenerationStarted = null;
        GenerationProgress = null;
        GenerationFinished = null;
        RevealedFractionChanged = null;
    }

    /// <summary>Newly earned decorations: they join the running chain of reveals, or start one.</summary>
    internal void OnDecorationsEarned(object? sender, LevelChangedArgs args)
    {
        if (SpawnList.Count == 0 || args.Amount < 1)
        {
            return;
        }

        if (PendingReveals != 0)
        {
            PendingReveals += args.Amount;
        }
        else
        {
            PendingReveals = args.Amount;
            StartRoutine(RevealRoutine(PendingReveals, gameStart: false));
        }

        RevealedCount = Math.Clamp(RevealedCount + args.Amount, 0, SpawnTotal);
        AnnounceRevealedFraction(Fraction(RevealedCount, SpawnTotal));
    }

    private static float[] LoadRevealedFractions()
    {
        var fractions = new float[PlanetCount];
        var last = Math.Clamp(GameHandler.LastUnlockedPlanetIndex, 0, PlanetCount - 1);
        for (var planet = 0; planet <= last; planet++)
        {
            fractions[planet] = GamePrefs.GetPlanetTilesUnlockedPercentage(planet);
        }

        return fractions;
    }

    /// <summary>The revealed share; an empty plan counts as fully revealed.</summary>
    private static float Fraction(int revealed, int total) => total <= 0 ? 1f : Math.Clamp(revealed / (float)total, 0f, 1f);

    private void AnnounceRevealedFraction(float fraction)
    {
        RevealedFractionChanged?.Invoke(this, fraction);
        RevealedFractions[Math.Clamp(GameHandler.CurrentPlanetIndex, 0, PlanetCount - 1)] = fraction;
    }

    private void ReportProgress(float progress) => GenerationProgress?.Invoke(this, progress);

    /// <summary>
    /// Reveals entries of the plan: at game start <paramref name="count"/> of them at once and without animation,
    /// otherwise one, animated, after which the next earned one (if any) follows.
    /// </summary>
    private IEnumerator RevealRoutine(int count, bool gameStart)
    {
        var reveal = new RevealRun { AnimationsFinished = gameStart };
        if (!gameStart)
        {
            GenerationStarted?.Invoke(this, EventArgs.Empty);
        }

        var spawned = 0;
        for (var i = 0; i < count; i++)
        {
            ReportProgress((i / (float)count * StartRevealProgressSpan) + StartRevealProgressFrom);
            if (SpawnList.Count == 0)
            {
                reveal.AnimationsFinished = true;
                PendingReveals = 0;
                AnnounceRevealedFraction(1f);
                break;
            }

            reveal.Entry = TakeNextEntry();
            var entry = reveal.Entry;
            if (!gameStart)
            {
                // The planet turns the tile to the camera before it rises.
                yield return Grid.FlyToSync(entry.TileIndex, FlyToSeconds, FlyToOffset());
            }

            if (entry.IsWater)
            {
                var decoration = CreateDecoration(entry, WaterAltitude);
                decoration?.PrepareGrow(!gameStart);
                if (gameStart)
                {
                    spawned++;
                }
                else
                {
                    AnimateReveal(reveal, decoration, raise: false);
                }
            }
            else
            {
                var settings = Settings;
                reveal.Elevation = NextFloatInRange(Rng!, settings.GroundElevationMin, settings.GroundElevationMax);
                var decoration = CreateDecoration(entry, settings.GroundElevationMax > 0f ? reveal.Elevation : FlatLandAltitude);
                if (entry.CoveredTiles is not null)
                {
                    // The large decoration's collider must stand before its area is looked at.
                    yield return null;
                    FillCoveredTiles(entry.CoveredTiles);
                }

                if (entry.IsPlaced)
                {
                    decoration?.GameObject.SetActive(true);
                    if (gameStart)
                    {
                        decoration?.SetGrowProgress(1f);
                    }
                }
                else if (!entry.IsBareTile)
                {
                    decoration?.PrepareGrow(!gameStart);
                }

                if (gameStart)
                {
                    if (settings.GroundElevationMax > 0f)
                    {
                        RaiseTiles(reveal, 1f);
                    }

                    RevealedGroundTiles.Add(entry.TileIndex);
                    spawned++;
                }
                else
                {
                    AnimateReveal(reveal, decoration, raise: true);
                }
            }

            if (!gameStart)
            {
                break;
            }
        }

        if (gameStart)
        {
            // The planet is reported in a later frame, never inside the request: the game handler asks for it in
            // the middle of its start-up and subscribes the rest of its handlers after asking.
            yield return null;
            RevealedCount = spawned;
            AnnounceRevealedFraction(Fraction(spawned, SpawnTotal));
            var onGenerated = OnGenerated;
            OnGenerated = null;
            var planet = ThePlanet!;
            planet.SetUp();
            onGenerated?.Invoke(planet);
        }

        while (!reveal.AnimationsFinished)
        {
            yield return new WaitForEndOfFrame();
        }

        // Only the reveals of earned decorations count down the pending ones; the start reveal shows decorations
        // earned before this scene, and a decoration earned meanwhile has started its own chain.
        if (!gameStart)
        {
            PendingReveals = Math.Max(PendingReveals - 1, 0);
            if (PendingReveals >= 1)
            {
                StartRoutine(RevealRoutine(1, gameStart: false));
            }
            else
            {
                GenerationFinished?.Invoke(this, EventArgs.Empty);
            }
        }

        ReportProgress(1f);
        GenerationProgress = null;
    }

    /// <summary>Where the tile is turned to during an earned reveal: the camera, moved along z by the layout rows' fly-to offset.</summary>
    private Vector3 FlyToOffset()
    {
        var planet = ThePlanet!;
        var ratio = planet.SafeAreaAspectRatio();
        planet.FindAspectRatioSettings(ratio, out var a, out var b);
        return new Vector3(0f, 0f, a.Blend(b, ratio, static s => s.PlanetGenerationFlySyncOffsetZ));
    }

    /// <summary>
    /// Takes the next entry out of the plan: the first priority index while there is one, else a drawn one. The
    /// remaining priority indices keep pointing at the same entries; one past the end of the plan is dropped.
    /// </summary>
    private SpawnEntry TakeNextEntry()
    {
        var index = -1;
        if (PriorityIndices.Count > 0)
        {
            var first = PriorityIndices[0];
            PriorityIndices.RemoveAt(0);
            if ((uint)first < (uint)SpawnList.Count)
            {
                index = first;
            }
        }

        if (index < 0)
        {
            index = Rng!.Next(0, SpawnList.Count);
        }

        for (var i = 0; i < PriorityIndices.Count; i++)
        {
            if (PriorityIndices[i] > index)
            {
                PriorityIndices[i]--;
            }
        }

        var entry = SpawnList[index];
        SpawnList.RemoveAt(index);
        return entry;
    }

    /// <summary>The entry's decoration standing on its tile (a new one unless it is already placed), maybe with a wind material.</summary>
    private DecorationObject? CreateDecoration(SpawnEntry entry, float altitude)
    {
        if (entry.IsBareTile || entry.Decoration is not { } decoration)
        {
            return null;
        }

        if (!entry.IsPlaced)
        {
            decoration = PlaceDecoration(decoration, entry.TileIndex, altitude * 0.5f);
        }

        var settings = Settings;
        if (decoration.UseWindShader && Rng!.NextDouble() < settings.WindShaderChance)
        {
            var materials = settings.WindShaderMaterialsContainers[decoration.AssetGroupIndex].WindShaderMaterialsInstances;
            decoration.SetWindMaterial(materials[Rng.Next(0, materials.Length)]);
        }

        return decoration;
    }

    /// <summary>Grows the decoration (and raises its land) with an easing-out tween; the reveal's flag is set at its end.</summary>
    private void AnimateReveal(RevealRun reveal, DecorationObject? decoration, bool raise)
    {
        var duration = RevealDuration(PendingReveals);
        Runtime.Tweens.Cancel(revealTweenId);
        var tween = Runtime.Tweens.Value(0f, 1f, duration, progress => OnRevealStep(reveal, decoration, raise, progress)).SetEase(Ease.OutQuad);
        revealTweenId = tween.Id;
        PlanetShaker.Shake(duration, RevealShakeMagnitude, replace: true);
        OnRevealStep(reveal, decoration, raise, 0f);
    }

    private void OnRevealStep(RevealRun reveal, DecorationObject? decoration, bool raise, float progress)
    {
        if (Settings.GroundElevationMax > 0f && raise)
        {
            RaiseTiles(reveal, progress);
        }

        decoration?.SetGrowProgress(progress);
        if (progress >= 1f && !reveal.AnimationsFinished)
        {
            reveal.AnimationsFinished = true;
            revealTweenId = -1;
            if (!reveal.Entry.IsWater)
            {
                RevealedGroundTiles.Add(reveal.Entry.TileIndex);
            }
        }
    }

    /// <summary>Raises the entry's tile and covered tiles towards their share of its elevation; shared corners never sink.</summary>
    private void RaiseTiles(RevealRun reveal, float progress)
    {
        var target = Math.Clamp(progress, 0f, 1f) * reveal.Elevation;
        RaiseTile(reveal.Entry.TileIndex, target);
        foreach (var tile in reveal.Entry.CoveredTiles ?? [])
        {
            RaiseTile(tile, target);
        }
    }

    private void RaiseTile(int tile, float target)
    {
        var grid = Grid;
        for (var corner = 0; corner < grid.tiles[tile].vertexCount; corner++)
        {
            grid.SetTileVertexElevation(tile, corner, Math.Max(grid.GetTileVertexElevation(tile, corner), target));
        }
    }

    /// <summary>The scene ends: the reveal's handlers and its running animation go with it.</summary>
    private void OnSceneClosing(object? sender, EventArgs e)
    {
        GenerationStarted = null;
        GenerationFinished = null;
        RevealedFractionChanged = null;
        UpgradeLevels.LevelChanged -= OnDecorationsEarned;
        Runtime.Tweens.Cancel(revealTweenId);
        revealTweenId = -1;
    }

    /// <summary>The state one reveal shares with its animation's callbacks.</summary>
    private sealed class RevealRun
    {
        public bool AnimationsFinished { get; set; }

        public SpawnEntry Entry { get; set; }

        public float Elevation { get; set; }
    }
}
