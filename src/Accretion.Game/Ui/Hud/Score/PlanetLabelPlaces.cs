using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>Where the flying labels start: points beside and above the planet, as local points of the main canvas's safe area.</summary>
internal static class PlanetLabelPlaces
{
    /// <summary>
    /// A random point beside the planet: four uniform draws r1..r4 give P + D·r1·sx across and D·r3·sz up the screen,
    /// with sx <paramref name="leftX"/> or <paramref name="rightX"/> by r2 and sz −0.6 or 0.35 by r4, projected to the
    /// canvas. The camera looks at the planet from the front, so the second offset runs along its up axis (a depth
    /// offset would put every label on one line across the planet).
    /// </summary>
    public static Vector2 BesidePlanet(float leftX, float rightX)
    {
        var random = EngineRuntime.Current.Random;
        var r1 = random.Value;
        var r2 = random.Value;
        var r3 = random.Value;
        var r4 = random.Value;
        var (centre, diameter) = Planet();
        var sx = r2 < 0.5f ? leftX : rightX;
        var sz = r4 < 0.5f ? -0.6f : 0.35f;
        var up = GameReferences.Instance?.TheMainCamera?.Transform.Up ?? Vector3.UnitY;
        return ToCanvas(new Vector3(centre.X + (diameter * r1 * sx), centre.Y, centre.Z) + (up * (diameter * r3 * sz)));
    }

    /// <summary>The point in front of the planet's centre where big rewards appear, 50 units higher.</summary>
    public static Vector2 InFrontOfPlanet()
    {
        var (centre, diameter) = Planet();
        return ToCanvas(centre with { Z = centre.Z - (0.1f * diameter) }) + new Vector2(0f, 50f);
    }

    /// <summary>A screen point as a local point of the main canvas's safe area.</summary>
    public static Vector2 ScreenToSafeArea(Vector2 screenPoint) =>
        GameReferences.Instance?.MainCanvasSafeAreaRectTransform is { } safeArea
            ? ScreenProjection.ScreenPointToLocalPoint(safeArea, screenPoint)
            : screenPoint;

    private static Vector2 ToCanvas(Vector3 world)
    {
        var camera = GameReferences.Instance?.TheMainCamera;
        if (camera is null)
        {
            return Vector2.Zero;
        }

        var screen = camera.WorldToScreenPoint(world);
        return ScreenToSafeArea(new Vector2(screen.X, screen.Y));
    }

    private static (Vector3 Centre, float Diameter) Planet()
    {
        var planet = GameReferences.Instance?.TheGameHandler?.ThePlanet;
        return planet is null
            ? (Vector3.Zero, 1f)
            : (planet.PlanetTransform.Position, planet.PlanetDiameter());
    }
}
