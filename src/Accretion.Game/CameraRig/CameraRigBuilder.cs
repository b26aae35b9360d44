using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.World;

namespace Accretion.Game.CameraRig;

/// <summary>
/// Builds the game scene's camera rig: the handler's root, the shake holder at the planet's place with the camera at
/// <paramref name="cameraOffset"/> from it, and the planet's adjustment transform at the same place.
/// </summary>
public static class CameraRigBuilder
{
    public static CameraHandler Build(Vector3 cameraOffset, out Camera camera)
    {
        var handler = new GameObject("Camera Handler").AddComponent<CameraHandler>();
        var shake = new GameObject("Camera Shake", handler.Transform);
        shake.Transform.Position = CameraHandler.PlanetAdjustPosition;
        camera = new GameObject("Main Camera", shake.Transform).AddComponent<Camera>();
        camera.Transform.LocalPosition = cameraOffset;
        var adjust = new GameObject("Planet Adjust", handler.Transform);
        adjust.Transform.Position = CameraHandler.PlanetAdjustPosition;
        handler.mCameraShakeTransform = shake.Transform;
        handler.mCameraTransform = camera.Transform;
        handler.mPlanetAdjustTransform = adjust.Transform;
        return handler;
    }
}
