using Accretion.Engine.Core;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>The scene's templates of the flying black-hole and ad-ticket labels, copied once per label.</summary>
public sealed class IncreaseTextTemplates : Component
{
    public IncreasePremiumText? IncreasePremiumTextTemplate;
    public IncreaseAdTicketsText? IncreaseAdTicketsTextTemplate;

    /// <summary>The holder of the newest game scene.</summary>
    public static IncreaseTextTemplates? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
