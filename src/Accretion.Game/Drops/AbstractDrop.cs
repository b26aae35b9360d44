using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Events;
using Accretion.Engine.Ui.Layout;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Utilities;

namespace Accretion.Game.Drops;

/// <summary>
/// A parachute card that floats down over the game, swaying and tilting with a shine running over it. A press slows
/// it to a stop, letting go speeds it up again, a click collects its reward; falling out at the bottom ends it with
/// nothing. Either way <see cref="Finished"/> is raised once and the drop switches its object off; its owner may call
/// <see cref="Begin"/> again, which starts the same object over from the top as a fresh drop. It stays on the frame
/// tick and language events from its first start to its destruction (a falling drop ignores neither, a finished one
/// both), so reusing it makes no new handler lists. A concrete drop writes the value text and grants the reward. Positions are anchored positions inside the drops' parent, the main canvas's
/// safe area, with the drop anchored at its centre.
/// </summary>
public abstract class AbstractDrop : Component, IPointerDownHandler, IPointerExitHandler, IPointerClickHandler
{
    public const float FullFallSpeed = 150f;
    public const float HeldDeceleration = 600f;
    public const float ReleasedAcceleration = 150f;
    public const float ShinePerSecond = 0.75f;
    public const float TiltDegrees = 7.5f;
    public const float StartInset = 0.1f;
    public const float SwingWidth = 0.3f;
    public const float PhaseRate = 0.8f;
    public const float PressedScale = 0.925f;
    public const float PressSeconds = 0.125f;
    public const float StartTiltPhase = 0.4f;

    private static readonly Quaternion TiltLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TiltDegrees * MathF.PI / 180f);
    private static readonly Quaternion TiltRight = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -TiltDegrees * MathF.PI / 180f);

    public RectTransform? MyRectTransform;
    public Image? ParachuteImage;

    /// <summary>The shine band over the card; its horizontal place follows <see cref="ShineOffset"/> across the card.</summary>
    public RectTransform? ShineRectTransform;
    public Text? ValueText;
    public ValueTextEffect? ValueTextEffect;
    public ContentSizeFitter? ContentSizeFitterWithMax;

    private SceneSessionGuard startSession;
    private EventHandler? finished;
    private bool isSubscribed;

    /// <summary>Raised once when the drop is collected or falls out of view; its handlers are dropped right after.</summary>
    public event EventHandler? Finished
    {
        add => finished += value;
        remove => finished -= value;
    }

    public float ShineOffset { get; private set; }

    public bool IsDone { get; private set; }

    public bool IsHeld { get; private set; }

    public bool IsStarted { get; private set; }

    public float FallSpeed { get; private set; } = FullFallSpeed;

    public float SwayFrom { get; private set; }

    public float SwayTo { get; private set; }

    public bool SwayBack { get; private set; }

    public float SwayPhase { get; private set; }

    public float TiltPhase { get; private set; } = StartTiltPhase;

    public bool TiltBack { get; private set; }

    public float BottomLimit { get; private set; }

    public int ScaleTweenId { get; private set; } = -1;

    /// <summary>Writes the value text.</summary>
    protected abstract void RefreshValueText();

    /// <summary>Grants the reward; called once, when the player clicks the drop.</summary>
    protected abstract void Collect();

    /// <summary>
    /// Places the drop above the top edge on a random side, writes its value text and starts its fall; a finished drop
    /// starts over from its start state, a falling one ignores the call.
    /// </summary>
    public void Begin()
    {
        if (IsStarted && !IsDone)
        {
            return;
        }

        if (IsDone)
        {
            ResetToStart();
        }

        var rect = MyRectTransform ?? (RectTransform)Transform;
        startSession = SceneSessionGuard.Capture();
        var sprites = GameReferences.Instance?.TheDropsManager?.ParachuteSprites;
        if (ParachuteImage is not null && sprites is { Length: > 0 })
        {
            ParachuteImage.Sprite = sprites[Runtime.Random.Range(0, sprites.Length)];
        }

        bool right = !(Runtime.Random.Value < 0.5f);
        SwayBack = TiltBack = right;
        var column = Runtime.Screen.Column;
        var top = ToParent(new Vector2(right ? column.XMax : column.X, column.YMax));
        var size = rect.SizeDelta;
        float startY = top.Y + (size.Y / 2f);
        float startX;
        if (right)
        {
            float edge = top.X - (size.X / 2f);
            startX = edge - (StartInset * MathF.Abs(edge));
            SwayFrom = startX - (SwingWidth * MathF.Abs(edge));
            SwayTo = startX;
        }
        else
        {
            float edge = top.X + (size.X / 2f);
            startX = edge + (StartInset * MathF.Abs(edge));
            SwayFrom = startX;
            SwayTo = startX + (SwingWidth * MathF.Abs(edge));
        }

        rect.AnchoredPosition = new Vector2(startX, startY);
        BottomLimit = ToParent(Vector2.Zero).Y - (size.Y / 2f);
        if (!isSubscribed)
        {
            ApplicationEvents.FrameTick += OnFrame;
            AppController.AddLanguageChanged(OnLanguageChanged);
            isSubscribed = true;
        }

        FallSpeed = FullFallSpeed;
        IsStarted = true;
        RefreshValueText();
    }

    /// <summary>After the value text is set: a text as wide as the fitter's maximum or wider is held at that width.</summary>
    protected void FitValueText()
    {
        if (ValueText is null || ContentSizeFitterWithMax is null || ContentSizeFitterWithMax.MaxWidth <= 0)
        {
            return;
        }

        if (ValueText.PreferredWidth >= ContentSizeFitterWithMax.MaxWidth)
        {
            ContentSizeFitterWithMax.Enabled = false;
            var textRect = ValueText.RectTransform;
            textRect.SizeDelta = new Vector2(ContentSizeFitterWithMax.MaxWidth, textRect.SizeDelta.Y);
        }
    }

    /// <summary>One frame of the fall: shine, speed, sway, tilt, and the end below the screen.</summary>
    internal void OnFrame(object? sender, float seconds)
    {
        if (IsDone)
        {
            return;
        }

        var rect = MyRectTransform ?? (RectTransform)Transform;
        ShineOffset += ShinePerSecond * seconds;
        if (ShineRectTransform is not null)
        {
            // The band crosses the card from its left edge to its right edge once per unit of offset.
            float width = (ShineRectTransform.Parent as RectTransform)?.SizeDelta.X ?? rect.SizeDelta.X;
            ShineRectTransform.AnchoredPosition = new Vector2(((ShineOffset % 1f) - 0.5f) * width, ShineRectTransform.AnchoredPosition.Y);
        }

        if (IsHeld)
        {
            FallSpeed = MathF.Max(0f, FallSpeed - (HeldDeceleration * seconds));
        }
        else if (FallSpeed < FullFallSpeed)
        {
            FallSpeed = MathF.Min(FullFallSpeed, FallSpeed + (ReleasedAcceleration * seconds));
        }

        float c = Math.Clamp(Easing.Evaluate(Ease.InOutSine, SwayPhase), 0f, 1f);
        (float from, float to) = SwayBack ? (SwayTo, SwayFrom) : (SwayFrom, SwayTo);
        rect.AnchoredPosition = new Vector2(from + (c * (to - from)), rect.AnchoredPosition.Y - (FallSpeed * seconds));

        float g = Easing.Evaluate(Ease.InOutSine, TiltPhase);
        rect.LocalRotation = TiltBack ? Quaternion.Lerp(TiltLeft, TiltRight, g) : Quaternion.Lerp(TiltRight, TiltLeft, g);

        float step = FallSpeed / FullFallSpeed * PhaseRate * seconds;
        SwayPhase += step;
        if (SwayPhase > 1f)
        {
            SwayPhase = 0f;
            SwayBack = !SwayBack;
        }

        TiltPhase += step;
        if (TiltPhase > 1f)
        {
            TiltPhase = 0f;
            TiltBack = !TiltBack;
        }

        if (rect.AnchoredPosition.Y < BottomLimit)
        {
            IsDone = true;
            RaiseFinished();
            End();
        }
    }

    public void OnPointerDown(PointerEventData data) => OnPointerDown();

    public void OnPointerExit(PointerEventData data) => OnPointerExit();

    public void OnPointerClick(PointerEventData data) => OnPointerClick();

    /// <summary>The pointer went down on the drop: it slows down and shrinks a little.</summary>
    public void OnPointerDown()
    {
        if (IsDone)
        {
            return;
        }

        IsHeld = true;
        ScaleTo(PressedScale);
    }

    /// <summary>The pointer left the drop: it speeds up again and grows back.</summary>
    public void OnPointerExit()
    {
        if (IsDone)
        {
            return;
        }

        IsHeld = false;
        ScaleTo(1f);
    }

    /// <summary>The drop was clicked: the reward, a medium haptic, <see cref="Finished"/>, and the drop is gone.</summary>
    public void OnPointerClick()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Collect();
        GameUtils.PlayHaptic(HapticPreset.MediumImpact);
        RaiseFinished();
        End();
    }

    protected override void OnDestroy()
    {
        // A drop taken away with its scene leaves no handler behind on the process-wide events.
        Unsubscribe();
        base.OnDestroy();
    }

    private void OnLanguageChanged(object? sender, EventArgs e)
    {
        if (IsStarted && !IsDone)
        {
            RefreshValueText();
        }
    }

    private void ScaleTo(float target)
    {
        CancelScaleTween();
        var rect = MyRectTransform ?? (RectTransform)Transform;
        var from = rect.LocalScale;
        var to = new Vector3(target);
        var tween = Runtime.Tweens.Value(0f, 1f, PressSeconds, value =>
        {
            if (startSession.IsCurrent)
            {
                rect.LocalScale = from + ((to - from) * value);
            }
        }).SetEase(Ease.OutBack);
        tween.OnComplete(() => ScaleTweenId = -1);
        ScaleTweenId = tween.Id;
    }

    private void CancelScaleTween()
    {
        if (ScaleTweenId != -1)
        {
            Runtime.Tweens.Cancel(ScaleTweenId);
            ScaleTweenId = -1;
        }
    }

    private void RaiseFinished()
    {
        var handlers = finished;
        finished = null;
        handlers?.Invoke(this, EventArgs.Empty);
    }

    private void Unsubscribe()
    {
        ApplicationEvents.FrameTick -= OnFrame;
        AppController.RemoveLanguageChanged(OnLanguageChanged);
        isSubscribed = false;
    }

    private void End()
    {
        CancelScaleTween();
        GameObject.SetActive(false);
    }

    /// <summary>Everything a fall changed, back to how a new copy of the template starts; the object switched on again.</summary>
    private void ResetToStart()
    {
        var rect = MyRectTransform ?? (RectTransform)Transform;
        IsDone = false;
        IsHeld = false;
        IsStarted = false;
        ShineOffset = 0f;
        SwayPhase = 0f;
        TiltPhase = StartTiltPhase;
        rect.LocalScale = Vector3.One;
        rect.LocalRotation = Quaternion.Identity;
        if (ShineRectTransform is not null)
        {
            ShineRectTransform.AnchoredPosition = new Vector2(0f, ShineRectTransform.AnchoredPosition.Y);
        }

        if (ContentSizeFitterWithMax is not null)
        {
            // A long amount last time held the text at the fitter's maximum; the next one is fitted again.
            ContentSizeFitterWithMax.Enabled = true;
        }

        GameObject.SetActive(true);
    }

    private Vector2 ToParent(Vector2 screenPoint)
    {
        var parent = Transform.Parent;
        var local = parent is null ? new Vector3(screenPoint, 0f) : parent.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }
}
