using System.Text;

namespace Accretion.Game.Buffs;

/// <summary>
/// The buffs panel's view of one buff, as the buff itself writes to it: only its second text, the count-down of a
/// timed buff. The panel creates and destroys the view; the buff keeps a reference only.
/// </summary>
public interface IBuffView
{
    /// <summary>
    /// Writes the view's second text (the first shows the multiplier and belongs to the panel) from the buff's reused
    /// builder; the view copies the characters and keeps no reference to the builder.
    /// </summary>
    void SetTimeText(StringBuilder text);
}
