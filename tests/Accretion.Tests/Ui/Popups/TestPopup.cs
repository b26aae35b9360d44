using Accretion.Game.Ui.Popups;

namespace Accretion.Tests.Ui.Popups;

/// <summary>A popup of any type that writes down every button name it is given, then does what the base does.</summary>
internal sealed class TestPopup : AbstractPopup
{
    public PopupType Type { get; set; }

    public List<string> Pressed { get; } = [];

    public override PopupType GetPopupType() => Type;

    public override void OnButtonPressed(string buttonName)
    {
        Pressed.Add(buttonName);
        base.OnButtonPressed(buttonName);
    }
}

/// <summary>Another popup class, for look-ups that ask for the wrong one.</summary>
internal sealed class OtherPopup : AbstractPopup
{
    public override PopupType GetPopupType() => PopupType.PRESTIGE;
}
