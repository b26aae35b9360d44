/*
 * Covers what the world map shows besides its buttons: floating income labels, income-per-second
 * texts, beam previews and the render textures behind them. Most tests seed the preferences or the
 * device, start a MenuScene and then read the map, while the layout test needs only a bare engine.
 * The income countdowns and the fallback textures are read from the WorldMapUI type and outlive a
 * scene reload. The map object does not, so it has to be fetched again through MenuScene.Map.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Hud.Score;
using Accretion.Game.Ui.WorldMap;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.WorldMap;

public sealed class WorldMapFiguresTests
{
    /// <summary>Planets 0 and 1 unlocked, each with upgrade levels, so both earn.</summary>
    private static void TwoEarningPlanets()
    {
        GamePrefs.SetLastUnlockedPlanetIndex(1);
        GamePrefs.SetUpgradeLevel(0, 0, 5);
        GamePrefs.SetUpgradeLevel(1, 0, 5);
    }

    /// <summary>The world-map pool's labels rising over a planet picture now.</summary>
    private static int Shown => MenuScene.Map.PlanetRectTransforms.Sum(p => p!.GameObject.GetComponentsInChildren<IncreaseScoreText>().Count(t => t.GameObject.ActiveSelf));

    [Fact]
    public void TheOpenMapFloatsTheIncomeOfEachEarningPlanetOnItsOwnBeat()
    {
        var scene = new MenuScene(TwoEarningPlanets);
        Assert.True(ScoreSystem.ComputeIncome(1, true, true, true) > 0);
        MenuScene.Map.Show();

        // The waits add up to about 0.95, 1.05 and 1.35 seconds after opening. One planet's label
        // therefore starts around the one-second mark and the other's up to 0.3 seconds later.
        // Shown counts labels active at that moment, not labels shown so far.
        scene.Wait(0.95f);
        Assert.Equal(0, Shown);
        scene.Wait(0.1f);
        Assert.Equal(1, Shown);
        scene.Wait(0.3f);
        Assert.Equal(2, Shown);
    }

    [Fact]
    public void ClosingStopsTheCountdownsAndReopeningAfterAReloadResumesThem()
    {
        var scene = new MenuScene(TwoEarningPlanets);
        MenuScene.Map.Show();
        scene.Wait(0.5f);
        MenuScene.Map.Hide();
        scene.Wait(0.4f);
        // Read 0.4 seconds after Hide, when the closing slide is over, because only a fully closed
        // map is expected to hold its countdowns still.
        var left = WorldMapUI.IncomeTextCountdowns[0];
        scene.Wait(2f);
        Assert.Equal(left, WorldMapUI.IncomeTextCountdowns[0]);

        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        scene.RunUntilRunning();
        // Exact equality: the reload may neither reset the countdown nor let it run on while the
        // new scene starts.
        Assert.Equal(left, WorldMapUI.IncomeTextCountdowns[0]);
        MenuScene.Map.Show();
        scene.Wait(0.3f);
        Assert.True(WorldMapUI.IncomeTextCountdowns[0] < left);
    }

    [Fact]
    public void ARefreshWhileClosedWaitsForTheNextOpening()
    {
        var scene = new MenuScene(TwoEarningPlanets);
        var label = MenuScene.Map.PlanetsGravityPerSecondTexts[1]!;
        // A marker the map would never write itself, so any rewrite of the label shows.
        label.Value = "stale";

        // With the map closed this call leaves the text alone; the new figure appears only once
        // the map is shown.
        MenuScene.Map.RefreshGravityTexts();
        Assert.Equal("stale", label.Value);

        MenuScene.Map.Show();
        scene.Frame();
        Assert.NotEqual("stale", label.Value);
        Assert.EndsWith("/s", label.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void ABoosterThatStartsRewritesTheLabelsOfTheOpenMap()
    {
        var scene = new MenuScene(TwoEarningPlanets);
        MenuScene.Map.Show();
        scene.Frame();
        var label = MenuScene.Map.PlanetsGravityPerSecondTexts[0]!;
        var before = label.Value;

        ScoreSystem.AddGravityBooster(2);
        // The change is announced separately from adding the booster. No frame is stepped before
        // the check, so the open map has to rewrite its labels within this call.
        ScoreSystem.Feedback.OnGravityBoosterChanged();

        Assert.NotEqual(before, label.Value);
    }

    [Fact]
    public void TheShownIncomeSaturatesInsteadOfOverflowing()
    {
        _ = new MenuScene(TwoEarningPlanets);
        // The largest int is used as the booster to drive the product as high as this call can;
        // the shown figure must still be a finite double.
        ScoreSystem.AddGravityBooster(int.MaxValue);

        Assert.True(double.IsFinite(WorldMapUI.ShownIncome(0)));
    }

    /// <summary>
    /// The gap between neighbours shrinks as previews are added: 36, 31, 27, then 23. Positions are
    /// whole numbers, so four previews run -41, -14, 13, 40 and centre on -0.5 instead of 0. The
    /// first visible entry gets the lowest Y.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -18f, 18f })]
    [InlineData(3, new[] { -31f, 0f, 31f })]
    [InlineData(4, new[] { -41f, -14f, 13f, 40f })]
    [InlineData(5, new[] { -46f, -23f, 0f, 23f, 46f })]
    public void VisiblePreviewsStackAroundTheirCentreAndSkipHiddenOnes(int visible, float[] ys)
    {
        _ = TestEngine.Create();
        // One entry more than the visible count, because the entry at index 1 is switched off
        // below. With one visible preview the list is therefore on, off.
        var list = new RectTransform?[visible + 1];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = (RectTransform)GameObject.Create<RectTransform>($"Preview {i}").Transform;
        }

        // The second entry is switched off and keeps its place.
        list[1]!.GameObject.SetActive(false);
        list[1]!.AnchoredPosition = new Vector2(5f, 999f);

        WorldMapUI.LayOutBeamPreviews(list);

        Assert.Equal(ys, list.Where(e => e!.GameObject.ActiveSelf).Select(e => e!.AnchoredPosition.Y));
        Assert.Equal(new Vector2(5f, 999f), list[1]!.AnchoredPosition);
    }

    /// <summary>
    /// The same beam level sits one place earlier in each later planet's list: index 2 for planet
    /// 0, 1 for planet 1 and 0 for planet 2. Planet 3's first entry stays off.
    /// </summary>
    [Fact]
    public void PlanetTwosFirstBeamLevelShowsItsPreviewInTheFirstThreeLists()
    {
        var scene = new MenuScene(() =>
        {
            GamePrefs.SetLastUnlockedPlanetIndex(3);
            GamePrefs.SetCurrentActivePlanetIndex(3);
        });
        var map = MenuScene.Map;
        // Premium currency is credited first so that the purchase below can be paid for.
        ScoreSystem.CreditPremium(1000, ScoreSystem.PremiumSource.IAPS);

        Assert.True(MatterLevels.BuyPreviousPlanetsMatter(1, 1));

        Assert.True(map.Planet_0_RenderTextureRectTransforms[2]!.GameObject.ActiveSelf);
        Assert.True(map.Planet_1_RenderTextureRectTransforms[1]!.GameObject.ActiveSelf);
        Assert.True(map.Planet_2_RenderTextureRectTransforms[0]!.GameObject.ActiveSelf);
        // The count must not stop early: the active preview is at index 2 behind two inactive
        // ones, so stopping at the first inactive would give 0.
        Assert.Equal(1, map.Planet_0_RenderTextureRectTransforms.CountActive(stopAtFirstInactive: false));
        Assert.False(map.Planet_3_RenderTextureRectTransforms[0]!.GameObject.ActiveSelf);
        scene.Frame();
    }

    [Fact]
    public void WithOnlyHalfFloatTargetsFiveFallbacksAreMadeOnceAndTheCamerasFollow()
    {
        // The formats are restricted in the seed, which runs before the scene loads, because the
        // map picks its textures while the scene starts.
        var scene = new MenuScene(() => OnlyFormats(GraphicsFormat.R16G16B16A16_SFloat));
        var fallbacks = WorldMapUI.FallbackRenderTextures!;
        Assert.Equal(5, fallbacks.Length);
        Assert.All(fallbacks, t => Assert.Equal(GraphicsFormat.R16G16B16A16_SFloat, t.GraphicsFormat));
        Assert.Equal(WorldMapUI.FallbackTexturePrefix + "3", fallbacks[3].Name);
        var cameras = GameReferences.Instance!.TheMatterBeamsManager!.MatterBeamsCameras;
        // Compared in order, so camera i must draw into fallback i, the same texture the map's
        // images show.
        Assert.Equal(fallbacks, cameras.Select(c => c.TargetTexture));
        Assert.All(MenuScene.Map.MaterialBeam_0_RawImages, raw => Assert.Same(fallbacks[0], raw!.Texture));

        GameReferences.Instance.TheGameHandler!.ReloadGameScene();
        scene.RunUntilRunning();
        // The same array must come back after the reload, and the new scene's cameras must be
        // pointed at the textures already made.
        Assert.Same(fallbacks, WorldMapUI.FallbackRenderTextures);
        Assert.Same(fallbacks[4], GameReferences.Instance!.TheMatterBeamsManager!.MatterBeamsCameras[4].TargetTexture);
    }

    [Fact]
    public void WithNoUsableFormatTheSceneTexturesStayAndTheFailureIsLogged()
    {
        // The scene still reaches its running state: the failure is logged as an exception entry
        // and doesn't stop the start.
        var scene = new MenuScene(() => OnlyFormats());

        Assert.Null(WorldMapUI.FallbackRenderTextures);
        var map = MenuScene.Map;
        Assert.Equal(map.Default_RenderTextures, GameReferences.Instance!.TheMatterBeamsManager!.MatterBeamsCameras.Select(c => c.TargetTexture));
        Assert.Contains(scene.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("No render-texture format", StringComparison.Ordinal));
    }

    /// <summary>
    /// Overwrites the support of each format on the current engine, so it can only run once a
    /// runtime exists. MenuScene creates its runtime before it calls the seed.
    /// </summary>
    private static void OnlyFormats(params GraphicsFormat[] formats)
    {
        var device = Accretion.Engine.EngineRuntime.Current.Rendering.Capabilities;
        foreach (var format in Enum.GetValues<GraphicsFormat>())
        {
            device.SetRenderTargetSupport(format, formats.Contains(format));
        }
    }
}
