using Accretion.Game.GravityObjects;
using Accretion.Game.Planet;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Popups.Settings;

// What the settings change in the running game beyond the store.
public sealed partial class SettingsPopup
{
    /// <summary>The rotation of the scene's planet; none until the planet is ready.</summary>
    private static PlanetRotationController? RotationController =>
        (GameReferences.Instance?.TheGameHandler?.ThePlanet as Planet.Planet)?.mPlanetRotation;

    private static UpgradesGravityObjectsSystem? GravityObjects => GameReferences.Instance?.TheUpgradesGravityObjectsSystem;
}
