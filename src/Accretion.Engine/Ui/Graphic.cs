using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Ui;

/// <summary>Something a canvas draws in the rectangle of its object: an image, a raw image or a text.</summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    /// <summary>The colour the graphic is drawn with; its alpha is kept within 0 to 1.</summary>
    public Color Color
    {
        get => color;
        set => color = value with { A = MathUtil.Clamp01(value.A) };
    }

    /// <summary>The opacity of <see cref="Color"/>, kept within 0 to 1.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    /// <summary>Whether pointer hit tests find this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint laid over <see cref="Color"/> when drawing; the controls use it to show their state.</summary>
    public Color TintColor { get; set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' is drawn by a canvas and needs a rect transform.");

    /// <summary>The canvas this graphic is drawn on, or null when it is not under one.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Whether a world point (a screen point inside a canvas) lies on the graphic, for hit tests.</summary>
    public virtual bool Contains(Vector2 worldPoint) => RectTransform.ContainsWorldPoint(worldPoint);
}
