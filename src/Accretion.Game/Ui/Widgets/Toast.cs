using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Widgets;

/// <summary>
/// A short message in the player's language, shown for a few seconds over everything and then faded away: what an
/// action did or why it was refused. One toast serves the whole scene; a new message replaces the one showing. The
/// line is written the moment it is asked for and again after a language switch while it shows. It never takes a
/// press: everything below stays usable.
/// </summary>
public sealed class Toast : Component
{
    /// <summary>Seconds a message stays at full strength, in real time.</summary>
    public const float ShownSeconds = 2.6f;

    /// <summary>Seconds of the fade at the end.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>
    /// Where the banner sits: measured from the top of the column, under the score bar and its counters, so it stays
    /// clear of the pulled-out menu even in a short window, where the menu reaches higher up the column.
    /// </summary>
    public static readonly Vector2 Anchor = new(0.5f, 1f);

    /// <summary>The banner's centre below the column's top, in canvas units.</summary>
    public static readonly Vector2 Position = new(0f, -480f);

    private static readonly Color BannerColor = Color.FromHex("#141A33").WithAlpha(0.94f);

    private float age;

    public RectTransform? Banner;
    public Image? Background;
    public Text? Line;

    /// <summary>Writes the line in the current language, again after a language switch while it shows.</summary>
    public LocalisedText? LineText;

    /// <summary>The key of the message showing; null when none shows.</summary>
    public string? ShownKey => Banner is { } banner && banner.GameObject.ActiveSelf ? LineText?.Key : null;

    /// <summary>The text showing; empty when none shows.</summary>
    public string ShownText => ShownKey is null ? string.Empty : Line?.Value ?? string.Empty;

    /// <summary>The scene's toast; null outside a game scene.</summary>
    public static Toast? Scene => GameReferences.Instance?.TheToast;

    /// <summary>Builds the toast on a canvas of its own above every other one, hidden.</summary>
    public static Toast Build()
    {
        var canvas = UiBuilder.Canvas("Toast Canvas", sortOrder: 110);
        var banner = UiBuilder.Placed("Toast", canvas.Transform, Anchor, Position, new Vector2(940f, 130f));
        var background = UiBuilder.Image(banner, UiSprites.RoundedPanel(40), BannerColor);
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;
        var line = UiBuilder.Label(UiBuilder.Placed("Line", banner, new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 110f)), string.Empty, 42f, Color.FromHex("#F4F6FF"));
        line.RaycastTarget = false;
        line.AutoSize = true;
        line.MaxFontSize = 42f;
        var localised = line.GameObject.AddComponent<LocalisedText>();
        localised.Target = line;
        banner.GameObject.SetActive(false);
        var toast = canvas.GameObject.AddComponent<Toast>();
        toast.Banner = banner;
        toast.Background = background;
        toast.Line = line;
        toast.LineText = localised;
        return toast;
    }

    /// <summary>Shows the translation of <paramref name="textKey"/>, its placeholders filled with <paramref name="args"/>, in the scene's toast.</summary>
    public static void Say(string textKey, params object?[] args) => Scene?.Show(textKey, args);

    /// <summary>Shows the translation of <paramref name="textKey"/> now, replacing any message showing.</summary>
    public void Show(string textKey, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(textKey);
        age = 0f;
        if (LineText is { } line)
        {
            // No placeholders while the key changes, so the old key never meets arguments it has no place for.
            line.SetArguments();
            line.Key = textKey;
            line.SetArguments(args ?? []);
        }

        SetStrength(1f);
        Banner?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (ShownKey is null)
        {
            return;
        }

        age += Runtime.Time.UnscaledDeltaTime;
        if (age >= ShownSeconds + FadeSeconds)
        {
            Banner!.GameObject.SetActive(false);
            return;
        }

        SetStrength(age <= ShownSeconds ? 1f : 1f - ((age - ShownSeconds) / FadeSeconds));
    }

    private void SetStrength(float strength)
    {
        if (Background is not null)
        {
            Background.Alpha = BannerColor.A * strength;
        }

        if (Line is not null)
        {
            Line.Alpha = strength;
        }
    }
}
