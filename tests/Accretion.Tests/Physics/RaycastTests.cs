/*
 * Casts rays at colliders and checks what is hit, where, and in which order. Each test creates its
 * runtime first, because the objects made afterwards are found by that runtime's Physics without
 * being handed to it. Sphere places the simple targets on the z axis and AlongZ is the usual ray
 * towards them; boxes, meshes and scaled objects are set up in the tests themselves.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Physics;
using Accretion.Engine.World;
using Accretion.Tests.Support;
using static Accretion.Tests.Support.VectorAssert;

namespace Accretion.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Starts at z = -10 with unit direction, so the distance of a hit is its z plus 10.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    /// <summary>
    /// The front of the sphere lies at z minus the radius, if the object is not scaled. With the
    /// default 0.5 a sphere at z = 0 is hit at distance 9.5.
    /// </summary>
    private static SphereCollider Sphere(string name, float z, int layer = 0, float radius = 0.5f)
    {
        var sphere = new GameObject(name) { Layer = layer }.AddComponent<SphereCollider>();
        sphere.Transform.Position = new Vector3(0f, 0f, z);
        sphere.Radius = radius;
        return sphere;
    }

    [Fact]
    public void TheNearestHitComesFirstAndEveryHitIsListedInOrder()
    {
        var runtime = TestEngine.Create();
        // The far sphere is made first, so the expected order can only come from distance and not
        // from creation. The third one, moved to x = 3, is 2.5 clear of the ray and must not be
        // counted.
        var far = Sphere("far", 5f);
        var near = Sphere("near", 0f);
        Sphere("aside", 0f).Transform.Position = new Vector3(3f, 0f, 0f);

        Assert.True(runtime.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.Collider);
        Near(9.5f, hit.Distance);
        Near(new Vector3(0f, 0f, -0.5f), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);

        var hits = new List<RaycastHit>();
        Assert.Equal(2, runtime.Physics.RaycastAll(AlongZ, hits));
        Assert.Equal([near, far], hits.Select(h => (Collider)h.Collider));
    }

    [Fact]
    public void LayerMasksLeaveOutOtherLayersAndIgnoreRaycastIsSkippedByDefault()
    {
        var runtime = TestEngine.Create();
        runtime.Physics.Layers.Define(8, "PlanetSurface");
        var planetLayer = runtime.Physics.Layers.NameToLayer("PlanetSurface");
        // The three stand one behind the other at z = -2, 0 and 4, so the mask alone decides which
        // is the nearest hit: the default passes the first, the planet's mask passes two, and
        // AllLayers stops at the first.
        Sphere("ignored", -2f, layer: LayerTable.IgnoreRaycast);
        var decoration = Sphere("decoration", 0f, layer: 9);
        var planet = Sphere("planet", 4f, layer: planetLayer);

        Assert.True(runtime.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(decoration, hit.Collider);
        Assert.True(runtime.Physics.Raycast(AlongZ, out hit, layerMask: runtime.Physics.Layers.GetMask("PlanetSurface")));
        Assert.Same(planet, hit.Collider);
        Assert.True(runtime.Physics.Raycast(AlongZ, out hit, layerMask: PhysicsWorld.AllLayers));
        Assert.Equal("ignored", hit.GameObject.Name);
        Assert.False(runtime.Physics.Raycast(AlongZ, out _, layerMask: 1 << 20));

        // A layer number beyond 31 would alias a real layer under a plain shift; it belongs to no mask.
        decoration.GameObject.Layer = 40;
        // In C# a shift by 40 counts as a shift by 8, the planet's layer. The decoration stands in
        // front, so it would be hit here if its layer were shifted without a range check.
        Assert.True(runtime.Physics.Raycast(AlongZ, out hit, layerMask: 1 << 8));
        Assert.Same(planet, hit.Collider);
    }

    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.5f, true)]
    [InlineData(0f, false)]
    public void TheMaximumDistanceIsRespected(float maxDistance, bool hits)
    {
        var runtime = TestEngine.Create();
        Sphere("target", 0f);

        // The face is 9.5 away, and the small addition absorbs float rounding at exactly that
        // limit: 9.5001 reaches it, 9.4001 does not. The zero case is a valid distance that simply
        // reaches nothing.
        Assert.Equal(hits, runtime.Physics.Raycast(AlongZ, out _, maxDistance + 1e-4f));
    }

    [Fact]
    public void BadDistancesAndUnknownLayerNamesAreErrorsNotWrongMasks()
    {
        var runtime = TestEngine.Create();

        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Physics.Raycast(AlongZ, out _, -1f));
        var error = Assert.Throws<ArgumentException>(() => runtime.Physics.Layers.GetMask("Planet"));
        Assert.Contains("'Planet'", error.Message, StringComparison.Ordinal);
        // An empty name is merely not found here, whereas GetMask throws for an unknown one.
        Assert.False(runtime.Physics.Layers.TryNameToLayer("", out _));
        // Index 2 cannot be given a new name, and below, a name already used for 8 cannot be used
        // for 9 as well.
        Assert.Throws<ArgumentException>(() => runtime.Physics.Layers.Define(2, "Mine"));
        runtime.Physics.Layers.Define(8, "A");
        Assert.Throws<ArgumentException>(() => runtime.Physics.Layers.Define(9, "A"));
        // "Default" is layer 0 and "A" layer 8, so the mask is 1 + 256 = 257.
        Assert.Equal(1 | (1 << 8), runtime.Physics.Layers.GetMask("Default", "A"));
    }

    [Fact]
    public void AMeshColliderHitsTheFrontOfItsTriangleAndReportsWhichOne()
    {
        var runtime = TestEngine.Create();
        var collider = new GameObject("quad").AddComponent<MeshCollider>();
        collider.Mesh = MeshShapes.Quad(default);
        collider.Transform.Position = new Vector3(0f, 0f, 2f);
        // The scale makes the quad reach from -2 to 2 in x and from -1 to 1 in y. The points (-1,
        // 0.5) and (1, -0.5) lie on opposite sides of its diagonal and so in different triangles,
        // and x = 2.1 is just outside.
        collider.Transform.LocalScale = new Vector3(4f, 2f, 1f);

        Assert.True(runtime.Physics.Raycast(new Ray(new Vector3(-1f, 0.5f, -5f), Vector3.UnitZ), out var hit));
        Near(7f, hit.Distance);
        Near(new Vector3(-1f, 0.5f, 2f), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(0, hit.TriangleIndex);
        Assert.True(runtime.Physics.Raycast(new Ray(new Vector3(1f, -0.5f, -5f), Vector3.UnitZ), out hit));
        Assert.Equal(1, hit.TriangleIndex);

        // From behind, and beside the scaled quad, nothing is hit.
        Assert.False(runtime.Physics.Raycast(new Ray(new Vector3(-1f, 0.5f, 9f), -Vector3.UnitZ), out _));
        Assert.False(runtime.Physics.Raycast(new Ray(new Vector3(2.1f, 0f, -5f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void BoxesAndScaledSpheresArePlacedWithTheirObjects()
    {
        var runtime = TestEngine.Create();
        var box = new GameObject("box").AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(0f, 0f, 3f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        box.Size = new Vector3(4f, 1f, 1f);

        // Turned by 90°, the box's long side runs along z: its face lies 2 in front of its centre.
        Assert.True(runtime.Physics.Raycast(AlongZ, out var hit));
        // The centre is at z = 3 and half the long side is 2, so the face is at z = 1, which is 11
        // from the start of the ray. Unturned, it would be at 2.5 and give 12.5.
        Near(11f, hit.Distance);
        Near(-Vector3.UnitZ, hit.Normal);

        box.Enabled = false;
        var sphere = Sphere("ellipsoid", 0f);
        sphere.Transform.LocalScale = new Vector3(1f, 1f, 6f);
        Assert.True(runtime.Physics.Raycast(AlongZ, out hit));
        // The radius of 0.5 is stretched by 6 along z, which puts the front at z = -3, 7 from the
        // start.
        Near(7f, hit.Distance);
    }

    [Fact]
    public void ARayFromInsideAColliderOrFromAnInactiveOneHitsNothing()
    {
        var runtime = TestEngine.Create();
        var sphere = Sphere("around", 0f, radius: 3f);

        Assert.False(runtime.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));
        // The same sphere is hit from outside, so the miss above is due to the starting point
        // alone, although that ray leaves the sphere at x = 3.
        Assert.True(runtime.Physics.Raycast(AlongZ, out _));
        sphere.GameObject.SetActive(false);
        Assert.False(runtime.Physics.Raycast(AlongZ, out _));
        Assert.Empty(runtime.Physics.Colliders);
    }

    [Fact]
    public void CollidersOfAnUnloadedSceneAreGone()
    {
        var runtime = TestEngine.Create();
        // Gives the load a scene to go to that builds nothing. LoadSceneNow must remove the old
        // sphere before it returns, as no frame is run before the ray is cast.
        runtime.Scenes.Register(0, "empty", _ => { });
        Sphere("old", 0f);

        runtime.Scenes.LoadSceneNow(0);

        Assert.False(runtime.Physics.Raycast(AlongZ, out _));
    }
}
