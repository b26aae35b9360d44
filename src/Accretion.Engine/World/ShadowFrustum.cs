using System.Numerics;

namespace Accretion.Engine.World;

/// <summary>
/// The box the main light's shadow map covers: an orthographic view along the light around the sphere that encloses
/// the camera's view from its near plane up to the shadow distance, narrowed to the receivers within it (so a small
/// scene gets the whole map's resolution however far the shadows reach) and stretched towards the light so that
/// casters between the light and that view still cast. The centre moves in steps of one shadow-map pixel, so shadows
/// do not shimmer while the camera moves. Only points within the shadow distance of the camera are shadowed.
/// </summary>
public readonly record struct ShadowFrustum(Matrix4x4 WorldToShadowClip, Vector3 Center, float Radius, Vector3 CameraPosition, float Distance)
{
    /// <summary>
    /// The frustum for a camera and a light shining along <paramref name="lightDirection"/>; null when the distance
    /// is 0 (no shadows) or the receivers lie beyond the distance or outside the view's shadowed part. <paramref name="casters"/>, when
    /// given, encloses every caster; the box reaches back to it. <paramref name="receivers"/>, when given, encloses
    /// everything that may be shadowed; the box shrinks to it.
    /// </summary>
    public static ShadowFrustum? Fit(Camera camera, Vector3 lightDirection, float distance, int mapSize, Bounds? casters = null, Bounds? receivers = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var far = MathF.Min(distance, camera.FarClip);
        if (distance <= 0f || far <= camera.NearClip || lightDirection.LengthSquared() < 1e-12f)
        {
            return null;
        }

        // Receivers all farther from the camera than the distance cannot be shadowed.
        var eye = camera.Transform.Position;
        if (receivers is { } reach && Vector3.Distance(Vector3.Clamp(eye, reach.Min, reach.Max), eye) > distance)
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[8];
        var i = 0;
        foreach (var depth in (ReadOnlySpan<float>)[camera.NearClip, far])
        {
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f)])
            {
                corners[i++] = camera.ViewportToWorldPoint(new Vector3(x, y, depth));
            }
        }

        var center = Vector3.Zero;
        foreach (var corner in corners)
        {
            center += corner / corners.Length;
        }

        var radius = 0f;
        foreach (var corner in corners)
        {
            radius = MathF.Max(radius, Vector3.Distance(center, corner));
        }

        var forward = Vector3.Normalize(lightDirection);
        var helper = MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(helper, forward));
        var up = Vector3.Cross(forward, right);
        var (cx, cy, cz) = (Vector3.Dot(center, right), Vector3.Dot(center, up), Vector3.Dot(center, forward));
        var (near, farSide) = (cz - radius, cz + radius);
        if (receivers is { } focus)
        {
            // The receivers' box across the light, cut to the view's sphere.
            var (min, max) = (new Vector2(cx - radius, cy - radius), new Vector2(cx + radius, cy + radius));
            var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            for (var k = 0; k < 8; k++)
            {
                var corner = Corner(focus, k);
                var across = new Vector2(Vector3.Dot(corner, right), Vector3.Dot(corner, up));
                (low, high) = (Vector2.Min(low, across), Vector2.Max(high, across));
            }

            (low, high) = (Vector2.Max(low, min), Vector2.Min(high, max));
            if (low.X > high.X || low.Y > high.Y)
            {
                return null;
            }

            (cx, cy) = ((low.X + high.X) / 2f, (low.Y + high.Y) / 2f);
            radius = MathF.Max(MathF.Max(high.X - low.X, high.Y - low.Y) / 2f, 1e-3f);
        }

        // A whole number of texels keeps the picture of a still object the same from frame to frame.
        var texel = 2f * radius / Math.Max(1, mapSize);
        radius = MathF.Ceiling(radius / texel) * texel;
        (cx, cy) = (Snap(cx, texel), Snap(cy, texel));
        center = (right * cx) + (up * cy) + (forward * cz);

        if (casters is { } bounds)
        {
            for (var k = 0; k < 8; k++)
            {
                near = MathF.Min(near, Vector3.Dot(Corner(bounds, k), forward));
            }
        }

        // Row vectors: x and y across the light's view scaled to −1..1, depth along the light from −1 (near) to 1.
        var depthScale = 2f / (farSide - near);
        var matrix = new Matrix4x4(
            right.X / radius, up.X / radius, forward.X * depthScale, 0f,
            right.Y / radius, up.Y / radius, forward.Y * depthScale, 0f,
            right.Z / radius, up.Z / radius, forward.Z * depthScale, 0f,
            -cx / radius, -cy / radius, (-near * depthScale) - 1f, 1f);
        return new ShadowFrustum(matrix, center, radius, camera.Transform.Position, distance);
    }

    /// <summary>Whether a point is inside the shadow map's box and close enough to the camera to be shadowed.</summary>
    public bool Covers(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToShadowClip);
        return MathF.Abs(clip.X) <= 1f && MathF.Abs(clip.Y) <= 1f && MathF.Abs(clip.Z) <= 1f
            && Vector3.Distance(world, CameraPosition) <= Distance;
    }

    private static float Snap(float value, float step) => MathF.Round(value / step) * step;

    /// <summary>The box's corner <paramref name="k"/> (0 to 7): bit 0 picks x, bit 1 y, bit 2 z, each from min or max.</summary>
    private static Vector3 Corner(Bounds bounds, int k) =>
        new((k & 1) == 0 ? bounds.Min.X : bounds.Max.X, (k & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (k & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
}
