using System.Numerics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Popups;

namespace Accretion.Game.Ui.Menu;

/// <summary>
/// The pull bar: the player drags, flicks or taps it to bring the menu up from the bottom edge and push it down
/// again; a 0.25 s animation completes every gesture that ends between the ends, and the menu's opacity follows its
/// height.
/// </summary>
public sealed partial class GameMenu
{
    public const float PullSeconds = 0.25f;

    /// <summary>The height the pull animation's start share is measured against.</summary>
    public const float PullStartDivisor = 955f;

    public static readonly Vector2 OutArea1 = new(1440f, 80f);
    public static readonly Vector2 OutArea2 = new(1440f, 85f);
    public static readonly Vector2 InArea1 = new(350f, 190f);
    public static readonly Vector2 InArea2 = new(1440f, 90f);

    public RectTransform? PullParentRectTransform;
    public CanvasGroup? MenuCanvasGroup;
    public RectTransform? PullBarArrowRectTransform { get; set; }
    public RectTransform? PullBarRaycastRectTransform1;
    public RectTransform? PullBarRaycastRectTransform2;
    public int PullParentPulledOutPositionY = 955;

    private readonly PullGesture gesture = new();
    private readonly PullSlide slide = new(PullSeconds);
    private bool barOut;

    public bool IsPulledOut { get; private set; }

    public bool IsPullingOut { get; private set; }

    public bool IsPullingIn { get; private set; }

    /// <summary>The menu's height: 0 in, <see cref="PullParentPulledOutPositionY"/> out.</summary>
    public float Height => PullParentRectTransform?.AnchoredPosition.Y ?? 0f;

    public void OnPullButtonPointerDown(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!slide.IsRunning)
        {
            gesture.Press(Runtime.Time.UnscaledTime, Height, data.Position.Y);
        }
    }

    public void OnPullButtonDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!slide.IsRunning)
        {
            SetHeight(gesture.Drag(data.Position.Y, data.Delta.Y, PullParentPulledOutPositionY));
            SetAlpha(Height / PullParentPulledOutPositionY);
        }
    }

    public void OnPullButtonPointerUp(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (slide.IsRunning)
        {
            return;
        }

        var release = gesture.Release(Runtime.Time.UnscaledTime, Height, PullParentPulledOutPositionY, data.Position.Y, data.PressPosition.Y, data.Delta.Y);
        if (PullGesture.SlideGoal(release, barOut) is { } pullOut)
        {
            AnimatePull(pullOut);
        }
        else
        {
            Settle(release == PullRelease.SettleOut);
        }

        IsPulledOut = barOut;
    }

    /// <summary>Starts the animation out (<paramref name="pullOut"/> true) or in; one that runs already is not stopped.</summary>
    public void AnimatePull(bool pullOut)
    {
        if (sceneCountAtCreation != GameHandler.SceneSession)
        {
            return;
        }

        IsPullingOut = pullOut;
        IsPullingIn = !pullOut;
        if (pullOut != barOut)
        {
            PullStateChanged?.Invoke(this, pullOut);
        }

        ClickFeedback.Play();
        slide.Start(Runtime.Tweens, pullOut, Height / PullStartDivisor, ShowPullShare, EndPull);
    }

    private void Settle(bool outAtEnd)
    {
        var old = barOut;
        barOut = outAtEnd;
        ShowBarState();
        if (barOut != old)
        {
            PullStateChanged?.Invoke(this, barOut);
        }
    }

    /// <summary>The arrow and the touch areas of the settled state.</summary>
    private void ShowBarState()
    {
        if (PullBarArrowRectTransform is { } arrow)
        {
            arrow.LocalEulerAngles = new Vector3(0f, 0f, barOut ? 90f : -90f);
        }

        if (PullBarRaycastRectTransform1 is { } first)
        {
            first.SizeDelta = barOut ? OutArea1 : InArea1;
        }

        if (PullBarRaycastRectTransform2 is { } second)
        {
            second.SizeDelta = barOut ? OutArea2 : InArea2;
        }
    }

    private void SetHeight(float h)
    {
        if (PullParentRectTransform is { } parent)
        {
            parent.AnchoredPosition = new Vector2(0f, h);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (MenuCanvasGroup is { } group)
        {
            group.Alpha = alpha;
        }
    }

    /// <summary>A frame of the pull animation: the menu's height and opacity at its share of the way out.</summary>
    private void ShowPullShare(float share)
    {
        if (sceneCountAtCreation != GameHandler.SceneSession)
        {
            return;
        }

        SetHeight(share * PullParentPulledOutPositionY);
        SetAlpha(share);
    }

    private void EndPull(bool pullOut)
    {
        if (sceneCountAtCreation != GameHandler.SceneSession)
        {
            return;
        }

        barOut = pullOut;
        IsPulledOut = pullOut;
        IsPullingOut = false;
        IsPullingIn = false;
        ShowBarState();
    }
}
