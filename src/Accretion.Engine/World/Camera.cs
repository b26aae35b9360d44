using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Physics;
using Accretion.Engine.Rendering;

namespace Accretion.Engine.World;

/// <summary>
/// A camera looking along its object's forward axis, with perspective or orthographic projection. It draws while it is
/// enabled on an active object: into its <see cref="TargetTexture"/> when it has one (cleared with the background
/// colour first), otherwise onto the screen in <see cref="Depth"/> order.
///
/// Screen points are pixels with the origin at the lower left and y up, of the target texture or of the window
/// (<c>runtime.Screen</c>, the window's own pixels); their z is the distance in front of the camera along its forward axis, negative behind it.
/// Viewport points run from 0 to 1 over the camera's <see cref="ViewportRect"/>.
/// </summary>
public sealed class Camera : Component, Accretion.Engine.Ui.IScreenProjector
{
    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;
    private float orthographicSize = 5f;
    private Rect viewportRect = new(0f, 0f, 1f, 1f);

    /// <summary>Vertical field of view in degrees, above 0 and below 180.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value is > 0f and < 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view lies between 0 and 180 degrees.");
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The near clip plane lies in front of the camera (above 0).");
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The far clip plane lies in front of the camera (above 0).");
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the orthographic view in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size is above 0.");
    }

    public Color BackgroundColor { get; set; } = new(0.02f, 0.02f, 0.06f);

    /// <summary>The camera the game sees through.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Layers drawn: bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Order among cameras drawing onto the screen: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the target this camera draws into, from (0, 0) to (1, 1).</summary>
    public Rect ViewportRect
    {
        get => viewportRect;
        set => viewportRect = value.Width > 0f && value.Height > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A viewport has a positive width and height.");
    }

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled main camera of the loaded scenes, or null.</summary>
    public static Camera? Main => EngineRuntime.Current.Scenes.FindComponents<Camera>().Find(c => c.IsMain && c.IsActiveAndEnabled);

    /// <summary>
    /// The pixels this camera draws: its viewport rectangle in the target texture, or in the screen's game column
    /// (<see cref="Platform.ScreenInfo.Column"/>) for a camera that draws onto the window.
    /// </summary>
    public Rect PixelRect
    {
        get
        {
            var area = TargetTexture is { } target ? new Rect(0f, 0f, target.Width, target.Height) : Runtime.Screen.Column;
            return new Rect(area.X + (viewportRect.X * area.Width), area.Y + (viewportRect.Y * area.Height), viewportRect.Width * area.Width, viewportRect.Height * area.Height);
        }
    }

    /// <summary>Width over height of <see cref="PixelRect"/>.</summary>
    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height > 0f ? rect.Width / rect.Height : 1f;
        }
    }

    /// <summary>From world space into the camera's space (x right, y up, z forward; scale ignored), for row vectors.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// From camera space to clip space, for row vectors: x and y over w span −1 to 1 across the view, z over w runs
    /// from −1 at the near plane to 1 at the far plane, and w is the depth (1 when orthographic).
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var (near, far, aspect) = (nearClip, farClip, Aspect);
            if (Orthographic)
            {
                return new Matrix4x4(
                    1f / (orthographicSize * aspect), 0f, 0f, 0f,
                    0f, 1f / orthographicSize, 0f, 0f,
                    0f, 0f, 2f / (far - near), 0f,
                    0f, 0f, -(far + near) / (far - near), 1f);
            }

            var f = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
            return new Matrix4x4(
                f / aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + near) / (far - near), 1f,
                0f, 0f, -2f * far * near / (far - near), 0f);
        }
    }

    /// <summary>Viewport coordinates (0 to 1 across the view) of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToCameraMatrix);
        var (halfWidth, halfHeight) = HalfExtentAt(local.Z);
        return new Vector3(0.5f + (local.X / (2f * halfWidth)), 0.5f + (local.Y / (2f * halfHeight)), local.Z);
    }

    /// <summary>The world point at viewport coordinates x, y and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Vector3.Transform(local, CameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point under screen pixel x, y at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var rect = PixelRect;
        return new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var rect = PixelRect;
        return new Vector3(rect.X + (viewport.X * rect.Width), rect.Y + (viewport.Y * rect.Height), viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var onNear = ViewportToWorldPoint(new Vector3(viewport, nearClip));
        return Orthographic ? new Ray(onNear, Transform.Forward) : new Ray(onNear, onNear - Transform.Position);
    }

    /// <summary>Half the width and height of the view at a depth; a perspective camera's view grows with depth.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentAt(float depth)
    {
        var halfHeight = Orthographic ? orthographicSize : depth * MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        if (MathF.Abs(halfHeight) < 1e-20f)
        {
            // A point in the camera's own plane lies infinitely far out to the side; keep the result finite.
            halfHeight = 1e-20f;
        }

        return (halfHeight * Aspect, halfHeight);
    }
}
