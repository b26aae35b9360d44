using System.Numerics;
using Accretion.Desktop.Showcase;
using Accretion.Engine.World;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The real host draws the impact test screen under Xvfb just after both effects were played; the screenshot is read
/// around each impact point, found by projecting it through the same camera built headless.
/// </summary>
[RunsInChildProcesses]
public sealed class ImpactShowcaseRenderTests : IDisposable
{
    // Around each impact point, a square this many world units from the centre to each side.
    private const float Reach = 0.16f;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-impact-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TheGroundImpactShowsBrownAndOrangeDebrisAndTheWaterImpactBlueAndWhiteDroplets()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        using var shot = new Screenshot(HostRunner.Screenshot(10, folder, "--showcase impacts"));
        using var staticState = InProcessState.Exclusive();
        var runtime = TestEngine.Create();
        runtime.Screen.Set(shot.Width, shot.Height, 96f);
        var camera = ImpactShowcase.Build();

        var ground = Count(shot, camera, ImpactShowcase.GroundPoint);
        var water = Count(shot, camera, ImpactShowcase.WaterPoint);

        Assert.True(ground.Earthy > 1000, $"the ground impact shows {ground.Earthy} brown or orange pixels");
        Assert.True(ground.Watery < 10, $"the ground impact shows {ground.Watery} blue pixels");
        Assert.True(water.Watery > 1000, $"the water impact shows {water.Watery} blue or white pixels");
        Assert.True(water.Earthy < 10, $"the water impact shows {water.Earthy} brown pixels");
    }

    /// <summary>Pixels near a world point whose colour is earthy (red above green above blue) or watery (blue above red).</summary>
    private static (int Earthy, int Watery) Count(Screenshot shot, Camera camera, Vector3 world)
    {
        var centre = camera.WorldToScreenPoint(world);
        var reach = (int)(camera.WorldToScreenPoint(world + new Vector3(Reach, 0f, 0f)).X - centre.X);
        var (earthy, watery) = (0, 0);
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var x = Math.Clamp((int)centre.X + dx, 0, shot.Width - 1);
                var y = Math.Clamp(shot.Height - 1 - ((int)centre.Y + dy), 0, shot.Height - 1);
                var (r, g, b) = shot.Pixel(x, y);
                earthy += r > 70 && r > g + 15 && g > b ? 1 : 0;
                watery += b > 90 && b > r + 25 ? 1 : 0;
            }
        }

        return (earthy, watery);
    }
}
