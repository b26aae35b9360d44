using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Economy;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Visuals;

namespace Accretion.Game.Ui.Menu.Booster;

/// <summary>
/// Fills the booster panel: a row per time warp (its span, the matter it adds, its buy button with the black-hole
/// price) and the ad-booster button below them, top to bottom from the panel's upper edge.
/// </summary>
public static class BoosterPanelBuilder
{
    public const float RowHeight = 140f;
    public const float RowSpacing = 20f;

    /// <summary>Room at the panel's top for its title.</summary>
    public const float TopMargin = 110f;

    /// <summary>How far the line under the warp rows, which says what a warp counts, moves the ad booster's row down.</summary>
    public const float NoteHeight = 40f;

    public const string WarpNoteKey = "boosters.warpNote";

    private static readonly string[] SpanKeys = ["boosters.day", "boosters.week", "boosters.month"];

    /// <summary>
    /// Adds the booster UI and its rows to <paramref name="panel"/> (at least 1080 × 730 canvas units); the ad-booster
    /// button's icon is given to <paramref name="menu"/>, which switches its look.
    /// </summary>
    public static BoosterUI Build(RectTransform panel, GameMenu menu)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(menu);
        var booster = panel.GameObject.GetComponent<BoosterUI>() ?? panel.GameObject.AddComponent<BoosterUI>();
        booster.PCButtonColors = PanelParts.AvailabilityColors();
        int count = SpanKeys.Length;
        booster.TimeWarps_TimeSpanTexts = new Text?[count];
        booster.TimeWarps_ValueTexts = new Text?[count];
        booster.TimeWarps_ButtonsPCCostTexts = new Text?[count];
        booster.TimeWarps_PCButtonImages = new Image?[count];
        for (int i = 0; i < count; i++)
        {
            var row = Row($"Time Warp {(TimeWarpKind)i}", panel, i);
            booster.TimeWarps_TimeSpanTexts[i] = PanelParts.Translated("Span", row, SpanKeys[i], new Vector2(-330f, 0f), new Vector2(300f, 100f), 44f, PanelParts.TitleColor);
            booster.TimeWarps_ValueTexts[i] = PanelParts.Text("Value", row, string.Empty, new Vector2(0f, 0f), new Vector2(360f, 100f), 46f, PanelParts.RewardColor);
            var (button, background) = PanelParts.Button(row, BoosterUI.TimeWarpButtonNames[i], new Vector2(340f, 0f), new Vector2(280f, 110f), booster.PCButtonColors[0], booster.OnButtonPressed);
            booster.TimeWarps_PCButtonImages[i] = background;
            booster.TimeWarps_ButtonsPCCostTexts[i] = PanelParts.Price("Price", (RectTransform)button.Transform, Vector2.Zero, new Vector2(200f, 100f), 46f, Color.White);
        }

        // What a warp counts, so its amount beside an income shown with the prestige bonus does not read as a fault.
        var gap = RowSpacing + NoteHeight;
        var note = UiBuilder.Placed("Time Warp Note", panel, new Vector2(0.5f, 1f), new Vector2(0f, RowY(count - 1) - (RowHeight / 2f) - (gap / 2f)), new Vector2(1020f, gap));
        PanelParts.Localised("Line", note, WarpNoteKey, Vector2.Zero, new Vector2(1000f, gap - 8f), 30f, PanelParts.BodyColor);

        var adRow = Row("Ad Booster", panel, count, NoteHeight);
        var (ad, _) = PanelParts.Button(adRow, BoosterUI.AdBoosterButtonName, Vector2.Zero, new Vector2(960f, 120f), Color.FromHex("#3F7FD8"), booster.OnButtonPressed);
        PanelParts.Translated("Label", (RectTransform)ad.Transform, "boosters.adBooster", Vector2.Zero, new Vector2(920f, 100f), 44f, Color.White);
        BuildAdBoosterIcon((RectTransform)ad.Transform, menu);

        return booster;
    }

    /// <summary>
    /// The round icon at the ad booster button's left: a play sign on orange while an advert pays for the booster,
    /// a tick on green once adverts are bought away. The game menu switches between the two looks.
    /// </summary>
    private static void BuildAdBoosterIcon(RectTransform button, GameMenu menu)
    {
        var holder = UiBuilder.Placed("Ad Icon", button, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(88f, 88f));
        menu.AdBoosterIconBackgroundColors = [Color.FromHex("#FF9F43"), Color.FromHex("#3FAE5A")];
        menu.AdBoosterButtonSprites = [MenuIconArt.Advert, UiSprites.Icon(UiIcon.Check)];
        var background = UiBuilder.Image(holder, UiSprites.Circle(96), menu.AdBoosterIconBackgroundColors[0]);
        background.RaycastTarget = false;
        var icon = UiBuilder.Image(UiBuilder.Placed("Icon", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f)), menu.AdBoosterButtonSprites[0], Color.White);
        icon.RaycastTarget = false;
        menu.AdBoosterIconBacgroundImage = background;
        menu.AdBoosterAdIconImage = icon;
    }

    private static float RowY(int index) => -TopMargin - (RowHeight / 2f) - (index * (RowHeight + RowSpacing));

    /// <summary>Row <paramref name="index"/> from the top, moved down by <paramref name="below"/> units of lines above it.</summary>
    private static RectTransform Row(string name, RectTransform panel, int index, float below = 0f)
    {
        var row = UiBuilder.Placed(name, panel, new Vector2(0.5f, 1f), new Vector2(0f, RowY(index) - below), new Vector2(1020f, RowHeight));
        UiBuilder.Image(row, Engine.Ui.Sprites.UiSprites.RoundedPanel(24), PanelParts.RowColor).Type = ImageType.Sliced;
        return row;
    }
}
