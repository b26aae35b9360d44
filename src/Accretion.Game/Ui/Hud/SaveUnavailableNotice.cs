using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.State;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Ui.Hud;

/// <summary>
/// The line at the top of the window saying, in the player's language, that progress cannot be saved (a data folder
/// that may not be written, a file that may not be read, a failing disk). It shows while that holds, until the player
/// clicks it; once dismissed it stays away for the rest of the run.
/// </summary>
public sealed class SaveUnavailableNotice : Component
{
    public const string TextKey = "storage.cannotSave";

    private static bool dismissed;

    /// <summary>The banner shown and hidden.</summary>
    public RectTransform? Banner { get; set; }

    public Text? Line { get; set; }

    /// <summary>Builds the notice at the top of <paramref name="parent"/>, hidden until it is needed.</summary>
    public static SaveUnavailableNotice Build(Transform parent)
    {
        var banner = UiBuilder.Placed("Save Unavailable Notice", parent, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1040f, 100f));
        UiBuilder.Image(banner, null, new Color(0.55f, 0.1f, 0.08f, 0.92f));
        var line = UiBuilder.Label(UiBuilder.Stretched("Line", banner), string.Empty, 38f, Color.FromHex("#FFF3E6"));
        banner.GameObject.SetActive(false);
        var notice = parent.GameObject.AddComponent<SaveUnavailableNotice>();
        notice.Banner = banner;
        notice.Line = line;
        return notice;
    }

    internal static void ResetForTests() => dismissed = false;

    protected override void Update()
    {
        if (Banner is null)
        {
            return;
        }

        var shown = !dismissed && GamePrefs.SavingUnavailable;
        if (shown && Runtime.Input.GetMouseButtonUp(0) && Banner.ContainsWorldPoint(Runtime.Input.MousePosition))
        {
            dismissed = true;
            shown = false;
        }

        // Translated while shown, so a change of language reaches the line too.
        if (shown && Line is not null && Localisation.For(Runtime).Translate(TextKey) is var text && !string.Equals(Line.Value, text, StringComparison.Ordinal))
        {
            Line.Value = text;
        }

        if (shown != Banner.GameObject.ActiveSelf)
        {
            Banner.GameObject.SetActive(shown);
        }
    }
}
