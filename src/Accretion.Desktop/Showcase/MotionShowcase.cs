using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Sprites;
using Accretion.Engine.World;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Visuals;
using Accretion.Game.Visuals.Motion;
using Accretion.Game.Visuals.Scrolling;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// A test screen of the moving scenery: a ship steered with the arrow keys (left and right turn, up speeds up) and
/// followed by the camera, over three star-field quads that a scroller moves with the camera, the nearer ones faster,
/// and a fourth, tinted layer drifting on its own. Along the bottom, three cards and a backdrop that the A key puts
/// behind the middle card.
/// </summary>
internal static class MotionShowcase
{
    public const string SceneName = "Motion Showcase";
    public const float CameraSize = 5f;
    public const float LayerDepth = 10f;

    /// <summary>The star layers followed with the camera: texture layer and parallax scale, nearest first.</summary>
    public static readonly (int Stars, float Parallax)[] FollowedLayers = [(2, 1f), (1, 2f), (0, 4f)];

    /// <summary>Texture units per second of the drifting layer.</summary>
    public static readonly Vector2 DriftSpeed = new(0f, -0.03f);

    public static readonly Color ShipColor = new(1f, 0.55f, 0.1f);

    // A quad covering the whole view at any window of portrait shape, in the star pictures' proportions (9 : 16).
    private static readonly Vector3 LayerScale = new(CameraSize * 2.4f, CameraSize * 2.4f * 16f / 9f, 1f);

    public static PlayerMoving Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.01f, 0.01f, 0.04f);

        var followed = new GameObject("Star Layers").AddComponent<BackgroundMovingController>();
        followed.cameraMode = CameraMode.isMoving;
        followed.usedCamera = camera.Transform;
        followed.backgroundLayers = [.. FollowedLayers.Select((layer, i) => Layer(followed.Transform, $"Stars {i}", SpaceArt.TilingStars(layer.Stars), Color.White, LayerDepth - i, layer.Parallax))];

        // The drifting layer hangs from the camera, so it stays in view wherever the ship flies.
        var drifting = new GameObject("Drifting Dust", camera.Transform).AddComponent<BackgroundMovingController>();
        drifting.Transform.LocalPosition = new Vector3(0f, 0f, LayerDepth + 11f);
        drifting.cameraMode = CameraMode.isStatic;
        drifting.scrollingSpeed = DriftSpeed;
        drifting.backgroundLayers = [Layer(drifting.Transform, "Dust", SpaceArt.TilingStars(0), new Color(0.4f, 0.6f, 1f, 0.8f), 0f, 1f)];

        var ship = new GameObject("Ship").AddComponent<MeshRenderer>();
        ship.Mesh = ShipMesh();
        ship.Material = new Material(Shader.Unlit, "ship") { Color = ShipColor, CullMode = CullMode.Off };
        ship.Transform.LocalScale = new Vector3(0.9f);
        var mover = ship.GameObject.AddComponent<PlayerMoving>();
        mover.controlMode = ControlMode.rotation;
        mover.maxSpeed = 0.12f;
        mover.acceleration = 0.08f;
        mover.rotationSpeed = 3f;
        mover.attachCamera = true;

        BuildCards();
        return mover;
    }

    private static BackgroundLayer Layer(Transform parent, string name, Texture2D stars, Color tint, float depth, float parallax)
    {
        var quad = new GameObject(name, parent).AddComponent<MeshRenderer>();
        quad.Mesh = MeshShapes.Quad(new Color32(255, 255, 255));
        quad.Material = new Material(Shader.Unlit, name)
        {
            MainTexture = stars,
            Color = tint,
            BlendMode = BlendMode.Alpha,
            DepthWrite = false,
            RenderQueue = Material.TransparentQueue,
        };
        quad.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        quad.Transform.LocalScale = LayerScale;
        return new BackgroundLayer { name = name, layerObject = quad.GameObject, parallaxScale = parallax };
    }

    /// <summary>An arrowhead pointing along +y.</summary>
    private static Mesh ShipMesh()
    {
        var mesh = new Mesh("ship") { Vertices = [new(0f, 0.5f, 0f), new(0.35f, -0.4f, 0f), new(0f, -0.2f, 0f), new(-0.35f, -0.4f, 0f)] };
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        var white = new Color32(255, 255, 255);
        mesh.Colors = [white, white, white, white];
        return mesh;
    }

    private static void BuildCards()
    {
        var canvas = UiBuilder.Canvas("Cards Canvas", sortOrder: 0);
        var row = UiBuilder.Placed("Cards", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(900f, 260f));
        var colours = new[] { "#3A7BD5", "#D5533A", "#3AD58C" };
        var cards = new RectTransform[colours.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = UiBuilder.Placed($"Card {i}", row, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 290f, 0f), new Vector2(220f, 220f));
            var image = UiBuilder.Image(cards[i], UiSprites.RoundedPanel(), Color.FromHex(colours[i]));
            image.Type = ImageType.Sliced;
        }

        // The backdrop starts last, veiling the middle card; A puts it behind the card, where it shows as a frame.
        var backdrop = UiBuilder.Placed("Backdrop", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270f, 270f));
        var veil = UiBuilder.Image(backdrop, UiSprites.RoundedPanel(), Color.FromHex("#F4E7C8").WithAlpha(0.8f));
        veil.Type = ImageType.Sliced;
        var selection = row.GameObject.AddComponent<ImageSelectionBackdrop>();
        selection.Background = backdrop;
        selection.SelectedImage = cards[1];
    }
}
