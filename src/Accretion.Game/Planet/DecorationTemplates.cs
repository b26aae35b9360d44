/*
 * Turns a decoration's name into a ready template object. Create looks the name up in a table of
 * shape functions, builds the mesh, and hangs it with a renderer and a collider on a child of the
 * root that carries the DecorationObject. A second table, keyed by the same names, may then add
 * moving parts beneath that child. Only after that can the height be measured and the components
 * cached, because both steps walk the renderers that exist at that moment. The tables and colours
 * are fixed data, so calls share no changing state, and each call builds meshes of its own.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Physics;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Visuals.Motion;

namespace Accretion.Game.Planet;

/// <summary>
/// The game's decorations, made in code as low-poly shapes standing on their foot: each a template object with a
/// <see cref="DecorationObject"/> and a child carrying the shape's renderer and a collider on the decoration layer.
/// The planet settings name them. Trees and reeds sway (they may get a wind material of group 0); windmill sails
/// turn, antenna dishes spin and floating crystals tumble.
/// </summary>
public static class DecorationTemplates
{
    /// <summary>
    /// Goes to the rotator in AddSails; at 45 degrees per second a full turn takes 8 seconds.
    /// </summary>
    public const float SailDegreesPerSecond = 45f;
    /// <summary>
    /// Goes to the dish's mount, not to the dish itself; at 60 degrees per second one round of the
    /// mast takes 6 seconds.
    /// </summary>
    public const float DishDegreesPerSecond = 60f;
    /// <summary>
    /// Goes to the tumble of the crystal's whole shape, 8 seconds for a full turn at 45 degrees per
    /// second.
    /// </summary>
    public const float CrystalDegreesPerSecond = 45f;

    /// <summary>
    /// The tallest a decoration stands, moving parts included, as a share of its shape's diagonal (the size it is
    /// fitted to its tile by): a taller shape is shrunk as a whole, so that towers, trees and rockets stay low on the
    /// land, inside the planet's atmosphere, while flat ones keep covering their tile.
    /// </summary>
    public const float MaxHeightPerDiagonal = 0.33f;

    /// <summary>
    /// Keys match by exact case. Shape is a function, so no mesh exists until Create calls it, and
    /// Sways ends up in UseWindShader. Frustum takes sides, bottom radius, top radius, bottom and
    /// top; a radius of 0 closes that end to a point. A four-sided frustum has its corners on the
    /// axes, so a roof is turned by 45 degrees to line up with a box: the cottage's 0.42 radius
    /// then reaches about 0.3 each way, over walls at 0.25 and 0.2.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Shape, bool Sways)> Kinds = new(StringComparer.Ordinal)
    {
        // Forest
        ["Oak"] = (() => new LowPolyMeshBuilder().Frustum(5, 0.08f, 0.06f, 0f, 0.45f, Bark).Lump(7, 0.32f, 0.55f, Leaf, new Vector3(0f, 0.35f, 0f), 0.2f).Build("Oak"), true),
        ["Pine"] = (() => new LowPolyMeshBuilder().Frustum(5, 0.06f, 0.05f, 0f, 0.25f, Bark).Frustum(6, 0.3f, 0f, 0.2f, 0.7f, Needle).Frustum(6, 0.22f, 0f, 0.5f, 1f, Needle, turnDegrees: 30f).Build("Pine"), true),
        ["Bush"] = (() => new LowPolyMeshBuilder().Lump(6, 0.3f, 0.3f, LightLeaf).Build("Bush"), true),
        ["Boulder"] = (() => new LowPolyMeshBuilder().Lump(6, 0.35f, 0.4f, Stone, roughness: 0.3f).Build("Boulder"), false),
        ["Cottage"] = (() => new LowPolyMeshBuilder().Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.4f), Plaster).Frustum(4, 0.42f, 0f, 0.4f, 0.7f, RoofRed, turnDegrees: 45f).Build("Cottage"), false),
        ["Windmill"] = (() => new LowPolyMeshBuilder().Frustum(6, 0.3f, 0.2f, 0f, 1f, Plaster).Frustum(6, 0.24f, 0f, 1f, 1.3f, RoofRed).Box(new Vector3(0f, 0.85f, -0.22f), new Vector3(0.1f, 0.1f, 0.08f), Wood).Build("Windmill"), false),
        ["Sailboat"] = (() => new LowPolyMeshBuilder().Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.2f, 0.12f, 0.5f), Wood).Frustum(3, 0.15f, 0f, 0.12f, 0.6f, Sail).Build("Sailboat"), false),
        ["LilyPad"] = (() => new LowPolyMeshBuilder().Frustum(7, 0.3f, 0.3f, 0f, 0.04f, LightLeaf).Lump(5, 0.06f, 0.12f, Blossom, new Vector3(0.08f, 0.04f, 0f)).Build("LilyPad"), true),
        ["CobbleRoad"] = (() => new LowPolyMeshBuilder().Frustum(6, 0.45f, 0.42f, 0f, 0.05f, Cobble).Build("CobbleRoad"), false),

        // Arctic
        ["FrostPine"] = (() => new LowPolyMeshBuilder().Frustum(5, 0.05f, 0.04f, 0f, 0.2f, Bark).Frustum(6, 0.28f, 0f, 0.15f, 0.65f, FrostNeedle).Frustum(6, 0.2f, 0f, 0.45f, 0.95f, Snow, turnDegrees: 30f).Build("FrostPine"), true),
        ["Igloo"] = (() => new LowPolyMeshBuilder().Frustum(8, 0.4f, 0.32f, 0f, 0.15f, Snow).Frustum(8, 0.32f, 0.18f, 0.15f, 0.32f, Snow).Frustum(8, 0.18f, 0f, 0.32f, 0.4f, Snow).Box(new Vector3(0f, 0.08f, -0.38f), new Vector3(0.16f, 0.16f, 0.14f), Ice).Build("Igloo"), false),
        ["IceShard"] = (() => new LowPolyMeshBuilder().Frustum(4, 0.12f, 0f, 0f, 0.7f, Ice).Frustum(4, 0.08f, 0f, 0f, 0.45f, Ice, new Vector3(0.15f, 0f, 0.05f), 20f).Build("IceShard"), false),
        ["SnowRock"] = (() => new LowPolyMeshBuilder().Lump(6, 0.32f, 0.35f, Stone, roughness: 0.3f).Frustum(6, 0.2f, 0f, 0.3f, 0.42f, Snow).Build("SnowRock"), false),
        ["Iceberg"] = (() => new LowPolyMeshBuilder().Lump(7, 0.4f, 0.6f, Ice, roughness: 0.35f).Build("Iceberg"), false),
        ["IceFloe"] = (() => new LowPolyMeshBuilder().Frustum(5, 0.32f, 0.28f, 0f, 0.06f, Snow, turnDegrees: 12f).Build("IceFloe"), false),
        ["IceRoad"] = (() => new LowPolyMeshBuilder().Frustum(6, 0.45f, 0.42f, 0f, 0.04f, Ice).Build("IceRoad"), false),

        // Cemetery
        ["Tombstone"] = (() => new LowPolyMeshBuilder().Box(new Vector3(0f, 0.22f, 0f), new Vector3(0.3f, 0.44f, 0.08f), Grave).Frustum(6, 0.15f, 0.15f, 0.36f, 0.44f, Grave, turnDegrees: 0f).Build("Tombstone"), false),
        ["StoneCross"] = (() => new LowPolyMeshBuilder().Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.08f, 0.6f, 0.08f), Grave).Box(new Vector3(0f, 0.42f, 0f), new Vector3(0.32f, 0.08f, 0.08f), Grave).Build("StoneCross"), false),
        ["DeadTree"] = (() => new LowPolyMeshBuilder().Frustum(5, 0.07f, 0.03f, 0f, 0.8f, DeadBark).Frustum(4, 0.03f, 0f, 0f, 0.4f, DeadBark, new Vector3(0.12f, 0.4f, 0f)).Frustum(4, 0.03f, 0f, 0f, 0.3f, DeadBark, new Vector3(-0.1f, 0.55f, 0.05f)).Build("DeadTree"), true),
        ["Crypt"] = (() => new LowPolyMeshBuilder().Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.8f), Grave).Frustum(4, 0.56f, 0f, 0.5f, 0.85f, Slate, turnDegrees: 45f).Box(new Vector3(0f, 1f, 0f), new Vector3(0.06f, 0.3f, 0.06f), Slate).Build("Crypt"), false),
        ["Pumpkin"] = (() => new LowPolyMeshBuilder().Lump(8, 0.2f, 0.25f, Orange, roughness: 0.08f).Frustum(4, 0.03f, 0.02f, 0.22f, 0.32f, Leaf).Build("Pumpkin"), false),
        ["SwampReeds"] = (() => new LowPolyMeshBuilder().Frustum(3, 0.04f, 0f, 0f, 0.5f, DeadGrass).Frustum(3, 0.04f, 0f, 0f, 0.4f, DeadGrass, new Vector3(0.1f, 0f, 0.05f)).Frustum(3, 0.04f, 0f, 0f, 0.45f, DeadGrass, new Vector3(-0.08f, 0f, -0.06f)).Build("SwampReeds"), true),
        ["GravelPath"] = (() => new LowPolyMeshBuilder().Frustum(6, 0.45f, 0.42f, 0f, 0.04f, Gravel).Build("GravelPath"), false),

        // Desert
        ["Cactus"] = (() => new LowPolyMeshBuilder().Frustum(6, 0.08f, 0.07f, 0f, 0.7f, CactusGreen).Frustum(6, 0.05f, 0.04f, 0f, 0.25f, CactusGreen, new Vector3(0.14f, 0.3f, 0f)).Frustum(6, 0.05f, 0.04f, 0f, 0.2f, CactusGreen, new Vector3(-0.13f, 0.4f, 0f)).Build("Cactus"), true),
        ["Palm"] = (() => new LowPolyMeshBuilder().Frustum(5, 0.06f, 0.04f, 0f, 0.8f, PalmBark).Frustum(5, 0.35f, 0f, 0.72f, 0.9f, Leaf, turnDegrees: 18f).Build("Palm"), true),
        ["Pyramid"] = (() => new LowPolyMeshBuilder().Frustum(4, 0.7f, 0f, 0f, 0.8f, Sandstone, turnDegrees: 45f).Build("Pyramid"), false),
        ["DuneRock"] = (() => new LowPolyMeshBuilder().Lump(5, 0.3f, 0.3f, RedRock, roughness: 0.35f).Build("DuneRock"), false),
        ["Oasis"] = (() => new LowPolyMeshBuilder().Frustum(7, 0.25f, 0.22f, 0f, 0.05f, LightLeaf).Frustum(3, 0.03f, 0f, 0.05f, 0.35f, Leaf, new Vector3(0.05f, 0f, 0f)).Build("Oasis"), true),
        ["SandRoad"] = (() => new LowPolyMeshBuilder().Frustum(6, 0.45f, 0.42f, 0f, 0.04f, Sandstone).Build("SandRoad"), false),

        // Lava
        ["Volcano"] = (() => new LowPolyMeshBuilder().Frustum(7, 0.7f, 0.18f, 0f, 0.7f, Basalt).Frustum(7, 0.16f, 0.1f, 0.7f, 0.74f, Magma).Build("Volcano"), false),
        ["BasaltColumns"] = (() => new LowPolyMeshBuilder().Frustum(6, 0.1f, 0.1f, 0f, 0.6f, Basalt).Frustum(6, 0.1f, 0.1f, 0f, 0.42f, Basalt, new Vector3(0.18f, 0f, 0.05f)).Frustum(6, 0.09f, 0.09f, 0f, 0.3f, Basalt, new Vector3(-0.12f, 0f, 0.14f)).Build("BasaltColumns"), false),
        ["EmberRock"] = (() => new LowPolyMeshBuilder().Lump(6, 0.3f, 0.35f, Basalt, roughness: 0.3f).Lump(4, 0.1f, 0.12f, Magma, new Vector3(0.12f, 0.25f, 0f)).Build("EmberRock"), false),
        ["Obsidian"] = (() => new LowPolyMeshBuilder().Frustum(3, 0.12f, 0f, 0f, 0.6f, ObsidianBlack).Frustum(3, 0.09f, 0f, 0f, 0.4f, ObsidianBlack, new Vector3(0.12f, 0f, 0.06f), 40f).Build("Obsidian"), false),
        ["AshTree"] = (() => new LowPolyMeshBuilder().Frustum(5, 0.06f, 0.03f, 0f, 0.6f, Ash).Lump(5, 0.18f, 0.25f, Ember, new Vector3(0f, 0.5f, 0f)).Build("AshTree"), true),
        ["MagmaBubble"] = (() => new LowPolyMeshBuilder().Lump(6, 0.18f, 0.2f, Magma, roughness: 0.1f).Build("MagmaBubble"), false),
        ["BasaltRoad"] = (() => new LowPolyMeshBuilder().Frustum(6, 0.45f, 0.42f, 0f, 0.05f, Basalt).Build("BasaltRoad"), false),

        // Space
        ["Dome"] = (() => new LowPolyMeshBuilder().Frustum(8, 0.4f, 0.3f, 0f, 0.18f, Glass).Frustum(8, 0.3f, 0f, 0.18f, 0.4f, Glass).Frustum(8, 0.44f, 0.44f, 0f, 0.04f, Metal).Build("Dome"), false),
        ["Antenna"] = (() => new LowPolyMeshBuilder().Frustum(4, 0.05f, 0.03f, 0f, 0.7f, Metal).Lump(4, 0.04f, 0.06f, Beacon, new Vector3(0f, 0.72f, 0f)).Build("Antenna"), false),
        ["Crystal"] = (() => new LowPolyMeshBuilder().Frustum(5, 0.1f, 0f, 0f, 0.6f, CrystalViolet).Frustum(5, 0.07f, 0f, 0f, 0.4f, CrystalCyan, new Vector3(0.13f, 0f, 0f), 15f).Build("Crystal"), false),
        ["Rocket"] = (() => new LowPolyMeshBuilder().Frustum(8, 0.14f, 0.14f, 0f, 0.8f, Hull).Frustum(8, 0.14f, 0f, 0.8f, 1.1f, Beacon).Frustum(3, 0.3f, 0.14f, 0f, 0.25f, Metal).Build("Rocket"), false),
        ["Crater"] = (() => new LowPolyMeshBuilder().Frustum(8, 0.42f, 0.34f, 0f, 0.08f, MoonDust).Frustum(8, 0.26f, 0.26f, 0.05f, 0.09f, MoonShadow).Build("Crater"), false),
        // Centred on its widest point, about which it tumbles; the placement lifts it by its depth below that point.
        ["FloatingCrystal"] = (() => new LowPolyMeshBuilder().Frustum(4, 0.1f, 0f, 0f, 0.3f, CrystalCyan).Frustum(4, 0.1f, 0f, 0f, -0.15f, CrystalCyan).Build("FloatingCrystal"), false),
        ["MetalPlate"] = (() => new LowPolyMeshBuilder().Frustum(6, 0.45f, 0.42f, 0f, 0.04f, Metal).Build("MetalPlate"), false),
    };

    // Parts that move by themselves, added to a decoration's shape; they are hidden and shown with the decoration.
    private static readonly Dictionary<string, Action<Transform>> MovingParts = new(StringComparer.Ordinal)
    {
        ["Windmill"] = AddSails,
        ["Antenna"] = AddDish,
        ["FloatingCrystal"] = Tumble,
    };

    /// <summary>
    /// The colours are properties evaluated on each read, and the shape functions read them only
    /// while a mesh is being built, so their place below the table does no harm. The mesh builder
    /// copies a colour to all three corners of a triangle. Several are shared between shapes, so a
    /// change here can recolour more than one decoration.
    /// </summary>
    private static Color32 Bark => new(110, 76, 48);
    /// <summary>
    /// Shared by the oak's crown, the pumpkin's stem, the palm's fronds and the oasis plant.
    /// </summary>
    private static Color32 Leaf => new(88, 170, 72);
    private static Color32 LightLeaf => new(120, 186, 84);
    private static Color32 Needle => new(56, 140, 78);
    private static Color32 Stone => new(132, 132, 140);
    private static Color32 Plaster => new(236, 226, 206);
    private static Color32 RoofRed => new(186, 70, 52);
    /// <summary>
    /// Used by the windmill's hub and by the spars made in AddSails, which should look like one
    /// piece, and by the sailboat's hull.
    /// </summary>
    private static Color32 Wood => new(150, 104, 62);
    /// <summary>
    /// Colours both the sailboat's sail and the cloth on the windmill's spars.
    /// </summary>
    private static Color32 Sail => new(246, 244, 236);
    private static Color32 Blossom => new(240, 150, 200);
    private static Color32 Cobble => new(168, 160, 148);
    private static Color32 FrostNeedle => new(80, 130, 120);
    private static Color32 Snow => new(244, 248, 252);
    private static Color32 Ice => new(168, 220, 240);
    private static Color32 Grave => new(150, 150, 160);
    private static Color32 Slate => new(84, 84, 100);
    private static Color32 DeadBark => new(74, 62, 58);
    private static Color32 Orange => new(232, 128, 32);
    private static Color32 DeadGrass => new(128, 120, 70);
    private static Color32 Gravel => new(112, 108, 104);
    private static Color32 CactusGreen => new(78, 146, 76);
    private static Color32 PalmBark => new(150, 118, 76);
    private static Color32 Sandstone => new(222, 190, 130);
    private static Color32 RedRock => new(176, 98, 62);
    /// <summary>
    /// Shared by the volcano, the columns, the ember rock and the basalt road, so the lava pieces
    /// keep one ground colour.
    /// </summary>
    private static Color32 Basalt => new(58, 52, 54);
    private static Color32 Magma => new(255, 110, 20);
    private static Color32 ObsidianBlack => new(30, 24, 40);
    private static Color32 Ash => new(90, 86, 84);
    private static Color32 Ember => new(230, 80, 30);
    private static Color32 Glass => new(150, 200, 255);
    /// <summary>
    /// Covers the dome's base, the antenna's mast and dish, the rocket's fins and the metal plate.
    /// </summary>
    private static Color32 Metal => new(176, 182, 192);
    /// <summary>
    /// Marks the antenna's tip, the middle of its dish and the rocket's nose.
    /// </summary>
    private static Color32 Beacon => new(255, 70, 70);
    private static Color32 CrystalViolet => new(170, 100, 255);
    private static Color32 CrystalCyan => new(90, 230, 240);
    private static Color32 Hull => new(232, 236, 242);
    private static Color32 MoonDust => new(150, 146, 160);
    private static Color32 MoonShadow => new(86, 82, 96);

    /// <summary>The names of every decoration the settings may use.</summary>
    public static IReadOnlyCollection<string> Names => Kinds.Keys;

    /// <summary>Whether the named decoration sways in the wind (and so may draw a wind material).</summary>
    public static bool Sways(string name) => Kinds.TryGetValue(name, out var kind) && kind.Sways;

    /// <summary>Makes the template of a decoration; an unknown name is an error.</summary>
    public static DecorationObject Create(string name)
    {
        // The lookup is case-sensitive, so "oak" fails where "Oak" succeeds, and a null name
        // already throws inside the dictionary. Sways treats an unknown name differently: it
        // answers false instead of throwing.
        if (!Kinds.TryGetValue(name, out var kind))
        {
            throw new ArgumentException($"No decoration is named '{name}'.", nameof(name));
        }

        var root = GameObject.CreateTemplate(name);
        // The component sits on the root while the renderer sits on a child. Growth moves and
        // scales the root, so the shape and its moving parts follow together and keep their own
        // local placement.
        var decoration = root.AddComponent<DecorationObject>();
        decoration.UseWindShader = kind.Sways;
        // The layer is set on the child because the collider is there; a ray test for decorations
        // uses the mask 1 << 9, which is 512, and would miss the shape on another layer.
        var body = new GameObject("Shape", root.Transform) { Layer = PhysicsLayers.DecorationCollisionLayer };
        // One mesh serves renderer, collider and height fit, so what is seen, what is hit and what
        // is measured agree. CacheComponents later gives the collider this same mesh again.
        var mesh = kind.Shape();
        body.AddComponent<MeshRenderer>().Mesh = mesh;
        body.AddComponent<MeshCollider>().Mesh = mesh;
        // Parts go beneath the shape rather than beside it, as CacheComponents takes the first
        // renderer of the hierarchy as the main one and its mesh as the decoration's size. They
        // get no collider, so ray tests see only the static shape.
        if (MovingParts.TryGetValue(name, out var addParts))
        {
            addParts(body.Transform);
        }

        // Must follow the moving parts, or the windmill would be measured without its sails. The
        // vertices stay as they are; the factor is only stored for the tile placement to apply.
        decoration.ScaleOffset = HeightFit(root.Transform, mesh);
        // Must come after all renderers are in place: a part added later would be missing from the
        // list that is hidden and shown with the decoration.
        decoration.CacheComponents();
        return decoration;
    }

    /// <summary>The scale that brings the decoration's full height (every part of it) down to its largest share of the shape's diagonal.</summary>
    private static float HeightFit(Transform root, Mesh shape)
    {
        // The limits start inside out, so the first vertex sets both of them. With no vertex at
        // all the difference below is negative infinity, which falls to the scale of 1.
        var low = float.MaxValue;
        var high = float.MinValue;
        // Inactive objects are included, so the measure does not depend on whether the template is
        // active.
        foreach (var renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // A renderer without a mesh adds nothing to the measure.
            foreach (var vertex in renderer.Mesh?.Vertices ?? [])
            {
                // Going through world space into the root's space takes in each part's offset and
                // tilt, while the root's own placement cancels out.
                var y = root.InverseTransformPoint(renderer.Transform.TransformPoint(vertex)).Y;
                // The lowest point is tracked too, since not every shape starts at 0: the floating
                // crystal runs from -0.15 to 0.3, a height of 0.45.
                low = Math.Min(low, y);
                high = Math.Max(high, y);
            }
        }

        var height = high - low;
        // Only the static shape's bounds count here, although the height includes moving parts,
        // because the tile fit goes by the shape's mesh. Adding sails therefore shrinks the
        // windmill but does not raise its allowance.
        var diagonal = (shape.Bounds.Max - shape.Bounds.Min).Length();
        // The windmill's sails reach 0.85 + 0.55 = 1.4 and its shape's diagonal is about 1.52,
        // giving 0.33 * 1.52 / 1.4, or about 0.36. The cobble road, 0.05 high with a diagonal of
        // about 1.19, would give nearly 8 and is held at 1, so nothing is enlarged. A height of 0
        // is kept out of the division.
        return height > 0f ? Math.Min(1f, MaxHeightPerDiagonal * diagonal / height) : 1f;
    }

    /// <summary>A cross of four sails on the windmill's front, turning about the axis they face along.</summary>
    private static void AddSails(Transform shape)
    {
        var sails = new GameObject("Sails", shape);
        // Tied to the hub box in the windmill's shape: the same height of 0.85, and just ahead of
        // the hub's front face at z = -0.26. The spars are 0.03 thick, so their back lies at
        // -0.265 and clears it; move the hub and this must move too.
        sails.Transform.LocalPosition = new Vector3(0f, 0.85f, -0.28f);
        // Built around its own origin, not standing on a foot, so that it turns about the hub. The
        // four cloths are quarter turns of one another: (0.3, -0.06) becomes (0.06, 0.3), then
        // (-0.3, 0.06), then (-0.06, -0.3). Each thus trails its spar on the same side going
        // round.
        sails.AddComponent<MeshRenderer>().Mesh = new LowPolyMeshBuilder()
            .Box(new Vector3(0f, 0f, 0f), new Vector3(1.1f, 0.07f, 0.03f), Wood).Box(new Vector3(0.3f, -0.06f, 0f), new Vector3(0.45f, 0.12f, 0.02f), Sail)
            .Box(new Vector3(-0.3f, 0.06f, 0f), new Vector3(0.45f, 0.12f, 0.02f), Sail).Box(new Vector3(0f, 0f, 0f), new Vector3(0.07f, 1.1f, 0.03f), Wood)
            .Box(new Vector3(0.06f, 0.3f, 0f), new Vector3(0.12f, 0.45f, 0.02f), Sail).Box(new Vector3(-0.06f, -0.3f, 0f), new Vector3(0.12f, 0.45f, 0.02f), Sail)
            .Build("Windmill Sails");
        var rotator = sails.AddComponent<Rotator>();
        rotator.RotationTransform = sails.Transform;
        // The sails lie flat in their xy plane, so a turn about z keeps them in it and clear of
        // the tower.
        rotator.RotationAxis = Vector3.UnitZ;
        rotator.Speed = SailDegreesPerSecond;
    }

    /// <summary>A tilted dish on the antenna's mast, spinning about the mast.</summary>
    private static void AddDish(Transform shape)
    {
        // An empty pivot on the mast's axis, without a renderer. The spin belongs here and the
        // offset and tilt to the child, so the dish circles the mast at a steady angle.
        var mount = new GameObject("Dish Mount", shape);
        // Below the mast's top at 0.7, which leaves the beacon above the dish free.
        mount.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        mount.AddComponent<RotateOnY>().Speed = DishDegreesPerSecond;
        var dish = new GameObject("Dish", mount.Transform);
        dish.Transform.LocalPosition = new Vector3(0f, 0f, 0.06f);
        // Tips the dish's own axis 40 degrees away from the mast; the height fit sees this tilt
        // because it measures transformed vertices.
        dish.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        // The frustum widens upwards from 0.03 to 0.24 to form the bowl, and the small lump, 0.12
        // high, stands 0.02 above its rim at 0.1.
        dish.AddComponent<MeshRenderer>().Mesh = new LowPolyMeshBuilder().Frustum(7, 0.03f, 0.24f, 0f, 0.1f, Metal).Lump(4, 0.03f, 0.12f, Beacon).Build("Antenna Dish");
    }

    /// <summary>The floating crystal tumbles about an axis of its own, drawn when it starts.</summary>
    private static void Tumble(Transform shape)
    {
        // Added to the shape itself, so renderer and collider tumble together while the root keeps
        // the orientation and position that placement and growth give it. The mesh has its origin
        // at the widest point, which makes it turn in place instead of swinging about a foot.
        var tumble = shape.GameObject.AddComponent<RotateSimple>();
        tumble.randomizeAxisOnStart = true;
        tumble.speed = CrystalDegreesPerSecond;
    }
}
