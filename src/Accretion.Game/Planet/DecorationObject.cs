using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Physics;
using Accretion.Engine.World;

namespace Accretion.Game.Planet;

/// <summary>
/// A decoration of the planet (a tree, a rock, a building, a road piece). Hidden from its creation until it is
/// prepared to grow; then it rises from below the surface at zero size to its placed position and scale as its
/// grow progress goes from 0 to 1. The generator places it on a tile first (the grid's tile placement reads the
/// size and offset settings below).
/// </summary>
public sealed class DecorationObject : Component
{
    // Extra depth below the surface where a sunk decoration starts.
    private const float SinkMargin = 0.05f;

    private Vector3 startPosition;
    private Vector3 finalPosition;
    private Vector3 startScale;
    private Vector3 finalScale;

    // The other renderers of the decoration (its moving parts), hidden and shown with it.
    private MeshRenderer[] partRenderers = [];

    /// <summary>Which group of the planet's wind materials fits this decoration.</summary>
    public int AssetGroupIndex { get; set; }

    /// <summary>The decoration may get a wind material.</summary>
    public bool UseWindShader { get; set; }

    /// <summary>Take renderer, collider and mesh from this object itself rather than from its children.</summary>
    public bool ForceParentMeshRenderer { get; set; }

    /// <summary>The renderer that is hidden and shown.</summary>
    public MeshRenderer? MeshRenderer { get; private set; }

    /// <summary>The renderer that receives the wind material.</summary>
    public MeshRenderer? WindMaterialMeshRenderer { get; private set; }

    /// <summary>The decoration's shape, whose bounds size and lift it on a tile.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>Extra scale factor when the decoration is fitted to a tile.</summary>
    public float ScaleOffset { get; set; } = 1f;

    /// <summary>Extra offset, in twentieths of a unit along the decoration's own axes, when it is placed on a tile.</summary>
    public Vector3 OffsetPosition { get; set; }

    /// <summary>The tile placement does not lift the decoration by the depth of its mesh below its pivot.</summary>
    public bool SkipPivotAdjust { get; set; }

    /// <summary>The tile placement turns the decoration by 90 degrees about its up axis instead of 180.</summary>
    public bool RotateBy90Degrees { get; set; }

    /// <summary>
    /// Finds the renderers and the mesh: this object's own renderer when <see cref="ForceParentMeshRenderer"/> is
    /// set, else the first in the hierarchy; the wind renderer is that one for a lone object, else the last one of
    /// the hierarchy; a mesh collider gets the same mesh.
    /// </summary>
    public void CacheComponents()
    {
        var renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        MeshRenderer = ForceParentMeshRenderer ? GameObject.GetComponent<MeshRenderer>() : renderers.FirstOrDefault();
        WindMaterialMeshRenderer = Transform.ChildCount == 0 ? MeshRenderer : renderers.LastOrDefault();
        partRenderers = [.. renderers.Where(r => r != MeshRenderer)];
        Mesh = MeshRenderer?.Mesh;
        var collider = ForceParentMeshRenderer
            ? GameObject.GetComponent<MeshCollider>()
            : GameObject.GetComponentInChildren<MeshCollider>(includeInactive: true);
        if (collider is not null)
        {
            collider.Mesh = Mesh;
        }
    }

    /// <summary>
    /// With <paramref name="sinkIntoGround"/>, keeps the current placement as the grown state and moves the
    /// decoration below the surface along its own up axis (by its height plus a margin) at zero size. Always shows it.
    /// </summary>
    public void PrepareGrow(bool sinkIntoGround)
    {
        if (sinkIntoGround)
        {
            finalPosition = Transform.LocalPosition;
            finalScale = Transform.LocalScale;
            var parent = Transform.Parent;
            var up = parent is null ? Transform.Up : parent.InverseTransformDirection(Transform.Up);
            var depth = SinkMargin + (2f * (Mesh?.Bounds.Extents.Y ?? 0f) * finalScale.Y);
            startPosition = finalPosition - (up * depth);
            startScale = Vector3.Zero;
            Transform.LocalPosition = startPosition;
            Transform.LocalScale = startScale;
        }
        else
        {
            // Growing then simply keeps the placement.
            startPosition = finalPosition = Transform.LocalPosition;
            startScale = finalScale = Transform.LocalScale;
        }

        SetShown(true);
    }

    /// <summary>Places the decoration at progress <paramref name="progress"/> (clamped to [0, 1]) of its growth.</summary>
    public void SetGrowProgress(float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        Transform.LocalPosition = startPosition + ((finalPosition - startPosition) * t);
        Transform.LocalScale = startScale + ((finalScale - startScale) * t);
    }

    /// <summary>Gives the wind renderer the shared material.</summary>
    public void SetWindMaterial(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        WindMaterialMeshRenderer?.Material = material;
    }

    protected override void Awake()
    {
        CacheComponents();
        SetShown(false);
    }

    /// <summary>Hides or shows the decoration's renderer together with those of its moving parts (sails, dishes).</summary>
    private void SetShown(bool shown)
    {
        MeshRenderer?.Enabled = shown;
        foreach (var part in partRenderers)
        {
            part.Enabled = shown;
        }
    }
}
