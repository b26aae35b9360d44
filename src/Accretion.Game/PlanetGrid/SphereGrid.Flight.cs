using System.Collections;
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Physics;
using Accretion.Engine.Routines;
using Accretion.Engine.World;

namespace Accretion.Game.PlanetGrid;

public delegate void TileEvent(int tileIndex);

public delegate void SphereGridEvent();

/// <summary>How far the grid may turn; <see cref="STRAIGHT"/> keeps its poles out of the camera's line of sight.</summary>
public enum ROTATION_AXIS_ALLOWED
{
    BOTH_AXIS = 0,
    X_AXIS_ONLY = 1,
    Y_AXIS_ONLY = 2,
    STRAIGHT = 3,
}

/// <summary>
/// Turning a tile to the camera (at once, or as an eased flight a routine can wait on), keeping the poles away from
/// the view, and the hover test that finds the tile under a ray and highlights it. The grid reads no input of its
/// own: callers run the hover test with the ray they want tested.
/// </summary>
public sealed partial class SphereGrid
{
    private const float PointerRayLength = 100f;
    private const float RadiansToDegrees = 57.29578f;

    private readonly WaitForEndOfFrame wfeof = new();
    private ROTATION_AXIS_ALLOWED _rotationAxisAllowed;
    private Color _highlightColor = new(0f, 0.25f, 1f, 0.8f);
    private bool _highlightEnabled = true;
    private bool _raycast3D = true;
    private bool mouseIsOver;
    private Ray editorRay;
    private bool useEditorRay;
    private SphereGridEvent? onDragStart;
    private SphereGridEvent? onDragEnd;
    private SphereGridEvent? onZoom;

    public event TileEvent? OnTileMouseOver;

    /// <summary>Declared for subscribers; the grid does not raise it.</summary>
    public event TileEvent? OnTileClick;

    public event SphereGridEvent? OnFlyStart;

    public event SphereGridEvent? OnFlyEnd;

    // Declared for subscribers; the grid reads no drags or zooms, so it never raises them.
    public event SphereGridEvent? OnDragStart
    {
        add => onDragStart += value;
        remove => onDragStart -= value;
    }

    public event SphereGridEvent? OnDragEnd
    {
        add => onDragEnd += value;
        remove => onDragEnd -= value;
    }

    public event SphereGridEvent? OnZoom
    {
        add => onZoom += value;
        remove => onZoom -= value;
    }

    public bool flying { get; private set; }

    /// <summary>A waitable flight is running.</summary>
    public bool flyingSync { get; private set; }

    public float flyingStartTime { get; private set; }

    public float flyingDuration { get; private set; }

    public Quaternion flyingStartRotation { get; private set; }

    public Quaternion flyingEndRotation { get; private set; }

    public int lastHoverTileIndex { get; private set; } = -1;

    public int lastHighlightedTileIndex { get; private set; } = -1;

    public Tile? lastHighlightedTile { get; private set; }

    public int lastClickedTile { get; set; } = -1;

    public ROTATION_AXIS_ALLOWED rotationAxisAllowed
    {
        get => _rotationAxisAllowed;
        set => _rotationAxisAllowed = value;
    }

    public float rotationAxisVerticalThreshold { get; set; } = 30f;

    public Color highlightColor
    {
        get => _highlightColor;
        set => Change(ref _highlightColor, value);
    }

    /// <summary>Period of the highlight pulse is 2 / speed seconds.</summary>
    public float highlightSpeed { get; set; } = 1f;

    public bool highlightEnabled
    {
        get => _highlightEnabled;
        set
        {
            if (_highlightEnabled == value)
            {
                return;
            }

            _highlightEnabled = value;
            if (!value)
            {
                HideHighlightedTile();
            }
        }
    }

    /// <summary>On extruded grids the hover test follows the ray between the tiles' tops.</summary>
    public bool raycast3D
    {
        get => _raycast3D;
        set => Change(ref _raycast3D, value);
    }

    /// <summary>The last hover test hit the grid (always true in VR).</summary>
    public bool isMouseOver => mouseIsOver || VREnabled;

    // Pointer-interaction settings kept for the game; no behaviour of the grid reads them.
    public bool canInteract { get; set; } = true;

    public bool respectOtherUI { get; set; } = true;

    public bool rotationEnabled { get; set; }

    public float rotationSpeed { get; set; } = 1f;

    public bool zoomEnabled { get; set; } = true;

    public float zoomSpeed { get; set; } = 1f;

    public float zoomDamping { get; set; } = 0.6f;

    public float zoomMinDistance { get; set; } = 0.1f;

    public float zoomMaxDistance { get; set; } = 2f;

    public float dragThreshold { get; set; } = 0.05f;

    public float clickDuration { get; set; } = 0.5f;

    public bool rightButtonDrag { get; set; }

    public bool rightClickRotates { get; set; } = true;

    public bool rightClickRotatingClockwise { get; set; }

    /// <summary>Turns the grid at once so that the tile faces the camera.</summary>
    public void FlyTo(int destinationTileIndex, Vector3 offset = default) => FlyTo(destinationTileIndex, 0f, offset);

    /// <summary>Turns the tile to the camera over <paramref name="duration"/> seconds; nothing for an invalid tile.</summary>
    public void FlyTo(int destinationTileIndex, float duration, Vector3 offset = default)
    {
        if (IsValidTile(destinationTileIndex))
        {
            FlyTo(tiles[destinationTileIndex].center, duration, offset);
        }
    }

    /// <summary>Turns a direction of the grid's local space to the camera, at once or eased over the duration.</summary>
    public void FlyTo(Vector3 destination, float duration, Vector3 offset = default)
    {
        CheckCamera();
        if (cameraMain is null)
        {
            return;
        }

        var d = destination.Length() > 0.00001f ? Vector3.Normalize(destination) : Vector3.Zero;
        var w = invertedMode
            ? cameraMain.Transform.Forward
            : NormalizedOrZero(cameraMain.Transform.Position + offset - Transform.Position);
        flyingStartRotation = Transform.Rotation;
        flyingEndRotation = FromToRotation(d, w);
        if (duration <= 0f)
        {
            Transform.Rotation = flyingEndRotation;
            if (rotationAxisAllowed == ROTATION_AXIS_ALLOWED.STRAIGHT)
            {
                KeepStraight();
            }

            return;
        }

        flyingStartTime = Runtime.Time.Time;
        flyingDuration = duration;
        flying = true;
        OnFlyStart?.Invoke();
    }

    /// <summary>
    /// A routine that starts the flight to the tile and ends once the flight has ended; with a duration of 0 or less
    /// (or an invalid tile) it ends in its first step. Run it with <c>StartRoutine</c> and wait on it.
    /// </summary>
    public IEnumerator FlyToSync(int destinationTileIndex, float duration, Vector3 offset = default)
    {
        if (!IsValidTile(destinationTileIndex))
        {
            yield break;
        }

        FlyTo(tiles[destinationTileIndex].center, duration, offset);
        if (duration > 0f && flying)
        {
            flyingSync = true;
        }

        while (flyingSync && !IsDestroyed)
        {
            yield return wfeof;
        }
    }

    /// <summary>Aligns the grid's projected up with the camera's and keeps its poles out of the line of sight.</summary>
    public void KeepStraight()
    {
        CheckCamera();
        if (cameraMain is null)
        {
            return;
        }

        var camera = cameraMain.Transform;
        var f = camera.Forward;
        var n = -f;
        var u = Transform.Up;
        if (f.LengthSquared() >= float.Epsilon)
        {
            var fn = Vector3.Normalize(f);
            u -= Vector3.Dot(u, fn) * fn;
        }

        var m = SignedAngleBetween(camera.Up, u, n);
        RotateAboutWorldAxis(n, -m);
        var w = SignedAngleBetween(Transform.Up, n, Transform.Right);
        var t = rotationAxisVerticalThreshold;
        var r = camera.Right;
        if (w > 0f && w < t)
        {
            RotateAboutWorldAxis(r, t - w);
        }
        else if (w > -t && w < 0f)
        {
            RotateAboutWorldAxis(r, w + t);
        }

        if (w > 180f - t && w < 180f)
        {
            RotateAboutWorldAxis(r, 180f - t - w);
        }
        else if (w > -180f && w < t - 180f)
        {
            RotateAboutWorldAxis(r, 180f - t + w);
        }
    }

    /// <summary>The angle from a to b in degrees, negative when a × b points against n.</summary>
    public static float SignedAngleBetween(Vector3 a, Vector3 b, Vector3 n)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * RadiansToDegrees;
        return Vector3.Dot(n, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) => SignedAngleBetween(from, to, axis);

    /// <summary>The hover test with the given ray: highlights the tile under it; false when the ray misses the grid.</summary>
    public bool CheckRay(Ray ray)
    {
        useEditorRay = true;
        editorRay = ray;
        try
        {
            HoverTest();
        }
        finally
        {
            useEditorRay = false;
        }

        if (!mouseIsOver)
        {
            HideHighlightedTile();
        }

        return mouseIsOver;
    }

    /// <summary>Takes the highlight off the highlighted tile, putting back its temporary material if it had one.</summary>
    public void HideHighlightedTile()
    {
        if (lastHighlightedTile is { renderer: { } renderer } tile && highlightMaterial is not null && renderer.Material == highlightMaterial)
        {
            if (tile.tempMat is not null)
            {
                TileRestoreTemporaryMaterial(tile.index);
            }
            else
            {
                renderer.Enabled = false;
            }
        }

        ResetHighlightMaterial();
        lastHighlightedTile = null;
        lastHighlightedTileIndex = -1;
    }

    /// <summary>The first grid, active or not, whose object bears the name.</summary>
    public static SphereGrid? GetInstance(string gameObjectName) =>
        EngineRuntime.Current.Scenes.FindComponents<SphereGrid>(includeInactive: true).Find(g => string.Equals(g.Name, gameObjectName, StringComparison.Ordinal));

    /// <summary>The shortest rotation that carries direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from == Vector3.Zero || to == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var (a, b) = (Vector3.Normalize(from), Vector3.Normalize(to));
        var dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any axis at right angles to them.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>One step of a running flight, in the late frame step.</summary>
    private void StepFlight()
    {
        if (!flying)
        {
            return;
        }

        var s = Math.Clamp((Runtime.Time.Time - flyingStartTime) / flyingDuration, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(flyingStartRotation, flyingEndRotation, (1f - MathF.Cos(MathF.PI * s)) / 2f);
        if (s >= 1f)
        {
            flying = false;
            flyingSync = false;
            OnFlyEnd?.Invoke();
        }

        if (rotationAxisAllowed == ROTATION_AXIS_ALLOWED.STRAIGHT)
        {
            KeepStraight();
        }
    }

    private void HoverTest()
    {
        var ray = GetRay();
        mouseIsOver = CastAtGrid(ray, out var hitPoint);
        if (!mouseIsOver)
        {
            return;
        }

        if (!highlightEnabled && OnTileClick is null && OnTileMouseOver is null)
        {
            return;
        }

        var tileIndex = !invertedMode && extruded && raycast3D
            ? GetTileAlongRay(hitPoint, ray.Direction)
            : GetTileAtLocalPosition(Transform.InverseTransformPoint(hitPoint));
        if (tileIndex < 0)
        {
            if (lastHighlightedTileIndex >= 0)
            {
                HideHighlightedTile();
            }

            return;
        }

        if (tileIndex == lastHighlightedTileIndex)
        {
            return;
        }

        lastHoverTileIndex = tileIndex;
        OnTileMouseOver?.Invoke(tileIndex);
        if (highlightEnabled && highlightMaterial is not null)
        {
            if (lastHighlightedTileIndex >= 0)
            {
                HideHighlightedTile();
            }

            lastHighlightedTileIndex = tileIndex;
            lastHighlightedTile = tiles[tileIndex];
            SetTileMaterial(tileIndex, highlightMaterial, temporary: true);
        }
    }

    /// <summary>Casts the ray against the planet layer; only the grid's own collider counts.</summary>
    private bool CastAtGrid(Ray ray, out Vector3 hitPoint)
    {
        hitPoint = default;
        if (ray.Direction == Vector3.Zero)
        {
            return false;
        }

        const int mask = 1 << PhysicsLayers.PlanetSurfaceLayer;
        RaycastHit hit;
        bool found;
        if (invertedMode)
        {
            var s = Transform.LocalScale.Z;
            found = Runtime.Physics.Raycast(new Ray(ray.Origin + (ray.Direction * s), -ray.Direction), out hit, s, mask);
        }
        else
        {
            found = Runtime.Physics.Raycast(ray, out hit, PointerRayLength, mask);
        }

        if (!found || hit.GameObject != GameObject)
        {
            return false;
        }

        hitPoint = hit.Point;
        return true;
    }

    /// <summary>
    /// On an extruded grid: the tile whose raised top the ray meets first, sampling the way from the hit on the
    /// outer collider down to where the ray enters the base sphere.
    /// </summary>
    private int GetTileAlongRay(Vector3 hit, Vector3 direction)
    {
        var s = Transform.LocalScale.X;
        var centre = Transform.Position;
        var radiusSquared = s * s / 4f;
        var hitDistanceSquared = Vector3.DistanceSquared(hit, centre);
        var (near, far) = (hit, hit + (direction * (s / 2f)));
        var inner = far;
        for (var i = 0; i < 10; i++)
        {
            var mid = (near + far) * 0.5f;
            var d = Vector3.DistanceSquared(mid, centre);
            if (d < radiusSquared)
            {
                far = mid;
                inner = mid;
            }
            else if (d <= hitDistanceSquared)
            {
                near = mid;
            }
            else
            {
                far = mid;
            }
        }

        var best = -1;
        var bestDifference = float.MaxValue;
        for (var k = 0; k <= 10; k++)
        {
            var sample = Vector3.Lerp(hit, inner, k / 10f);
            var tileIndex = GetTileAtLocalPosition(Transform.InverseTransformPoint(sample));
            if (tileIndex < 0)
            {
                return -1;
            }

            var tile = tiles[tileIndex];
            var top = Transform.TransformPoint(tile.center * ((tile.extrudeAmount * extrudeMultiplier) + 1f));
            var difference = Vector3.DistanceSquared(sample, centre) - Vector3.DistanceSquared(top, centre);
            if (difference < 0f)
            {
                return best >= 0 ? best : tileIndex;
            }

            if (difference < bestDifference)
            {
                (best, bestDifference) = (tileIndex, difference);
            }
        }

        return -1;
    }

    private void RotateAboutWorldAxis(Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() > 0f && degrees != 0f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad) * Transform.Rotation;
        }
    }

    private static Vector3 NormalizedOrZero(Vector3 v) => v.Length() > 0.00001f ? Vector3.Normalize(v) : Vector3.Zero;
}
