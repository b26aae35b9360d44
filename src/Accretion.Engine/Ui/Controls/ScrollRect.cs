using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui.Controls;

/// <summary>
/// A scroll view: dragging inside <see cref="Viewport"/> moves <see cref="Content"/> (through its anchored position)
/// along the allowed axes. After a release the content glides on with its velocity, slowing by
/// <see cref="DecelerationRate"/> per second, and with elastic movement springs back when pulled past an end, taking
/// about <see cref="Elasticity"/> seconds. The normalised position is 0 to 1 on each axis: horizontally 0 with the
/// content's left edge at the viewport's, vertically 1 with the content's top edge at the viewport's (the first row)
/// and 0 at its bottom (the last). <see cref="ValueChanged"/> reports it whenever the content moved, once per frame
/// in the late update. Motion runs on unscaled time. A drag along an axis this view cannot scroll goes to the
/// nearest scroll view above it that can (a vertical list inside horizontal panels).
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 previousContentSize;
    private bool hasPrevious;
    private ScrollRect? dragRoutedTo;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per step of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units per second; changes of the content's position by code do not set it.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging { get; private set; }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Raised with the normalised position after the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    protected RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>Stops the glide; the content stays where it is (an elastic overshoot still springs back).</summary>
    public virtual void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Moves the content by <paramref name="delta"/>, carrying a drag in progress along, so rows inserted above stay put.</summary>
    public void ShiftContent(Vector2 delta)
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchoredPosition += delta;
        contentStart += delta;
        previousPosition += delta;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData data) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData data)
    {
        dragRoutedTo = null;
        var travel = data.Position - data.PressPosition;
        var alongX = MathF.Abs(travel.X) > MathF.Abs(travel.Y);
        if ((alongX && !Horizontal) || (!alongX && !Vertical))
        {
            dragRoutedTo = FindParentScroller(alongX);
            dragRoutedTo?.OnBeginDrag(data);
            if (dragRoutedTo is not null)
            {
                return;
            }
        }

        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        pointerStart = LocalPoint(data.Position);
        contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (dragRoutedTo is not null)
        {
            dragRoutedTo.OnDrag(data);
            return;
        }

        if (!IsDragging || Content is null)
        {
            return;
        }

        var delta = LocalPoint(data.Position) - pointerStart;
        var position = contentStart + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var viewSize = ViewRect.Rect.Size;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, viewSize.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }

        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData data)
    {
        if (dragRoutedTo is not null)
        {
            dragRoutedTo.OnEndDrag(data);
            dragRoutedTo = null;
            return;
        }

        IsDragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        // The wheel scrolls vertically, or horizontally in a view that only scrolls so.
        var step = data.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        if (Vertical)
        {
            position.Y -= step;
        }
        else if (Horizontal)
        {
            position.X += step;
        }

        if (MovementType != MovementType.Unrestricted)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void OnDisable() => IsDragging = false;

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Runtime.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = Axis(velocity, axis);
                var current = Axis(position, axis);
                if (MovementType == MovementType.Elastic && Axis(offset, axis) != 0f)
                {
                    current = SmoothDamp(current, current + Axis(offset, axis), ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    current += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                velocity = WithAxis(velocity, axis, speed);
                position = WithAxis(position, axis, current);
            }

            if (MovementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (IsDragging && dt > 0f)
        {
            var fresh = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
        }

        var contentSize = Content.Rect.Size;
        if (!hasPrevious || Content.AnchoredPosition != previousPosition || contentSize != previousContentSize)
        {
            hasPrevious = true;
            previousPosition = Content.AnchoredPosition;
            previousContentSize = contentSize;
            OnPositionChanged();
        }
    }

    /// <summary>Runs in the late update after the content moved; raises <see cref="ValueChanged"/>.</summary>
    protected virtual void OnPositionChanged() => ValueChanged?.Invoke(NormalizedPosition);

    /// <summary>The content's rectangle and the viewport's, both in the viewport's own space.</summary>
    protected (Rect View, Rect Content) Bounds()
    {
        var view = ViewRect.Rect;
        if (Content is null)
        {
            return (view, view);
        }

        var content = Content.GetBoundsIn(ViewRect);
        return (view, Rect.FromMinMax(new Vector2(content.Min.X, content.Min.Y), new Vector2(content.Max.X, content.Max.Y)));
    }

    /// <summary>How far the content must move (for a move of <paramref name="delta"/>) to lie within its limits.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var (view, content) = Bounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = AxisOffset(view.X, view.XMax, min.X, max.X, anchorToEnd: false);
        }

        if (Vertical)
        {
            offset.Y = AxisOffset(view.Y, view.YMax, min.Y, max.Y, anchorToEnd: true);
        }

        return offset;
    }

    /// <summary>Sets the content's anchored position, keeping axes the view does not scroll.</summary>
    protected void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
    }

    protected float GetNormalizedPosition(int axis)
    {
        var (view, content) = Bounds();
        var hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        var offset = Axis(view.Min, axis) - Axis(content.Min, axis);
        if (MathF.Abs(hidden) < 0.001f)
        {
            return offset > 0.001f ? 1f : 0f;
        }

        return offset / hidden;
    }

    protected void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        var (view, content) = Bounds();
        var hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        var wantedMin = Axis(view.Min, axis) - (value * hidden);
        var move = wantedMin - Axis(content.Min, axis);
        if (MathF.Abs(move) > 0.001f)
        {
            Content.AnchoredPosition = WithAxis(Content.AnchoredPosition, axis, Axis(Content.AnchoredPosition, axis) + move);
        }
    }

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    protected static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    /// <summary>A critically damped spring towards <paramref name="target"/> that arrives in about <paramref name="smoothTime"/> seconds.</summary>
    protected static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt) =>
        MathUtil.SmoothDamp(current, target, ref speed, smoothTime, float.PositiveInfinity, dt);

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax, bool anchorToEnd)
    {
        // Content smaller than the view rests against its start: the left edge, or the top edge vertically.
        if (contentMax - contentMin < viewMax - viewMin)
        {
            return anchorToEnd ? viewMax - contentMax : viewMin - contentMin;
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    /// <summary>The resisted part of a pull of <paramref name="overStretch"/> past an end: the farther, the harder.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);

    private Vector2 LocalPoint(Vector2 screenPoint) => ScreenProjection.ScreenPointToLocalPoint(ViewRect, screenPoint);

    private ScrollRect? FindParentScroller(bool alongX)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ScrollRect { IsActiveAndEnabled: true } parent && (alongX ? parent.Horizontal : parent.Vertical))
                {
                    return parent;
                }
            }
        }

        return null;
    }
}
