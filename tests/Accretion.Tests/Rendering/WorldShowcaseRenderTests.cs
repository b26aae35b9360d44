/*
 * Compares one screenshot of the world showcase with the scene that WorldShowcase.Build makes in
 * this process. The host's run comes first, because the headless screen takes its size from the
 * screenshot; the scene built after that supplies the camera and the world positions. Picture
 * projects those positions to pixels and answers questions about their colour. The raw image
 * belongs to the canvas, so its pixels are worked out from the layout without the camera.
 */
using System.Numerics;
using Accretion.Desktop.Showcase;
using Accretion.Engine.World;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The real host draws the world test screen under Xvfb; the screenshot is read where each part should be, found by
/// projecting its place through the same camera built headless.
/// </summary>
[RunsInChildProcesses]
public sealed class WorldShowcaseRenderTests : IDisposable
{
    private const int WindowHeight = 960;

    // The window is 540 × 960: half the canvas's reference size.
    private const float CanvasScale = 0.5f;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-world-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TheShowcaseShowsSphereLineParticlesTrailWireAndTheRenderTextureOnAQuadAndARawImage()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        using var shot = new Screenshot(HostRunner.Screenshot(8, folder, "--showcase world"));
        using var staticState = InProcessState.Exclusive();
        var runtime = TestEngine.Create();
        // The projection depends on the screen's size, so it must match the screenshot before the
        // camera projects anything; otherwise the points would land on other pixels.
        runtime.Screen.Set(shot.Width, shot.Height, 96f);
        var scene = WorldShowcase.Build();
        var picture = new Picture(shot, scene.Camera);

        Assert.True(picture.IsBackground(scene.HiddenQuad), "the main camera leaves out the hidden layer");
        Assert.True(picture.Dominant(scene.SphereTop, 0), "the upper half of the sphere is red");
        Assert.True(picture.Dominant(scene.SphereBottom, 1), "the lower half of the sphere is green");
        // The margin of 40 over the sum of three channels keeps small shading differences from
        // passing as light.
        Assert.True(picture.Sum(scene.SphereLitSide) > picture.Sum(scene.SphereShadedSide) + 40, "the light reaches one side of the sphere");
        var line = picture.At(scene.LineMiddle);
        Assert.True(line.R > 150 && line.G > 130 && line.B < 80, $"the yellow line is drawn: {line}");
        Assert.True(picture.Dominant(scene.TrailStart, 1), "the comet's trail is drawn from its birth place");
        var burst = picture.ShareBright(scene.BurstCentre, scene.BurstRadius);
        // The lower bound fails when the burst is missing, the upper one when a solid disc is
        // drawn in place of separate particles.
        Assert.True(burst is > 0.25f and < 0.95f, $"the particle burst covers {burst:P0} of its sphere's circle");
        Assert.True(picture.AnyInColumn(scene.ExtrudedWire, 2), "the wire is drawn where its extrusion lifts it");
        // Paired with the check above: a wire drawn without its extrusion would show up here.
        Assert.False(picture.AnyInColumn(scene.UnextrudedWire, 2), "the wire is not drawn where it lies before extrusion");
        Assert.True(picture.Cyan(picture.At(scene.ScreenCentre)), "the quad shows the cyan quad the preview camera sees");
        Assert.True(picture.Magenta(picture.At(scene.ScreenCorner)), "the quad shows the preview camera's magenta background");

        var (centre, size) = WorldShowcase.PreviewImage;
        // Canvas y counts up from the bottom, so y 0 is the window's last row, 959.
        var imageCentre = shot.Pixel((int)(centre.X * CanvasScale), WindowHeight - 1 - (int)(centre.Y * CanvasScale));
        // The offset of 0.4 of the size is four fifths of the way from the centre to the lower
        // left corner, past the cyan quad yet still inside the image.
        var imageCorner = shot.Pixel((int)((centre.X - (0.4f * size.X)) * CanvasScale), WindowHeight - 1 - (int)((centre.Y - (0.4f * size.Y)) * CanvasScale));
        Assert.True(picture.Cyan(imageCentre), $"the raw image shows the cyan quad: {imageCentre}");
        Assert.True(picture.Magenta(imageCorner), $"the raw image shows the magenta background: {imageCorner}");
    }

    /// <summary>The screenshot read at the screen points of world positions.</summary>
    private sealed class Picture(Screenshot shot, Camera camera)
    {
        public (int R, int G, int B) At(Vector3 world) => AtScreen(camera.WorldToScreenPoint(world));

        public int Sum(Vector3 world)
        {
            var (r, g, b) = At(world);
            return r + g + b;
        }

        public bool IsBackground(Vector3 world)
        {
            var (r, g, b) = At(world);
            // Blue may be a little higher than the other two, so a very dark blue still counts as
            // background.
            return r < 20 && g < 20 && b < 30;
        }

        /// <summary>Red (0), green (1) or blue (2) stands out above the other two channels.</summary>
        public bool Dominant(Vector3 world, int channel) => Dominant(At(world), channel);

        public bool Cyan((int R, int G, int B) c) => c.G > 150 && c.B > 150 && c.R < 80;

        public bool Magenta((int R, int G, int B) c) => c.R > 150 && c.B > 150 && c.G < 80;

        /// <summary>Whether a pixel a few rows above or below the point has the dominant channel.</summary>
        public bool AnyInColumn(Vector3 world, int channel)
        {
            var point = camera.WorldToScreenPoint(world);
            // Seven rows are tried, three to each side of the point, because a thin wire can miss
            // the projected pixel by rounding.
            for (var dy = -3; dy <= 3; dy++)
            {
                if (Dominant(AtScreen(point + new Vector3(0f, dy, 0f)), channel))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>The share of the pixels within a world radius of a point (on the screen) that are bright.</summary>
        public float ShareBright(Vector3 world, float radius)
        {
            var centre = camera.WorldToScreenPoint(world);
            // The radius in pixels is the screen distance between the centre and a point one world
            // radius along x, cut to a whole number. This holds for a camera that sees the world's
            // x axis running to the right.
            var pixels = (int)(camera.WorldToScreenPoint(world + new Vector3(radius, 0f, 0f)).X - centre.X);
            var (bright, all) = (0, 0);
            for (var dy = -pixels; dy <= pixels; dy++)
            {
                for (var dx = -pixels; dx <= pixels; dx++)
                {
                    // Keeps the disc out of its bounding square: a radius of 2 pixels counts 13 of
                    // the 25. The centre pixel passes even at radius 0, so the division below has
                    // at least one pixel to divide by.
                    if ((dx * dx) + (dy * dy) <= pixels * pixels)
                    {
                        var (r, g, b) = AtScreen(centre + new Vector3(dx, dy, 0f));
                        all++;
                        bright += r + g + b > 300 ? 1 : 0;
                    }
                }
            }

            return bright / (float)all;
        }

        private static bool Dominant((int R, int G, int B) c, int channel)
        {
            int[] values = [c.R, c.G, c.B];
            // The channel must be above 80 and lead both others by more than 40: (150, 100, 90) is
            // dominantly red, (150, 120, 90) is not.
            return values[channel] > 80 && values.Where((_, i) => i != channel).All(v => v < values[channel] - 40);
        }

        /// <summary>
        /// Screen points count y from the bottom, the screenshot's rows from the top. A point
        /// outside the window is clamped and reads the nearest edge pixel, so it gives a colour and
        /// no error.
        /// </summary>
        private (int R, int G, int B) AtScreen(Vector3 screen) => shot.Pixel(
            Math.Clamp((int)screen.X, 0, shot.Width - 1),
            Math.Clamp(shot.Height - 1 - (int)screen.Y, 0, shot.Height - 1));
    }
}
