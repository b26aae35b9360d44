/*
 * Turns lines, particle trails and particles into camera-facing vertices and quads, written to the
 * DynamicGeometry it is given. Face copies the camera's placement first, since the Add methods
 * orient everything by that copy. Lines and trails go the same way: Prepare makes room in three
 * shared scratch arrays, the caller fills them with world points, widths and colours, and AddBand
 * widens them into a strip. Particles skip the arrays and become quads directly. Geometry is
 * submitted here only to make room, so whatever was added last stays pending for the caller.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Builds camera-facing geometry in world space: bands through points (line renderers and particle trails) and square
/// pictures of particles.
/// </summary>
internal sealed class RibbonBuilder(DynamicGeometry geometry)
{
    /// <summary>
    /// Zero until Face runs, which would collapse each particle to a point. They are copies, so a
    /// camera moved later needs another Face.
    /// </summary>
    private Vector3 cameraPosition;
    private Vector3 cameraForward;
    private Vector3 cameraRight;
    private Vector3 cameraUp;
    private bool orthographic;
    /// <summary>
    /// Sized for the longest trail plus the particle's own position. Entries beyond the current
    /// count are leftovers from earlier bands.
    /// </summary>
    private Vector3[] points = new Vector3[TrailModule.MaxPointsPerTrail + 1];
    private float[] widths = new float[TrailModule.MaxPointsPerTrail + 1];
    private Color[] colors = new Color[TrailModule.MaxPointsPerTrail + 1];

    /// <summary>The view the geometry faces: set before building for a camera.</summary>
    public void Face(Camera camera)
    {
        cameraPosition = camera.Transform.Position;
        cameraForward = camera.Transform.Forward;
        cameraRight = camera.Transform.Right;
        cameraUp = camera.Transform.Up;
        orthographic = camera.Orthographic;
    }

    public void AddLine(LineRenderer line)
    {
        var count = line.PositionCount;
        Prepare(count);
        for (var i = 0; i < count; i++)
        {
            // A single point would give 0/0 here; AddBand then draws nothing for it.
            var t = count == 1 ? 0f : i / (float)(count - 1);
            points[i] = line.GetWorldPosition(i);
            widths[i] = MathUtil.LerpUnclamped(line.StartWidth, line.EndWidth, t);
            colors[i] = Color.LerpUnclamped(line.StartColor, line.EndColor, t);
        }

        AddBand(count);
    }

    /// <summary>Squares facing the camera, one per particle, turned by each particle's rotation.</summary>
    public void AddParticles(ParticleSystem system)
    {
        var toWorld = system.SimulationToWorldMatrix;
        foreach (ref readonly var particle in system.Particles)
        {
            // Room is checked for all four corners at once, because a quad's indices must refer to
            // vertices of the same batch.
            if (!geometry.HasRoomFor(4))
            {
                geometry.Submit();
            }

            // Only the centre goes through the matrix, so its scale moves particles apart without
            // enlarging them.
            var centre = Vector3.Transform(particle.Position, toWorld);
            var half = particle.StartSize * 0.5f;
            var (sin, cos) = MathF.SinCos(particle.Rotation * MathUtil.Deg2Rad);
            // At 90 degrees right becomes -cameraUp and up becomes cameraRight, so positive
            // rotation turns the picture clockwise on screen.
            var right = ((cameraRight * cos) - (cameraUp * sin)) * half;
            var up = ((cameraRight * sin) + (cameraUp * cos)) * half;
            var color = Color32.From(particle.Color);
            var a = geometry.AddVertex(centre - right - up, color, new Vector2(0f, 0f));
            var b = geometry.AddVertex(centre - right + up, color, new Vector2(0f, 1f));
            var c = geometry.AddVertex(centre + right + up, color, new Vector2(1f, 1f));
            var d = geometry.AddVertex(centre + right - up, color, new Vector2(1f, 0f));
            geometry.AddQuad(a, b, c, d);
        }
    }

    /// <summary>A band from each particle with a trail back through its trail points.</summary>
    public void AddTrails(ParticleSystem system)
    {
        var toWorld = system.SimulationToWorldMatrix;
        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            var trailPoints = system.GetTrailPointCount(i);
            if (trailPoints == 0)
            {
                continue;
            }

            // The particle itself is point 0, so there are at least two points and the division
            // below is sound. Three trail points give along = 0, 1/3, 2/3, 1.
            var count = trailPoints + 1;
            Prepare(count);
            for (var k = 0; k < count; k++)
            {
                var along = k / (float)(count - 1);
                points[k] = Vector3.Transform(k == 0 ? particles[i].Position : system.GetTrailPoint(i, k - 1), toWorld);
                widths[k] = system.GetTrailWidth(i, along);
                colors[k] = system.GetTrailColor(i, along);
            }

            AddBand(count);
        }
    }

    private void Prepare(int count)
    {
        // Growing discards the contents, so this must run before filling. The arrays grow
        // together, which lets one length stand for all three.
        if (points.Length < count)
        {
            points = new Vector3[count];
            widths = new float[count];
            colors = new Color[count];
        }
    }

    /// <summary>A strip of two vertices per point, widened across the direction of travel and the line of sight.</summary>
    private void AddBand(int count)
    {
        const int PiecePoints = (DynamicGeometry.MaxVertices / 2) - 1;
        // Pieces overlap by one point to leave no gap: with 4 points per piece, 10 points split
        // into 0-3, 3-6 and 6-9.
        for (var start = 0; start < count - 1; start += PiecePoints - 1)
        {
            var end = Math.Min(count, start + PiecePoints);
            if (!geometry.HasRoomFor(2 * (end - start)))
            {
                geometry.Submit();
            }

            var previous = -1;
            for (var i = start; i < end; i++)
            {
                // Neighbours come from the whole band, not the piece, so a shared point gets the
                // same side in both pieces.
                var tangent = points[Math.Min(i + 1, count - 1)] - points[Math.Max(i - 1, 0)];
                var toCamera = orthographic ? -cameraForward : cameraPosition - points[i];
                var side = Vector3.Cross(tangent, toCamera);
                // Coinciding points or a band running along the line of sight give a near-zero
                // cross product, which cannot be normalised reliably.
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : cameraRight;
                side *= widths[i] * 0.5f;
                var color = Color32.From(colors[i]);
                var u = i / (float)(count - 1);
                var left = geometry.AddVertex(points[i] - side, color, new Vector2(u, 0f));
                geometry.AddVertex(points[i] + side, color, new Vector2(u, 1f));
                if (previous >= 0)
                {
                    // Relies on the two vertices of a point having consecutive indices.
                    geometry.AddQuad(previous, left, left + 1, previous + 1);
                }

                previous = left;
            }
        }
    }
}
