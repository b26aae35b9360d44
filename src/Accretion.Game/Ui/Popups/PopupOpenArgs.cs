namespace Accretion.Game.Ui.Popups;

/// <summary>
/// The data a popup is given when it opens. Empty here: a popup that needs data (the offline reward, the privacy
/// restart) declares a record derived from this one and reads it in its <see cref="AbstractPopup.Open"/>.
/// </summary>
public record PopupOpenArgs;
