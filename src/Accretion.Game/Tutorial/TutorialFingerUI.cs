using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Tutorial;

/// <summary>
/// A pointing finger with a glow under its tip that taps over a target, a world object (the planet) or a UI element
/// (the game menu's pull bar), and can follow the target on screen. The finger's root is placed in the main canvas's
/// safe area; one gesture runs at a time, and a new show replaces it.
/// </summary>
public sealed class TutorialFingerUI : Component
{
    /// <summary>Seconds of one slide towards the target; the way back takes as long.</summary>
    public const float GestureSeconds = 0.66f;

    /// <summary>Where the finger image rests at gesture value 0, and where it touches at 1.</summary>
    public static readonly Vector2 StartPosition = new(120f, -120f);
    public static readonly Vector2 FinalPosition = new(73.1f, -71f);

    public RectTransform? MyRectTransform;
    public Image? TutorialFingerImage;
    public Image? TapGlowImage;

    private int mTweenId = -1;

    /// <summary>Turns the whole finger; shows and hides keep the rotation.</summary>
    public void SetRotation(float x, float y, float z) => Root.LocalEulerAngles = new Vector3(x, y, z);

    public void ShowAtWorldObject(Transform worldTransform, bool staysOnObject)
    {
        ArgumentNullException.ThrowIfNull(worldTransform);
        Show(() => WorldTargetScreenPoint(worldTransform), staysOnObject);
    }

    public void ShowAtRectTransform(RectTransform rectTransform, bool staysOnObject)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        // On an overlay canvas a UI element's world position is its screen point.
        Show(() => new Vector2(rectTransform.Position.X, rectTransform.Position.Y), staysOnObject);
    }

    public void Hide()
    {
        Runtime.Tweens.Cancel(mTweenId);
        SetAlphas(0f, 0f);
        GameObject.SetActive(false);
    }

    private RectTransform Root => MyRectTransform ?? throw new InvalidOperationException("The finger's root must be set when the scene is built.");

    private void Show(Func<Vector2?> targetScreenPoint, bool staysOnObject)
    {
        Runtime.Tweens.Cancel(mTweenId);
        if (!staysOnObject)
        {
            Place(targetScreenPoint());
        }

        SetAlphas(1f, 0f);
        void Step(float v)
        {
            if (MyRectTransform is null || MyRectTransform.IsDestroyed)
            {
                return;
            }

            if (staysOnObject)
            {
                Place(targetScreenPoint());
            }

            ApplyGesture(v);
        }

        mTweenId = Runtime.Tweens.Value(0f, 1f, GestureSeconds, Step).SetPingPong().Id;
        // The first update runs now, so the finger is in place in the frame it appears.
        Step(0f);
        GameObject.SetActive(true);
    }

    /// <summary>Moves the finger image and fades the glow for a gesture value between 0 and 1.</summary>
    internal void ApplyGesture(float v)
    {
        var slide = Math.Clamp((1f - MathF.Cos(MathF.PI * v)) / 2f, 0f, 1f);
        if (TutorialFingerImage is not null)
        {
            TutorialFingerImage.RectTransform.AnchoredPosition = StartPosition + ((FinalPosition - StartPosition) * slide);
        }

        TapGlowImage?.SetAlpha(1f - MathF.Cos(MathF.PI * v / 2f));
    }

    private static Vector2? WorldTargetScreenPoint(Transform target)
    {
        var camera = GameReferences.Instance?.TheMainCamera;
        if (camera is null || target.IsDestroyed)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(target.Position);
        return new Vector2(screen.X, screen.Y);
    }

    private void Place(Vector2? screenPoint)
    {
        var area = GameReferences.Instance?.MainCanvasSafeAreaRectTransform;
        if (screenPoint is not { } point || area is null || MyRectTransform is null)
        {
            return;
        }

        MyRectTransform.AnchoredPosition = ScreenProjection.ScreenPointToLocalPoint(area, point);
    }

    private void SetAlphas(float finger, float glow)
    {
        TutorialFingerImage?.SetAlpha(finger);
        TapGlowImage?.SetAlpha(glow);
    }
}
