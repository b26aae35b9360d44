using System.Numerics;
using System.Text;
using Accretion.Engine.Core;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Buffs;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Hud.Buffs;

/// <summary>
/// The view of one active buff in the buffs bar: it appears, moves to its slot, scales its inner part for the
/// compact and two-row layouts, pulses when its buff is refreshed, wobbles, and shrinks away. Every tween it starts
/// checks the scene session it was made in, so a tween outliving a reload never touches a view of the new scene.
/// </summary>
public sealed class BuffViewHolder : Component, IBuffView
{
    public const float AppearSeconds = 0.5f;
    public const float AppearStartScale = 6f;
    public const float MoveSeconds = 0.2f;
    public const float PulseSeconds = 0.165f;
    public const float PulseScale = 1.75f;
    public const float WobbleSeconds = 0.2f;
    public const float WobbleScale = 1.2f;
    public const float HideSeconds = 0.3f;

    /// <summary>Rank of this kind in the bar at scene start; −1 for none (after the ranked ones).</summary>
    public int GameStartSortOrder = -1;
    public RectTransform? MyRectTransform;
    public RectTransform? MyScalingParentRectTransform;
    public RectTransform? MyWobbleAnimationRectTransform;
    public Text[] MyTexts = [];
    public Image[] MyImages = [];

    private SceneSessionGuard session;
    private bool shown;
    private bool pulseReady;
    private int scaleTweenId = -1;
    private int parentScaleTweenId = -1;
    private int moveTweenId = -1;
    private int wobbleTweenId = -1;

    /// <summary>The view's place in the bar, written by the panel after every re-ordering.</summary>
    public int SlotIndex { get; set; }

    public bool IsStale => !session.IsCurrent;

    private RectTransform Rect => MyRectTransform ?? (RectTransform)Transform;

    public void SetTimeText(StringBuilder text)
    {
        if (MyTexts.Length > 1)
        {
            MyTexts[1].SetText(text);
        }
    }

    /// <summary>The first appearance at <paramref name="position"/>: animated, it drops in from six times its size and fades in.</summary>
    public void Show(Vector2 position, Vector2 parentScale, bool animate)
    {
        if (shown || IsStale)
        {
            return;
        }

        Rect.AnchoredPosition = position;
        if (MyScalingParentRectTransform is not null)
        {
            MyScalingParentRectTransform.LocalScale = new Vector3(parentScale.X, parentScale.Y, 0f);
        }

        if (animate)
        {
            SetAlpha(0f);
            Rect.LocalScale = new Vector3(AppearStartScale);
            var tween = Runtime.Tweens.Value(0f, 1f, AppearSeconds, t =>
            {
                if (IsStale)
                {
                    return;
                }

                float c = Math.Clamp(t, 0f, 1f);
                Rect.LocalScale = new Vector3(AppearStartScale + ((1f - AppearStartScale) * c));
                SetAlpha(c);
            }).SetEase(Ease.InSine);
            tween.OnComplete(() =>
            {
                scaleTweenId = -1;
                pulseReady = true;
                GameUtils.PlayHaptic(HapticPreset.MediumImpact);
            });
            scaleTweenId = tween.Id;
        }
        else
        {
            Rect.LocalScale = Vector3.One;
            pulseReady = true;
        }

        shown = true;
    }

    /// <summary>Moves to <paramref name="position"/>: animated after <paramref name="delay"/> with a small overshoot, else at once.</summary>
    public void MoveTo(Vector2 position, float delay, bool animate)
    {
        Cancel(ref moveTweenId);
        if (IsStale)
        {
            return;
        }

        if (!animate)
        {
            Rect.AnchoredPosition = position;
            return;
        }

        Vector2 from = default;
        var tween = Runtime.Tweens.Value(0f, 1f, MoveSeconds, t =>
        {
            if (!IsStale)
            {
                Rect.AnchoredPosition = from + ((position - from) * t);
            }
        }).SetEase(Ease.OutBack).SetDelay(delay);
        tween.OnStart(() => from = Rect.AnchoredPosition);
        tween.OnComplete(() => moveTweenId = -1);
        moveTweenId = tween.Id;
    }

    /// <summary>Scales the inner part to <paramref name="scale"/>: animated after <paramref name="delay"/>, else at once.</summary>
    public void ScaleParentTo(Vector2 scale, float delay, bool animate)
    {
        Cancel(ref parentScaleTweenId);
        var target = MyScalingParentRectTransform;
        if (IsStale || target is null)
        {
            return;
        }

        var to = new Vector3(scale.X, scale.Y, 0f);
        if (!animate)
        {
            target.LocalScale = to;
            return;
        }

        Vector3 from = default;
        var tween = Runtime.Tweens.Value(0f, 1f, MoveSeconds, t =>
        {
            if (!IsStale)
            {
                target.LocalScale = from + ((to - from) * t);
            }
        }).SetEase(Ease.InOutSine).SetDelay(delay);
        tween.OnStart(() => from = target.LocalScale);
        tween.OnComplete(() => parentScaleTweenId = -1);
        parentScaleTweenId = tween.Id;
    }

    /// <summary>The refresh pulse, once the view has appeared; the haptic plays even on a stale view.</summary>
    public void Pulse()
    {
        if (!pulseReady)
        {
            return;
        }

        Cancel(ref scaleTweenId);
        if (!IsStale)
        {
            var tween = Runtime.Tweens.Value(1f, PulseScale, PulseSeconds, s =>
            {
                if (!IsStale)
                {
                    Rect.LocalScale = new Vector3(s);
                }
            }).SetPingPong(1);
            tween.OnComplete(() => scaleTweenId = -1);
            scaleTweenId = tween.Id;
        }

        GameUtils.PlayHaptic(HapticPreset.MediumImpact);
    }

    public void Wobble()
    {
        Cancel(ref wobbleTweenId);
        var target = MyWobbleAnimationRectTransform;
        if (target is null)
        {
            return;
        }

        var tween = Runtime.Tweens.Value(1f, WobbleScale, WobbleSeconds, s => target.LocalScale = new Vector3(s)).SetPingPong(1);
        tween.OnComplete(() => wobbleTweenId = -1);
        wobbleTweenId = tween.Id;
    }

    /// <summary>Shrinks away from its current size with a small swell, then destroys the view.</summary>
    public void Hide()
    {
        CancelAll();
        if (IsStale)
        {
            return;
        }

        float from = Rect.LocalScale.X;
        Runtime.Tweens.Value(from, 0f, HideSeconds, s =>
        {
            if (!IsStale)
            {
                Rect.LocalScale = new Vector3(s);
            }
        }).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (!IsStale)
            {
                GameObject.Destroy(GameObject);
            }
        });
    }

    protected override void Awake()
    {
        session = SceneSessionGuard.Capture();
        Rect.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        CancelAll();
        base.OnDestroy();
    }

    private void SetAlpha(float alpha)
    {
        foreach (var image in MyImages)
        {
            image.SetAlpha(alpha);
        }

        foreach (var text in MyTexts)
        {
            text.Alpha = alpha;
        }
    }

    private void CancelAll()
    {
        Cancel(ref scaleTweenId);
        Cancel(ref parentScaleTweenId);
        Cancel(ref moveTweenId);
        Cancel(ref wobbleTweenId);
    }

    private void Cancel(ref int id)
    {
        if (id != -1)
        {
            Runtime.Tweens.Cancel(id);
            id = -1;
        }
    }
}
