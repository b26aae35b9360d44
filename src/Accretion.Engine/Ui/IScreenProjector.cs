using System.Numerics;

namespace Accretion.Engine.Ui;

/// <summary>Anything that maps world points onto the screen: a camera.</summary>
public interface IScreenProjector
{
    /// <summary>x and y in screen pixels (origin at the lower left), z the depth in front of the projector.</summary>
    Vector3 WorldToScreenPoint(Vector3 world);
}
