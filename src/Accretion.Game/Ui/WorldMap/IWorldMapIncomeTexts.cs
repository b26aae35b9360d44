using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.WorldMap;

/// <summary>Shows the floating income amount of one planet above its picture on the world map.</summary>
public interface IWorldMapIncomeTexts
{
    void ShowPlanetIncome(double amount, RectTransform? planet, float yOffset);
}
