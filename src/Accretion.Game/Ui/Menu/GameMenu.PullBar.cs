using System.Numerics;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Scenes;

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
    private bool barOut;
    private int pullTweenId = -1;

    public bool IsPulledOut { get; private set; }

    public bool IsPullingOut { get; private set; }

    public bool IsPullingIn { get; private set; }

    /// <summary>The menu's height: 0 in, <see cref="PullParentPulledOutPositionY"/> out.</summary>
    public float Height => PullParentRectTransform?.AnchoredPosition.Y ?? 0f;

    public void OnPullButtonPointerDown(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (pullTweenId == -1)
        {
            gesture.Press(Runtime.Time.UnscaledTime, Height, data.Position.Y);
        }
    }

    public void OnPullButtonDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (pullTweenId == -1)
        {
            SetHeight(gesture.Drag(data.Position.Y, data.Delta.Y, PullParentPulledOutPositionY));
            SetAlpha(Height / PullParentPulledOutPositionY);
        }
    }

    public void OnPullButtonPointerUp(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (pullTweenId != -1)
        {
            return;
        }

        switch (gesture.Release(Runtime.Time.UnscaledTime, Height, PullParentPulledOutPositionY, data.Position.Y, data.PressPosition.Y, data.Delta.Y))
        {
            case PullRelease.Toggle:
                AnimatePull(!barOut);
                break;
            case PullRelease.SettleOut:
                Settle(true);
                break;
            case PullRelease.SettleIn:
                Settle(false);
                break;
            case PullRelease.AnimateOut:
                AnimatePull(true);
                break;
            case PullRelease.AnimateIn:
                AnimatePull(false);
                break;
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

        PlayClick();
        var share = Height / PullStartDivisor;
        var start = pullOut ? share : 1f - share;
        var animation = new PullAnimation(this, pullOut);
        pullTweenId = Runtime.Tweens.Value(start, 1f, PullSeconds, animation.OnPullTweenUpdate)
            .SetEase(Ease.OutSine)
            .OnComplete(animation.OnPullTweenComplete)
            .Id;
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

    /// <summary>One started pull animation and its direction.</summary>
    private sealed class PullAnimation(GameMenu menu, bool pullOut)
    {
        public void OnPullTweenUpdate(float value)
        {
            if (menu.sceneCountAtCreation != GameHandler.SceneSession)
            {
                return;
            }

            var s = Math.Clamp(value, 0f, 1f);
            menu.SetHeight((pullOut ? s : 1f - s) * menu.PullParentPulledOutPositionY);
            menu.SetAlpha(pullOut ? s : 1f - s);
        }

        public void OnPullTweenComplete()
        {
            if (menu.sceneCountAtCreation == GameHandler.SceneSession)
            {
                menu.barOut = pullOut;
                menu.IsPulledOut = pullOut;
                menu.IsPullingOut = false;
                menu.IsPullingIn = false;
                menu.ShowBarState();
            }

            menu.pullTweenId = -1;
        }
    }
}
