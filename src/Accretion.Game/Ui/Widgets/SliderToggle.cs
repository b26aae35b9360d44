using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Widgets;

/// <summary>
/// The game's on/off switch: a track whose handle sits at the right end while on and at the left end while off. A
/// short tap anywhere on its hit area flips it; a drag flips it as the pointer crosses the middle of the track. Every
/// flip moves the handle at once and raises <see cref="ValueChanged"/>. Writing <see cref="IsOn"/> only stores the
/// value: no event, the handle stays where it is.
/// </summary>
public sealed class SliderToggle : Component
{
    /// <summary>A press released sooner than this (unscaled seconds) may be a tap.</summary>
    public const float TapMaxDuration = 0.35f;

    /// <summary>A tap moves the pointer less than this share of the screen's width.</summary>
    public const float TapMaxDistanceFraction = 0.01f;

    public bool StartValueOn;

    /// <summary>The track; its world position is the centre the drag compares against.</summary>
    public RectTransform? SliderRectTransform;

    /// <summary>The handle; only its anchored position changes.</summary>
    public RectTransform? SliderHandleRectTransform;

    /// <summary>The hit area's trigger, whose press, drag and release the switch follows.</summary>
    public EventTrigger? RaycastEventTrigger;

    /// <summary>The handle's horizontal anchored offset while on; off is its negation.</summary>
    public float HandlePositionOn;

    private Vector2 pressPosition;
    private float pressTime;
    private Vector2 sliderScreenCentre;

    /// <summary>Raised with the switch and its new value after every flip.</summary>
    public event EventHandler<bool>? ValueChanged;

    public bool IsOn { get; set; }

    /// <summary>Flips the value, moves the handle and raises <see cref="ValueChanged"/>.</summary>
    public void Switch()
    {
        IsOn = !IsOn;
        PlaceHandle();
        ValueChanged?.Invoke(this, IsOn);
    }

    /// <summary>Drops every handler of <see cref="ValueChanged"/>; the switch registers it for the scene's end.</summary>
    public void ClearValueChanged(object? sender, EventArgs e) => ValueChanged = null;

    public void OnPointerDown(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        pressTime = Runtime.Time.UnscaledTime;
        // The canvases draw in screen pixels, so the track's world position is its screen point.
        var centre = Track.Position;
        sliderScreenCentre = new Vector2(centre.X, centre.Y);
        pressPosition = data.Position;
        ApplicationEvents.SceneUnloading += ClearValueChanged;
    }

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var left = data.Position.X < sliderScreenCentre.X;
        if (left == IsOn)
        {
            Switch();
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var held = Runtime.Time.UnscaledTime - pressTime;
        var moved = Vector2.Distance(pressPosition, data.Position);
        if (held < TapMaxDuration && moved < Runtime.Screen.Column.Width * TapMaxDistanceFraction)
        {
            Switch();
        }
    }

    protected override void Awake()
    {
        var trigger = RaycastEventTrigger
            ?? throw new InvalidOperationException($"The switch '{Name}' has no event trigger (RaycastEventTrigger) set.");
        trigger.PointerDown += OnPointerDown;
        trigger.Drag += OnDrag;
        trigger.PointerUp += OnPointerUp;
        IsOn = StartValueOn;
        PlaceHandle();
    }

    private RectTransform Track =>
        SliderRectTransform ?? throw new InvalidOperationException($"The switch '{Name}' has no track (SliderRectTransform) set.");

    private void PlaceHandle()
    {
        if (SliderHandleRectTransform is not null)
        {
            SliderHandleRectTransform.AnchoredPosition = new Vector2(IsOn ? HandlePositionOn : -HandlePositionOn, 0f);
        }
    }
}
