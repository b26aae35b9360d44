/*
 * Checks that the UI's projection through a world camera agrees with the screen's pixel size.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.World;
using Accretion.Tests.Support;

namespace Accretion.Tests.World;

public sealed class CameraScreenProjectionTests
{
    [Fact]
    public void UiProjectionThroughACameraPutsItsFocusAtTheScreenCentre()
    {
        var runtime = TestEngine.Create();
        runtime.Screen.Set(540, 960, 96f);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var centre = ScreenProjection.WorldToScreenPoint(camera, Vector3.Zero);
        var right = ScreenProjection.WorldToScreenPoint(camera, new Vector3(1f, 0f, 0f));

        // Half of 540 × 960 is (270, 480), and Z carries the distance from the camera at −10 to
        // the origin, 10 units.
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 2);
        Assert.True(right.X > centre.X);
    }
}
