using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Visuals;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>Builds the top bar of the game scene, the pools of flying matter labels and the templates of the currency labels.</summary>
public static class ScoreBarBuilder
{
    public const int ScoreTextPoolSize = 64;
    public const int WorldMapTextPoolSize = 12;
    public const string OpenTicketsExchangeClickName = "OpenAdTicketsExchange";

    /// <summary>The score board frame's middle width and the frame's height, in canvas units.</summary>
    public const float FrameMiddleWidth = 640f;
    public const float FrameHeight = 320f;

    /// <summary>The space the figures leave on either side for the settings button and the prestige star, in canvas units.</summary>
    public const float FiguresSideInset = 170f;

    public const float ScoreFontSize = 100f;
    public const float ScoreMinFontSize = 56f;
    public const float PerSecondFontSize = 40f;
    public const float PerSecondMinFontSize = 32f;

    /// <summary>Where the counters' places are measured from: near the safe area's top-right corner.</summary>
    public static readonly Vector2 CountersOrigin = new(-40f, 432.5f);

    private static readonly Color FrameColor = Color.FromHex("#070B1A").WithAlpha(0.7f);
    private static readonly Lazy<Sprite> FadingBand = new(PaintFadingBand);
    private static readonly Lazy<Sprite> LeftFade = new(() => PaintSideFade(towardsLeft: true));
    private static readonly Lazy<Sprite> RightFade = new(() => PaintSideFade(towardsLeft: false));

    /// <summary>How far the band fades out beside the safe area, where a wide window's sky shows, in canvas units.</summary>
    public const float SideFadeWidth = 320f;

    public static readonly Color MatterColor = Color.FromHex("#FFD66B");
    public static readonly Color TicketColor = Color.FromHex("#FF9F43");

    /// <summary>Builds everything under <paramref name="safeArea"/> and records it in <paramref name="references"/>.</summary>
    public static ScoreSystemUI Build(GameReferences references, RectTransform safeArea)
    {
        ArgumentNullException.ThrowIfNull(references);
        ArgumentNullException.ThrowIfNull(safeArea);

        // The pools first, so the labels are drawn below the bar's counters they fly to.
        var pool = BuildPool("Increase Score Texts", safeArea, ScoreTextPoolSize);
        references.TheIncreaseScoreTextPool = pool;
        references.TheIncreaseScoreTextWorldMapPool = BuildPool("Increase Score Texts World Map", safeArea, WorldMapTextPoolSize);

        // Beside a wide window's column the band fades out sideways into the sky rather than ending in a straight
        // edge; where the column is the window, these lie outside it.
        BuildSideFade("Score Board Left Fade", safeArea, LeftFade.Value, anchorX: 0f);
        BuildSideFade("Score Board Right Fade", safeArea, RightFade.Value, anchorX: 1f);

        var bar = UiBuilder.Stretched("Score Bar", safeArea);
        // The frame's side pieces reach past the safe area's edges; the side fades carry the band on from there.
        bar.GameObject.AddComponent<RectMask>();
        BuildFrame(references, bar);
        var display = bar.GameObject.AddComponent<ScoreSystemUI>();
        display.ScoreTextPool = pool;
        // The figures take the width between the settings button and the prestige star; a long figure shrinks to fit.
        var score = TopRow("Current Score", bar, -90f, 120f);
        display.CurrentScoreRectTransform = score;
        display.CurrentScoreText = BestFit(Unhit(UiBuilder.Label(score, "0", ScoreFontSize, MatterColor)), ScoreMinFontSize);
        var perSecond = TopRow("Score Per Second", bar, -170f, 50f);
        display.CurrentScorePerSecondText = BestFit(Unhit(UiBuilder.Label(perSecond, "", PerSecondFontSize, Color.White)), PerSecondMinFontSize);

        // The counters' two places for the black holes, (-140, -708.4) with tickets and (-140, -688.5181) without,
        // are measured from this point near the right edge, which stacks them under the prestige star.
        var counters = UiBuilder.Placed("Counters", bar, new Vector2(1f, 1f), CountersOrigin, Vector2.Zero);
        var premium = Counter(counters, "Premium Currency", ScoreSystemUI.PremiumWithoutTicketsPosition, BlackHoleArt.Icon, Color.White);
        display.PremiumCurrencyParentRectTransform = premium.Parent;
        display.PremiumCurrencyIconRectTransform = premium.Icon;
        display.PremiumCurrencyText = premium.Text;
        var tickets = Counter(counters, "Ad Tickets", new Vector2(-140f, -790f), UiSprites.RoundedPanel(12), TicketColor);
        OpensTicketsExchange(tickets.Parent);
        tickets.Parent.GameObject.SetActive(false);
        display.AdTicketsParentRectTransform = tickets.Parent;
        display.AdTicketIconRectTransform = tickets.Icon;
        display.AdTicketsText = tickets.Text;
        references.TheScoreSystemUI = display;

        var templates = new GameObject("Increase Text Templates", safeArea).AddComponent<IncreaseTextTemplates>();
        templates.IncreasePremiumTextTemplate = CurrencyLabel<IncreasePremiumText>("Increase Premium Text", BlackHoleArt.Icon, Color.White);
        templates.IncreaseAdTicketsTextTemplate = CurrencyLabel<IncreaseAdTicketsText>("Increase Ad Tickets Text", UiSprites.RoundedPanel(12), TicketColor);
        return display;
    }

    /// <summary>A row of the figures: the bar's width less the side insets, centred at <paramref name="y"/> below its top.</summary>
    private static RectTransform TopRow(string name, RectTransform bar, float y, float height)
    {
        var rect = (RectTransform)GameObject.Create<RectTransform>(name, bar).Transform;
        rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(-2f * FiguresSideInset, height));
        return rect;
    }

    /// <summary>The text shrinks from its size down to <paramref name="minimum"/> to fit its row on one line.</summary>
    private static Text BestFit(Text text, float minimum)
    {
        text.WordWrap = false;
        text.MaxFontSize = text.FontSize;
        text.MinFontSize = minimum;
        text.AutoSize = true;
        return text;
    }

    /// <summary>
    /// The dark band behind the figures, fading out downwards: a middle piece under the matter figure and two side
    /// pieces that the game menu widens to the safe area's edges (<c>FitScoreBoardBorders</c>).
    /// </summary>
    private static void BuildFrame(GameReferences references, RectTransform bar)
    {
        var size = new Vector2(FrameMiddleWidth, FrameHeight);
        var left = Piece("Score Board Left", bar, new Vector2(1f, 1f), new Vector2(-FrameMiddleWidth / 2f, 0f), size);
        var middle = Piece("Score Board Middle", bar, new Vector2(0.5f, 1f), Vector2.Zero, size);
        var right = Piece("Score Board Right", bar, new Vector2(0f, 1f), new Vector2(FrameMiddleWidth / 2f, 0f), size);
        references.ScoreBoardBorders = [left, middle, right];

        static RectTransform Piece(string name, RectTransform bar, Vector2 pivot, Vector2 position, Vector2 size)
        {
            var rect = (RectTransform)GameObject.Create<RectTransform>(name, bar).Transform;
            rect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), pivot, position, size);
            Unhit(UiBuilder.Image(rect, FadingBand.Value, FrameColor));
            return rect;
        }
    }

    /// <summary>A piece of the band just outside the safe area's left (<paramref name="anchorX"/> 0) or right (1) edge.</summary>
    private static void BuildSideFade(string name, RectTransform safeArea, Sprite sprite, float anchorX)
    {
        var rect = (RectTransform)GameObject.Create<RectTransform>(name, safeArea).Transform;
        rect.Set(new Vector2(anchorX, 1f), new Vector2(anchorX, 1f), new Vector2(1f - anchorX, 1f), Vector2.Zero, new Vector2(SideFadeWidth, FrameHeight));
        Unhit(UiBuilder.Image(rect, sprite, FrameColor));
    }

    /// <summary>The band's fade downwards, also easing out sideways away from the safe area.</summary>
    private static Sprite PaintSideFade(bool towardsLeft)
    {
        var texture = new Texture2D(32, 64, towardsLeft ? "score board left fade" : "score board right fade");
        texture.Fill((u, v) =>
        {
            var across = Math.Clamp(towardsLeft ? u : 1f - u, 0f, 1f);
            return Color.White.WithAlpha(Ease(v * 2f) * Ease(across));
        });
        return new Sprite(texture, null, texture.Name);
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static Sprite PaintFadingBand()
    {
        // Opaque over the upper half, then easing out to nothing at the lower edge (v grows upwards).
        var texture = new Texture2D(4, 64, "score board band");
        texture.Fill((_, v) => Color.White.WithAlpha(Ease(v * 2f)));
        return new Sprite(texture, null, texture.Name);
    }

    private static IncreaseScoreTextPool BuildPool(string name, RectTransform parent, int size)
    {
        var rect = UiBuilder.Stretched(name, parent);
        var pool = rect.GameObject.AddComponent<IncreaseScoreTextPool>();
        pool.Template = ScoreLabel();
        pool.StartSize = size;
        pool.WillGrow = true;
        return pool;
    }

    /// <summary>The template of a flying matter label.</summary>
    private static IncreaseScoreText ScoreLabel()
    {
        var template = GameObject.CreateTemplate<RectTransform>("Increase Score Text");
        var rect = (RectTransform)template.Transform;
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 80f));
        var label = template.AddComponent<IncreaseScoreText>();
        label.mTransform = rect;
        label.mText = Unhit(UiBuilder.Label(rect, "", 56f, Color.White));
        return label;
    }

    /// <summary>The template of a flying currency label: an icon and the value beside it.</summary>
    private static T CurrencyLabel<T>(string name, Engine.Rendering.Sprite icon, Color color)
        where T : CurrencyIncreaseText, new()
    {
        var template = GameObject.CreateTemplate<RectTransform>(name);
        var rect = (RectTransform)template.Transform;
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var label = template.AddComponent<T>();
        label.MyRectTransform = rect;
        Unhit(UiBuilder.Image(UiBuilder.Placed("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(-50f, 0f), new Vector2(56f, 56f)), icon, color));
        label.mValueText = Unhit(UiBuilder.Label(UiBuilder.Placed("Value", rect, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 80f)), "", 48f, Color.White, TextAnchor.MiddleLeft));
        return label;
    }

    private static (RectTransform Parent, RectTransform Icon, Text Text) Counter(RectTransform counters, string name, Vector2 position, Engine.Rendering.Sprite icon, Color color)
    {
        var parent = UiBuilder.Placed(name, counters, new Vector2(0.5f, 0.5f), position, new Vector2(280f, 72f));
        var iconRect = UiBuilder.Placed(name + " Icon", parent, new Vector2(0.5f, 0.5f), new Vector2(-100f, 0f), new Vector2(60f, 60f));
        Unhit(UiBuilder.Image(iconRect, icon, color));
        var text = UiBuilder.Label(UiBuilder.Placed(name + " Text", parent, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(200f, 72f)), "0", 48f, Color.White, TextAnchor.MiddleLeft);
        return (parent, iconRect, Unhit(text));
    }

    /// <summary>A press anywhere on the ticket counter offers to exchange the tickets for black holes.</summary>
    private static void OpensTicketsExchange(RectTransform counter)
    {
        UiBuilder.Image(counter, null, Color.Clear);
        counter.GameObject.AddComponent<Button>().ClickName = OpenTicketsExchangeClickName;
        counter.GameObject.AddComponent<PopupButton>().OpenPopupType = PopupType.UNUSED_AD_TICKETS_EXCHANGE;
    }

    /// <summary>Bar and labels let presses through to what lies below them.</summary>
    internal static T Unhit<T>(T graphic)
        where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
