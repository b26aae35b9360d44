using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;

namespace Accretion.Game.Visuals;

/// <summary>
/// The space backdrop behind the game: a layer of background pictures and three layers of stars scroll downwards for
/// ever, each at its own speed. Each layer has two tiles; a tile that has left the screen at the bottom goes back on
/// top of its partner. Positions are anchored positions on a canvas 1920 units high.
/// </summary>
public sealed class ParallaxBackground : Component
{
    private const float TileHeight = 1920f;

    // The background tiles overlap by one unit so no seam shows between them.
    private const float BackgroundWrap = 1919f;

    public float SpeedBackground = 1f;
    public float SpeedStarsSmall = 1f;
    public float SpeedStarsMiddle = 1f;
    public float SpeedStarsBig = 1f;
    public Image[] BackgroundImages = [];

    /// <summary>One background picture per planet, by planet index.</summary>
    public Sprite[] BackgroundSprites = [];
    public RectTransform[] Backgrounds = [];
    public RectTransform[] Stars_Small = [];
    public RectTransform[] Stars_Middle = [];
    public RectTransform[] Stars_Big = [];

    private bool isInitialized;

    /// <summary>Once per component: shows the background picture of the active planet.</summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        if (BackgroundSprites.Length > 0)
        {
            // A planet beyond the pictures falls back on the last one rather than failing the start-up.
            var sprite = BackgroundSprites[Math.Clamp(GameHandler.CurrentPlanetIndex, 0, BackgroundSprites.Length - 1)];
            foreach (var image in BackgroundImages)
            {
                image.Sprite = sprite;
            }
        }

        isInitialized = true;
    }

    protected override void LateUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        Scroll(Backgrounds, SpeedBackground * dt, BackgroundWrap);
        Scroll(Stars_Small, SpeedStarsSmall * dt, TileHeight);
        Scroll(Stars_Middle, SpeedStarsMiddle * dt, TileHeight);
        Scroll(Stars_Big, SpeedStarsBig * dt, TileHeight);
    }

    private static void Scroll(RectTransform[] tiles, float distance, float wrap)
    {
        if (tiles.Length < 2)
        {
            return;
        }

        var (first, second) = (tiles[0], tiles[1]);
        var down = new Vector2(0f, distance);
        first.AnchoredPosition -= down;
        second.AnchoredPosition -= down;
        if (first.AnchoredPosition.Y <= -TileHeight)
        {
            first.AnchoredPosition = second.AnchoredPosition + new Vector2(0f, wrap);
        }

        if (second.AnchoredPosition.Y <= -TileHeight)
        {
            second.AnchoredPosition = first.AnchoredPosition + new Vector2(0f, wrap);
        }
    }
}
