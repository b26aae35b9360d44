using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// A scene of what the renderer draws beyond plain meshes, for looking at it and for the render test: a lit sphere grid
/// whose tiles carry two textures (a red and white checker, blue stripes) at a tile texture size of 64, a tall spindle
/// standing on it that the side light makes cast a shadow across the planet, and a tilted white square drawn into two
/// render textures, with 4 samples per pixel and with 1, shown side by side, under a blue swatch, a UI sprite. A
/// script then steps through the game's switches, one every ten frames: the striped tile and the swatch's texture
/// turn green at frame <see cref="TextureChangeFrame"/>, the planet
/// stops receiving shadows at <see cref="ReceiveOffFrame"/>, at <see cref="DistanceZeroFrame"/> it receives them
/// again while the shadow distance becomes 0, and at <see cref="CasterOffFrame"/> the distance is back while the
/// spindle stops casting.
/// </summary>
internal static class RendererShowcase
{
    public const string SceneName = "Renderer Showcase";
    public const int TileTextureSize = 64;
    public const int TextureChangeFrame = 20;
    public const int ReceiveOffFrame = 30;
    public const int DistanceZeroFrame = 40;
    public const int CasterOffFrame = 50;
    public const int HiddenLayer = 9;
    public const float PlanetRadius = 2.6f;
    public const int SquareTextureSize = 128;

    /// <summary>Where the two pictures of the square stand: centres and the common size, in canvas units (1:2 to the window).</summary>
    public static readonly (Vector2 Smooth, Vector2 Hard, Vector2 Size) SquareImages = (new(300f, 220f), new(780f, 220f), new(256f, 256f));

    /// <summary>Where the swatch stands, at the top middle, as large as the pictures of the square.</summary>
    public static readonly Vector2 Swatch = new(540f, 1700f);

    /// <summary>The light's direction: from the left, a little from above and from behind the camera.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(1f, -0.2f, 0.5f));

    /// <summary>The spindle stands on the planet along this direction from its centre.</summary>
    private static readonly Vector3 SpindleDirection = Vector3.Normalize(new Vector3(-0.3f, 0.25f, -0.93f));

    public static Landmarks Build()
    {
        var runtime = EngineRuntime.Current;
        runtime.Rendering.ShadowDistance = 50f;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.02f, 0.02f, 0.06f);
        camera.CullingMask = ~(1 << HiddenLayer);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(LightDirection);
        sun.Intensity = 1.3f;

        var planet = new GameObject("Planet");
        planet.Transform.LocalScale = new Vector3(2f * PlanetRadius);
        var grid = planet.AddComponent<SphereGrid>();
        grid.numDivisions = 3;
        grid.style = STYLE.Shaded;
        grid.lighting = true;
        grid.ambientColor = new Color(0.15f, 0.15f, 0.18f);
        grid.tileTextureSize = TileTextureSize;
        grid.defaultShadedColor = new Color(0.75f, 0.75f, 0.7f);

        var spindle = new GameObject("Spindle").AddComponent<MeshRenderer>();
        spindle.Mesh = MeshShapes.UvSphere(12, 16, new Color32(240, 200, 120));
        spindle.Transform.Position = SpindleDirection * (PlanetRadius + 1.3f);
        spindle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, SpindleDirection)), MathF.Acos(Vector3.Dot(Vector3.UnitY, SpindleDirection)));
        spindle.Transform.LocalScale = new Vector3(0.35f, 2.8f, 0.35f);

        var script = planet.AddComponent<SwitchScript>();
        script.Grid = grid;
        script.Spindle = spindle;
        script.Green = Pattern("green", (_, _) => new Color(0.1f, 0.8f, 0.2f));

        var smooth = SquareTexture("square 4x", 4);
        var hard = SquareTexture("square 1x", 1);
        var canvas = UiBuilder.Canvas("Showcase Canvas", sortOrder: 0);
        foreach (var (texture, centre) in new[] { (smooth, SquareImages.Smooth), (hard, SquareImages.Hard) })
        {
            var image = UiBuilder.Placed(texture.Name, canvas.Transform, Vector2.Zero, centre, SquareImages.Size).GameObject.AddComponent<RawImage>();
            image.Texture = texture;
        }

        script.Swatch = new Texture2D(16, 16, "swatch");
        script.Swatch.Fill((_, _) => new Color(0.1f, 0.2f, 0.95f));
        UiBuilder.Placed("Swatch", canvas.Transform, Vector2.Zero, Swatch, SquareImages.Size).GameObject.AddComponent<Image>().Sprite = new Sprite(script.Swatch);

        return new Landmarks(camera, grid, script, ShadowOf(SpindleDirection * (PlanetRadius + 0.5f)), Vector3.Normalize(new Vector3(-0.6f, 0.1f, -1f)) * PlanetRadius);
    }

    /// <summary>Where the light going on from a point first meets the planet's surface: the point's shadow.</summary>
    private static Vector3 ShadowOf(Vector3 point)
    {
        // |point + t·L| = R, the smaller root: where the ray from the point first meets the sphere.
        var b = Vector3.Dot(point, LightDirection);
        var c = point.LengthSquared() - (PlanetRadius * PlanetRadius);
        return point + (LightDirection * (-b - MathF.Sqrt((b * b) - c)));
    }

    /// <summary>A 64 × 64 picture made from a function of (u, v).</summary>
    private static Texture2D Pattern(string name, Func<float, float, Color> shade)
    {
        var texture = new Texture2D(TileTextureSize, TileTextureSize, name);
        texture.Fill(shade);
        return texture;
    }

    /// <summary>A camera far to the side drawing a white square tilted by 20° on black into a texture with that many samples.</summary>
    private static RenderTexture SquareTexture(string name, int samples)
    {
        var texture = new RenderTexture(new RenderTextureDescriptor(SquareTextureSize, SquareTextureSize) { AntiAliasing = samples, FilterMode = FilterMode.Point }, name);
        var offset = new Vector3(200f + (samples * 20f), 0f, 0f);
        var camera = new GameObject(name + " camera").AddComponent<Camera>();
        camera.IsMain = false;
        camera.TargetTexture = texture;
        camera.CullingMask = 1 << HiddenLayer;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = offset + new Vector3(0f, 0f, -5f);
        var square = new GameObject(name + " square") { Layer = HiddenLayer }.AddComponent<MeshRenderer>();
        square.Mesh = MeshShapes.Quad(new Color32(255, 255, 255));
        square.Material = new Material(Shader.Unlit, "white");
        square.Transform.SetPositionAndRotation(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f));
        square.Transform.LocalScale = new Vector3(3f);
        return texture;
    }

    /// <summary>The main camera, the grid, the script with its textures, a point of the planet in the spindle's shadow and a lit one away from it.</summary>
    public sealed record Landmarks(Camera Camera, SphereGrid Grid, SwitchScript Script, Vector3 InShadow, Vector3 AwayFromShadow);

    /// <summary>Gives the two tiles their textures at the first frame, then flips the switches at their frames.</summary>
    internal sealed class SwitchScript : Component
    {
        public SphereGrid? Grid;
        public MeshRenderer? Spindle;
        public Texture2D? Green;
        public Texture2D? Swatch;
        private int frame;

        /// <summary>The red and white checker, 4 × 4 squares.</summary>
        public Texture2D Checker { get; } = Pattern("checker", (u, v) => ((int)(u * 4f) + (int)(v * 4f)) % 2 == 0 ? new Color(0.9f, 0.1f, 0.1f) : Color.White);

        /// <summary>Blue and white stripes, four of each.</summary>
        public Texture2D Stripes { get; } = Pattern("stripes", (u, _) => (int)(u * 8f) % 2 == 0 ? new Color(0.1f, 0.2f, 0.95f) : Color.White);

        /// <summary>The tile nearest the front of the planet, a little down and left: the checker.</summary>
        public int CheckeredTile => Grid!.GetTileAtLocalPos(Vector3.Normalize(new Vector3(-0.5f, -0.4f, -1f)) * 0.5f);

        /// <summary>The tile nearest the front, a little down and right: the stripes, later green.</summary>
        public int StripedTile => Grid!.GetTileAtLocalPos(Vector3.Normalize(new Vector3(0.15f, -0.25f, -1f)) * 0.5f);

        protected internal override void Update()
        {
            frame++;
            var grid = Grid!;
            switch (frame)
            {
                case 1:
                    grid.SetTileTexture(CheckeredTile, Checker);
                    grid.SetTileTexture(StripedTile, Stripes);
                    break;
                case TextureChangeFrame:
                    grid.SetTileTexture(StripedTile, Green);
                    // Same texture, new pixels: the UI atlas writes them over the old ones.
                    Swatch!.Fill((_, _) => new Color(0.1f, 0.8f, 0.2f));
                    break;
                case ReceiveOffFrame:
                    grid.receiveShadows = false;
                    break;
                case DistanceZeroFrame:
                    grid.receiveShadows = true;
                    Runtime.Rendering.ShadowDistance = 0f;
                    break;
                case CasterOffFrame:
                    Runtime.Rendering.ShadowDistance = 50f;
                    Spindle!.CastShadows = false;
                    break;
            }
        }
    }
}
