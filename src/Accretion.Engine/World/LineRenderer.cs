using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World;

/// <summary>
/// A band through a list of points, turned to face the camera, whose width and colour run from the start values at
/// the first point to the end values at the last. Points are in world space, or in the object's space when
/// <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer() : Renderer(DefaultMaterial())
{
    private Vector3[] positions = [];

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != positions.Length)
            {
                Array.Resize(ref positions, value);
            }
        }
    }

    public ReadOnlySpan<Vector3> Positions => positions;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Where point <paramref name="index"/> lies in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    private static Material DefaultMaterial() => new(Shader.Unlit, "line")
    {
        BlendMode = BlendMode.Alpha,
        DepthWrite = false,
        CullMode = CullMode.Off,
        RenderQueue = Material.TransparentQueue,
    };
}
