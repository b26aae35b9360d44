/*
 * Checks how a decoration is hidden, sunk and grown into place, and that the templates have sound
 * meshes. Create builds a decoration with a box mesh and a known pose, then PrepareGrow shows it
 * and, if asked, sinks it, after which SetGrowProgress moves it back towards that pose. The
 * template tests go to DecorationTemplates instead and need an engine created first.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Game.Planet;
using Accretion.Tests.Support;

namespace Accretion.Tests.Planet;

public class DecorationObjectTests
{
    [Fact]
    public void ADecorationIsHiddenUntilPreparedAndPreparingWithoutSinkingChangesNothingElse()
    {
        var decoration = Create(new Vector3(1f, 2f, 3f), new Vector3(0.5f));
        Assert.False(decoration.MeshRenderer!.Enabled);
        decoration.PrepareGrow(false);
        Assert.True(decoration.MeshRenderer.Enabled);
        Assert.Equal(new Vector3(1f, 2f, 3f), decoration.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f), decoration.Transform.LocalScale);
    }

    [Fact]
    public void ASunkDecorationStartsBelowByItsHeightAndMarginAtZeroSize()
    {
        // A mesh of height 2 (half-height 1) at scale y 0.5 sinks by 0.05 + 2 × 1 × 0.5.
        var decoration = Create(new Vector3(0f, 3f, 0f), new Vector3(0.5f));
        decoration.PrepareGrow(true);
        Assert.Equal(0f, decoration.Transform.LocalScale.X);
        // The resting height of 3 less the 1.05 worked out above gives 1.95, where the growth
        // starts.
        Assert.Equal(3f - 1.05f, decoration.Transform.LocalPosition.Y, 5);
        Assert.True(decoration.MeshRenderer!.Enabled);
    }

    [Theory]
    [InlineData(-1f, 1.95f, 0f)]
    [InlineData(0f, 1.95f, 0f)]
    [InlineData(0.5f, 2.475f, 0.25f)]
    [InlineData(1f, 3f, 0.5f)]
    [InlineData(4f, 3f, 0.5f)]
    public void GrowProgressIsClampedAndInterpolatesPositionAndScale(float progress, float y, float scale)
    {
        var decoration = Create(new Vector3(0f, 3f, 0f), new Vector3(0.5f));
        decoration.PrepareGrow(true);
        // Progress runs from the sunk pose to the resting one. At 0.5 the height is halfway
        // between 1.95 and 3, which is 2.475, and the scale is half of 0.5; -1 counts as 0 and 4
        // as 1.
        decoration.SetGrowProgress(progress);
        Assert.Equal(y, decoration.Transform.LocalPosition.Y, 4);
        Assert.Equal(scale, decoration.Transform.LocalScale.Y, 5);
    }

    [Fact]
    public void TheWindMaterialGoesToTheLastRendererOfTheHierarchy()
    {
        TestEngine.Create();
        var root = new GameObject("tree");
        // The trunk has to be made before the crown, as the order of the children decides which
        // renderer is the last. The root has no renderer, so the one the decoration reports comes
        // from a child, and it must not be the crown's.
        new GameObject("trunk", root.Transform).AddComponent<MeshRenderer>().Mesh = MeshShapes.Quad(new Color32(1, 1, 1));
        var crown = new GameObject("crown", root.Transform).AddComponent<MeshRenderer>();
        var decoration = root.AddComponent<DecorationObject>();
        var wind = new Material("wind");
        decoration.SetWindMaterial(wind);
        Assert.Same(wind, crown.Material);
        Assert.NotSame(wind, decoration.MeshRenderer!.Material);
    }

    [Theory]
    [InlineData("Oak")]
    [InlineData("Pyramid")]
    [InlineData("Rocket")]
    public void EveryTemplateStandsOnItsFootWithoutDegenerateFaces(string name)
    {
        TestEngine.Create();
        var template = DecorationTemplates.Create(name);
        var mesh = template.Mesh!;
        Assert.True(template.GameObject.IsTemplate);
        // The foot must be at y = 0, because a template with a lower or higher one would sink into
        // the ground or float when placed by its origin.
        Assert.Equal(0f, mesh.Bounds.Min.Y, 3);
        Assert.True(mesh.Bounds.Size.Y > 0.1f);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        // Three indices make one face. The cross product of two of its edges is zero when corners
        // coincide or lie in one line, and such a face has no normal.
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            Assert.True(Vector3.Cross(b - a, c - a).LengthSquared() > 0f);
        }
    }

    [Fact]
    public void AnUnknownTemplateNameIsAnError()
    {
        TestEngine.Create();
        var error = Assert.Throws<ArgumentException>(() => DecorationTemplates.Create("Baobab"));
        Assert.Contains("Baobab", error.Message, StringComparison.Ordinal);
    }

    private static DecorationObject Create(Vector3 position, Vector3 scale)
    {
        TestEngine.Create();
        var root = new GameObject("decoration");
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = scale;
        // The box is 2 high and centred on the origin, which gives the half-height of 1 used in
        // the sinking sums.
        root.AddComponent<MeshRenderer>().Mesh = new LowPolyMeshBuilder().Box(Vector3.Zero, new Vector3(2f), new Color32(1, 2, 3)).Build("box");
        root.AddComponent<DecorationObject>().ForceParentMeshRenderer = true;
        var decoration = root.GetComponent<DecorationObject>()!;
        // Called directly because no frame is run here, and only after the mesh, the pose and the
        // flag are set.
        decoration.CacheComponents();
        return decoration;
    }
}
