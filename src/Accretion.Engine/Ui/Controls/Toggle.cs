using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui.Controls;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> and raises <see cref="ValueChanged"/>; its
/// <see cref="Graphic"/> (a check mark) shows while it is on, fading in and out over <see cref="FadeSeconds"/>
/// unless <see cref="FadeTransition"/> is off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private float shownAlpha;
    private bool shownAlphaKnown;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Whether the mark fades; when off, it appears and disappears at once.</summary>
    public bool FadeTransition { get; set; } = true;

    public float FadeSeconds { get; set; } = 0.1f;

    public event Action<bool>? ValueChanged;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected internal override void Start() => ShowMark(instantly: true);

    protected internal override void Update() => ShowMark(instantly: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        if (!FadeTransition)
        {
            ShowMark(instantly: true);
        }

        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void ShowMark(bool instantly)
    {
        if (Graphic is null)
        {
            return;
        }

        var target = isOn ? 1f : 0f;
        if (!shownAlphaKnown || instantly || FadeSeconds <= 0f)
        {
            shownAlpha = target;
            shownAlphaKnown = true;
        }
        else
        {
            var step = Runtime.Time.UnscaledDeltaTime / FadeSeconds;
            shownAlpha = shownAlpha < target ? MathF.Min(target, shownAlpha + step) : MathF.Max(target, shownAlpha - step);
        }

        Graphic.TintColor = Graphic.TintColor with { A = shownAlpha };
    }
}
