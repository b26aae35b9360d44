using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Visuals;

/// <summary>
/// Builds the scrolling space backdrop: two nebula tiles and two tiles for each of three star layers. Each tile shows
/// its picture once in its own rectangle and again side by side to its left and right, so the backdrop fills windows
/// far wider than tall; the pictures repeat across their edges, so the copies meet without a seam.
/// </summary>
public static class ParallaxBackdrop
{
    private static readonly Vector2 TileSize = new(1080f, 1920f);

    /// <summary>Copies of a tile's picture on each side of it: enough for a window almost four times as wide as tall.</summary>
    private const int SideCopies = 3;

    public readonly record struct Parts(ParallaxBackground Component, Image[] BackgroundImages);

    public static Parts Build(Transform canvas)
    {
        var root = UiBuilder.Stretched("Parallax Background", canvas);
        var component = root.GameObject.AddComponent<ParallaxBackground>();
        var backgrounds = Layer(root, "Background", null, out var images);
        var stars = SpaceArt.StarLayerSprites;
        component.Backgrounds = backgrounds;
        component.Stars_Small = Layer(root, "Stars Small", stars[0], out _);
        component.Stars_Middle = Layer(root, "Stars Middle", stars[1], out _);
        component.Stars_Big = Layer(root, "Stars Big", stars[2], out _);
        component.BackgroundImages = images;
        component.BackgroundSprites = [.. SpaceArt.NebulaBackgrounds];
        component.SpeedBackground = 12f;
        component.SpeedStarsSmall = 20f;
        component.SpeedStarsMiddle = 40f;
        component.SpeedStarsBig = 70f;
        return new Parts(component, images);
    }

    private static RectTransform[] Layer(RectTransform root, string name, Engine.Rendering.Sprite? sprite, out Image[] images)
    {
        // The two tiles' own images first (slots 0 and 1), then the side copies.
        var tiles = new RectTransform[2];
        var shown = new List<Image>();
        var copies = new List<Image>();
        for (var i = 0; i < 2; i++)
        {
            // Tiles hang from the bottom of the canvas; the second starts one tile higher.
            var tile = (RectTransform)GameObject.Create<RectTransform>($"{name} {i}", root).Transform;
            var size = TileSize + new Vector2(0f, 1f);
            tile.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, i * TileSize.Y), size);
            shown.Add(UiBuilder.Image(tile, sprite, Color.White));
            for (var side = -SideCopies; side <= SideCopies; side++)
            {
                if (side != 0)
                {
                    var copy = UiBuilder.Placed($"Copy {side}", tile, new Vector2(0.5f, 0.5f), new Vector2(side * TileSize.X, 0f), size);
                    copies.Add(UiBuilder.Image(copy, sprite, Color.White));
                }
            }

            tiles[i] = tile;
        }

        images = [.. shown, .. copies];
        return tiles;
    }
}
