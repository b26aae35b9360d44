using System.Collections;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Scenes;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Utilities;
using Accretion.Game.Visuals;

namespace Accretion.Game.Scenes;

/// <summary>
/// Scene 0: fades a splash picture and a background in, zooms the splash slowly, loads the game scene in the
/// background with its activation held back, and once the game scene is ready and at least two seconds have passed,
/// fades everything out for a second and only then lets the game scene become active.
/// </summary>
public sealed class StartScene : Component
{
    /// <summary>Fade-in window, and the earliest start of the fade-out.</summary>
    public const float MinimumShowSeconds = 2f;

    public const float ZoomSeconds = 6f;

    public const float ZoomEndScale = 1.3f;

    private const float BackgroundFadeSpeed = 2.5f;

    public ParallaxBackground? ParallaxBackground;
    public Image? SplashImage;

    /// <summary>The rays and the glow behind the splash; they fade in and out with it.</summary>
    public CanvasGroup? SplashLights;
    public Image[] BackgroundImages = [];
    public Sprite[] BackgroundSprites = [];

    /// <summary>The stored number of game launches; it picks the background picture, so the picture changes from launch to launch.</summary>
    public Func<int> GameOpenedCount = static () => 0;

    private float elapsed;
    private bool sceneReady;
    private float fadeOutStart;
    private bool fadeOutDone;

    public float Elapsed => elapsed;

    public bool SceneReady => sceneReady;

    public float FadeOutStart => fadeOutStart;

    public bool FadeOutDone => fadeOutDone;

    protected override void Start()
    {
        ParallaxBackground?.Initialize();
        if (BackgroundSprites.Length > 0 && BackgroundImages.Length >= 2)
        {
            var picture = BackgroundSprites[(int)((uint)GameOpenedCount() % (uint)BackgroundSprites.Length)];
            // Slot 0 and every other image, the tiles' side copies included, show the same picture.
            foreach (var image in BackgroundImages)
            {
                image.Sprite = picture;
            }
        }

        SetAlphas(0f, 0f);
        StartRoutine(LoadGameScene());
    }

    protected override void Update()
    {
        if (fadeOutDone)
        {
            return;
        }

        elapsed += Runtime.Time.DeltaTime;
        if (elapsed < MinimumShowSeconds)
        {
            var a = Easing.Evaluate(Ease.InSine, MathUtil.Clamp01(elapsed));
            SetAlphas(a, MathUtil.Clamp01(BackgroundFadeSpeed * a));
        }

        var zoom = Easing.Evaluate(Ease.InSine, MathUtil.Clamp01(elapsed / ZoomSeconds));
        var scale = 1f + ((ZoomEndScale - 1f) * MathUtil.Clamp01(zoom));
        if (SplashImage is not null)
        {
            SplashImage.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 0f);
        }

        if (sceneReady && elapsed >= MinimumShowSeconds)
        {
            var f = MathUtil.Clamp01(elapsed - fadeOutStart);
            SetAlphas(1f - f, 1f - f);
            if (f >= 1f)
            {
                fadeOutDone = true;
            }
        }
    }

    private IEnumerator LoadGameScene()
    {
        var operation = Runtime.Scenes.LoadSceneAsync(GameScenes.GameSceneIndex);
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            if (operation.Progress >= SceneLoadOperation.ReadyProgress)
            {
                if (!sceneReady)
                {
                    sceneReady = true;
                    fadeOutStart = MathF.Max(elapsed, MinimumShowSeconds);
                }

                if (fadeOutDone)
                {
                    operation.AllowSceneActivation = true;
                }
            }

            yield return null;
        }
    }

    private void SetAlphas(float splash, float background)
    {
        SplashImage?.SetAlpha(splash);
        SplashLights?.Alpha = splash;
        foreach (var image in BackgroundImages)
        {
            image.SetAlpha(background);
        }
    }
}
