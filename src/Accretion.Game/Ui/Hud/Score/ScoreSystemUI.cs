using System.Numerics;
using System.Text;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Localisation;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.PlanetInput;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Menu.Upgrades;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>
/// The top bar: matter, matter per second, black holes and ad tickets. It owns no values; it turns the score system's
/// change events into texts and small animations. The matter text can count up to a new value with a scale pop
/// (ordinary changes wait meanwhile); black holes and tickets show a decrease at once and an increase step by step as
/// their flying labels land; the per-second text pulses when a purchase raises the income; taps and big rewards fly
/// matter labels from the pool. Tween steps do nothing once the scene session they began in has ended.
/// </summary>
public sealed class ScoreSystemUI : Component
{
    /// <summary>Where the black-hole counter sits while the ad-ticket counter is shown.</summary>
    public static readonly Vector2 PremiumWithTicketsPosition = new(-140f, -708.4f);

    /// <summary>Where the black-hole counter sits once the ad-ticket counter was hidden.</summary>
    public static readonly Vector2 PremiumWithoutTicketsPosition = new(-140f, -688.5181f);

    /// <summary>Count-ups this short or shorter leave no time to count: the target shows at once.</summary>
    public const float ShortestCountUp = 0.05f;

    public const float PulsePhaseSeconds = 0.28f;

    public Text? CurrentScoreText;
    public Text? CurrentScorePerSecondText;
    public RectTransform? CurrentScoreRectTransform;
    public RectTransform? PremiumCurrencyParentRectTransform;
    public Text? PremiumCurrencyText;
    public RectTransform? PremiumCurrencyIconRectTransform;
    public RectTransform? AdTicketsParentRectTransform;
    public Text? AdTicketsText;
    public RectTransform? AdTicketIconRectTransform;

    /// <summary>The pool of the tap and big-reward labels.</summary>
    public IncreaseScoreTextPool? ScoreTextPool;

    private readonly StringBuilder perSecondNumber = new(32);
    private readonly StringBuilder perSecondLine = new(48);
    private SceneSessionGuard session;
    private bool isInitialized;

    public double TargetScore { get; private set; }

    public double DisplayedScore { get; private set; }

    public int DisplayedPremium { get; private set; }

    public int DisplayedAdTickets { get; private set; }

    public int PerSecondPulseTweenId { get; private set; } = -1;

    public int PremiumPulseTweenId { get; private set; } = -1;

    public int AdTicketsPulseTweenId { get; private set; } = -1;

    public int CountUpTweenId { get; private set; } = -1;

    public bool IsInitialized => isInitialized;

    /// <summary>Subscribes to the score and level events and writes the first texts; once per scene.</summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        ScoreSystem.ScoreChanged += OnScoreChanged;
        ScoreSystem.ScorePerSecondChanged += OnScorePerSecondChanged;
        ScoreSystem.PremiumChanged += OnPremiumChanged;
        ScoreSystem.AdTicketsChanged += OnAdTicketsChanged;
        UpgradeLevels.LevelChanged += PulseScorePerSecond;
        MatterLevels.CurrentPlanetMatterLevelRaised += OnCurrentPlanetMatterBought;
        MatterLevels.PreviousPlanetsMatterLevelRaised += OnPreviousPlanetsMatterBought;
        PlanetTapInput.PlanetTouchBegan += OnPlanetTapped;
        if (UpgradeTexts.IsRussian && CurrentScorePerSecondText is { } perSecond)
        {
            perSecond.Value = Localisation.Current.Translate(ScoreTexts.RussianInitialPerSecond);
        }
        else
        {
            // The other languages show the rate held now until the first change is announced.
            OnScorePerSecondChanged(null, ScoreSystem.ScorePerSecond);
        }

        DisplayedPremium = ScoreSystem.Premium;
        WritePremium();
        if (ScoreSystem.AdTickets > 0)
        {
            if (PremiumCurrencyParentRectTransform is { } premium)
            {
                premium.AnchoredPosition = PremiumWithTicketsPosition;
            }

            DisplayedAdTickets = ScoreSystem.AdTickets;
            WriteAdTickets();
            AdTicketsParentRectTransform?.GameObject.SetActive(true);
        }

        AppController.AddLanguageChanged(OnLanguageChanged);
        isInitialized = true;
    }

    /// <summary>
    /// Counts the matter text up to the newest score over <paramref name="duration"/> seconds, with a scale pop of
    /// 0.1 s at each end. A count-up running already is replaced, from the value shown now. A duration of 0.05 s or
    /// less, or one that is not a number of seconds, shows the score at once.
    /// </summary>
    public void PlayScoreCountUp(float duration)
    {
        Runtime.Tweens.Cancel(CountUpTweenId);
        CountUpTweenId = -1;
        if (!float.IsFinite(duration) || duration <= ShortestCountUp)
        {
            if (CurrentScoreRectTransform is { } rect)
            {
                rect.LocalScale = Vector3.One;
            }

            OnScoreChanged(null, TargetScore);
            return;
        }

        var countUp = new ScoreCountUp(this, duration, DisplayedScore);
        CountUpTweenId = Runtime.Tweens.Value(0f, 1f, duration + 0.2f, countUp.Step)
            .OnComplete(() => CountUpTweenId = -1).Id;
    }

    /// <summary>Flies a large matter gain above the planet, in the matter text's colour when <paramref name="tinted"/>.</summary>
    public void ShowBigReward(double value, bool tinted) =>
        ScoreTextPool?.Get()?.Show(IncreaseScoreTextKind.BIG_REWARD, value, tinted, null, 0f);

    /// <summary>A black-hole label landed: the counter steps by <paramref name="delta"/> (never past the balance), or to the balance when <paramref name="exact"/>.</summary>
    public void AddDisplayedPremium(int delta, bool exact)
    {
        DisplayedPremium = exact ? ScoreSystem.Premium : (int)Math.Clamp((long)DisplayedPremium + delta, 0, ScoreSystem.Premium);
        WritePremium();
        PremiumPulseTweenId = Pulse(PremiumCurrencyIconRectTransform, PremiumPulseTweenId, id => PremiumPulseTweenId = id);
    }

    /// <summary>An ad-ticket label landed: as <see cref="AddDisplayedPremium"/> for the ticket counter.</summary>
    public void AddDisplayedAdTickets(int delta, bool exact)
    {
        DisplayedAdTickets = exact ? ScoreSystem.AdTickets : (int)Math.Clamp((long)DisplayedAdTickets + delta, 0, ScoreSystem.AdTickets);
        WriteAdTickets();
        AdTicketsPulseTweenId = Pulse(AdTicketIconRectTransform, AdTicketsPulseTweenId, id => AdTicketsPulseTweenId = id);
    }

    /// <summary>The tickets were exchanged: their counter goes and the black-hole counter moves up into its place.</summary>
    public void HideAdTickets()
    {
        if (PremiumCurrencyParentRectTransform is { } premium)
        {
            premium.AnchoredPosition = PremiumWithoutTicketsPosition;
        }

        AdTicketsParentRectTransform?.GameObject.SetActive(false);
    }

    /// <summary>
    /// A tap on the planet: one label of the tap's value (tinted while a gravity booster runs). The matter itself is
    /// added by the tap input.
    /// </summary>
    public void OnPlanetTapped(object? sender, TouchPoint tap)
    {
        ScoreTextPool?.Get()?.Show(IncreaseScoreTextKind.PLANET_CLICKED, ScoreSystem.TapValue(), GravityBoosterState.ActiveBooster is not null, null, 0f);
    }

    protected override void Awake() => session = SceneSessionGuard.Capture();

    private void OnScoreChanged(object? sender, double score)
    {
        TargetScore = score;
        if (CountUpTweenId == -1)
        {
            DisplayedScore = score;
            WriteScore();
        }
    }

    private void OnScorePerSecondChanged(object? sender, double perSecond)
    {
        if (CurrentScorePerSecondText is not { } text)
        {
            return;
        }

        // Written at every income step: number and line are built in the label's own builders, and the label copies them.
        perSecondNumber.Clear();
        perSecondLine.Clear();
        GameUtils.AppendNumber(perSecondNumber, perSecond, true, true, false);
        if (UpgradeTexts.IsRussian)
        {
            perSecondLine.Append(perSecondNumber).Append(Localisation.Current.Translate(UpgradeTexts.RussianPerSecondSuffix));
        }
        else
        {
            Localisation.Current.AppendFormat(perSecondLine, ScoreTexts.PerSecondFormat, perSecondNumber);
        }

        text.SetText(perSecondLine);
    }

    private void OnPremiumChanged(object? sender, int premium)
    {
        if (premium < DisplayedPremium)
        {
            DisplayedPremium = premium;
            WritePremium();
        }
    }

    private void OnAdTicketsChanged(object? sender, int tickets)
    {
        if (tickets < DisplayedAdTickets)
        {
            DisplayedAdTickets = tickets;
            WriteAdTickets();
        }
    }

    /// <summary>A purchase that raises the income: the per-second text grows to 1.5 in the matter text's colour and shrinks back, 0.56 s in all.</summary>
    private void PulseScorePerSecond(object? sender, LevelChangedArgs args)
    {
        if (args.Index < 0 || CurrentScorePerSecondText is not { } text)
        {
            return;
        }

        Runtime.Tweens.Cancel(PerSecondPulseTweenId);
        text.Transform.LocalScale = Vector3.One;
        var highlight = CurrentScoreText?.Color ?? Color.White;
        PerSecondPulseTweenId = Runtime.Tweens.Value(0f, 1f, PulsePhaseSeconds, p =>
        {
            if (session.IsCurrent)
            {
                p = MathUtil.Clamp01(p);
                text.Transform.LocalScale = new Vector3(1f + (0.5f * p));
                text.Color = Color.LerpUnclamped(Color.White, highlight, p);
            }
        }).OnComplete(() =>
        {
            if (!session.IsCurrent)
            {
                PerSecondPulseTweenId = -1;
                return;
            }

            PerSecondPulseTweenId = Runtime.Tweens.Value(0f, 1f, PulsePhaseSeconds, p =>
            {
                if (session.IsCurrent)
                {
                    p = MathUtil.Clamp01(p);
                    text.Transform.LocalScale = new Vector3(1.5f - (0.5f * p));
                    text.Color = Color.LerpUnclamped(highlight, Color.White, p);
                }
            }).OnComplete(() => PerSecondPulseTweenId = -1).Id;
        }).Id;
    }

    private void OnCurrentPlanetMatterBought(object? sender, LevelChangedArgs args)
    {
        if (ScoreSystem.ScorePerSecond > 0 && ScoreSystem.ComputeIncome(GameHandler.CurrentPlanetIndex, false, false, false) > 0)
        {
            PulseScorePerSecond(sender, args);
        }
    }

    private void OnPreviousPlanetsMatterBought(object? sender, LevelChangedArgs args)
    {
        if (ScoreSystem.ScorePerSecond > 0 && ScoreSystem.ComputeIncome(GameHandler.CurrentPlanetIndex - 1, false, false, false) > 0)
        {
            PulseScorePerSecond(sender, args);
        }
    }

    private void OnLanguageChanged(object? sender, EventArgs e)
    {
        OnScoreChanged(null, TargetScore);
        OnScorePerSecondChanged(null, ScoreSystem.ScorePerSecond);
        WritePremium();
    }

    private void WriteScore()
    {
        if (CurrentScoreText is { } text)
        {
            GameUtils.SetNumberText(DisplayedScore, false, false, true, false, text);
        }
    }

    private void WritePremium()
    {
        if (PremiumCurrencyText is { } text)
        {
            GameUtils.SetNumberText(DisplayedPremium, true, true, true, false, text);
        }
    }

    private void WriteAdTickets()
    {
        if (AdTicketsText is { } text)
        {
            text.Value = Localisation.Current.Format(ScoreTexts.AdTicketsFormat, DisplayedAdTickets);
        }
    }

    /// <summary>Swells an icon to 1.25 and back over 0.16 s each way, replacing its running pulse; the new tween's id.</summary>
    private int Pulse(RectTransform? icon, int runningId, Action<int> setId)
    {
        Runtime.Tweens.Cancel(runningId);
        if (icon is null)
        {
            return -1;
        }

        return Runtime.Tweens.Value(0f, 1f, 0.16f, v =>
        {
            if (session.IsCurrent)
            {
                icon.LocalScale = new Vector3(1f + (0.25f * MathUtil.Clamp01(v)));
            }
        }).SetPingPong(1).OnComplete(() => setId(-1)).Id;
    }

    /// <summary>The state of one count-up of the matter text.</summary>
    private sealed class ScoreCountUp(ScoreSystemUI owner, float duration, double startDisplayedScore)
    {
        private bool scaleUp = true;

        public void Step(float p)
        {
            if (!owner.session.IsCurrent)
            {
                return;
            }

            var g = duration + 0.2f;
            var f = 0.1f / g;
            if (owner.CurrentScoreRectTransform is { } rect)
            {
                var scale = scaleUp
                    ? MathUtil.Lerp(1f, 1.1f, p / f)
                    : MathUtil.Lerp(1.1f, 1f, (p - (1f - f)) / f);
                rect.LocalScale = new Vector3(scale);
            }

            if (scaleUp && p > f)
            {
                scaleUp = false;
            }

            owner.DisplayedScore = GameUtils.LerpClamped(startDisplayedScore, owner.TargetScore, (p - (0.1f / g)) / (1f - (0.25f / g)));
            owner.WriteScore();
        }
    }
}
