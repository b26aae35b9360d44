using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>
/// The shimmer of a golden player name: while enabled, the text's tint sweeps slowly between white and a warm gold
/// over the colour the row gave it; disabled, the tint is plain white again.
/// </summary>
public sealed class GoldenNameEffect : Component
{
    public const float PeriodSeconds = 1.6f;
    public static readonly Color Gold = Color.FromHex("#FFD76A");

    private Text? text;
    private float phase;

    protected override void OnEnable() => text = GetComponent<Text>();

    protected override void OnDisable()
    {
        if (text is not null)
        {
            text.TintColor = Color.White;
        }
    }

    protected override void Update()
    {
        if (text is null)
        {
            return;
        }

        phase = (phase + (Runtime.Time.UnscaledDeltaTime / PeriodSeconds)) % 1f;
        var wave = 0.5f - (0.5f * MathF.Cos(phase * MathF.Tau));
        text.TintColor = Color.Lerp(Color.White, Gold, wave);
    }
}
