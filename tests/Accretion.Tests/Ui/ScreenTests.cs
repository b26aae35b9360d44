using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;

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
        bed.Runtime.Screen.Set(1080, 1920, 96f, notch);

        Assert.Equal([notch], announced);
        var bounds = ((RectTransform)fitter.Transform).WorldBounds();
        Assert.Equal(notch, bounds);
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
        Assert.Equal(new Vector2(20f, -10f), ScreenProjection.ScreenPointToLocalPoint(rect, new Vector2(280f, 475f)));
    }

    [Fact]
    public void AWorldPointIsProjectedThroughAViewProjectionMatrix()
    {
        // Looking along +z from the origin with a 90° field of view on a square screen.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 0.1f, 100f);
        var flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
        var viewProjection = flipZ * projection;
        var size = new Vector2(800f, 800f);

        var centre = ScreenProjection.WorldToScreenPoint(viewProjection, new Vector3(0f, 0f, 10f), size);
        var upperRight = ScreenProjection.WorldToScreenPoint(viewProjection, new Vector3(5f, 5f, 10f), size);

        Assert.Equal(new Vector3(400f, 400f, 10f), centre);
        Assert.Equal(600f, upperRight.X, 2);
        Assert.Equal(600f, upperRight.Y, 2);
    }
}
