/*
 * Renders one scene at full and at half render scale and judges the window's pixels by colour.
 * Scene.Build creates the objects and returns the world points to look at, Frame steps the engine
 * and reads the last frame back, and Picture projects the points to pixels and tests their
 * colours. The same scene runs on through both scales, seven frames in all, so its particles and
 * trail must last that long. The colour tests use thresholds, since light and scaling shift the
 * exact values.
 */
using System.Numerics;
using Accretion.Desktop.Rendering;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;
using Accretion.Tests.Support;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Accretion.Tests.Desktop.Rendering;

/// <summary>
/// Draws a small scene through the desktop renderer in a real window and reads the picture back: a lit icosphere with
/// vertex colours, a line, a particle burst, and a camera rendering into a texture that a quad shows.
/// </summary>
public sealed class WorldRendererTests
{
    private const int HiddenLayer = 8;

    [SkippableFact]
    public void TheSceneShowsSphereLineParticlesAndARenderTextureAtEveryRenderScale()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display to open a window on: run the tests under 'xvfb-run -a' to include this render test.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(360, 640, "world render test");
        // A skip or a failed check inside the try still closes the window. The renderer and the
        // textures are declared in it too, so they are disposed before CloseWindow takes their
        // OpenGL context away.
        try
        {
            Skip.IfNot(Raylib.IsWindowReady(), "No window could be opened (no OpenGL 3.3 driver).");
            Rlgl.SetLineWidth(1f);
            var runtime = TestEngine.Create();
            // The screen takes the framebuffer's size, so that WorldToScreenPoint gives positions
            // in the pixels of the picture read back.
            runtime.Screen.Set(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f);
            var scene = Scene.Build();
            using var textures = new TextureCache();
            using var world = new WorldRenderer(runtime, textures);
            runtime.Draw = world.Draw;
            // One frame draws the whole scene first, so that a problem the renderer logs is
            // reported by itself and not as a wrong colour.
            Frame(runtime, 1);
            Assert.DoesNotContain(runtime.Log.Recent, entry => entry.Level >= LogLevel.Warning);

            foreach (var scale in new[] { 1f, 0.5f })
            {
                runtime.Rendering.RenderScale = scale;
                using var picture = new Picture(Frame(runtime, 3), scene.Camera, runtime.Screen.Height);

                Assert.True(picture.IsBackground(scene.HiddenQuad), $"the main camera leaves out the hidden layer at scale {scale}");
                Assert.True(picture.Dominant(scene.SphereTop, 0), $"the upper half of the sphere is red at scale {scale}");
                Assert.True(picture.Dominant(scene.SphereBottom, 1), $"the lower half of the sphere is green at scale {scale}");
                Assert.True(picture.Brighter(scene.SphereLitSide, scene.SphereShadedSide), $"the light reaches one side of the sphere at scale {scale}");
                Assert.True(picture.Yellow(scene.LineMiddle), $"the yellow line is drawn at scale {scale}");
                Assert.True(picture.Dominant(scene.TrailStart, 1), $"the comet's trail is drawn from its birth place at scale {scale}");
                var burstShare = picture.ShareLit(scene.BurstCentre, 0.7f);
                // Too small a share means missing or tiny particles, too large a share a solid
                // block instead of separate ones.
                Assert.True(burstShare is > 0.25f and < 0.95f, $"the particle burst covers {burstShare:P0} of its sphere's circle at scale {scale}");
                Assert.True(picture.Cyan(scene.ScreenCentre), $"the texture shows the cyan quad its camera sees at scale {scale}");
                Assert.True(picture.Magenta(scene.ScreenCorner), $"the texture shows its camera's magenta background at scale {scale}");
                Assert.True(picture.AnyOfColumn(scene.ExtrudedWire, dominant: 2), $"the wire mesh is drawn where its extrusion lifts it at scale {scale}");
                Assert.False(picture.AnyOfColumn(scene.UnextrudedWire, dominant: 2), $"the wire mesh is not drawn where it lies before extrusion at scale {scale}");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Raylib_cs.Image Frame(EngineRuntime runtime, int frames)
    {
        var image = default(Raylib_cs.Image);
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(WorldRenderer.Background());
            // Step also runs runtime.Draw, so it must stand between BeginDrawing and EndDrawing.
            runtime.Step(1f / 60f);
            if (i == frames - 1)
            {
                // Raylib collects draw calls in a batch, which is flushed here so that the picture
                // includes them. The read comes before EndDrawing, which swaps the buffers.
                Rlgl.DrawRenderBatchActive();
                image = Raylib.LoadImageFromScreen();
            }

            Raylib.EndDrawing();
        }

        return image;
    }

    /// <summary>
    /// The points belong to the objects that Build places: move an object and its points must move
    /// with it.
    /// </summary>
    private sealed record Scene(
        Camera Camera,
        Vector3 SphereTop,
        Vector3 SphereBottom,
        Vector3 SphereLitSide,
        Vector3 SphereShadedSide,
        Vector3 LineMiddle,
        Vector3 TrailStart,
        Vector3 BurstCentre,
        Vector3 ScreenCentre,
        Vector3 ScreenCorner,
        Vector3 HiddenQuad,
        Vector3 ExtrudedWire,
        Vector3 UnextrudedWire)
    {
        public static Scene Build()
        {
            var camera = new GameObject("main camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.BackgroundColor = new Color(0.02f, 0.02f, 0.06f);
            camera.CullingMask = ~(1 << HiddenLayer);
            var light = new GameObject("sun").AddComponent<Light>();
            // The light shines to the right, slightly down and away from the camera, so the
            // sphere's left side is the lit one.
            light.Transform.LookAt(new Vector3(1f, -0.3f, 1f));

            var sphere = new GameObject("icosphere").AddComponent<MeshRenderer>();
            // The colour follows the direction from the centre, red above and green below, so an
            // upside-down picture would be noticed.
            sphere.Mesh = MeshShapes.Icosphere(3, d => d.Y > 0f ? new Color32(230, 40, 40) : new Color32(40, 230, 40));
            sphere.Transform.Position = new Vector3(-1.5f, 2.5f, 0f);
            sphere.Transform.LocalScale = new Vector3(2f);

            var line = new GameObject("line").AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(-2.5f, -0.5f, 0f), new Vector3(2.5f, -0.5f, 0f)]);
            line.StartWidth = line.EndWidth = 0.3f;
            line.StartColor = line.EndColor = new Color(1f, 0.9f, 0f);

            var burst = new GameObject("burst").AddComponent<ParticleSystem>();
            burst.Transform.Position = new Vector3(1.5f, 2.5f, 0f);
            // Without speed the particles stay where they are born, inside the radius of 0.7 that
            // ShareLit measures; with a rate of zero the burst of 40 is all there is.
            burst.Main.StartSpeed = 0f;
            burst.Main.StartSize = 0.5f;
            burst.Shape.ShapeType = ParticleShapeType.Sphere;
            burst.Shape.Radius = 0.7f;
            burst.Emission.RateOverTime = 0f;
            burst.Emission.SetBursts([new ParticleBurst(0f, 40f)]);

            // A tiny particle flying right at 30 units a second, trailing a green band.
            var comet = new GameObject("comet").AddComponent<ParticleSystem>();
            // A quarter turn about Y swings forward from +Z to +X, which sends the comet to the
            // right.
            comet.Transform.SetPositionAndRotation(new Vector3(-2.5f, 0.8f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
            comet.Main.SimulationSpace = SimulationSpace.World;
            comet.Main.StartSpeed = 30f;
            comet.Main.StartSize = 0.01f;
            comet.Shape.Enabled = false;
            comet.Emission.RateOverTime = 0f;
            comet.Emission.SetBursts([new ParticleBurst(0f, 1f)]);
            comet.Trails.Enabled = true;
            // Seven frames are about 0.12 seconds, or 3.5 units of flight, so a trail that lives a
            // second still reaches back to the birth place; TrailStart lies 0.3 to the right of
            // it.
            comet.Trails.Lifetime = 1f;
            comet.Trails.WidthOverTrail = 0.25f;
            // The particle is only 0.01 in size, so a width that followed it would make the band
            // too thin to find.
            comet.Trails.SizeAffectsWidth = false;
            comet.Trails.InheritParticleColor = false;
            comet.Trails.ColorOverTrail = new Color(0.1f, 1f, 0.1f);

            // A second camera far off to the side sees a cyan quad on a layer the main camera leaves out.
            var texture = new RenderTexture(128, 128, name: "preview");
            var preview = new GameObject("preview camera").AddComponent<Camera>();
            preview.IsMain = false;
            preview.TargetTexture = texture;
            preview.BackgroundColor = new Color(1f, 0f, 1f);
            // From here the quad covers the middle of the view and leaves the corners free, so the
            // texture holds both cyan and magenta.
            preview.Transform.Position = new Vector3(100f, 0f, -5f);
            var hidden = new GameObject("hidden quad") { Layer = HiddenLayer }.AddComponent<MeshRenderer>();
            hidden.Mesh = MeshShapes.Quad(new Color32(0, 255, 255));
            hidden.Material = new Material(Shader.Unlit, "cyan");
            hidden.Transform.Position = new Vector3(100f, 0f, 0f);
            hidden.Transform.LocalScale = new Vector3(2f);
            // The copy keeps its layer and stands in front of the main camera, where the picture
            // must show plain background.
            var alsoHidden = GameObject.Instantiate(hidden.GameObject);
            alsoHidden.Transform.Position = new Vector3(0f, 5f, 0f);
            var screen = new GameObject("screen").AddComponent<MeshRenderer>();
            screen.Mesh = MeshShapes.Quad(new Color32(255, 255, 255));
            screen.Material = new Material(Shader.Unlit, "screen") { MainTexture = texture };
            screen.Transform.Position = new Vector3(0f, -3f, 0f);
            screen.Transform.LocalScale = new Vector3(2.5f);

            // A blue wire lifted to twice its size by the extrusion amount in its coordinates.
            var wire = new GameObject("wire").AddComponent<MeshRenderer>();
            // The vertices lie 0.3 above an origin at -1.6, so at -1.3. The amount of 1 times the
            // multiplier of 1 adds their height once more, 0.6 in all, which lifts the wire to -1.
            // ExtrudedWire and UnextrudedWire are these two heights.
            wire.Mesh = new Mesh("wire") { Vertices = [new(-0.5f, 0.3f, 0f), new(0.5f, 0.3f, 0f)] };
            wire.Mesh.SetIndices([0, 1], MeshTopology.Lines);
            wire.Mesh.Colors = [new Color32(40, 40, 255), new Color32(40, 40, 255)];
            wire.Mesh.SetUVs(0, [new Vector2(0f, 1f), new Vector2(1f, 1f)]);
            wire.Material = new Material(Shader.Wireframe, "wire") { CullMode = CullMode.Off };
            wire.Material.EnableKeyword(ShaderKeywords.Extrude);
            wire.Material.SetFloat(ShaderPropertyNames.ExtrudeMultiplier, 1f);
            wire.Transform.Position = new Vector3(0f, -1.6f, 0f);

            // Out of view, but drawn all the same: every other shader variant must compile.
            var extruded = new GameObject("extruded").AddComponent<MeshRenderer>();
            extruded.Mesh = MeshShapes.Quad(new Color32(255, 255, 255));
            extruded.Material.EnableKeyword(ShaderKeywords.Extrude);
            extruded.Transform.Position = new Vector3(50f, 0f, 0f);
            var highlight = GameObject.Instantiate(extruded.GameObject).GetComponent<MeshRenderer>()!;
            highlight.Material = new Material(Shader.Highlight) { BlendMode = BlendMode.Alpha };

            // The sphere's points lie up to one unit from its centre on the side facing the
            // camera: for the top, 0.7 up and 0.7 forward make 0.99. ScreenCorner is 1.1 from the
            // middle of a quad scaled to 2.5, just inside its edge.
            return new Scene(
                camera,
                SphereTop: new Vector3(-1.5f, 3.2f, -0.7f),
                SphereBottom: new Vector3(-1.5f, 1.8f, -0.7f),
                SphereLitSide: new Vector3(-2.2f, 2.5f, -0.6f),
                SphereShadedSide: new Vector3(-0.8f, 2.5f, -0.6f),
                LineMiddle: new Vector3(0f, -0.5f, 0f),
                TrailStart: new Vector3(-2.2f, 0.8f, 0f),
                BurstCentre: new Vector3(1.5f, 2.5f, 0f),
                ScreenCentre: new Vector3(0f, -3f, 0f),
                ScreenCorner: new Vector3(-1.1f, -4.1f, 0f),
                HiddenQuad: new Vector3(0f, 5f, 0f),
                ExtrudedWire: new Vector3(0f, -1f, 0f),
                UnextrudedWire: new Vector3(0f, -1.3f, 0f));
        }
    }

    /// <summary>The window's picture, read at the screen points of world positions.</summary>
    private sealed class Picture(Raylib_cs.Image image, Camera camera, int screenHeight) : IDisposable
    {
        public bool IsBackground(Vector3 world)
        {
            var c = At(world);
            // The background of 0.02, 0.02 and 0.06 is about 5, 5 and 15 in bytes, under these
            // limits.
            return c.R < 20 && c.G < 20 && c.B < 30;
        }

        /// <summary>Red (0), green (1) or blue (2) stands out above the other two channels.</summary>
        public bool Dominant(Vector3 world, int channel, bool screen = false)
        {
            var c = At(world, screen);
            byte[] values = [c.R, c.G, c.B];
            // The channel must lead both others by more than 40: 130 against 89 passes, against 90
            // it does not.
            return values[channel] > 80 && values.Where((_, i) => i != channel).All(v => v < values[channel] - 40);
        }

        /// <summary>Whether a pixel a few rows above or below the point has the dominant channel.</summary>
        public bool AnyOfColumn(Vector3 world, int dominant)
        {
            // The wire is thin, so seven rows are searched. The range must stay smaller than the
            // gap between the wire's two heights, or the lifted wire would be found at the
            // unextruded place.
            var point = camera.WorldToScreenPoint(world);
            for (var dy = -3; dy <= 3; dy++)
            {
                if (Dominant(new Vector3(point.X, point.Y + dy, 0f), dominant, screen: true))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>
        /// The margin is on the sum of the three channels, out of 765, so a slight difference in
        /// shade does not count.
        /// </summary>
        public bool Brighter(Vector3 lit, Vector3 shaded) => Sum(At(lit)) > Sum(At(shaded)) + 40;

        public bool Yellow(Vector3 world)
        {
            var c = At(world);
            return c.R > 150 && c.G > 130 && c.B < 80;
        }

        /// <summary>The share of the pixels within a world radius of a point (on the screen) that are bright.</summary>
        public float ShareLit(Vector3 world, float radius)
        {
            var centre = camera.WorldToScreenPoint(world);
            // The radius in pixels comes from projecting a second point to the right of the first,
            // so it follows the camera and the window's size.
            var pixels = camera.WorldToScreenPoint(world + new Vector3(radius, 0f, 0f)).X - centre.X;
            var (lit, all) = (0, 0);
            for (var dy = -pixels; dy <= pixels; dy++)
            {
                for (var dx = -pixels; dx <= pixels; dx++)
                {
                    // The loops walk the enclosing square; its corners lie outside the burst and
                    // would lower the share.
                    if ((dx * dx) + (dy * dy) <= pixels * pixels)
                    {
                        all++;
                        lit += Sum(At(new Vector3(centre.X + dx, centre.Y + dy, 0f), screen: true)) > 300 ? 1 : 0;
                    }
                }
            }

            return lit / (float)all;
        }

        public bool Magenta(Vector3 world)
        {
            var c = At(world);
            return c.R > 150 && c.B > 150 && c.G < 80;
        }

        public bool Cyan(Vector3 world)
        {
            var c = At(world);
            return c.G > 150 && c.B > 150 && c.R < 80;
        }

        /// <summary>
        /// The image's pixels lie in native memory, which the garbage collector does not free.
        /// </summary>
        public void Dispose() => Raylib.UnloadImage(image);

        private static int Sum(Raylib_cs.Color c) => c.R + c.G + c.B;

        private Raylib_cs.Color At(Vector3 world, bool screen = false)
        {
            var point = screen ? world : camera.WorldToScreenPoint(world);
            var x = Math.Clamp((int)point.X, 0, image.Width - 1);
            // Screen points count Y from the bottom, image rows from the top: with 640 rows, Y 0
            // becomes row 639. Clamping gives a point outside the window the nearest edge pixel
            // instead of a read beyond the image.
            var y = Math.Clamp(screenHeight - 1 - (int)point.Y, 0, image.Height - 1);
            return Raylib.GetImageColor(image, x, y);
        }
    }
}
