/*
 * Lays the real game scene out at many window sizes and searches the result for visible pieces
 * that overlap or leave the game's column. StartWithBadges builds a crowded top bar, Open brings
 * up one screen and lets it settle, and ScreenPieces.Collect returns the visible rectangles that
 * the checks compare. Faults are gathered in a StringBuilder and asserted at the end, so one
 * failure lists all collisions of that case. Two further tests cover text sizes and a press right
 * after a resize.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Accretion.Engine.Core;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Hud.Buffs;
using Accretion.Game.Ui.Hud.Score;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.WorldMap;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Layout;

/// <summary>
/// The game scene at every window shape the game supports and beyond, in each of its screens: what is shown does
/// not overlap and lies inside the game's column, with a long score and three buff badges in the top bar.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The order matters: the overlap test treats everything from UpgradesPanel to LeaderboardPanel
    /// as an open menu panel by comparing values. A new menu panel belongs inside that range, other
    /// screens outside it.
    /// </summary>
    public enum Screen
    {
        MenuIn,
        UpgradesPanel,
        MatterPanel,
        BoosterPanel,
        ShopPanel,
        LeaderboardPanel,
        WorldMap,
        SettingsPopup,
        PrestigePopup,
        OfflineRewardPopup,
        DropFalling,
    }

    /// <summary>
    /// Pairs each window size with each screen at a score of 1e32, then adds the two views with a
    /// longer score of 1e70. With 7 sizes and 11 screens that gives 7 * 11 + 7 * 2 = 91 cases.
    /// </summary>
    public static TheoryData<int, int, Screen, double> Cases()
    {
        var data = new TheoryData<int, int, Screen, double>();
        (int, int)[] sizes = [(540, 960), (720, 1280), (1080, 1920), (600, 800), (1280, 720), (1920, 1080), (400, 900)];
        foreach (var (width, height) in sizes)
        {
            foreach (var screen in Enum.GetValues<Screen>())
            {
                data.Add(width, height, screen, 1.0e32);
            }

            data.Add(width, height, Screen.MenuIn, 1.0e70);
            data.Add(width, height, Screen.UpgradesPanel, 1.0e70);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NothingShownOverlapsAndEverythingLiesInsideTheColumn(int width, int height, Screen screen, double score)
    {
        using var scene = StartWithBadges(width, height, score);
        var runtime = scene.Runtime;
        var layer = Open(scene, screen);

        var column = runtime.Screen.Column;
        // With a map or popup in front, only the pieces of that layer are compared, since it
        // covers the HUD on purpose. A null layer keeps all pieces.
        var pieces = ScreenPieces.Collect().Where(p => layer is null || p.Owner.IsChildOf(layer) || p.Owner == layer).ToList();
        // An empty list would pass the checks below without testing anything.
        Assert.NotEmpty(pieces);
        var faults = new StringBuilder();
        if (screen is >= Screen.UpgradesPanel and <= Screen.LeaderboardPanel)
        {
            // The planet the menu pushes up stays clear of the figures above it and of the menu; the buff badges
            // may lie over its rim.
            var (centre, radius) = PlanetDisc();
            foreach (var piece in pieces.Where(p => !p.Owner.IsChildOf(GameReferences.Instance!.TheBuffsSystemUI!.Transform)))
            {
                // Clamping the centre to the rectangle gives the rectangle's point nearest to the
                // disc. For a centre of (270, 600), a radius of 100 and a piece over x 200 to 340
                // and y 720 to 760, that point is (270, 720): 120 away, so the piece is clear.
                var nearest = Vector2.Clamp(centre, piece.Bounds.Min, piece.Bounds.Max);
                if (Vector2.Distance(nearest, centre) < radius)
                {
                    faults.AppendLine(CultureInfo.InvariantCulture, $"behind the planet (centre {centre}, radius {radius:0}): {piece}");
                }
            }
        }

        foreach (var piece in pieces)
        {
            // One pixel of slack on each side absorbs rounding in the layout.
            if (piece.Bounds.X < column.X - 1f || piece.Bounds.Y < column.Y - 1f || piece.Bounds.XMax > column.XMax + 1f || piece.Bounds.YMax > column.YMax + 1f)
            {
                faults.AppendLine(CultureInfo.InvariantCulture, $"outside the column {ScreenPieces.Format(column)}: {piece}");
            }
        }

        AppendOverlaps(pieces, faults);

        Assert.True(faults.Length == 0, $"{width}x{height} {screen}:\n{faults}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(600, 800)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(400, 900)]
    public void FiveBadgesInTwoRowsOverlapNeitherTheSettingsButtonNorTheFigures(int width, int height)
    {
        using var scene = StartWithBadges(width, height, 1.0e32);
        // Two more buffs join the three from StartWithBadges. The check on TwoRowLayout makes sure
        // that five badges really wrap, as the test would otherwise measure the wrong layout.
        BuffsSystem.AddBuff(new NoAdsBuff());
        BuffsSystem.AddBuff(new CurrentPlanetMatterBuff());
        scene.Economy.RunFor(1.5);
        Assert.True(GameReferences.Instance!.TheBuffsSystemUI!.TwoRowLayout);

        var faults = new StringBuilder();
        AppendOverlaps(ScreenPieces.Collect(), faults);

        Assert.True(faults.Length == 0, $"{width}x{height} with five badges:\n{faults}");
    }

    [Theory]
    [InlineData(540, 960, 1.0e32)]
    [InlineData(400, 900, 1.0e32)]
    [InlineData(400, 900, 1.0e70)]
    [InlineData(1920, 1080, 1.0e70)]
    public void ALongScoreShrinksNoFurtherThanReadableAndTheBadgesReadAsLargeAsThePerSecondFigure(int width, int height, double score)
    {
        using var scene = StartWithBadges(width, height, score);

        var display = GameReferences.Instance!.TheScoreSystemUI!;
        var (scoreText, perSecond) = (display.CurrentScoreText!, display.CurrentScorePerSecondText!);
        // The score text may shrink to fit its row, but only down to the builder's minimum; the
        // width check then proves that this was enough.
        Assert.InRange(scoreText.ResolvedFontSize, ScoreBarBuilder.ScoreMinFontSize, ScoreBarBuilder.ScoreFontSize);
        Assert.True(scoreText.GetLayout().Width <= scoreText.RectTransform.Rect.Width, $"'{scoreText.Value}' fits its row on one line");
        // Font sizes are in local units. Multiplying by the lossy scale makes texts under
        // differently scaled parents comparable.
        var perSecondPixels = perSecond.ResolvedFontSize * perSecond.Transform.LossyScale.Y;
        foreach (var buff in BuffsSystem.Active.Where(b => b.View is not null))
        {
            var value = ((BuffViewHolder)buff.View!).MyTexts[0];
            Assert.True(value.ResolvedFontSize * value.Transform.LossyScale.Y >= perSecondPixels, $"a badge's value is {value.ResolvedFontSize * value.Transform.LossyScale.Y:0.0} pixels, the per-second figure {perSecondPixels:0.0}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(400, 900)]
    [InlineData(720, 1280)]
    public void AResizedWindowIsLaidOutForThePressInTheFrameItsSizeIsSeen(int width, int height)
    {
        using var scene = PlayedScene.Start();
        var menu = GameReferences.Instance!.TheGameMenu!;

        // The host gives the new size just before the frame whose input it reads.
        scene.Runtime.Screen.Set(width, height, 96f);
        var column = scene.Runtime.Screen.Column;
        // The press lands 2.5 percent of the column's height above its bottom edge, for example
        // 22.5 pixels up in a column 900 high. No frame is run between the resize and the press,
        // so a layout that lags by a frame would miss it.
        scene.Input.Pointer.Press(new Vector2(column.Center.X, column.Y + (column.Height * 0.025f)));
        scene.Input.Pointer.Release();

        Assert.True(menu.IsPullingOut || menu.IsPulledOut, $"a press on the pull bar at the bottom of the {ScreenPieces.Format(column)} column pulls the menu out");
    }

    /// <summary>The game in a window of the given size with <paramref name="score"/> and three buff badges in its top bar.</summary>
    private static PlayedScene StartWithBadges(int width, int height, double score)
    {
        // The caller owns the returned scene and must dispose of it. The size is set before the
        // score and badges are added, and the closing half second lets the top bar take them in.
        var scene = PlayedScene.Start(() => GamePrefs.SetStarterPackPurchased(true));
        scene.Runtime.Screen.Set(width, height, 96f);
        ScoreSystem.AddScore(score);
        BuffsSystem.AddBuff(new StarterPackBoosterBuff());
        BuffsSystem.AddBuff(new TabScoreMultiplicatorBuff(3));
        BuffsSystem.AddBuff(new PrestigeBuff());
        scene.Economy.RunFor(0.5);
        return scene;
    }

    /// <summary>The planet's disc on the screen, with a tenth of its radius more for the decorations on its surface.</summary>
    private static (Vector2 Centre, float Radius) PlanetDisc()
    {
        var references = GameReferences.Instance!;
        var camera = references.TheMainCamera!;
        var planet = references.TheGameHandler!.ThePlanet!;
        var centre = planet.PlanetTransform.Position;
        // 0.55 of the diameter is 1.1 times the radius: a planet of diameter 4 gets its edge point
        // 2.2 from the centre. Going along the camera's up direction makes the projected distance
        // purely vertical, so the difference in Y is the radius on screen.
        var edge = centre + (camera.Transform.Up * planet.PlanetDiameter() * 0.55f);
        var (c, e) = (camera.WorldToScreenPoint(centre), camera.WorldToScreenPoint(edge));
        return (new Vector2(c.X, c.Y), MathF.Abs(e.Y - c.Y));
    }

    /// <summary>Writes every two pieces that overlap without one being allowed to lie on the other into <paramref name="faults"/>.</summary>
    private static void AppendOverlaps(List<ScreenPieces.Piece> pieces, StringBuilder faults)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no piece with itself: 4 pieces give 6
            // comparisons.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                if (!MayStack(a, b) && ScreenPieces.Overlap(a.Bounds, b.Bounds) is not null)
                {
                    faults.AppendLine(CultureInfo.InvariantCulture, $"overlap: {a} and {b}");
                }
            }
        }
    }

    /// <summary>
    /// A piece on another's own element may lie over it: a label or badge on its button, or a label on the background
    /// of its element (a button under the same parent that holds it whole).
    /// </summary>
    private static bool MayStack(ScreenPieces.Piece a, ScreenPieces.Piece b) =>
        a.Owner.IsChildOf(b.Owner) || b.Owner.IsChildOf(a.Owner) || IsBackgroundOf(a, b) || IsBackgroundOf(b, a);

    /// <summary>
    /// The overlap equals the piece's own bounds only if the button holds the piece whole. A label
    /// at (10,5 50x20) on a button at (0,0 100x40) passes; if it stuck out to the right, the
    /// overlap would be narrower than the label and the pair would be reported.
    /// </summary>
    private static bool IsBackgroundOf(ScreenPieces.Piece background, ScreenPieces.Piece piece) =>
        background.Owner.GameObject.GetComponent<Button>() is not null
        && background.Owner.Parent is { } element && piece.Owner.IsChildOf(element)
        && ScreenPieces.Overlap(background.Bounds, piece.Bounds) == piece.Bounds;

    /// <summary>Opens <paramref name="screen"/> and settles it; returns the element whose content alone is in front, if any.</summary>
    private static Transform? Open(PlayedScene scene, Screen screen)
    {
        var references = GameReferences.Instance!;
        var menu = (GameMenu)references.TheGameMenu!;
        // Stays null for screens that share the window with the HUD, so that their pieces are
        // checked against it.
        Transform? layer = null;
        switch (screen)
        {
            case Screen.MenuIn:
                break;
            case Screen.UpgradesPanel or Screen.MatterPanel or Screen.BoosterPanel or Screen.ShopPanel or Screen.LeaderboardPanel:
                // The menu has to be out before one of its buttons is pressed, so the pull gets
                // 1.5 seconds to finish first.
                menu.AnimatePull(true);
                scene.Economy.RunFor(1.5);
                // The default arm can only mean the leaderboard, because the enclosing case admits
                // just the five panels.
                menu.OnMenuButtonPressed((int)(screen switch
                {
                    Screen.UpgradesPanel => MenuPanel.UPGRADES,
                    Screen.MatterPanel => MenuPanel.MATTER,
                    Screen.BoosterPanel => MenuPanel.BOOSTER,
                    Screen.ShopPanel => MenuPanel.IAP_SHOP,
                    _ => MenuPanel.LEADERBOARD,
                }));
                break;
            case Screen.WorldMap:
                var map = (WorldMapUI)references.TheWorldMapUI!;
                map.Show();
                layer = map.Transform;
                break;
            case Screen.SettingsPopup or Screen.PrestigePopup or Screen.OfflineRewardPopup:
                // The typed null in the first arm gives the tuples a common type, to which the
                // plain null and the offline reward data convert. Only the offline reward popup
                // needs data, here for three hours away.
                var (type, args) = screen switch
                {
                    Screen.SettingsPopup => (PopupType.SETTINGS, (PopupOpenArgs?)null),
                    Screen.PrestigePopup => (PopupType.PRESTIGE, null),
                    _ => (PopupType.OFFLINE_REWARD, new OfflineRewardPopupData(TimeSpan.FromHours(3))),
                };
                PlayedScene.Manager.Show(type, args);
                // The popup can be looked up only after Show has opened it.
                layer = PlayedScene.Popup<AbstractPopup>(type).Transform;
                break;
            case Screen.DropFalling:
                references.TheDropsManager!.SpawnInstantRewardDrop();
                // Together with the shared wait after the switch, the drop gets three seconds in
                // all before it is measured.
                scene.Economy.RunFor(1.5);
                break;
        }

        // Lets the opening animations end, so that the pieces are measured at rest and not on
        // their way in.
        scene.Economy.RunFor(1.5);
        return layer;
    }
}
