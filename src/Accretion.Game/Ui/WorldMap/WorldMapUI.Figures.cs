using System.Numerics;
using System.Text;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Planet;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Hud.Score;
using Accretion.Game.Utilities;
using Accretion.Game.Visuals;

namespace Accretion.Game.Ui.WorldMap;

/// <summary>
/// The map's live figures: every unlocked planet's income per second, a floating income text per planet once a
/// second while the map is open, the current planet's revealed share as a filling picture, and the previews of the
/// matter beams bought for earlier planets, with the textures their cameras draw into.
/// </summary>
public sealed partial class WorldMapUI
{
    public const int BeamCount = 5;
    public const string FallbackTexturePrefix = "Matter Beam Fallback ";

    /// <summary>Seconds until each planet's next floating income text; they run only while the map is open, for the whole run.</summary>
    internal static readonly float[] IncomeTextCountdowns = [1.0f, 1.3f, 1.6f, 1.9f, 2.2f, 2.5f];

    /// <summary>The copies made once per run when the scene's texture format cannot be drawn into.</summary>
    internal static RenderTexture[]? FallbackRenderTextures;

    // Where the per-second labels are formatted: the labels copy the characters and no string is made.
    private readonly StringBuilder incomeNumber = new(32);
    private readonly StringBuilder incomeLine = new(48);
    private bool followsFrames;

    /// <summary>Forgets the run-wide countdowns and fallback textures (a test's fresh start).</summary>
    internal static void ResetStatics()
    {
        float[] start = [1.0f, 1.3f, 1.6f, 1.9f, 2.2f, 2.5f];
        start.CopyTo(IncomeTextCountdowns, 0);
        FallbackRenderTextures = null;
    }

    /// <summary>Income per second of a planet as shown: all its multipliers times the gravity booster, never past the largest amount.</summary>
    public static double ShownIncome(int planet) =>
        ScoreSystem.Saturated(ScoreSystem.ComputeIncome(planet, true, true, true) * ScoreSystem.GravityBoosterMultiplier);

    /// <summary>Rewrites the per-second labels of the unlocked planets; while the map is closed only marks them for the next opening.</summary>
    public void RefreshGravityTexts()
    {
        if (!IsShown)
        {
            textsDirty = true;
            return;
        }

        var localisation = Engine.Localisation.Localisation.For(Runtime);
        for (var i = 0; i <= Math.Min(GameHandler.LastUnlockedPlanetIndex, PlanetCount - 1); i++)
        {
            if (PlanetsGravityPerSecondTexts[i] is { } label)
            {
                incomeNumber.Clear();
                incomeLine.Clear();
                GameUtils.AppendNumber(incomeNumber, ShownIncome(i), true, true, false);
                localisation.AppendFormat(incomeLine, WorldMapTexts.PerSecondKey, incomeNumber);
                label.SetText(incomeLine);
            }
        }
    }

    /// <summary>The gravity booster started or ended.</summary>
    public void OnGravityBoosterChanged(int ignored) => RefreshGravityTexts();

    /// <summary>Runs the income-text countdowns of one frame.</summary>
    public void OnFrameTick(object? sender, float deltaTime)
    {
        var last = -1;
        for (var i = 0; i < PlanetCount; i++)
        {
            IncomeTextCountdowns[i] -= deltaTime;
            if (IncomeTextCountdowns[i] >= 0f)
            {
                continue;
            }

            if (last < 0)
            {
                last = GameHandler.LastUnlockedPlanetIndex;
            }

            if (i <= last)
            {
                var amount = ScoreSystem.ComputeIncome(i, true, true, true);
                if (amount > 0)
                {
                    GameReferences.Instance?.TheIncreaseScoreTextWorldMapPool?.Get()?.Show(
                        IncreaseScoreTextKind.WORLD_MAP_PLANET, ScoreSystem.Saturated(amount * ScoreSystem.GravityBoosterMultiplier), false, PlanetRectTransforms[i], PlanetIncomeTextsYOffsets[i]);
                }
            }

            IncomeTextCountdowns[i] += IncomeTextInterval;
        }
    }

    /// <summary>Stacks the switched-on previews of one list vertically around its centre.</summary>
    public static void LayOutBeamPreviews(RectTransform?[] list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.CountActive(stopAtFirstInactive: false);
        if (n < 1)
        {
            return;
        }

        var spacing = (int)(45f - (22f * MathF.Min(n / 5f, 1f)));
        var half = n / 2;
        var offset = n % 2 == 0 ? spacing / 2 : 0;
        var k = 0;
        foreach (var entry in list)
        {
            if (entry is { GameObject.ActiveSelf: true })
            {
                entry.AnchoredPosition = new Vector2(entry.AnchoredPosition.X, ((k - half) * spacing) + offset);
                k++;
            }
        }
    }

    private RectTransform?[] PreviewList(int k) => k switch
    {
        0 => Planet_0_RenderTextureRectTransforms,
        1 => Planet_1_RenderTextureRectTransforms,
        2 => Planet_2_RenderTextureRectTransforms,
        3 => Planet_3_RenderTextureRectTransforms,
        _ => Planet_4_RenderTextureRectTransforms,
    };

    private RawImage?[] BeamPictures(int k) => k switch
    {
        0 => MaterialBeam_0_RawImages,
        1 => MaterialBeam_1_RawImages,
        2 => MaterialBeam_2_RawImages,
        3 => MaterialBeam_3_RawImages,
        _ => MaterialBeam_4_RawImages,
    };

    private void SetFill(int planet, float fraction)
    {
        if (ColoredPlanetImages[planet] is { } image)
        {
            image.FillAmount = MathF.Sin(Math.Clamp(fraction, 0f, 1f) * MathF.PI / 2f);
        }
    }

    private void SetUpBeamPreviews(bool initial)
    {
        var last = GameHandler.LastUnlockedPlanetIndex;
        if (initial && last >= 1)
        {
            for (var c = last; c >= 1; c--)
            {
                var q = c - 1;
                SetPreviewsOf(q, MatterLevels.GetPreviousPlanetsMatterLevel(q) > 0);
            }
        }

        for (var k = 0; k <= 3; k++)
        {
            LayOutBeamPreviews(PreviewList(k));
        }
    }

    /// <summary>Switches the previews of planet <paramref name="q"/>'s beam: entry q − k of list k for k = 0..min(q, 4).</summary>
    private void SetPreviewsOf(int q, bool visible)
    {
        for (var k = 0; k <= Math.Min(q, BeamCount - 1); k++)
        {
            var list = PreviewList(k);
            if (q - k < list.Length && list[q - k] is { } entry)
            {
                entry.GameObject.SetActive(visible);
            }
        }
    }

    private void SubscribeFigures()
    {
        OpenStateChanged += OnOpenStateChanged;
        UpgradeLevels.LevelChanged += OnDecorationsEarned;
        MatterLevels.CurrentPlanetMatterLevelRaised += OnMatterLevelRaised;
        MatterLevels.PreviousPlanetsMatterLevelRaised += OnMatterBeamLevelRaised;
        ApplicationEvents.SceneUnloading += OnSceneClosing;
        PlanetGenerator.RevealedFractionChanged += OnRevealedFractionChanged;
        AppController.AddLanguageChanged(OnLanguageChanged);
    }

    /// <summary>Drops the handlers on the score and the frame tick.</summary>
    private void UnsubscribeFigures()
    {
        FollowBalance(false);
        FollowFrames(false);
    }

    private void FollowFrames(bool follow)
    {
        if (follow == followsFrames)
        {
            return;
        }

        followsFrames = follow;
        if (follow)
        {
            ApplicationEvents.FrameTick += OnFrameTick;
        }
        else
        {
            ApplicationEvents.FrameTick -= OnFrameTick;
        }
    }

    private void OnOpenStateChanged(object? sender, bool open) => FollowFrames(open);

    private void OnDecorationsEarned(object? sender, LevelChangedArgs args)
    {
        if (args.Index >= 0)
        {
            RefreshGravityTexts();
        }
    }

    private void OnMatterLevelRaised(object? sender, LevelChangedArgs args) => RefreshGravityTexts();

    private void OnMatterBeamLevelRaised(object? sender, LevelChangedArgs args)
    {
        var q = args.Index;
        if (q < 0 || q >= BeamCount || MatterLevels.GetPreviousPlanetsMatterLevel(q) != args.Amount)
        {
            RefreshGravityTexts();
            return;
        }

        SetPreviewsOf(q, true);
        for (var k = Math.Min(q, 3); k >= 0; k--)
        {
            LayOutBeamPreviews(PreviewList(k));
        }

        RefreshGravityTexts();
    }

    private void OnRevealedFractionChanged(object? sender, float fraction)
    {
        var current = GameHandler.CurrentPlanetIndex;
        if (GameHandler.IsGameRunning)
        {
            GamePrefs.SetPlanetTilesUnlockedPercentage(current, fraction);
        }

        SetFill(current, fraction);
    }

    private void OnLanguageChanged(object? sender, EventArgs args)
    {
        RefreshGravityTexts();
        var last = GameHandler.LastUnlockedPlanetIndex;
        if (last <= PlanetCount - 2)
        {
            WritePriceLabel(last + 1);
        }
    }

    private void SetUpRenderTextures()
    {
        var device = Runtime.Rendering.Capabilities;
        var beams = GameReferences.Instance?.TheMatterBeamsManager;
        try
        {
            var authored = Default_RenderTextures[0] ?? throw new InvalidOperationException("The world map has no beam texture.");
            if (RenderFormatSupport.IsSupported(device, authored.GraphicsFormat))
            {
                return;
            }

            if (!RenderFormatSupport.HasOtherSupported(device, authored.GraphicsFormat))
            {
                throw new NotSupportedException($"No render-texture format can replace {authored.GraphicsFormat} on this device.");
            }

            FallbackRenderTextures ??= CloneFallbacks(device, authored);
            for (var k = 0; k < BeamCount; k++)
            {
                ShowTexture(k, FallbackRenderTextures[k]);
            }

            for (var t = 0; t < FallbackRenderTextures.Length; t++)
            {
                beams?.SetBeamCameraTargetTexture(t, FallbackRenderTextures[t]);
            }

            LogSink.Log(LogType.Exception, $"The beam textures were switched from {authored.GraphicsFormat} to {FallbackRenderTextures[0].GraphicsFormat}.");
        }
        catch (Exception failure)
        {
            // A device without a usable format keeps the scene's textures, and the game goes on.
            for (var k = 0; k < BeamCount; k++)
            {
                if (Default_RenderTextures[k] is { } texture)
                {
                    ShowTexture(k, texture);
                    beams?.SetBeamCameraTargetTexture(k, texture);
                }
            }

            FailureReport.Report(failure, LogType.Exception);
        }
    }

    private static RenderTexture[] CloneFallbacks(GraphicsCapabilities device, RenderTexture authored)
    {
        var copies = new RenderTexture[BeamCount];
        for (var t = 0; t < BeamCount; t++)
        {
            copies[t] = RenderFormatSupport.CloneWithSupportedFormat(device, authored, FallbackTexturePrefix + t.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return copies;
    }

    private void ShowTexture(int beam, RenderTexture texture)
    {
        foreach (var picture in BeamPictures(beam))
        {
            if (picture is not null)
            {
                picture.Texture = texture;
            }
        }
    }
}
