using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Ui;

/// <summary>Conversions between screen points, UI rectangles and the 3D world.</summary>
public static class ScreenProjection
{
    /// <summary>
    /// A world point seen through a camera whose view-projection matrix (row vectors, clip space −1..1 in x and y) is
    /// given: x and y in screen pixels with the origin at the lower left, z the depth in front of the camera (the clip
    /// w). A point behind the camera has a negative z.
    /// </summary>
    public static Vector3 WorldToScreenPoint(Matrix4x4 viewProjection, Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (MathF.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(float.NaN, float.NaN, 0f);
        }

        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * screenSize.X, (ndc.Y + 1f) * 0.5f * screenSize.Y, clip.W);
    }

    /// <summary>A world point through a projector, such as a camera.</summary>
    public static Vector3 WorldToScreenPoint(IScreenProjector projector, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(projector);
        return projector.WorldToScreenPoint(world);
    }

    /// <summary>A screen point in the local space of a UI rectangle (origin at its pivot).</summary>
    public static Vector2 ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var local = rect.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A point in the local space of a UI rectangle as a screen point.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var world = rect.TransformPoint(new Vector3(localPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Whether a screen point lies on a UI rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ContainsWorldPoint(screenPoint);
    }

    /// <summary>The screen rectangle (pixels) of a UI rectangle, as its upright bounds.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.WorldBounds();
    }
}
