using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.WorldMap;

/// <summary>
/// The floating income amounts above the world map's planets: a fixed set of labels, each rising 90 units and
/// fading over a second from its planet's picture, then parked again.
/// </summary>
public sealed class WorldMapIncomeTexts : Component, IWorldMapIncomeTexts
{
    public const float RiseSeconds = 1f;
    public const float Rise = 90f;

    public Text?[] Labels = [];

    /// <summary>Amounts shown so far, for the figures' tests and the debug overlay.</summary>
    public int ShownCount { get; private set; }

    public void ShowPlanetIncome(double amount, RectTransform? planet, float yOffset)
    {
        if (planet is null || Array.Find(Labels, l => l is { GameObject.ActiveSelf: false }) is not { } label)
        {
            return;
        }

        ShownCount++;
        label.Value = "+" + GameUtils.FormatNumber(amount, true, true, false);
        var rect = label.RectTransform;
        rect.SetParent(planet, worldPositionStays: false);
        rect.AnchoredPosition = new Vector2(0f, yOffset);
        label.Color = label.Color.WithAlpha(1f);
        label.GameObject.SetActive(true);
        Runtime.Tweens.Value(0f, 1f, RiseSeconds, s =>
        {
            rect.AnchoredPosition = new Vector2(0f, yOffset + (Rise * s));
            label.Color = label.Color.WithAlpha(1f - (s * s));
        }).SetEase(Ease.OutSine).OnComplete(() =>
        {
            if (!label.IsDestroyed)
            {
                label.GameObject.SetActive(false);
                rect.SetParent(Transform, worldPositionStays: false);
            }
        });
    }
}
