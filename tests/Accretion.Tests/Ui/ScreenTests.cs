/*
 * Checks how the window's size in pixels reaches the canvases, cameras and safe area, and how
 * points are converted between the screen, a canvas, a rectangle and the world. The layout tests
 * set the size through the bed's Screen and then read back what followed from it.
 * WindowShape.Column picks the part of the window the game uses, and the canvases other than a
 * window-covering backdrop scale to that part. World bounds are in screen pixels, while sizes and
 * local points are in canvas units.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Platform;
using Accretion.Engine.Ui;
using Accretion.Engine.World;

namespace Accretion.Tests.Ui;

public sealed class ScreenTests
{
    [Fact]
    public void ASafeAreaFitterFollowsTheSafeAreaAndTheChangeIsAnnounced()
    {
        var bed = new UiTestBed();
        var fitter = GameObject.Create<RectTransform>("Safe Area", bed.Root).AddComponent<SafeAreaFitter>();
        var announced = new List<Rect>();
        bed.Runtime.Screen.SafeAreaChanged += announced.Add;
        Assert.Equal(new Vector2(1080f, 1920f), ((RectTransform)fitter.Transform).Size);

        var notch = new Rect(0f, 60f, 1080f, 1780f);
        bed.Runtime.Screen.Set(1080, 1920, 96f, notch);
        // Setting the same values again must stay silent: the list of announcements below holds
        // the notch once.
        bed.Runtime.Screen.Set(1080, 1920, 96f, notch);

        Assert.Equal([notch], announced);
        var bounds = ((RectTransform)fitter.Transform).WorldBounds();
        Assert.Equal(notch, bounds);
    }

    /// <summary>
    /// A window wider than 3:4 keeps its height and gets side margins: 1280 × 720 gives 720 × 3/4 =
    /// 540 wide, at x = (1280 - 540) / 2 = 370. A window that is too tall keeps its width instead,
    /// and an odd remainder is halved downwards: (1000 - 217) / 2 gives 391.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(600, 800, 0, 0, 600, 800)]
    [InlineData(1280, 720, 370, 0, 540, 720)]
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(1000, 1000, 125, 0, 750, 1000)]
    [InlineData(400, 900, 0, 15, 400, 870)]
    [InlineData(100, 1000, 0, 391, 100, 217)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void TheGamesColumnKeepsItsShapeBetweenTheNarrowestAndTheWidestAndIsCentred(int width, int height, float x, float y, float columnWidth, float columnHeight) =>
        Assert.Equal(new Rect(x, y, columnWidth, columnHeight), WindowShape.Column(width, height));

    [Fact]
    public void AWideWindowsCanvasesCamerasAndSafeAreaLieInTheColumnAndTheBackdropCoversTheWindow()
    {
        var bed = new UiTestBed();
        var fitter = GameObject.Create<RectTransform>("Safe Area", bed.Root).AddComponent<SafeAreaFitter>();
        var backdrop = GameObject.Create<RectTransform>("Backdrop").AddComponent<Canvas>();
        backdrop.CoversWindow = true;
        var camera = new GameObject("Camera").AddComponent<Camera>();

        bed.Runtime.Screen.Set(1280, 720, 96f);

        var column = new Rect(370f, 0f, 540f, 720f);
        Assert.Equal((column, column, column), (bed.Root.WorldBounds(), ((RectTransform)fitter.Transform).WorldBounds(), camera.PixelRect));
        // The scale is the geometric mean of the width and height ratios against 1080 × 1920: the
        // root of 0.5 × 0.375, about 0.433.
        Assert.Equal(MathF.Sqrt(540f / 1080f * 720f / 1920f), bed.Canvas.ScaleFactor, 4);
        // Canvas coordinates start at the column's corner, not the window's, so pixel (370, 0) is
        // the canvas origin.
        Assert.Equal(Vector2.Zero, bed.Canvas.ScreenToCanvas(column.Min));
        // The backdrop's reference size covers the window both ways: its width is the one that binds.
        Assert.Equal((new Rect(0f, 0f, 1280f, 720f), 1280f / 1080f), (backdrop.RectTransform.WorldBounds(), backdrop.ScaleFactor));
    }

    [Fact]
    public void ACanvasScalesToTheScreenAndConvertsPointsBothWays()
    {
        var bed = new UiTestBed();
        bed.Runtime.Screen.Set(540, 960, 96f);

        Assert.Equal(0.5f, bed.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080f, 1920f), bed.Root.Size);
        Assert.Equal(new Vector2(200f, 400f), bed.Canvas.ScreenToCanvas(new Vector2(100f, 200f)));
        Assert.Equal(new Vector2(100f, 200f), bed.Canvas.CanvasToScreen(new Vector2(200f, 400f)));
        var rect = UiTestBed.Element("Box", bed.Root, new Vector2(540f, 960f), new Vector2(200f, 100f));
        // At scale 0.5 the box's centre is at pixel (270, 480). The point lies 10 pixels right of
        // it and 5 below, which is (20, -10) in canvas units.
        Assert.Equal(new Vector2(20f, -10f), ScreenProjection.ScreenPointToLocalPoint(rect, new Vector2(280f, 475f)));
    }

    [Fact]
    public void AWorldPointIsProjectedThroughAViewProjectionMatrix()
    {
        // Looking along +z from the origin with a 90° field of view on a square screen.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 0.1f, 100f);
        // The library's perspective matrix looks along -z. Mirroring z first puts points with
        // positive z in front of the camera.
        var flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
        var viewProjection = flipZ * projection;
        var size = new Vector2(800f, 800f);

        var centre = ScreenProjection.WorldToScreenPoint(viewProjection, new Vector3(0f, 0f, 10f), size);
        var upperRight = ScreenProjection.WorldToScreenPoint(viewProjection, new Vector3(5f, 5f, 10f), size);

        // The third component is the depth in front of the camera, not a pixel value.
        Assert.Equal(new Vector3(400f, 400f, 10f), centre);
        // With a 90° view, half the picture is 10 units wide at depth 10, so 5 units is halfway to
        // the edge: 400 + 200.
        Assert.Equal(600f, upperRight.X, 2);
        Assert.Equal(600f, upperRight.Y, 2);
    }
}
