using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Game.Ui.Booster;

/// <summary>
/// The frame of the booster panel: the colours of its premium buttons, which the matter panel's buy buttons share
/// (entry 0: cannot be used, entry 1: can). The time warps and the ad booster fill it later.
/// </summary>
public sealed class BoosterUI : Component
{
    public Color[] PCButtonColors = [Color.FromHex("#5A5F78"), Color.FromHex("#8A4FD8")];
}
