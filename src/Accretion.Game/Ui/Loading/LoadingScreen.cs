using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Planet;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Loading;

/// <summary>
/// Covers the game scene while its planet is made: the planet's picture over its backdrop, a line saying the planet
/// is being made, turning cogs and a bar with a percentage. The bar follows the generator's progress but never runs
/// ahead of it and never fills faster than in one second; when full, the screen fades out and destroys itself. The
/// first fade-out of the run starts the music. Drawn above every other canvas.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const float FadeInSeconds = 0.4f;
    public const float FadeOutSeconds = 1f;

    public GameObject? OnlyMobileParent;
    public Image? BackgroundBlack;
    public Text? GeneratingPlanetText;
    public Image[] CogImages = [];
    public Image? BackgroundImage;
    public Image? PlanetImage;

    /// <summary>One picture per planet index.</summary>
    public Sprite[] PlanetSprites = [];
    public Image? LoadingBarImageBackground;
    public Image? LoadingBarFillImage;

    /// <summary>Shows the percentage through its localised format text.</summary>
    public LocalisedText? LoadingBarProgressText;

    /// <summary>The planet picture's anchored position per planet (x and y used).</summary>
    public System.Numerics.Vector3[] PlanetImagePositions = [];

    /// <summary>The planet picture's scale per planet.</summary>
    public System.Numerics.Vector3[] PlanetImageScales = [];

    private float shownProgress;
    private float linearProgress;
    private float generatorProgress;
    private float elapsed;
    private bool completed;
    private bool shown;
    private int shownPercent = -1;
    private System.Numerics.Vector2 fillStartSize = new(30f, 100f);
    private System.Numerics.Vector2 fillEndSize = new(800f, 100f);

    /// <summary>True until the first loading screen of the run has faded out.</summary>
    public static bool IsFirstLoading { get; private set; } = true;

    /// <summary>The bar's share as drawn, 0 to 1.</summary>
    public float ShownProgress => shownProgress;

    /// <summary>Shows the screen for the current planet and starts following the generator; a second call does nothing.</summary>
    public void Show()
    {
        if (shown)
        {
            return;
        }

        Required(OnlyMobileParent, nameof(OnlyMobileParent)).SetActive(true);
        var planet = GameHandler.CurrentPlanetIndex;
        var backdrops = GameReferences.Instance?.TheParallaxBackground?.BackgroundSprites ?? [];
        var backdrop = Required(BackgroundImage, nameof(BackgroundImage));
        if (backdrops.Length > 0)
        {
            backdrop.Sprite = backdrops[Math.Clamp(planet, 0, backdrops.Length - 1)];
        }

        var picture = Required(PlanetImage, nameof(PlanetImage));
        if (PlanetSprites.Length > 0)
        {
            picture.Sprite = PlanetSprites[Math.Clamp(planet, 0, PlanetSprites.Length - 1)];
        }

        if (planet < PlanetImagePositions.Length)
        {
            var position = PlanetImagePositions[planet];
            picture.RectTransform.AnchoredPosition = new System.Numerics.Vector2(position.X, position.Y);
        }

        if (planet < PlanetImageScales.Length)
        {
            picture.RectTransform.LocalScale = PlanetImageScales[planet];
        }

        SetAlpha(0f, includeBarBackground: true);
        Runtime.Tweens.Value(0f, 1f, FadeInSeconds, t => SetAlpha(t, includeBarBackground: true)).SetEase(Ease.Linear);
        PlanetGenerator.GenerationProgress += OnGenerationProgress;
        shown = true;
    }

    /// <summary>Takes the generator's progress, 0 to 1; at 1 the screen stops listening.</summary>
    public void OnGenerationProgress(object? sender, float progress)
    {
        generatorProgress = progress;
        if (progress >= 1f)
        {
            PlanetGenerator.GenerationProgress -= OnGenerationProgress;
        }
    }

    /// <summary>Forgets that a loading screen faded out in this run, as at the start of the application (tests).</summary>
    internal static void ResetStatics() => IsFirstLoading = true;

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        elapsed += dt;
        var target = MathUtil.Clamp01(MathF.Min(elapsed, generatorProgress));
        if (linearProgress < target)
        {
            linearProgress = MathF.Min(target, linearProgress + dt);
        }

        shownProgress = IsFirstLoading ? linearProgress : 0.5f * (1f - MathF.Cos(MathF.PI * linearProgress));
        var fill = Required(LoadingBarFillImage, nameof(LoadingBarFillImage)).RectTransform;
        fill.SizeDelta = fillStartSize + ((fillEndSize - fillStartSize) * MathUtil.Clamp01(shownProgress));
        ShowPercent((int)MathF.Ceiling(shownProgress * 100f));
        if (shownProgress >= 1f && !completed)
        {
            completed = true;
            FadeOut();
        }
    }

    protected override void OnDestroy() => PlanetGenerator.GenerationProgress -= OnGenerationProgress;

    // The text is written only when the whole percent changes.
    private void ShowPercent(int percent)
    {
        if (percent == shownPercent)
        {
            return;
        }

        shownPercent = percent;
        Required(LoadingBarProgressText, nameof(LoadingBarProgressText)).SetArguments(percent);
    }

    private void FadeOut()
    {
        Required(BackgroundBlack, nameof(BackgroundBlack)).Enabled = false;
        Required(LoadingBarImageBackground, nameof(LoadingBarImageBackground)).Enabled = false;
        Runtime.Tweens.Value(1f, 0f, FadeOutSeconds, t => SetAlpha(t, includeBarBackground: false))
            .SetEase(Ease.OutSine)
            .OnComplete(() =>
            {
                Enabled = false;
                GameObject.Destroy(GameObject);
            });
        if (IsFirstLoading)
        {
            IsFirstLoading = false;
            GameReferences.Instance?.TheAudioSystem?.PlayMusic();
        }
    }

    private void SetAlpha(float alpha, bool includeBarBackground)
    {
        alpha = MathUtil.Clamp01(alpha);
        SetAlpha(GeneratingPlanetText, alpha);
        foreach (var cog in CogImages)
        {
            SetAlpha(cog, alpha);
        }

        SetAlpha(BackgroundImage, alpha);
        SetAlpha(PlanetImage, alpha);
        if (includeBarBackground)
        {
            SetAlpha(LoadingBarImageBackground, alpha);
        }

        SetAlpha(LoadingBarFillImage, alpha);
        SetAlpha(LoadingBarProgressText?.Target, alpha);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
        {
            graphic.Alpha = alpha;
        }
    }

    private T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"The loading screen '{Name}' has no {field} set.");
}
