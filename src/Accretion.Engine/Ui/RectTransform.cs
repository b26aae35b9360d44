using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Ui;

/// <summary>
/// The placement of a UI element inside its parent's rectangle: anchors (fractions of the parent's rectangle), a pivot
/// (a fraction of its own), an anchored position (pivot offset from the anchors' reference point) and a size delta
/// (size beyond the anchors' span). The local position follows from these and is kept in step both ways.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool applyingLayout;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            ApplyLayout();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            ApplyLayout();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            ApplyLayout();
        }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            ApplyLayout();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            ApplyLayout();
        }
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

    /// <summary>Sets anchors, pivot, position and size in one step.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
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

    /// <summary>Sets the width or height, whatever the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (AnchorSpan() * ParentSize());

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

    /// <summary>Places this element (and so its children) from its layout values.</summary>
    internal void ApplyLayout()
    {
        applyingLayout = true;
        try
        {
            var local = LocalPosition;
            var reference = AnchorReference();
            LocalPosition = new Vector3(reference + anchoredPosition, local.Z);
        }
        finally
        {
            applyingLayout = false;
        }

        foreach (var child in Children)
        {
            (child as RectTransform)?.ApplyLayout();
        }
    }

    protected override void OnLocalChanged()
    {
        // Code that moves the element through its local position moves its anchored position with it.
        if (!applyingLayout)
        {
            anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference();
        }
    }

    protected override void OnParentChanged() => ApplyLayout();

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
