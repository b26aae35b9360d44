/*
 * Compares screenshots of the renderer showcase taken just before, at and after its scripted
 * switches. Scene builds the same showcase headless and turns world points and canvas positions
 * into pixel areas, given as a centre and the pixels on each side of it; Picture reads colours and
 * brightness from such an area. The tests share one Shots fixture, which runs the host on the
 * first request for a frame and keeps the pixels for later tests. Scene's size must therefore
 * match the host's window, or the areas miss what they should read.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Accretion.Desktop.Showcase;
using Accretion.Engine;
using Accretion.Engine.World;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The real host draws the renderer test screen under Xvfb at the frames around the showcase's switches; each
/// screenshot is read where the tiles, the spindle's shadow and the two pictures of the square show, found through
/// the same scene built headless.
/// </summary>
[RunsInChildProcesses]
public sealed class RendererShowcaseRenderTests(RendererShowcaseRenderTests.Shots shots) : IClassFixture<RendererShowcaseRenderTests.Shots>
{
    /// <summary>
    /// The last frame before the textures change; paired with the next one, it shows whether a
    /// change is drawn without a frame's delay.
    /// </summary>
    private const int BeforeChange = RendererShowcase.TextureChangeFrame - 1;
    /// <summary>
    /// The texture change frame also serves as the picture with the shadow present, which saves a
    /// host run.
    /// </summary>
    private const int WithShadows = RendererShowcase.TextureChangeFrame;
    private const int NotReceiving = RendererShowcase.ReceiveOffFrame;
    private const int NoDistance = RendererShowcase.DistanceZeroFrame;
    private const int NotCasting = RendererShowcase.CasterOffFrame;

    [SkippableFact]
    public void BothTilePatternsShowAndATextureChangedAtRunTimeShowsOnItsTileOnlyInTheSameFrame()
    {
        // The skip comes before any use of the fixture, whose members build the scene or start the
        // host on first access.
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var scene = shots.Scene;
        var before = shots.At(BeforeChange);
        var after = shots.At(WithShadows);
        var checker = scene.TileArea(scene.Landmarks.Script.CheckeredTile);
        var stripes = scene.TileArea(scene.Landmarks.Script.StripedTile);

        // A tile area is 29 × 29 = 841 pixels, so more than 15 of a colour shows that it is really
        // there without fixing its share.
        Assert.True(before.Count(checker, Red) > 15 && before.Count(checker, White) > 15, $"the checker shows red and white: {before.Describe(checker)}");
        Assert.True(before.Count(stripes, Blue) > 15 && before.Count(stripes, White) > 15, $"the stripes show blue and white: {before.Describe(stripes)}");
        // One flat colour has variance 0; an even split between brightness 100 and 200 has 50² =
        // 2500 and passes.
        Assert.True(before.Variance(checker) > 2000 && before.Variance(stripes) > 2000, "each tile shows a pattern, not one flat colour");
        // Neither tile may show the other's colour, which also catches areas that land on the
        // wrong tile.
        Assert.Equal(0, before.Count(checker, Blue));
        Assert.Equal(0, before.Count(stripes, Red));

        Assert.True(after.Count(stripes, Green) > 100 && after.Count(stripes, Blue) == 0, $"the striped tile turned green at once: {after.Describe(stripes)}");
        Assert.True(before.Difference(after, checker) < 2, "the checkered tile is unchanged");
        Assert.True(before.Difference(after, scene.Area(scene.Landmarks.AwayFromShadow)) < 2, "the rest of the planet is unchanged");
    }

    [SkippableFact]
    public void ASpriteWhoseTextureIsRepaintedShowsTheNewPixelsInTheSameFrame()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var swatch = shots.Scene.Image(RendererShowcase.Swatch);
        var (before, after) = (shots.At(BeforeChange), shots.At(WithShadows));
        // The side of the area, centre pixel included. The colour must fill the whole square,
        // which can hold because Image stays inside the picture's edges.
        var whole = (2 * swatch.Half) + 1;

        Assert.True(before.Count(swatch, Blue) == whole * whole, $"the swatch is blue: {before.Describe(swatch)}");
        Assert.True(after.Count(swatch, Green) == whole * whole, $"the swatch turned green at once: {after.Describe(swatch)}");
    }

    [SkippableFact]
    public void TheSpindleDarkensThePlanetBehindItOnlyWhileItCastsThePlanetReceivesAndTheDistanceIsAboveZero()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var scene = shots.Scene;
        // A half of 3 gives 7 × 7 pixels, small enough to sit within a narrow shadow.
        var shadow = scene.Area(scene.Landmarks.InShadow, 3);
        var lit = scene.Area(scene.Landmarks.AwayFromShadow, 3);
        var (on, off, zero, uncast) = (shots.At(WithShadows), shots.At(NotReceiving), shots.At(NoDistance), shots.At(NotCasting));

        // The picture with receiving off is the reference: the shadow must be at least 60 darker
        // than it, and the other two ways of removing the shadow must match it within 6.
        Assert.True(on.Brightness(shadow) < off.Brightness(shadow) - 60, $"shadowed {on.Brightness(shadow):F0}, not receiving {off.Brightness(shadow):F0}");
        Assert.True(Math.Abs(off.Brightness(shadow) - zero.Brightness(shadow)) < 6, $"not receiving {off.Brightness(shadow):F0}, distance 0 {zero.Brightness(shadow):F0}");
        Assert.True(Math.Abs(off.Brightness(shadow) - uncast.Brightness(shadow)) < 6, $"not receiving {off.Brightness(shadow):F0}, spindle not casting {uncast.Brightness(shadow):F0}");
        Assert.True(off.Brightness(shadow) > 120, "the place is lit without the shadow");
        // Rules out a switch that changes the planet's lighting as a whole instead of only its
        // shadow.
        foreach (var picture in new[] { off, zero, uncast })
        {
            Assert.True(Math.Abs(on.Brightness(lit) - picture.Brightness(lit)) < 6, "the planet away from the shadow is the same in every state");
        }
    }

    [SkippableFact]
    public void FourSamplesGiveTheTiltedSquareSmoothEdgesOrTheHostSaysItCannot()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var picture = shots.At(BeforeChange);
        // Where the host reports that it cannot give the samples asked for, the test ends as
        // passed, since no smooth edge can be expected.
        if (shots.Log.Contains("square 4x' asks for 4 samples per pixel", StringComparison.Ordinal))
        {
            return;
        }

        var smooth = picture.Count(shots.Scene.Image(RendererShowcase.SquareImages.Smooth), Grey);
        var hard = picture.Count(shots.Scene.Image(RendererShowcase.SquareImages.Hard), Grey);
        Assert.True(smooth > 100 && hard < smooth / 4, $"edge pixels between black and white: {smooth} with 4 samples, {hard} with 1");
    }

    [SkippableFact]
    public void TheWorldsRimIsSmoothedBySamplesWhileTheUiOverItKeepsItsEdgeOnThePixelBorder()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var picture = shots.At(BeforeChange);

        // The planet's lit left rim against the dark background: with several samples per pixel the pixel before the
        // first bright one is a blend of the two on many rows; with one it is the background on every row.
        var centre = shots.Scene.Area(Vector3.Zero);
        var (rows, blended) = (0, 0);
        // Covers 201 rows around the planet's centre, so at least 68 must show a blend.
        for (var y = centre.Y - 100; y <= centre.Y + 100; y++)
        {
            var x = 0;
            // A half of 0 reads a single pixel. Stopping at the centre column ends the scan even
            // on a row without a bright pixel.
            while (x < centre.X && picture.Brightness((x, y, 0)) <= 150)
            {
                x++;
            }

            rows++;
            // The pixel before the stop is already at most 150, so the lower bound of 30 is what
            // separates a blend from the background.
            blended += x > 0 && picture.Brightness((x - 1, y, 0)) is > 30 and <= 150 ? 1 : 0;
        }

        Assert.True(blended > rows / 3, $"{blended} of {rows} rows show a blended pixel on the planet's rim");

        // The smoothed square's picture, drawn by the UI after the world: its left column is its own black and the
        // column beside it is the background, unblended, as at one sample with the image on whole pixels.
        var image = shots.Scene.Image(RendererShowcase.SquareImages.Smooth);
        // A quarter of the canvas size is half the image's width in window pixels, so this is the
        // image's first column.
        var left = image.X - (int)(RendererShowcase.SquareImages.Size.X / 4f);
        Assert.Equal((0, 0, 0), picture.At(left, image.Y));
        // The pixel 40 columns out stands for the plain background; any blending at the edge would
        // make the two differ.
        Assert.Equal(picture.At(left - 40, image.Y), picture.At(left - 1, image.Y));
    }

    /// <summary>
    /// Red, Blue, Green and White use loose bounds to allow for shading, yet no colour can satisfy
    /// two of them.
    /// </summary>
    private static bool Red((int R, int G, int B) c) => c.R > 140 && c.G < 90 && c.B < 90;

    private static bool Blue((int R, int G, int B) c) => c.B > 110 && c.R < 70 && c.G < 100;

    private static bool Green((int R, int G, int B) c) => c.G > 100 && c.R < 80 && c.B < 80;

    private static bool White((int R, int G, int B) c) => c.R > 150 && c.G > 150 && c.B > 150;

    /// <summary>
    /// Reads red alone, which is enough where the picture holds only black, white and their blends:
    /// 41 to 214 counts as blended.
    /// </summary>
    private static bool Grey((int R, int G, int B) c) => c.R is > 40 and < 215;

    /// <summary>The showcase built headless with the window's size: where things stand on the screen.</summary>
    internal sealed class Scene
    {
        public const int Width = 540;
        public const int Height = 960;

        public Scene()
        {
            using var staticState = InProcessState.Exclusive();
            var runtime = TestEngine.Create();
            runtime.Screen.Set(Width, Height, 96f);
            Landmarks = RendererShowcase.Build();
            runtime.Step(TestEngine.FrameSeconds);
        }

        public RendererShowcase.Landmarks Landmarks { get; }

        /// <summary>The pixels within a few pixels of a tile's centre on the screen.</summary>
        public (int X, int Y, int Half) TileArea(int tile) => Area(Landmarks.Grid.GetTileCenter(tile), 14);

        public (int X, int Y, int Half) Area(Vector3 world, int half = 14)
        {
            var point = Landmarks.Camera.WorldToScreenPoint(world);
            // Screen points count y from the bottom and screenshots from the top, so a y of 300.7
            // becomes row 959 - 300 = 659.
            return ((int)point.X, Height - 1 - (int)point.Y, half);
        }

        /// <summary>The inner part of a raw image at a canvas position (the window is half the canvas).</summary>
        public (int X, int Y, int Half) Image(Vector2 centre) => ((int)(centre.X / 2f), Height - 1 - (int)(centre.Y / 2f), (int)(RendererShowcase.SquareImages.Size.X / 4f) - 4);
    }

    /// <summary>The screenshots of the frames the tests read, each taken once.</summary>
    public sealed class Shots : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("accretion-renderer-").FullName;
        /// <summary>
        /// GetOrAdd may run its factory twice when two callers race, but only one Lazy is stored
        /// and evaluated, so a frame costs one host run.
        /// </summary>
        private readonly ConcurrentDictionary<int, Lazy<Picture>> taken = new();
        private readonly Lazy<Scene> scene = new(() => new Scene());
        /// <summary>
        /// Grows with the error output of each run, so its content depends on the frames taken so
        /// far.
        /// </summary>
        private string log = "";

        internal Scene Scene => scene.Value;

        /// <summary>What the host logged while drawing the first screenshot taken.</summary>
        public string Log
        {
            get
            {
                // Called for its side effect: it makes sure that a run has filled the log before
                // it is returned.
                At(BeforeChange);
                return log;
            }
        }

        internal Picture At(int frame) => taken.GetOrAdd(frame, f => new Lazy<Picture>(() =>
        {
            var run = HostRunner.Run(f, folder, "--showcase renderer");
            log += run.Errors;
            // The screenshot can be disposed here because Picture copies each pixel in its
            // constructor.
            using var screenshot = new Screenshot(run.ScreenshotPath);
            return new Picture(screenshot);
        })).Value;

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    /// <summary>The pixels of one screenshot, read by square areas.</summary>
    internal sealed class Picture
    {
        private readonly (int R, int G, int B)[,] pixels;

        public Picture(Screenshot shot)
        {
            pixels = new (int, int, int)[shot.Width, shot.Height];
            for (var y = 0; y < shot.Height; y++)
            {
                for (var x = 0; x < shot.Width; x++)
                {
                    pixels[x, y] = shot.Pixel(x, y);
                }
            }
        }

        public (int R, int G, int B) At(int x, int y) => pixels[x, y];

        public int Count((int X, int Y, int Half) area, Func<(int R, int G, int B), bool> test) => Pixels(area).Count(test);

        public double Brightness((int X, int Y, int Half) area) => Pixels(area).Average(c => (c.R + c.G + c.B) / 3.0);

        /// <summary>The variance of the pixels' brightness.</summary>
        public double Variance((int X, int Y, int Half) area)
        {
            var mean = Brightness(area);
            return Pixels(area).Average(c => Math.Pow(((c.R + c.G + c.B) / 3.0) - mean, 2));
        }

        /// <summary>The mean difference of each channel from the other picture.</summary>
        public double Difference(Picture other, (int X, int Y, int Half) area) =>
            Pixels(area).Zip(other.Pixels(area), (a, b) => (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3.0).Average();

        /// <summary>
        /// A sample for failure messages: each 37th pixel, which is 23 of a tile area's 841.
        /// </summary>
        public string Describe((int X, int Y, int Half) area) =>
            string.Join(" ", Pixels(area).Where((_, i) => i % 37 == 0).Select(c => $"({c.R},{c.G},{c.B})"));

        /// <summary>
        /// Yields row by row in a fixed order, which Difference relies on to pair the same places
        /// of two pictures.
        /// </summary>
        private IEnumerable<(int R, int G, int B)> Pixels((int X, int Y, int Half) area)
        {
            for (var y = area.Y - area.Half; y <= area.Y + area.Half; y++)
            {
                for (var x = area.X - area.Half; x <= area.X + area.Half; x++)
                {
                    // Coordinates outside the picture repeat its border pixel, so x = -3 reads
                    // column 0 and an area keeps its full pixel count.
                    yield return pixels[Math.Clamp(x, 0, pixels.GetLength(0) - 1), Math.Clamp(y, 0, pixels.GetLength(1) - 1)];
                }
            }
        }
    }
}
