using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Ui;

/// <summary>Something a canvas draws in the rectangle of its object: an image or a text.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hit tests find this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' is drawn by a canvas and needs a rect transform.");

    /// <summary>The canvas this graphic is drawn on, or null when it is not under one.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();
}
