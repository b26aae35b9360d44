namespace Accretion.Game.Ui.Hud.Score;

/// <summary>The localisation keys of the score display's and the increase labels' texts.</summary>
public static class ScoreTexts
{
    /// <summary>Matter per second: one placeholder for the formatted number.</summary>
    public const string PerSecondFormat = "score.perSecondFormat";

    /// <summary>What the per-second text shows in Russian until the first figure arrives.</summary>
    public const string RussianInitialPerSecond = "score.perSecondInitialRussian";

    /// <summary>The ad-ticket counter: one numeric placeholder.</summary>
    public const string AdTicketsFormat = "score.adTicketsFormat";

    /// <summary>A flying matter label: one placeholder for the formatted amount.</summary>
    public const string IncreaseFormat = "increase.scoreFormat";

    /// <summary>A flying black-hole or ad-ticket label: one numeric placeholder.</summary>
    public const string IncreaseValueFormat = "increase.valueFormat";
}
