using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.Scenes;

namespace Accretion.Game.CameraRig;

/// <summary>
/// The camera rig of the game scene: the camera, the shake holder above it, and the planet's adjustment transform,
/// which holds the planet and is put at <see cref="PlanetAdjustPosition"/> when the planet is ready. The camera
/// stands at the same place above the rig's root, so the planet keeps its framing wherever the rig is.
/// </summary>
public sealed class CameraHandler : Component, ICameraHandler
{
    /// <summary>Where the planet's adjustment transform stands once a planet is set up.</summary>
    public static readonly Vector3 PlanetAdjustPosition = new(0f, 4.5f, 0f);

    /// <summary>The camera's transform; read by other parts of the game.</summary>
    public Transform? mCameraTransform;

    /// <summary>The transform placed when a planet is set up; the planet hangs under it.</summary>
    public Transform? mPlanetAdjustTransform;

    /// <summary>The holder of the camera that a shake moves.</summary>
    public Transform? mCameraShakeTransform;

    /// <summary>Puts the planet's adjustment transform at <see cref="PlanetAdjustPosition"/>, wherever it was.</summary>
    public void ResetPlanetAdjustTransform() => mPlanetAdjustTransform?.Position = PlanetAdjustPosition;
}
