/*
 * Assembles the world map's object tree once and hands its pieces to a WorldMapUI, which runs the
 * map afterwards. Build makes the frame, the sliding panel and the scroll view, then calls
 * BuildRow once per planet. BuildRow writes objects straight into the map's arrays by index and
 * adds beam previews and bonus labels to lists that Build owns and copies into the map after the
 * last row. The order of steps matters: textures, lists and button colours must exist before the
 * rows, and later siblings lie above earlier ones. Parts that depend on progress start switched
 * off or transparent.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Visuals;
using static Accretion.Game.Ui.Menu.GameMenuBuilder;

namespace Accretion.Game.Ui.WorldMap;

/// <summary>
/// Builds the world map over the main canvas: a full-screen panel that slides in from the left with its handle on
/// its right edge, the six planet rows of its vertical scroll view (planet 0 at the bottom, arrows up to the next),
/// and the beam previews beside the planets that the beams shine on.
/// </summary>
public static class WorldMapBuilder
{
    /// <summary>
    /// Sets the content height (6 × 430 = 2580), each row's centre and the drop of a path to the
    /// edge of the row below, so the rows stay gapless when it changes. The positions inside a row
    /// are fixed numbers and do not follow it.
    /// </summary>
    public const float RowHeight = 430f;
    public const int BeamTextureWidth = 256;
    public const int BeamTextureHeight = 64;

    private static readonly Color Ink = Color.FromHex("#F4E7C8");
    private static readonly Color ArrowDim = Color.FromHex("#4A5380");
    private static readonly Color LockBadge = Color.FromHex("#070B1C").WithAlpha(0.75f);

    // Darker than the game's own backdrop, so the labels over it stay easy to read.
    private static readonly Color BackdropTint = new(0.24f, 0.24f, 0.3f);

    /// <summary>The panel's width in canvas units: the reference screen's.</summary>
    public const int PanelWidth = 1080;

    /// <summary>
    /// Returns the map switched off and already registered in the references. The score background
    /// is a sibling of the map's root under the canvas, not a child, so it has its own active state
    /// and switching the root on does not show it.
    /// </summary>
    public static WorldMapUI Build(GameReferences references, RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(references);
        var scoreBackground = UiBuilder.Image(UiBuilder.Placed("World Map Score Background", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1080f, 180f)), null, Color.Black.WithAlpha(0f));
        scoreBackground.RaycastTarget = false;
        scoreBackground.GameObject.SetActive(false);

        var root = UiBuilder.Stretched("World Map", canvas);
        var map = root.GameObject.AddComponent<WorldMapUI>();
        map.ScoreBackgroundImage = scoreBackground;
        map.BackgroundImage = UiBuilder.Image(UiBuilder.Stretched("Dim", root), null, Color.Black.WithAlpha(0f));
        map.BackgroundImage.RaycastTarget = false;

        // The panel slides within a frame one reference width wide, centred in the column (shrunk on a narrower
        // one), so a wide column shows it whole and centred, with the dimmed game on both sides.
        var frame = (RectTransform)GameObject.Create<RectTransform>("Panel Frame", root).Transform;
        // Anchored to the middle of the root's width and to its full height, so only the width is
        // fixed, at 1080 units.
        frame.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 0f));
        // A root 810 units wide gives the scale 810 / 1080 = 0.75, while one of 1200 keeps 1. The
        // fitter's own default is also 1080, so a fit made before this assignment gives the same
        // scale.
        frame.GameObject.AddComponent<WidthFitter>().ReferenceWidth = PanelWidth;
        // Clips the panel while it is partly or wholly outside the frame; on a wide column it
        // would otherwise show over the dimmed game at the left.
        frame.GameObject.AddComponent<RectMask>();
        var pull = (RectTransform)GameObject.Create<RectTransform>("Panel", frame).Transform;
        // The panel's right edge is its pivot and is anchored to the frame's left edge, so at X =
        // 0 the panel lies just outside the frame. At X = PanelWidth its right edge meets the
        // frame's right edge and it fills the frame, which is why line-up depends on both using
        // the same width.
        pull.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 0f));
        map.PullParentRectTransform = pull;
        map.PullParentPulledOutPositionX = PanelWidth;
        map.PanelBackdropImage = BuildBackdrop(pull);
        map.BottomBorderLine = UiBuilder.Image(UiBuilder.Placed("Bottom Line", pull, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(1080f, 8f)), null, Color.FromHex("#6A7BD0").WithAlpha(0f));
        var title = UiBuilder.Placed("Title", pull, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(900f, 80f));
        UiBuilder.Label(title, string.Empty, 60f, Ink).ShowKey(WorldMapTexts.TitleKey).RaycastTarget = false;
        var (scroll, content) = BuildScroll(pull);
        map.TheScrollRect = scroll;
        // One texture per beam, not per preview: the previews of beam k in the different rows all
        // show textures[k].
        var textures = new RenderTexture?[WorldMapUI.BeamCount];
        for (var k = 0; k < textures.Length; k++)
        {
            textures[k] = new RenderTexture(BeamTextureWidth, BeamTextureHeight, 16, GraphicsFormat.R8G8B8A8_UNorm, $"Matter Beam {k}");
        }

        map.Default_RenderTextures = textures;
        // The same previews are sorted in two ways: pictures by beam, to exchange a beam's texture
        // everywhere, and previews by the row they stand in, to lay out one row's stack. Beam 2
        // ends with three pictures (rows 0 to 2), and row 2 with three previews (beams 2 to 4).
        var pictures = new List<RawImage>[WorldMapUI.BeamCount];
        var previews = new List<RectTransform>[WorldMapUI.BeamCount];
        for (var k = 0; k < WorldMapUI.BeamCount; k++)
        {
            pictures[k] = [];
            previews[k] = [];
        }

        map.PathArrowColors = [ArrowDim, Color.FromHex("#FFD66B")];
        // Must be set before the rows are built, because BuildRow paints each unlock button with
        // entry 0.
        map.UnlockButtonColors = [Color.FromHex("#5A5F78"), Color.FromHex("#3FAE5A")];
        var bonusLabels = new List<Text>();
        for (var planet = 0; planet < WorldMapUI.PlanetCount; planet++)
        {
            BuildRow(map, content, planet, textures, pictures, previews, bonusLabels);
        }

        // Each planet from 1 up added two labels, first the one beside its earnings and then the
        // one above its unlock button. Planet n therefore has entries 2(n − 1) and 2(n − 1) + 1:
        // planet 3 has 4 and 5, ten in all.
        map.AdditionalBlackHolesTexts = [.. bonusLabels];
        // These are copies, so they must be taken after the row loop; taken earlier, they would
        // miss the previews of later rows.
        map.MaterialBeam_0_RawImages = [.. pictures[0]];
        map.MaterialBeam_1_RawImages = [.. pictures[1]];
        map.MaterialBeam_2_RawImages = [.. pictures[2]];
        map.MaterialBeam_3_RawImages = [.. pictures[3]];
        map.MaterialBeam_4_RawImages = [.. pictures[4]];
        map.Planet_0_RenderTextureRectTransforms = [.. previews[0]];
        map.Planet_1_RenderTextureRectTransforms = [.. previews[1]];
        map.Planet_2_RenderTextureRectTransforms = [.. previews[2]];
        map.Planet_3_RenderTextureRectTransforms = [.. previews[3]];
        map.Planet_4_RenderTextureRectTransforms = [.. previews[4]];

        // Last, so it lies above the scroll view and takes the presses on its strip.
        BuildHandle(map, pull);

        root.GameObject.SetActive(false);
        // Score feedback reaches the map through this reference when it refreshes the per-second
        // labels.
        references.TheWorldMapUI = map;
        return map;
    }

    /// <summary>The panel's space: a nebula (the current planet's, chosen by the map's set-up) with two star layers over it.</summary>
    private static Image BuildBackdrop(RectTransform pull)
    {
        // The nebula is drawn by the panel's own object, so the star layers, the scroll view and
        // the handle, being its children, lie over it.
        var nebula = UiBuilder.Image(pull, SpaceArt.NebulaBackgrounds[0], BackdropTint);
        var stars = SpaceArt.StarLayerSprites;
        UiBuilder.Image(UiBuilder.Stretched("Stars Small", pull), stars[0], Color.White.WithAlpha(0.8f)).RaycastTarget = false;
        UiBuilder.Image(UiBuilder.Stretched("Stars Big", pull), stars[2], Color.White.WithAlpha(0.6f)).RaycastTarget = false;
        return nebula;
    }

    private static void BuildHandle(WorldMapUI map, RectTransform pull)
    {
        var handle = (RectTransform)GameObject.Create<RectTransform>("Handle", pull).Transform;
        // The right edges of handle and panel coincide and the handle lies inside the panel, so it
        // slides along with it and is clipped by the same frame.
        handle.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(90f, 320f));
        Sliced(UiBuilder.Image(handle, UiSprites.RoundedPanel(30), Color.FromHex("#27305A")));
        var arrow = UiBuilder.Placed("Arrow", handle, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        UiBuilder.Image(arrow, UiSprites.Icon(UiIcon.Chevron), Ink).RaycastTarget = false;
        arrow.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var gesture = handle.GameObject.AddComponent<PullHandle>();
        gesture.PointerDown = map.OnPullButtonPointerDown;
        gesture.Drag = map.OnPullButtonDrag;
        gesture.PointerUp = map.OnPullButtonPointerUp;
    }

    private static (ScrollRect Scroll, RectTransform Content) BuildScroll(RectTransform pull)
    {
        var view = UiBuilder.Stretched("Planets", pull);
        // Leaves 40 units free at the bottom, and 290 at the top for the title.
        view.OffsetMin = new Vector2(0f, 40f);
        view.OffsetMax = new Vector2(0f, -290f);
        view.GameObject.AddComponent<RectMask>();
        // Invisible, but it remains a raycast target, so a drag that starts on an empty part of a
        // row can still reach the scroll view.
        UiBuilder.Image(view, null, Color.Clear);
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view).Transform;
        // Hangs from the top edge of the view at full width; the rows measure their positions down
        // from this top edge.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, RowHeight * WorldMapUI.PlanetCount));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return (scroll, content);
    }

    /// <summary>
    /// Fills the map's arrays for one planet. Arrays that cover all six planets are indexed by
    /// planet, those for lockable planets by planet − 1.
    /// </summary>
    private static void BuildRow(WorldMapUI map, RectTransform content, int planet, RenderTexture?[] textures, List<RawImage>[] pictures, List<RectTransform>[] previews, List<Text> bonusLabels)
    {
        // Planet 0 at the bottom: rows are placed from the top down, planet 5 first.
        var row = (RectTransform)GameObject.Create<RectTransform>($"Planet {planet}", content).Transform;
        // The centre is the number of rows above times 430, plus half a row, below the content's
        // top: planet 5 is at −215 and planet 0 at −(5 × 430) − 215 = −2365, half a row above the
        // bottom.
        row.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -((WorldMapUI.PlanetCount - 1 - planet) * RowHeight) - (RowHeight / 2f)), new Vector2(0f, RowHeight));
        map.ContentItems[planet] = row;

        var picture = UiBuilder.Placed("Picture", row, new Vector2(0.5f, 0.5f), new Vector2(-150f, 10f), new Vector2(300f, 300f));
        map.PlanetRectTransforms[planet] = picture;
        // A floating income text starts at −(offset + 30) from the picture's centre and rises 50: from its top edge.
        map.PlanetIncomeTextsYOffsets[planet] = -180f;
        // The planet in dimmed colours (greyed and coarsened by its effect while locked), and over it the revealed
        // share in full colour, growing from the bottom.
        var gray = UiBuilder.Image(UiBuilder.Stretched("Gray", picture), PlanetPictureArt.For(planet), PlanetPictureArt.UnrevealedTint);
        gray.RaycastTarget = false;
        var coloured = UiBuilder.Image(UiBuilder.Stretched("Coloured", picture), PlanetPictureArt.For(planet), Color.White);
        coloured.RaycastTarget = false;
        coloured.Type = ImageType.Filled;
        coloured.FillMethod = FillMethod.Vertical;
        // Planet 0 has no locked state and starts fully coloured; the others start empty until the
        // map sets their revealed share.
        coloured.FillAmount = planet == 0 ? 1f : 0f;
        map.ColoredPlanetImages[planet] = coloured;

        var banner = UiBuilder.Placed("Banner", row, new Vector2(0.5f, 0.5f), new Vector2(-150f, -170f), new Vector2(280f, 50f));
        Sliced(UiBuilder.Image(banner, UiSprites.RoundedPanel(24), Color.FromHex("#3A4FA0"))).RaycastTarget = false;
        Label(banner, string.Empty, 28f).ShowKey("worldMap.here");
        banner.GameObject.SetActive(false);
        map.ActiveBannerRectTransforms[planet] = banner.GameObject;

        var perSecond = UiBuilder.Placed("Per Second", row, new Vector2(0.5f, 0.5f), new Vector2(230f, 60f), new Vector2(420f, 70f));
        map.PlanetsGravityPerSecondTexts[planet] = Label(perSecond, "", 44f);

        map.EnterWorldButtons[planet] = Button(row, "Enter", new Vector2(230f, -40f), new Vector2(300f, 100f), Color.FromHex("#3A4FA0"), WorldMapUI.EnterButtonName(planet), map, WorldMapTexts.EnterKey);
        map.EnterWorldButtons[planet]!.GameObject.SetActive(false);

        BuildPreviews(row, planet, textures, pictures, previews);
        // Planet 0 is never locked, so it gets no lock, earnings group, unlock button or path, and
        // its per-second label stays directly on the row.
        if (planet == 0)
        {
            return;
        }

        var p = planet - 1;
        gray.EffectValues = WorldMapUI.LockedLook;
        map.GrayPlanetImages[p] = gray;
        var lockIcon = UiBuilder.Placed("Lock", picture, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        UiBuilder.Image(lockIcon, UiSprites.Circle(), LockBadge).RaycastTarget = false;
        UiBuilder.Image(UiBuilder.Placed("Icon", lockIcon, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(92f, 92f)), UiSprites.Icon(UiIcon.Lock), Ink).RaycastTarget = false;
        map.LockObjects[p] = lockIcon.GameObject;

        var earnings = UiBuilder.Placed("Earnings", row, new Vector2(0.5f, 0.5f), new Vector2(230f, 60f), new Vector2(420f, 70f));
        // The earnings group has the same place and size as the label, so the label does not move.
        // From here on, switching the group hides the amount and its bonus together.
        perSecond.SetParent(earnings, worldPositionStays: true);
        earnings.GameObject.SetActive(false);
        map.GravityEarningsParentRectTransforms[p] = earnings;
        bonusLabels.Add(BonusLabel(earnings, new Vector2(0f, 60f)));

        // Covers the same area as the earnings and the Enter button, so it must not be shown
        // together with them; all three start switched off.
        var unlock = UiBuilder.Placed("Unlock", row, new Vector2(0.5f, 0.5f), new Vector2(230f, 0f), new Vector2(360f, 200f));
        var unlockButton = Button(unlock, "Button", new Vector2(0f, -20f), new Vector2(340f, 110f), map.UnlockButtonColors[0], WorldMapUI.UnlockButtonName(planet), map, labelKey: null);
        map.UnlockButtonImages[p] = (Image?)unlockButton.TargetGraphic;
        // Finds the price label by type, which works because the button holds a single Text. The
        // bonus label is kept outside the button, under its parent.
        map.UnlockButtonPricesTexts[p] = unlockButton.GetComponentInChildren<Text>();
        bonusLabels.Add(BonusLabel(unlock, new Vector2(0f, 70f)));
        unlock.GameObject.SetActive(false);
        map.UnlockParents[p] = unlock.GameObject;

        // The arrows of the path to this planet climb from the row below.
        var path = UiBuilder.Placed("Path", row, new Vector2(0.5f, 0.5f), new Vector2(-150f, -RowHeight / 2f), new Vector2(60f, 200f));
        var arrows = new Image[4];
        for (var a = 0; a < arrows.Length; a++)
        {
            // The four arrows stand at −60, −20, 20 and 60, so index 0 is nearest the lower planet
            // and the array is in path order.
            var arrow = UiBuilder.Placed($"Arrow {a}", path, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f + (40f * a)), new Vector2(44f, 30f));
            arrow.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            arrows[a] = UiBuilder.Image(arrow, UiSprites.Icon(UiIcon.Chevron), ArrowDim);
            arrows[a].RaycastTarget = false;
        }

        map.PathArrowsContainers[p] = new PathArrowsContainer { PathArrowImages = arrows };
    }

    /// <summary>Beside planet j, list j holds the previews of the beams of planets j and up: entry q − j shows beam q.</summary>
    private static void BuildPreviews(RectTransform row, int planet, RenderTexture?[] textures, List<RawImage>[] pictures, List<RectTransform>[] previews)
    {
        // There are five beams for six planets, so the top planet has no previews.
        if (planet >= WorldMapUI.BeamCount)
        {
            return;
        }

        var column = UiBuilder.Placed("Beam Previews", row, new Vector2(0.5f, 0.5f), new Vector2(230f, -150f), new Vector2(300f, 120f));
        // Starting at the row's own planet gives the position q − planet that SetPreviewsOf relies
        // on: in row 1, beam 3 is entry 2. Skipping a beam here would shift the later ones and
        // switch the wrong previews.
        for (var q = planet; q < WorldMapUI.BeamCount; q++)
        {
            // All previews of a row start on the same spot; LayOutBeamPreviews spreads the ones
            // switched on. Two of them get a spacing of 36 and stand at −18 and 18.
            var preview = UiBuilder.Placed($"Beam {q}", column, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 36f));
            var raw = preview.GameObject.AddComponent<RawImage>();
            raw.Texture = textures[q];
            raw.RaycastTarget = false;
            preview.GameObject.SetActive(false);
            pictures[q].Add(raw);
            previews[planet].Add(preview);
        }
    }

    private static Text BonusLabel(RectTransform parent, Vector2 position)
    {
        // Gives the label a parent of its own; directly under the earnings or unlock group,
        // switching its parent would switch that whole group.
        var holder = UiBuilder.Placed("Bonus", parent, new Vector2(0.5f, 0.5f), position, new Vector2(360f, 40f));
        holder.GameObject.SetActive(false);

        // The map switches on the label's parent when it writes the label.
        var text = UiBuilder.Label(UiBuilder.Stretched("Text", holder), "", 26f, Ink);
        text.RaycastTarget = false;
        return text;
    }

    private static Button Button(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, string clickName, WorldMapUI map, string? labelKey)
    {
        var rect = UiBuilder.Placed(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var image = Sliced(UiBuilder.Image(rect, UiSprites.RoundedPanel(30), color));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The buttons all call the same handler, and this name, made from the planet's number, is
        // what differs between them.
        button.ClickName = clickName;
        button.Clicked += map.OnButtonPressed;
        var label = Label(UiBuilder.Stretched("Label", rect), string.Empty, 40f);
        if (labelKey is not null)
        {
            label.ShowKey(labelKey);
        }

        return button;
    }

    private static Text Label(RectTransform rect, string value, float size)
    {
        // Text gets its own child when the object already carries a graphic, as the banner does
        // with its panel image; a bare object, such as the per-second one, holds the text itself.
        var text = UiBuilder.Label(rect.GameObject.GetComponent<Graphic>() is null ? rect : UiBuilder.Stretched("Text", rect), value, size, Ink);
        // Keeps the text from taking presses meant for the button or the scroll view beneath it.
        text.RaycastTarget = false;
        return text;
    }
}
