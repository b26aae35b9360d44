/*
 * Assembles the loading screen's object tree in code and hands its parts to a LoadingScreen
 * component, which later drives them. Build puts that component on the canvas object and the
 * visuals under a content child that stays inactive until LoadingScreen.Show activates it. Show,
 * Update and FadeOut throw when a part they require is unset, so the assignments here are a
 * contract with that class. The per-planet arrays follow the order of the settings list, because
 * Show indexes them by the current planet index.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Planet;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Visuals;

namespace Accretion.Game.Ui.Loading;

/// <summary>Builds the game scene's loading screen on a canvas of its own, drawn above every other.</summary>
public static class LoadingScreenBuilder
{
    /// <summary>The drawing order of the loading screen's canvas: above every canvas of the game.</summary>
    public const int SortOrder = 1000;

    /// <summary>The bar's centre, in canvas units from the lower left.</summary>
    public static readonly Vector2 BarCentre = new(540f, 420f);

    /// <summary>
    /// Leaves a border of 10 units around the full fill, which LoadingScreen grows to 800 by 100; a
    /// change here needs its fill sizes changed too.
    /// </summary>
    public static readonly Vector2 BarSize = new(820f, 120f);

    /// <summary>
    /// Created on the first Build and then shared by later loading screens.
    /// </summary>
    private static readonly Lazy<Sprite> LargeCog = new(() => SpaceArt.Cog(128, 14));
    private static readonly Lazy<Sprite> SmallCog = new(() => SpaceArt.Cog(128, 10));

    /// <summary>The loading screen for planets of <paramref name="planetSettings"/> (by planet index).</summary>
    public static LoadingScreen Build(IReadOnlyList<PlanetSettings> planetSettings)
    {
        ArgumentNullException.ThrowIfNull(planetSettings);
        var canvas = UiBuilder.Canvas("Loading Screen", SortOrder);
        var screen = canvas.GameObject.AddComponent<LoadingScreen>();
        var content = UiBuilder.Stretched("Content", canvas.Transform);
        content.GameObject.SetActive(false);
        screen.OnlyMobileParent = content.GameObject;

        // The screen only shows: presses pass to the game, which runs from the planet being ready while the bar ends its last second.
        screen.BackgroundBlack = Passive(UiBuilder.Image(UiBuilder.Stretched("Black", content), null, Color.Black));
        screen.BackgroundImage = Passive(UiBuilder.Image(UiBuilder.Stretched("Backdrop", content), null, Color.White));
        screen.PlanetImage = Passive(UiBuilder.Image(UiBuilder.Placed("Planet", content, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 760f)), null, Color.White));
        screen.PlanetSprites = [.. planetSettings.Select(PlanetPictures.For)];
        // Even indices sit at 230 and odd ones at 250; Show copies x and y over the zero position
        // given above.
        screen.PlanetImagePositions = [.. planetSettings.Select((_, i) => new Vector3(0f, 230f + (i % 2 * 20f), 0f))];
        // Uniform scales cycle through 1, 0.95 and 0.9, so index 4 gets 0.95.
        screen.PlanetImageScales = [.. planetSettings.Select((_, i) => new Vector3(1f - (i % 3 * 0.05f)))];

        var line = UiBuilder.Placed("Generating Planet", content, new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(960f, 110f));
        var lineText = Passive(UiBuilder.Label(line, "", 56f, Color.FromHex("#F4E7C8")));
        line.GameObject.AddComponent<LocalisedText>().Key = "loading.generating";
        screen.GeneratingPlanetText = lineText;

        // Two meshing cogs turn between the planet and the line.
        screen.CogImages = [Cog(content, "Large Cog", new Vector2(-47f, 770f), 120f, LargeCog.Value, 40f), Cog(content, "Small Cog", new Vector2(47f, 806f), 80f, SmallCog.Value, -60f)];

        var bar = UiBuilder.Placed("Bar", content, Vector2.Zero, BarCentre, BarSize);
        var barBackground = Passive(UiBuilder.Image(bar, UiSprites.RoundedPanel(24), Color.FromHex("#1B2142")));
        barBackground.Type = ImageType.Sliced;
        screen.LoadingBarImageBackground = barBackground;
        var fill = (RectTransform)GameObject.Create<RectTransform>("Fill", bar).Transform;
        // Anchored and pivoted at the left middle, so a wider fill grows rightwards only: at half
        // progress it is 30 + 770 × 0.5 = 415 wide.
        fill.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f, 100f));
        var fillImage = Passive(UiBuilder.Image(fill, UiSprites.RoundedPanel(20), Color.FromHex("#4FA3FF")));
        // Slicing keeps the rounded corners unstretched while the width changes.
        fillImage.Type = ImageType.Sliced;
        screen.LoadingBarFillImage = fillImage;
        var percent = UiBuilder.Stretched("Percent", bar);
        var percentText = Passive(UiBuilder.Label(percent, "", 56f, Color.White));
        var localisedPercent = percent.GameObject.AddComponent<LocalisedText>();
        // LoadingScreen fades the percentage through this Target.
        localisedPercent.Target = percentText;
        localisedPercent.Key = "loading.progress";
        screen.LoadingBarProgressText = localisedPercent;
        return screen;
    }

    /// <summary>
    /// Returns the same graphic in its concrete type, so a call can wrap a creation without a cast.
    /// </summary>
    private static T Passive<T>(T graphic)
        where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }

    /// <summary>
    /// Opposite signs of speed make the pair turn against each other, and speeds inverse to size
    /// keep the rims in step: 120 × 40 = 80 × 60.
    /// </summary>
    private static Image Cog(RectTransform parent, string name, Vector2 position, float size, Sprite sprite, float degreesPerSecond)
    {
        var rect = UiBuilder.Placed(name, parent, new Vector2(0.5f, 0f), position, new Vector2(size));
        var image = Passive(UiBuilder.Image(rect, sprite, Color.FromHex("#E8C27A")));
        rect.GameObject.AddComponent<Spinner>().DegreesPerSecond = degreesPerSecond;
        return image;
    }
}
