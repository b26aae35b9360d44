/*
 * Keeps a number inside a range and shows it by moving the anchors of two optional rectangles. A
 * press or drag is turned into a fraction of the track in PickAt, which goes through
 * NormalizedValue and Value to Set. Set alone writes the stored value: it clamps, optionally
 * rounds, lays out the rectangles, then raises the event if asked. Changing either limit runs the
 * same path, so it can move the value too.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the
/// control. The fill rectangle stretches from the start to the value, the handle stands at the value; both are
/// placed through their anchors inside their parents.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // The field needs the qualifier, as plain value here is the new limit.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Assigning this moves nothing by itself; the rectangles follow at the next Set or Start.
    /// </summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range: 0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(minValue, maxValue, value);
        set => Value = MathUtil.LerpUnclamped(minValue, maxValue, value);
    }

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable())
        {
            PickAt(data.Position);
        }
    }

    /// <summary>
    /// The event system turns the threshold back on at each press, so it is switched off per press.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            PickAt(data.Position);
        }
    }

    protected internal override void Start() => UpdateVisuals();

    private void PickAt(Vector2 screenPoint)
    {
        // The track is the handle's parent, else the fill's, else the slider itself.
        var area = (HandleRect?.Parent ?? FillRect?.Parent ?? Transform) as RectTransform;
        if (area is null)
        {
            return;
        }

        var local = ScreenProjection.ScreenPointToLocalPoint(area, screenPoint);
        var rect = area.Rect;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var t = vertical ? MathUtil.InverseLerp(rect.Y, rect.YMax, local.Y) : MathUtil.InverseLerp(rect.X, rect.XMax, local.X);
        // Mirrors the fraction: right to left, a press a quarter of the way from the left edge
        // gives 0.75, which UpdateVisuals mirrors back to 0.25.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }

        NormalizedValue = t;
    }

    private void Set(float wanted, bool notify)
    {
        // Math.Clamp throws if low exceeds high, which happens while limits are set one by one:
        // from 0..1, setting MinValue to 5 clamps to 1..5.
        var (low, high) = minValue <= maxValue ? (minValue, maxValue) : (maxValue, minValue);
        var clamped = Math.Clamp(wanted, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        // An unchanged value can still need a new layout: 5 in 0..10 sits at 0.5, but at 0.25 once
        // MaxValue is 20.
        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }

        // Stored and laid out before the event, so handlers see the new state.
        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = Vector2.One - axis;
        if (FillRect is not null)
        {
            // At 0.25 the fill spans 0 to 0.25 along the axis, or 0.75 to 1 when reversed; across
            // it always spans the full parent.
            var start = reversed ? 1f - t : 0f;
            var end = reversed ? 1f : t;
            FillRect.AnchorMin = (axis * start);
            FillRect.AnchorMax = (axis * end) + across;
        }

        if (HandleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            HandleRect.AnchorMin = (axis * at);
            HandleRect.AnchorMax = (axis * at) + across;
        }
    }
}
