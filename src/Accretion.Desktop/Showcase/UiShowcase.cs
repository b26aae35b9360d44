/*
 * Builds a whole screen of controls from code in one call to Build. It makes the event system and
 * canvas first, then hangs each element under the canvas root, leaving the press counter, dropdown
 * and switch to their own methods. Panel, Icon and Label all place their object through Element
 * and return the component they add, so the caller can attach behaviour or change the look.
 * Feedback is wired by event handlers that write to a label or recolour a graphic. The public
 * places and names are the same values the building code uses, so a change to one moves or renames
 * the element itself.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// A screen of every kind of UI element, for looking at the toolkit and for the render test: a title panel with an
/// English and a Russian label, a recycling list of levels, and controls (button, toggle, slider, dropdown, text
/// field) over a dark background. The button counts its clicks on a label below it. Positions are in canvas units of the 1080 × 1920 reference screen.
/// </summary>
internal static class UiShowcase
{
    public const string SceneName = "UI Showcase";

    /// <summary>Where the English and Russian title labels stand: centre and size in canvas units.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) EnglishLabel = (new(300f, 1780f), new(460f, 120f));

    public static readonly (Vector2 Centre, Vector2 Size) RussianLabel = (new(780f, 1780f), new(460f, 120f));

    public static readonly (Vector2 Centre, Vector2 Size) BuyButton = (new(270f, 330f), new(400f, 130f));

    public static readonly (Vector2 Centre, Vector2 Size) ClicksLabel = (new(270f, 225f), new(400f, 60f));

    /// <summary>The on/off switch; it starts on, its handle at the right end.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) Switch = (new(640f, 215f), new(180f, 76f));

    /// <summary>
    /// How far the handle sits from the track's middle when on. With half the 64-unit handle it
    /// reaches 52 + 32 = 84 of the 90 units to the track's end, leaving 6, the same gap as above
    /// and below it (76 - 64 = 12, halved).
    /// </summary>
    public const float SwitchHandleOffset = 52f;

    /// <summary>A panel that counts the presses on it, through a pointer relay.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) PressCounter = (new(270f, 470f), new(400f, 100f));

    /// <summary>A dropdown whose list reports its opening and closing to the label beside it.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) LanguageDropdown = (new(780f, 470f), new(420f, 100f));

    public const string PressCounterLabelName = "Press Counter Label";
    public const string DropdownStateLabelName = "Dropdown State Label";

    public static void Build()
    {
        new GameObject("Event System").AddComponent<EventSystem>();
        var canvas = GameObject.Create<RectTransform>("Showcase Canvas").AddComponent<Canvas>();
        var root = canvas.RectTransform;
        var background = UiBuilder.Stretched("Background", root).GameObject.AddComponent<Image>();
        background.Color = Color.FromHex("#0E1222");

        var tables = Localisation.Current;
        Panel("Title Panel", root, new Vector2(540f, 1780f), new Vector2(1040f, 200f), "#27304F");
        // Both titles use the same key but each names its own table, so they differ in language
        // whatever the current one is.
        Label("English Label", root, EnglishLabel, Text(tables, "English", "menu.upgrades"), 64f);
        Label("Russian Label", root, RussianLabel, Text(tables, "Russian", "menu.upgrades"), 64f);

        // Centred at 1080 and 1080 high, the panel spans 540 to 1620, which leaves 60 units below
        // the title panel's edge at 1680.
        var listPanel = Panel("List Panel", root, new Vector2(540f, 1080f), new Vector2(1040f, 1080f), "#1A2140");
        ShowcaseList.Build((RectTransform)listPanel.Transform, 200);

        var buy = Panel("Buy Button", root, BuyButton.Centre, BuyButton.Size, "#E8A33D");
        var button = buy.GameObject.AddComponent<Button>();
        // Positions inside a parent count from its corner, so (200, 65) is the middle of the 400 ×
        // 130 button.
        Label("Buy Label", buy.Transform, (new Vector2(200f, 65f), new Vector2(380f, 110f)), Text(tables, "English", "common.buy"), 56f).Color = Color.FromHex("#1A1A1A");
        var counter = buy.GameObject.AddComponent<ClickCounter>();
        counter.Button = button;
        // The starting text comes from the counter's own Describe, so it is worded like the
        // counter's other texts.
        counter.Label = Label("Clicks Label", root, ClicksLabel, ClickCounter.Describe(0), 40f);

        var toggleBox = Panel("Toggle", root, new Vector2(620f, 330f), new Vector2(130f, 130f), "#2E3A66");
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        toggle.Graphic = Icon("Check", toggleBox.Transform, new Vector2(65f, 65f), 100f, UiIcon.Check, "#59D18C");
        toggle.IsOn = true;

        Icon("Star", root, new Vector2(880f, 330f), 130f, UiIcon.Star, "#F2D45C");
        // Shares the star's centre and is 40 units larger, so the ring stands 20 units outside the
        // star's box on each side.
        var halo = Element("Halo", root, new Vector2(880f, 330f), new Vector2(170f, 170f)).GameObject.AddComponent<Image>();
        halo.Sprite = UiSprites.Ring(128, 10);
        halo.Color = Color.FromHex("#F2D45C");

        AddSwitch(root);

        var track = Element("Slider", root, new Vector2(540f, 160f), new Vector2(900f, 40f)).GameObject.AddComponent<Image>();
        track.Sprite = UiSprites.Bar();
        track.Color = Color.FromHex("#2E3A66");
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UiBuilder.Stretched("Fill", track.Transform).GameObject.AddComponent<Image>();
        fill.Color = Color.FromHex("#4FA3FF");
        // The fill lies over the track, which carries the slider; it takes no raycasts so that
        // presses on it reach the track.
        fill.RaycastTarget = false;
        slider.FillRect = (RectTransform)fill.Transform;
        slider.Value = 0.6f;

        AddPressCounter(root, tables);
        AddDropdown(root);
    }

    private static void AddPressCounter(RectTransform root, Localisation tables)
    {
        var panel = Panel("Press Counter", root, PressCounter.Centre, PressCounter.Size, "#3A4C8C");
        var label = Label(PressCounterLabelName, panel.Transform, (PressCounter.Size / 2f, PressCounter.Size - new Vector2(20f, 20f)), "0", 48f);
        // Captured by the handler below, so the count lives as long as the relay holds that
        // handler, and each built screen has its own. It is raised before it is shown: the first
        // press writes "1".
        var presses = 0;
        panel.GameObject.AddComponent<PointerEventRelay>().OnPointerDownEvent += _ => label.Value = (++presses).ToString(tables.CurrentCulture);
    }

    private static void AddDropdown(RectTransform root)
    {
        var box = Panel("Language Dropdown", root, LanguageDropdown.Centre, LanguageDropdown.Size, "#2E3A66");
        var caption = Label("Caption", box.Transform, (LanguageDropdown.Size / 2f, LanguageDropdown.Size - new Vector2(20f, 20f)), "", 44f);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = 36f;
        dropdown.Options.AddRange([new DropdownOption("English"), new DropdownOption("Русский"), new DropdownOption("Deutsch")]);
        // Starts as "closed" because no list exists to report anything yet. Its lower edge at 535
        // clears the top of the dropdown at 520.
        var state = Label(DropdownStateLabelName, root, (new Vector2(780f, 570f), new Vector2(420f, 70f)), "closed", 40f);
        // The list is made when the dropdown opens; its relay reports from then on.
        dropdown.Opened += list =>
        {
            // Added to the list passed in at each opening, so the handlers belong to that list and
            // must be attached again for the next one.
            var events = list.GameObject.AddComponent<DropdownEvents>();
            events.OnDropdownOpen += _ => state.Value = "open";
            events.OnDropdownClose += _ => state.Value = "closed";
        };
    }

    private static void AddSwitch(RectTransform root)
    {
        var track = Panel("Switch", root, Switch.Centre, Switch.Size, "#2E3A66");
        // Icon is used for its placing, colour and lack of raycasts; the star is replaced by a
        // circle straight away. Set then anchors the handle to the track's middle, the point its
        // on and off offsets are measured from.
        var handle = Icon("Switch Handle", track.Transform, Switch.Size / 2f, 64f, UiIcon.Star, "#59D18C");
        handle.Sprite = UiSprites.Circle();
        handle.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var holder = new GameObject("Switch Control");
        // Kept inactive while the toggle is filled in, so that it starts only once its track,
        // handle, trigger, offset and start value are all there.
        holder.SetActive(false);
        var toggle = holder.AddComponent<SliderToggle>();
        toggle.StartValueOn = true;
        toggle.SliderRectTransform = track.RectTransform;
        toggle.SliderHandleRectTransform = handle.RectTransform;
        toggle.RaycastEventTrigger = track.GameObject.AddComponent<EventTrigger>();
        toggle.HandlePositionOn = SwitchHandleOffset;
        // Activated before the colour handler is attached. The handle is already green, which
        // matches the on state it starts in, so no first change has to be reported.
        holder.SetActive(true);
        // Off shows the handle red.
        toggle.ValueChanged += (_, on) => handle.Color = Color.FromHex(on ? "#59D18C" : "#E0604C");
    }

    /// <summary>
    /// A key missing from the table shows as the key itself, which keeps the screen usable and the
    /// gap visible. A missing table throws, since First finds nothing.
    /// </summary>
    private static string Text(Localisation tables, string language, string key) =>
        tables.Tables.First(t => t.Name == language).TryGet(key, out var text) ? text : key;

    /// <summary>
    /// Gives every placed element the same zero corner as reference, so centres can be read
    /// directly as distances from the parent's corner.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 centre, Vector2 size) =>
        UiBuilder.Placed(name, parent, Vector2.Zero, centre, size);

    private static Image Panel(string name, Transform parent, Vector2 centre, Vector2 size, string color)
    {
        var image = Element(name, parent, centre, size).GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedPanel(28);
        image.Type = ImageType.Sliced;
        image.Color = Color.FromHex(color);
        return image;
    }

    /// <summary>
    /// Icons are square and take no raycasts, so one laid over a control, like the toggle's check,
    /// leaves presses to the control.
    /// </summary>
    private static Image Icon(string name, Transform parent, Vector2 centre, float size, UiIcon icon, string color)
    {
        var image = Element(name, parent, centre, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.Icon(icon);
        image.Color = Color.FromHex(color);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Takes no raycasts, so a caption does not block the button or panel beneath it. Wrapping is
    /// off: the text stays on one line, and the place must be wide enough for it.
    /// </summary>
    private static Text Label(string name, Transform parent, (Vector2 Centre, Vector2 Size) place, string value, float size)
    {
        var text = Element(name, parent, place.Centre, place.Size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
