using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Game.Ui.Widgets;

/// <summary>
/// Reports, with its object's rectangle, when a dropdown's list comes to exist (at this component's start) and when
/// it is destroyed. Only an object named <see cref="Dropdown.ListObjectName"/> reports; any other stays silent.
/// </summary>
public sealed class DropdownEvents : Component
{
    /// <summary>The list stands; raised at the component's start.</summary>
    public event Action<RectTransform>? OnDropdownOpen;

    /// <summary>The list is destroyed.</summary>
    public event Action<RectTransform>? OnDropdownClose;

    /// <summary>The rectangle of the component's object, read at its start.</summary>
    public RectTransform? mRectTransform { get; private set; }

    private bool IsList => Name == Dropdown.ListObjectName;

    protected override void Start()
    {
        mRectTransform = Transform as RectTransform;
        if (IsList && mRectTransform is { } rect)
        {
            OnDropdownOpen?.Invoke(rect);
        }
    }

    protected override void OnDestroy()
    {
        // A list destroyed before it started has not read its rectangle yet: it reads it now, so no handler gets none.
        mRectTransform ??= Transform as RectTransform;
        if (IsList && mRectTransform is { } rect)
        {
            OnDropdownClose?.Invoke(rect);
        }
    }
}
