using Accretion.Engine.Core;
using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Widgets;

/// <summary>Turns its UI element about the axis into the screen at a steady rate in game time.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second; positive turns counter-clockwise.</summary>
    public float DegreesPerSecond = 90f;

    protected override void Update()
    {
        if (Transform is RectTransform rect)
        {
            rect.ZRotation = (rect.ZRotation + (DegreesPerSecond * Runtime.Time.DeltaTime)) % 360f;
        }
    }
}
