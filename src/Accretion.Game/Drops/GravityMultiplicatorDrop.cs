using System.Globalization;
using Accretion.Game.Buffs;
using Accretion.Game.Economy;

namespace Accretion.Game.Drops;

/// <summary>
/// A drop that starts a drop gravity booster (×3 for a minute) when collected. The drops manager makes only
/// instant-reward drops; this kind is ready for a manager that offers both.
/// </summary>
public sealed class GravityMultiplicatorDrop : AbstractDrop
{
    protected override void RefreshValueText()
    {
        if (ValueText is not null)
        {
            ValueText.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", GameBalance.GravityMultiplicatorDropValue());
        }

        FitValueText();
    }

    protected override void Collect() => GravityBoosterState.ActivateBooster(GravityBoosterKind.DropMultiplicator);
}
