using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Ui.Hud.Buffs;

/// <summary>
/// Builds the buffs bar under the main canvas's safe area, at the top left beside the settings button's corner, and
/// its seven view templates: a coloured badge per kind with its value underneath; the gravity booster's view adds
/// its count-down and a frame shown only in the two-row layout.
/// </summary>
public static class BuffViewTemplates
{
    /// <summary>Where the bar's slot 0 lies, from the safe area's top-left corner: under the settings button, left of the counters.</summary>
    public static readonly Vector2 BarPosition = new(105f, -256f);

    /// <summary>The bar's scale: its badges and their values read as large as the per-second figure.</summary>
    public const float BarScale = 1.25f;

    /// <summary>The size of a badge's value; times <see cref="BarScale"/> it is at least the per-second figure's size.</summary>
    public const float ValueFontSize = 34f;

    private static readonly Vector2 ViewSize = new(100f, 100f);

    public static BuffsSystemUI Build(Transform safeArea)
    {
        var bar = UiBuilder.Placed("Buffs Bar", safeArea, new Vector2(0f, 1f), BarPosition, ViewSize);
        bar.LocalScale = new Vector3(BarScale, BarScale, 1f);
        var panel = bar.GameObject.AddComponent<BuffsSystemUI>();
        panel.BuffsViewHolderParent = bar;
        panel.TabScoreMultiplicatorBuff_ViewHolder_Prefab = Template("Tap Score Buff", "#F2D45C", "T", 5, withTimer: false);
        panel.GravityBoosterBuff_ViewHolder_Prefab = Template("Gravity Booster Buff", "#E8663D", "G", 4, withTimer: true);
        panel.StarterPackBoosterBuff_ViewHolder_Prefab = Template("Starter Pack Buff", "#59D18C", "S", 0, withTimer: false);
        panel.Prestige_ViewHolder_Prefab = Template("Prestige Buff", "#B57CF2", "P", 1, withTimer: false);
        panel.NoAds_ViewHolder_Prefab = Template("No Ads Buff", "#4FB3F2", "AD", 6, withTimer: false);
        panel.CurrentPlanetMatter_ViewHolder_Prefab = Template("Current Planet Matter Buff", "#F28CB1", "M", 2, withTimer: false);
        panel.PreviousPlanetsMatter_ViewHolder_Prefab = Template("Previous Planets Matter Buff", "#8CE0F2", "M+", 3, withTimer: false);
        return panel;
    }

    private static BuffViewHolder Template(string name, string colour, string glyph, int rank, bool withTimer)
    {
        var root = GameObject.CreateTemplate<RectTransform>(name);
        var rect = (RectTransform)root.Transform;
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, ViewSize);
        var view = root.AddComponent<BuffViewHolder>();
        view.GameStartSortOrder = rank;
        view.MyRectTransform = rect;
        var scaling = UiBuilder.Stretched("Scaling", rect);
        view.MyScalingParentRectTransform = scaling;
        var wobble = UiBuilder.Stretched("Wobble", scaling);
        view.MyWobbleAnimationRectTransform = wobble;

        var badge = UiBuilder.Image(UiBuilder.Placed("Badge", wobble, new Vector2(0.5f), new Vector2(0f, 12f), new Vector2(78f, 78f)), UiSprites.Circle(), Color.FromHex(colour));
        var ring = UiBuilder.Image(UiBuilder.Placed("Ring", wobble, new Vector2(0.5f), new Vector2(0f, 12f), new Vector2(86f, 86f)), UiSprites.Ring(128, 10), Color.White.WithAlpha(0.85f));
        var glyphText = UiBuilder.Label(UiBuilder.Placed("Glyph", wobble, new Vector2(0.5f), new Vector2(0f, 12f), new Vector2(70f, 50f)), glyph, 36f, Color.FromHex("#14182B"));
        var value = UiBuilder.Label(UiBuilder.Placed("Value", wobble, new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(130f, 46f)), string.Empty, ValueFontSize, Color.White);
        var texts = new List<Text> { value, glyphText };
        var images = new List<Image> { badge, ring };
        if (withTimer)
        {
            var time = UiBuilder.Label(UiBuilder.Placed("Time", wobble, new Vector2(0.5f), new Vector2(0f, -70f), new Vector2(130f, 30f)), string.Empty, 24f, Color.FromHex("#FFD9C7"));
            texts.Insert(1, time);
            images.Add(UiBuilder.Image(UiBuilder.Placed("Glow", wobble, new Vector2(0.5f), new Vector2(0f, 12f), new Vector2(96f, 96f)), UiSprites.Ring(128, 4), Color.FromHex(colour).WithAlpha(0.6f)));
            var twoRow = UiBuilder.Image(UiBuilder.Placed("Two Row Frame", wobble, new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(112f, 128f)), UiSprites.RoundedPanel(), Color.FromHex(colour).WithAlpha(0.25f));
            twoRow.GameObject.SetActive(false);
            images.Add(twoRow);
        }

        foreach (var graphic in images)
        {
            graphic.RaycastTarget = false;
        }

        foreach (var text in texts)
        {
            text.RaycastTarget = false;
        }

        view.MyTexts = [.. texts];
        view.MyImages = [.. images];
        return view;
    }
}
