using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Platform.Store;

/// <summary>
/// The overlay shown while a purchase is under way: a dimmed background that catches every touch and a spinning
/// arc (the loading bar). It fades in over 0.2 s and out over up to 0.15 s, from wherever its fade stands.
/// </summary>
public sealed class IAPLoadingUI : Component
{
    public const float BackgroundOpacity = 0.785f;
    public const float FadeInSeconds = 0.2f;
    public const float FadeOutSeconds = 0.15f;

    /// <summary>Degrees per second the bar turns (one turn every 2 s, clockwise).</summary>
    public const float BarDegreesPerSecond = -180f;

    public Image? BackgroundImage;
    public Image? LoadingBarImage;

    /// <summary>The object shown and hidden; the component itself stays on an active object.</summary>
    public GameObject? Overlay;

    private int fadeTweenId = -1;
    private bool barTurning;

    public bool IsVisible { get; private set; }

    /// <summary>Builds the overlay, hidden, stretched over <paramref name="parent"/>.</summary>
    public static IAPLoadingUI Build(Transform parent)
    {
        var layer = UiBuilder.Stretched("IAP Loading", parent);
        var loading = layer.GameObject.AddComponent<IAPLoadingUI>();
        var overlay = UiBuilder.Stretched("Overlay", layer);
        loading.BackgroundImage = UiBuilder.Image(UiBuilder.Stretched("Background", overlay), null, Color.FromHex("#05070F").WithAlpha(0f));
        loading.BackgroundImage.RaycastTarget = false;
        // The bar is drawn as an open ring whose arc brightens towards its head, so its turning reads as a spinner.
        var bar = UiBuilder.Placed("Loading Bar", overlay, new Vector2(0.5f), new Vector2(0f, 200f), new Vector2(130f, 130f));
        loading.LoadingBarImage = UiBuilder.Image(bar, Ui.Menu.Leaderboard.LeaderboardArt.SpinnerArc(), Color.White.WithAlpha(0f));
        loading.LoadingBarImage.RaycastTarget = false;
        loading.Overlay = overlay.GameObject;
        overlay.GameObject.SetActive(false);
        return loading;
    }

    public void SetVisible(bool visible)
    {
        if (visible == IsVisible || BackgroundImage is null || LoadingBarImage is null)
        {
            return;
        }

        IsVisible = visible;
        CancelFade();
        if (visible)
        {
            SetLevel(0f);
            BackgroundImage.RaycastTarget = true;
            barTurning = true;
            Overlay?.SetActive(true);
            fadeTweenId = Runtime.Tweens.Value(0f, 1f, FadeInSeconds, SetLevel).SetEase(Ease.OutSine).SetIgnoreTimeScale().Id;
            return;
        }

        BackgroundImage.RaycastTarget = false;
        float start = Math.Clamp(BackgroundImage.Alpha / BackgroundOpacity, 0f, 1f);
        var tween = Runtime.Tweens.Value(start, 0f, FadeOutSeconds * start, SetLevel).SetEase(Ease.OutSine).SetIgnoreTimeScale();
        tween.OnComplete(() =>
        {
            fadeTweenId = -1;
            barTurning = false;
            Overlay?.SetActive(false);
        });
        fadeTweenId = tween.Id;
    }

    protected override void Update()
    {
        if (barTurning && LoadingBarImage is not null)
        {
            var bar = LoadingBarImage.Transform;
            bar.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, BarDegreesPerSecond * MathF.PI / 180f * Runtime.Time.UnscaledDeltaTime);
        }
    }

    private void SetLevel(float level)
    {
        BackgroundImage!.Alpha = Math.Clamp(level * BackgroundOpacity, 0f, 1f);
        LoadingBarImage!.Alpha = Math.Clamp(level, 0f, 1f);
    }

    private void CancelFade()
    {
        if (fadeTweenId != -1)
        {
            Runtime.Tweens.Cancel(fadeTweenId);
            fadeTweenId = -1;
        }
    }
}
