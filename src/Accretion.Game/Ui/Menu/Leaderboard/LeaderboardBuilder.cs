/*
 * Assembles the leaderboard's object tree and hands its pieces to the components that use them.
 * Build is the entry point: it puts the Leaderboard component on the panel, then calls one private
 * helper for each piece and stores the result on that component or on its list adapter. The
 * helpers create, place and style objects but load no ranking; the row template holds empty texts
 * and a medal image without a sprite. Rect and Label are the small factories beneath the helpers.
 * One RankShineMaterial instance is shared by the leaderboard and the template's medal, and the
 * constants tie the switch's geometry to the list's.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>
/// Builds the leaderboard panel's content in code: the best/you switch on top, the list of rows below it and the
/// loading bar centred over the list.
/// </summary>
public static class LeaderboardBuilder
{
    /// <summary>The switch stands this far below the panel's top edge, under the panel's title.</summary>
    public const float TopMargin = 100f;
    public const float SwitchWidth = 520f;
    public const float SwitchHeight = 96f;
    /// <summary>
    /// Handed to the list adapter as its default item size; with RowSpacing, one row starts 96 + 6
    /// = 102 units after the last.
    /// </summary>
    public const float RowHeight = 96f;
    public const float RowSpacing = 6f;
    /// <summary>
    /// Used whole at the list's left and right, and halved above and below it.
    /// </summary>
    public const float Margin = 30f;

    public static readonly Color RowColor = new(0.27f, 0.31f, 0.58f, 0.92f);

    /// <summary>Darkens every row's background, so the own row's highlighted texts stand out on its highlight colour.</summary>
    public static readonly Color RowBackgroundTint = new(0.45f, 0.45f, 0.45f, 1f);
    /// <summary>
    /// Also colours the switch's handle and the loading bar, so a change here shows in all three.
    /// </summary>
    public static readonly Color LocalRowColor = Color.FromHex("#F2B84B");
    public static readonly Color OnlineColor = Color.FromHex("#59D18C");
    /// <summary>
    /// Doubles as the dark text colour of the chosen label, so it has to stay readable on
    /// LocalRowColor, the handle's colour.
    /// </summary>
    public static readonly Color SwitchTrackColor = Color.FromHex("#1B2140");
    private static readonly Color OfflineColor = Color.FromHex("#C9CEDD");

    /// <summary>Builds the content under <paramref name="panel"/>; the leaderboard component sits on the panel's object.</summary>
    public static Leaderboard Build(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var leaderboard = panel.GameObject.AddComponent<Leaderboard>();
        leaderboard.BestYouSwitch = BuildSwitch(panel);
        // The list comes before the loading bar and the offline line because both are parented to
        // it.
        var list = BuildList(panel);
        leaderboard.TheLeaderboardListAdapter = list;
        // One instance goes both to the leaderboard and, through the row template, to MedalShine;
        // creating a second one for the template would break that link.
        var material = new RankShineMaterial();
        leaderboard.BestPlayersRankImageMaterial = material;
        // Order matters: the ordinary row's colour is at index 0 and the own row's at index 1.
        list.LocalGlobalPlayerColors = [RowColor, LocalRowColor];
        list.BestRanksSprites = [LeaderboardArt.Medal(0), LeaderboardArt.Medal(1), LeaderboardArt.Medal(2)];
        list.RowTemplate = RowTemplate(material);
        (leaderboard.LoadingBarBackgroundImageAndParent, leaderboard.LoadingBarRectTransform) = BuildLoadingBar((RectTransform)list.Transform);
        // Parented to the list's view, as the loading bar is, and not to the scrolled content, so
        // it stays in place while rows move.
        leaderboard.OfflineLine = BuildOfflineLine((RectTransform)list.Transform);
        return leaderboard;
    }

    private static SliderToggle BuildSwitch(RectTransform panel)
    {
        // Built switched off: the switch wires itself to its trigger when it wakes, once every field is set.
        var frame = Rect("Best You Switch", panel);
        frame.GameObject.SetActive(false);
        // Anchor and pivot are both at the top centre, so the switch covers 100 to 196 units below
        // the panel's top edge.
        frame.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -TopMargin), new Vector2(SwitchWidth, SwitchHeight));
        var track = frame.GameObject.AddComponent<Image>();
        track.Sprite = UiSprites.RoundedPanel(40);
        track.Type = ImageType.Sliced;
        track.Color = SwitchTrackColor;

        // The handle covers the half of the chosen mode: off (the start) is YOU on the left, on is BEST on the right.
        var handle = Rect("Handle", frame);
        // 520 / 2 - 12 = 248 wide and 96 - 12 = 84 high, which leaves a gap of 6 on each side
        // within its half of the track.
        handle.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2((SwitchWidth / 2f) - 12f, SwitchHeight - 12f));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = UiSprites.RoundedPanel(34);
        handleImage.Type = ImageType.Sliced;
        handleImage.Color = LocalRowColor;
        handleImage.RaycastTarget = false;

        // The anchors give each label one half of the track. The text starts empty because ShowKey
        // supplies it from the localisation key.
        var you = Label(frame, "You Label", new Vector2(0f, 0f), new Vector2(0.5f, 1f), string.Empty, 42f, TextAnchor.MiddleCenter).ShowKey("leaderboard.you");
        var best = Label(frame, "Best Label", new Vector2(0.5f, 0f), new Vector2(1f, 1f), string.Empty, 42f, TextAnchor.MiddleCenter).ShowKey("leaderboard.best");

        var toggle = frame.GameObject.AddComponent<SliderToggle>();
        toggle.SliderRectTransform = frame;
        toggle.SliderHandleRectTransform = handle;
        toggle.RaycastEventTrigger = frame.GameObject.AddComponent<EventTrigger>();
        // A quarter of the width is the centre of the right half: at 130 the 248 wide handle
        // reaches from 6 to 254, inside that half's 0 to 260.
        toggle.HandlePositionOn = SwitchWidth / 4f;
        // The chosen mode's label is dark on the handle, the other light on the track.
        ShowChosenLabel(you, best, on: false);
        // The call above paints the starting state; this handler only repaints when the toggle
        // reports a change.
        toggle.ValueChanged += (_, on) => ShowChosenLabel(you, best, on);
        // Has to stay after the last toggle field is assigned, since activation is what wakes the
        // toggle.
        frame.GameObject.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// Exactly one label is dark at a time: on darkens BEST, off darkens YOU. The colours must
    /// follow the handle, or the text is light on the bright handle and dark on the dark track.
    /// </summary>
    private static void ShowChosenLabel(Text you, Text best, bool on)
    {
        you.Color = on ? Color.White : SwitchTrackColor;
        best.Color = on ? SwitchTrackColor : Color.White;
    }

    private static LeaderboardListAdapter BuildList(RectTransform panel)
    {
        var view = Rect("Leaderboard List", panel);
        view.Stretch();
        view.OffsetMin = new Vector2(Margin, Margin / 2f);
        // The top inset is 100 + 96 + 15 = 211, so the list starts 15 units below the switch and
        // moves with it when either constant changes.
        view.OffsetMax = new Vector2(-Margin, -(TopMargin + SwitchHeight + (Margin / 2f)));
        view.GameObject.AddComponent<RectMask>();
        // Invisible, but unlike the decorative images it keeps its default RaycastTarget, giving
        // the view a surface of its own between and below the rows.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        var content = Rect("Content", view);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = view.GameObject.AddComponent<LeaderboardListAdapter>();
        list.DefaultItemSize = RowHeight;
        list.Spacing = RowSpacing;
        return list;
    }

    /// <summary>
    /// Returns both parts switched off. The bar is a child of the background, so both must be
    /// activated before it shows.
    /// </summary>
    private static (Image Background, RectTransform Bar) BuildLoadingBar(RectTransform list)
    {
        var background = Rect("Loading Bar Background", list);
        background.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f));
        var backgroundImage = background.GameObject.AddComponent<Image>();
        backgroundImage.Sprite = UiSprites.Circle(128);
        // Alpha starts at 0, so activating the background does not make the disc visible; its
        // alpha has to be raised through the returned image.
        backgroundImage.Color = new Color(0.02f, 0.03f, 0.08f, 0f);
        backgroundImage.RaycastTarget = false;
        background.GameObject.SetActive(false);
        var bar = Rect("Loading Bar", background);
        bar.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        var barImage = bar.GameObject.AddComponent<Image>();
        barImage.Sprite = LeaderboardArt.SpinnerArc();
        barImage.Color = LocalRowColor;
        barImage.RaycastTarget = false;
        bar.GameObject.SetActive(false);
        return (backgroundImage, bar);
    }

    /// <summary>The plain line that stands where the spinner would while the ranking cannot be reached, hidden.</summary>
    private static LocalisedText BuildOfflineLine(RectTransform list)
    {
        var line = PanelParts.Localised("Offline Line", list, Leaderboard.OfflineKey, Vector2.Zero, new Vector2(900f, 90f), 40f, OfflineColor);
        line.GameObject.SetActive(false);
        return line;
    }

    /// <summary>The row template: a player's content and a loading row's spinner, at the paths the row views look up.</summary>
    private static GameObject RowTemplate(RankShineMaterial material)
    {
        var row = GameObject.CreateTemplate<RectTransform>("Leaderboard Row");
        // The path constant doubles as the object's name, which keeps this template and the row
        // views' lookup in step.
        var content = Rect(LeaderboardEntryViews.ContentPath, row.Transform);
        content.Stretch();

        var frame = Rect("Frame", content);
        frame.Stretch();
        var frameImage = frame.GameObject.AddComponent<Image>();
        frameImage.Sprite = UiSprites.RoundedPanel(26);
        frameImage.Type = ImageType.Sliced;
        frameImage.Color = new Color(1f, 1f, 1f, 0.08f);
        frameImage.RaycastTarget = false;

        var background = Rect("Background", content);
        background.Stretch();
        // The inset of 4 on each side lets the frame show as a thin border; the panel argument
        // drops by the same 4, from 26 to 22, to match.
        background.OffsetMin = new Vector2(4f, 4f);
        background.OffsetMax = new Vector2(-4f, -4f);
        var backgroundImage = background.GameObject.AddComponent<Image>();
        backgroundImage.Sprite = UiSprites.RoundedPanel(22);
        backgroundImage.Type = ImageType.Sliced;
        backgroundImage.RaycastTarget = false;
        backgroundImage.TintColor = RowBackgroundTint;
        var outline = background.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.White;
        outline.EffectDistance = new Vector2(4f, -4f);
        // The outline, like the name's golden effect below, starts disabled, so a fresh row looks
        // like an ordinary one until something enables them.
        outline.Enabled = false;

        // Label's result has no width here, as both anchors are at x = 0; the Set that follows
        // gives it the column from 20 to 150.
        var rank = Label(content, "Rank", Vector2.Zero, new Vector2(0f, 1f), string.Empty, 44f, TextAnchor.MiddleCenter);
        ((RectTransform)rank.Transform).Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(130f, 0f));
        rank.AutoSize = true;
        rank.MinFontSize = 24f;
        rank.MaxFontSize = 44f;

        var medal = Rect("Medal", content);
        // Centred at x = 85, the middle of the rank column (20 + 130 / 2), so medal and rank
        // number occupy the same spot.
        medal.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(85f, 0f), new Vector2(78f, 78f));
        var medalImage = medal.GameObject.AddComponent<Image>();
        medalImage.RaycastTarget = false;
        medal.GameObject.AddComponent<MedalShine>().Material = material;

        // Starts at 165, just right of the rank column, and ends at 62% of the row: the size of
        // -165 takes the left offset back off the stretched width. Auto-sizing shrinks long names
        // down to 22.
        var name = Label(content, "Name", Vector2.Zero, Vector2.One, string.Empty, 38f, TextAnchor.MiddleLeft);
        ((RectTransform)name.Transform).Set(new Vector2(0f, 0f), new Vector2(0.62f, 1f), new Vector2(0f, 0.5f), new Vector2(165f, 0f), new Vector2(-165f, 0f));
        name.AutoSize = true;
        name.MinFontSize = 22f;
        name.MaxFontSize = 38f;
        name.GameObject.AddComponent<GoldenNameEffect>().Enabled = false;

        var online = Rect("Online", content);
        // Hangs on the same 62% line where the name ends, covering 11 to 37 units past it; the
        // score starts at 50, clear of the dot. Moving that line means changing the name, the dot
        // and the score together.
        online.Set(new Vector2(0.62f, 0.5f), new Vector2(0.62f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(24f, 0f), new Vector2(26f, 26f));
        var dot = online.GameObject.AddComponent<Image>();
        dot.Sprite = UiSprites.Circle(64);
        dot.Color = OnlineColor;
        dot.RaycastTarget = false;

        var score = Label(content, "Score", new Vector2(0.62f, 0f), Vector2.One, string.Empty, 40f, TextAnchor.MiddleRight);
        ((RectTransform)score.Transform).OffsetMin = new Vector2(50f, 0f);
        ((RectTransform)score.Transform).OffsetMax = new Vector2(-30f, 0f);

        var loading = Rect(LeaderboardEntryViews.LoadingPath, row.Transform);
        loading.Stretch();
        var icon = Rect("Icon", loading);
        icon.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var spinner = icon.GameObject.AddComponent<Image>();
        spinner.Sprite = LeaderboardArt.SpinnerArc();
        spinner.Color = Color.White;
        spinner.RaycastTarget = false;
        // Content stays active and loading is hidden, so the template starts as a player's row;
        // the two are siblings filling the same area.
        loading.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Creating the object with a RectTransform as its transform is what makes the cast valid.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent) => (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;

    /// <summary>
    /// Zero position and size make the label fill the area between its anchors exactly; where the
    /// anchors coincide on an axis it has no extent there, and the caller must size it afterwards.
    /// </summary>
    private static Text Label(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, string value, float size, TextAnchor alignment)
    {
        var rect = Rect(name, parent);
        rect.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var text = UiBuilder.Label(rect, value, size, Color.White, alignment);
        // Keeps texts from catching pointer input meant for the switch or the list beneath them.
        text.RaycastTarget = false;
        return text;
    }
}
