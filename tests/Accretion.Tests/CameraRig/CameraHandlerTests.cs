/*
 * Checks that the planet's place in the world is CameraHandler.PlanetAdjustPosition and that the
 * camera looks at it. Two tests build only the rig with CameraRigBuilder; the last loads the whole
 * game scene, where the planet hangs under the adjustment transform.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.CameraRig;
using PlanetView = Accretion.Game.Planet.Planet;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.CameraRig;

public sealed class CameraHandlerTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 4.5f, 0f, 0f, 0f, 0f)]
    [InlineData(-3f, 7f, 12f, 0f, 0f, 0f)]
    [InlineData(1f, -2f, 5f, 10f, -20f, 3f)]
    public void ResettingAlwaysPutsThePlanetAdjustmentAtItsPlaceInTheWorld(float x, float y, float z, float rootX, float rootY, float rootZ)
    {
        _ = TestEngine.Create();
        var handler = CameraRigBuilder.Build(new Vector3(0f, 0f, -10f), out _);
        // The last case moves the root, so world and local positions differ there and a reset that
        // wrote a local position would miss the target.
        handler.Transform.Position = new Vector3(rootX, rootY, rootZ);
        handler.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        handler.mPlanetAdjustTransform!.Position = new Vector3(x, y, z);

        handler.ResetPlanetAdjustTransform();

        VectorAssert.Near(new Vector3(0f, 4.5f, 0f), handler.mPlanetAdjustTransform.Position, 1e-5f);
        Assert.Equal(new Vector3(0f, 4.5f, 0f), CameraHandler.PlanetAdjustPosition);
    }

    [Fact]
    public void TheRigsCameraLooksAtThePlanetsPlaceFromItsOffset()
    {
        _ = TestEngine.Create();
        var handler = CameraRigBuilder.Build(new Vector3(0f, 0f, -10f), out var camera);

        Assert.Same(camera.Transform, handler.mCameraTransform);
        Assert.Same(handler.mCameraShakeTransform, camera.Transform.Parent);
        // The offset is added to the planet's place, which puts the camera at (0, 4.5, -10),
        // looking along +Z.
        VectorAssert.Near(CameraHandler.PlanetAdjustPosition + new Vector3(0f, 0f, -10f), camera.Transform.Position);
        VectorAssert.Near(Vector3.UnitZ, camera.Transform.Forward);
    }

    [Fact]
    public void TheGameScenesPlanetAndItsEffectsHangUnderTheAdjustmentWhichTheReadyPlanetPutsBackInTheMiddleOfTheView()
    {
        var runtime = GameTestEngine.Create();
        runtime.Screen.Set(540, 960, 96f);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        var handler = GameReferences.Instance!.TheCameraHandler!;
        var planet = Assert.Single(runtime.Scenes.FindComponents<PlanetView>()).Transform;
        var adjust = handler.mPlanetAdjustTransform!;
        Assert.Same(adjust, planet.Parent);
        Assert.Contains(adjust.Children, child => child.Name == "Planet Effects");
        // Without this shift the adjustment could already be in place, and the check after the
        // start would prove nothing.
        adjust.Position = new Vector3(2f, -1f, 3f);

        runtime.RunUntil(() => GameHandler.IsGameRunning);

        VectorAssert.Near(new Vector3(0f, 4.5f, 0f), planet.Position);
        var onScreen = GameReferences.Instance.TheMainCamera!.WorldToScreenPoint(planet.Position);
        // Half of 540 by 960 is (270, 480); the third value is the depth, the camera's distance
        // from the planet along Z.
        VectorAssert.Near(new Vector3(270f, 480f, -GameSceneBuilder.CameraPosition.Z), onScreen, 1e-2f);
    }
}
