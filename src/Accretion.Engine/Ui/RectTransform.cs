using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;

namespace Accretion.Engine.Ui;

/// <summary>
/// The placement of a UI element inside its parent's rectangle: anchors (fractions of the parent's rectangle), a pivot
/// (a fraction of its own), an anchored position (pivot offset from the anchors' reference point) and a size delta
/// (size beyond the anchors' span). The local position follows from these and is kept in step both ways; local scale,
/// z rotation, sibling order and the active flag are those of the transform and the object.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool applyingLayout;
    private bool reparenting;
    private Vector2 sizeBeforeReparenting;
    private Action<RectTransform>? sizeChanged;
    private Vector2 notifiedSize;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Update(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Update(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Update(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Update(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Update(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offsetMax = OffsetMax;
            Set(anchorMin, anchorMax, pivot, Vector2.Lerp(value, offsetMax, pivot), offsetMax - value);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offsetMin = OffsetMin;
            Set(anchorMin, anchorMax, pivot, Vector2.Lerp(offsetMin, value, pivot), value - offsetMin);
        }
    }

    /// <summary>
    /// Raised with this element after its width or height changed, whether its own layout values or its parent's
    /// size changed it. The size a handler compares against is the one at its subscription or at the last raise.
    /// </summary>
    public event Action<RectTransform>? SizeChanged
    {
        add
        {
            if (sizeChanged is null)
            {
                notifiedSize = Size;
            }

            sizeChanged += value;
        }

        remove => sizeChanged -= value;
    }

    /// <summary>Width and height in the parent's units.</summary>
    public Vector2 Size => (AnchorSpan() * ParentSize()) + sizeDelta;

    /// <summary>The rectangle in this element's own space: its pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>Turn about the axis that points into the screen, in degrees.</summary>
    public float ZRotation
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>Sets anchors, pivot, position and size in one step.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (anchorMin == this.anchorMin && anchorMax == this.anchorMax && pivot == this.pivot &&
            anchoredPosition == this.anchoredPosition && sizeDelta == this.sizeDelta)
        {
            return;
        }

        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        ApplyLayout();
    }

    /// <summary>Stretches over the whole parent rectangle, inset by nothing.</summary>
    public void Stretch()
    {
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Sets the width and height, whatever the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (AnchorSpan() * ParentSize());

    /// <summary>Sets the width (axis 0) or the height (axis 1), whatever the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var wanted = Size;
        wanted = axis == 0 ? wanted with { X = size } : wanted with { Y = size };
        SetSize(wanted);
    }

    /// <summary>
    /// Places the element at a fixed rectangle of its parent, measured from the parent's upper-left corner (x to the
    /// right, y downwards): anchors and size follow; the pivot is kept. Layout groups place their children so.
    /// </summary>
    public void PlaceFromTopLeft(float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        Set(topLeft, topLeft, pivot, new Vector2(x + (pivot.X * width), -(y + ((1f - pivot.Y) * height))), new Vector2(width, height));
    }

    /// <summary>The corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>The smallest box in the local space of <paramref name="reference"/> around the element's four corners.</summary>
    public Bounds GetBoundsIn(Transform reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var toReference = reference.WorldToLocalMatrix;
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Vector3.Transform(corners[i], toReference);
        }

        return Bounds.Enclosing(corners);
    }

    /// <summary>The smallest upright rectangle in world space (screen pixels inside a canvas) around the element.</summary>
    public Rect WorldBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>Whether a point in world space (a screen point inside a canvas) lies on the element's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        var local = InverseTransformPoint(new Vector3(point, 0f));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Places this element (and so its children) from its layout values.</summary>
    internal void ApplyLayout()
    {
        var reference = AnchorReference();
        var wanted = new Vector3(reference + anchoredPosition, LocalPosition.Z);
        if (wanted != LocalPosition)
        {
            applyingLayout = true;
            try
            {
                LocalPosition = wanted;
            }
            finally
            {
                applyingLayout = false;
            }
        }

        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            (children[i] as RectTransform)?.ApplyLayout();
        }

        if (sizeChanged is not null && Size != notifiedSize)
        {
            notifiedSize = Size;
            sizeChanged(this);
        }
    }

    protected override void OnLocalChanged()
    {
        // Code that moves the element through its local position moves its anchored position with it.
        if (!applyingLayout && !reparenting)
        {
            anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference();
        }
    }

    protected override void OnParentChanging()
    {
        reparenting = true;
        sizeBeforeReparenting = Size;
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        reparenting = false;
        if (worldPositionStays)
        {
            // The transform kept the world placement; the layout values are read back from it, and the size is kept.
            anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference();
            sizeDelta = sizeBeforeReparenting - (AnchorSpan() * ParentSize());
        }

        ApplyLayout();
    }

    private void Update(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        ApplyLayout();
    }

    /// <summary>Where the pivot lies, relative to the parent's pivot, when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parentRect)
        {
            return Vector2.Zero;
        }

        var parent = parentRect.Rect;
        var min = parent.Min + (parent.Size * anchorMin);
        var max = parent.Min + (parent.Size * anchorMax);
        return Vector2.Lerp(min, max, pivot);
    }

    private Vector2 AnchorSpan() => anchorMax - anchorMin;

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;
}
