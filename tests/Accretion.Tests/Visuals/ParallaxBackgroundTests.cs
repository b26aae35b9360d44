/*
 * Checks the endless downward scroll of the space backdrop, where each layer is a pair of tiles
 * and a tile that has left at the bottom is put back above its partner. The constructor builds a
 * fresh canvas and backdrop for each test, as xUnit makes a new instance every time. The tests
 * step frames and read the tiles' anchored positions, looking for drift between partners, the
 * exact wrapping point and stillness when no time passes.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Visuals;
using Accretion.Tests.Support;

namespace Accretion.Tests.Visuals;

public sealed class ParallaxBackgroundTests
{
    private readonly EngineRuntime runtime = GameTestEngine.Create();
    private readonly ParallaxBackdrop.Parts backdrop;

    public ParallaxBackgroundTests()
    {
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        backdrop = ParallaxBackdrop.Build(canvas.Transform);
    }

    private ParallaxBackground Component => backdrop.Component;

    [Fact]
    public void AfterTenThousandFramesOfVariedLengthTheStarTilesStay1920ApartAndTheBackgroundTiles1919()
    {
        var lengths = new[] { 1f / 60f, 0.031f, 0.0043f, 1f / 30f, 0.1f, 0.25f, 0.0001f };
        var wraps = 0;
        var lastY = Component.Stars_Big[0].AnchoredPosition.Y;
        for (var frame = 0; frame < 10_000; frame++)
        {
            runtime.Step(lengths[frame % lengths.Length]);
            var y = Component.Stars_Big[0].AnchoredPosition.Y;
            // Tiles only sink while scrolling, so a rise from one frame to the next marks a wrap.
            wraps += y > lastY ? 1 : 0;
            lastY = y;
        }

        // Guards the checks below: without wraps the gaps would hold trivially.
        Assert.True(wraps > 10, $"The big stars wrapped {wraps} times.");
        Gap(Component.Backgrounds, 1919f);
        Gap(Component.Stars_Small, 1920f);
        Gap(Component.Stars_Middle, 1920f);
        Gap(Component.Stars_Big, 1920f);
        Assert.All(
            new[] { Component.Backgrounds, Component.Stars_Small, Component.Stars_Middle, Component.Stars_Big }.SelectMany(t => t),
            tile => Assert.InRange(tile.AnchoredPosition.Y, -1920f, 1920f));
    }

    [Theory]
    [InlineData(0, 1919f)]
    [InlineData(1, 1920f)]
    public void ATileThatReachesExactlyMinus1920IsPutBackAboveItsPartnerInThatFrame(int layer, float wrap)
    {
        var tiles = layer == 0 ? Component.Backgrounds : Component.Stars_Small;
        // A speed of 4 over 0.25 s moves a tile by exactly 1, so −1919 lands on −1920 without
        // rounding and tests the boundary itself.
        Component.SpeedBackground = Component.SpeedStarsSmall = 4f;
        tiles[0].AnchoredPosition = new Vector2(7f, -1919f);
        tiles[1].AnchoredPosition = new Vector2(3f, 1f);

        runtime.Step(0.25f);

        Assert.Equal(new Vector2(3f, 0f), tiles[1].AnchoredPosition);
        // The new height counts from where the partner stands after its own move, 0 + 1919 or 0 +
        // 1920. The differing X values show that the wrapped tile also takes its partner's X, 3
        // instead of 7.
        Assert.Equal(new Vector2(3f, wrap), tiles[0].AnchoredPosition);
    }

    [Fact]
    public void AFrameOfNoTimeMovesNothing()
    {
        // Moves the tiles off their starting places first, so a reset to the start would also be
        // noticed.
        runtime.Step(1f / 60f);
        var before = AllTiles().Select(t => t.AnchoredPosition).ToArray();

        runtime.Run(5, 0f);

        Assert.Equal(before, AllTiles().Select(t => t.AnchoredPosition));
    }

    [Fact]
    public void ASecondInitializeKeepsThePicturesOfTheFirst()
    {
        GameHandler.CurrentPlanetIndex = 1;
        Component.Initialize();
        var first = backdrop.BackgroundImages.Select(i => i.Sprite).ToArray();

        GameHandler.CurrentPlanetIndex = 3;
        Component.Initialize();

        // The planet index picks the picture at the first call; the change to 3 must have no
        // effect on the second.
        Assert.All(first, sprite => Assert.Same(SpaceArt.NebulaBackgrounds[1], sprite));
        Assert.Equal(first, backdrop.BackgroundImages.Select(i => i.Sprite));
    }

    private IEnumerable<RectTransform> AllTiles() => new[] { Component.Backgrounds, Component.Stars_Small, Component.Stars_Middle, Component.Stars_Big }.SelectMany(t => t);

    /// <summary>
    /// Takes the distance without sign, since either tile may be the upper one. A tolerance of 0.01
    /// leaves no room for rounding errors that pile up over many wraps.
    /// </summary>
    private static void Gap(RectTransform[] tiles, float distance)
    {
        var gap = MathF.Abs(tiles[0].AnchoredPosition.Y - tiles[1].AnchoredPosition.Y);
        Assert.True(MathF.Abs(gap - distance) < 0.01f, $"The tiles are {gap} apart, not {distance}.");
        Assert.Equal(tiles[0].AnchoredPosition.X, tiles[1].AnchoredPosition.X);
    }
}
