using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// A scene of the world toolkit, for looking at it and for the render test: a lit icosphere with vertex colours, a
/// line, a particle burst, a particle trailing a band, a wire lifted by its extrusion, and a second camera that sees
/// a cyan quad on a hidden layer and renders it into a texture, shown both on a quad in the world and on a raw image of
/// the UI. The world is drawn at the render scale the game uses normally.
/// </summary>
internal static class WorldShowcase
{
    public const string SceneName = "World Showcase";
    public const float RenderScale = 0.85f;
    public const int HiddenLayer = 8;

    /// <summary>Where the raw image showing the preview texture stands: centre and size in canvas units.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) PreviewImage = (new(930f, 300f), new(260f, 260f));

    public static Landmarks Build()
    {
        EngineRuntime.Current.Rendering.RenderScale = RenderScale;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.02f, 0.02f, 0.06f);
        camera.CullingMask = ~(1 << HiddenLayer);
        new GameObject("Sun").AddComponent<Light>().Transform.LookAt(new Vector3(1f, -0.3f, 1f));

        var sphere = new GameObject("Icosphere").AddComponent<MeshRenderer>();
        sphere.Mesh = MeshShapes.Icosphere(3, d => d.Y > 0f ? new Color32(230, 40, 40) : new Color32(40, 230, 40));
        sphere.Transform.Position = new Vector3(-1.5f, 2.5f, 0f);
        sphere.Transform.LocalScale = new Vector3(2f);

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2.5f, -0.5f, 0f), new Vector3(2.5f, -0.5f, 0f)]);
        line.StartWidth = line.EndWidth = 0.3f;
        line.StartColor = line.EndColor = new Color(1f, 0.9f, 0f);

        var burst = new GameObject("Burst").AddComponent<ParticleSystem>();
        burst.Transform.Position = new Vector3(1.5f, 2.5f, 0f);
        burst.Main.StartSpeed = 0f;
        burst.Main.StartSize = 0.5f;
        burst.Main.StartLifetime = 1000f;
        burst.Shape.ShapeType = ParticleShapeType.Sphere;
        burst.Shape.Radius = 0.7f;
        burst.Emission.RateOverTime = 0f;
        burst.Emission.SetBursts([new ParticleBurst(0f, 40f)]);

        // A tiny particle flying right at 30 units a second, trailing a green band from where it was born.
        var comet = new GameObject("Comet").AddComponent<ParticleSystem>();
        comet.Transform.SetPositionAndRotation(new Vector3(-2.5f, 0.8f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        comet.Main.SimulationSpace = SimulationSpace.World;
        comet.Main.StartSpeed = 30f;
        comet.Main.StartSize = 0.01f;
        comet.Shape.Enabled = false;
        comet.Emission.RateOverTime = 0f;
        comet.Emission.SetBursts([new ParticleBurst(0f, 1f)]);
        comet.Trails.Enabled = true;
        comet.Trails.Lifetime = 1f;
        comet.Trails.MinVertexDistance = 1f;
        comet.Trails.WidthOverTrail = 0.25f;
        comet.Trails.SizeAffectsWidth = false;
        comet.Trails.InheritParticleColor = false;
        comet.Trails.ColorOverTrail = new Color(0.1f, 1f, 0.1f);

        // A blue wire whose coordinates lift it to twice its size.
        var wire = new GameObject("Wire").AddComponent<MeshRenderer>();
        wire.Mesh = new Mesh("wire") { Vertices = [new(-0.5f, 0.3f, 0f), new(0.5f, 0.3f, 0f)] };
        wire.Mesh.SetIndices([0, 1], MeshTopology.Lines);
        wire.Mesh.Colors = [new Color32(40, 40, 255), new Color32(40, 40, 255)];
        wire.Mesh.SetUVs(0, [new Vector2(0f, 1f), new Vector2(1f, 1f)]);
        wire.Material = new Material(Shader.Wireframe, "wire") { CullMode = CullMode.Off };
        wire.Material.EnableKeyword(ShaderKeywords.Extrude);
        wire.Material.SetFloat(ShaderPropertyNames.ExtrudeMultiplier, 1f);
        wire.Transform.Position = new Vector3(0f, -1.6f, 0f);

        // A second camera far off to the side sees a cyan quad on the layer the main camera leaves out.
        var preview = new RenderTexture(128, 128, name: "preview");
        var previewCamera = new GameObject("Preview Camera").AddComponent<Camera>();
        previewCamera.IsMain = false;
        previewCamera.TargetTexture = preview;
        previewCamera.BackgroundColor = new Color(1f, 0f, 1f);
        previewCamera.Transform.Position = new Vector3(100f, 0f, -5f);
        var hidden = Quad("Hidden Quad", new Color32(0, 255, 255), new Vector3(100f, 0f, 0f), 2f);
        hidden.GameObject.Layer = HiddenLayer;
        hidden.Material = new Material(Shader.Unlit, "cyan");
        var alsoHidden = GameObject.Instantiate(hidden.GameObject);
        alsoHidden.Transform.Position = new Vector3(0f, 5f, 0f);
        var screen = Quad("Screen", new Color32(255, 255, 255), new Vector3(0f, -3f, 0f), 2.5f);
        screen.Material = new Material(Shader.Unlit, "screen") { MainTexture = preview };

        var canvas = UiBuilder.Canvas("Showcase Canvas", sortOrder: 0);
        var image = UiBuilder.Placed("Preview Image", canvas.Transform, Vector2.Zero, PreviewImage.Centre, PreviewImage.Size).GameObject.AddComponent<RawImage>();
        image.Texture = preview;

        return new Landmarks(
            camera,
            SphereTop: new Vector3(-1.5f, 3.2f, -0.7f),
            SphereBottom: new Vector3(-1.5f, 1.8f, -0.7f),
            SphereLitSide: new Vector3(-2.2f, 2.5f, -0.6f),
            SphereShadedSide: new Vector3(-0.8f, 2.5f, -0.6f),
            LineMiddle: new Vector3(0f, -0.5f, 0f),
            TrailStart: new Vector3(-2.2f, 0.8f, 0f),
            BurstCentre: burst.Transform.Position,
            BurstRadius: burst.Shape.Radius,
            ScreenCentre: screen.Transform.Position,
            ScreenCorner: new Vector3(-1.1f, -4.1f, 0f),
            HiddenQuad: alsoHidden.Transform.Position,
            ExtrudedWire: new Vector3(0f, -1f, 0f),
            UnextrudedWire: new Vector3(0f, -1.3f, 0f));
    }

    private static MeshRenderer Quad(string name, Color32 color, Vector3 position, float size)
    {
        var quad = new GameObject(name).AddComponent<MeshRenderer>();
        quad.Mesh = MeshShapes.Quad(color);
        quad.Transform.Position = position;
        quad.Transform.LocalScale = new Vector3(size);
        return quad;
    }

    /// <summary>The main camera and world points where each part of the scene shows.</summary>
    public sealed record Landmarks(
        Camera Camera,
        Vector3 SphereTop,
        Vector3 SphereBottom,
        Vector3 SphereLitSide,
        Vector3 SphereShadedSide,
        Vector3 LineMiddle,
        Vector3 TrailStart,
        Vector3 BurstCentre,
        float BurstRadius,
        Vector3 ScreenCentre,
        Vector3 ScreenCorner,
        Vector3 HiddenQuad,
        Vector3 ExtrudedWire,
        Vector3 UnextrudedWire);
}
