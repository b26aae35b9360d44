using Accretion.Engine;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.Scenes.Links;
using Accretion.Game.Scenes.StandIns;

namespace Accretion.Tests.Scenes;

/// <summary>
/// The game handler's neighbours for tests: the stand-ins, with every call the handler makes written to
/// <see cref="Calls"/> in order. The newest scene's app controller and planet generator stay reachable.
/// </summary>
internal sealed class RecordingSystems
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Null until Create has run and replaced by each further Create, whereas Calls keeps growing
    /// across scenes.
    /// </summary>
    public RecordingPlanetGenerator? PlanetGenerator { get; private set; }

    public GameSystems Create(EngineRuntime runtime, IPlanetGenerator sceneGenerator)
    {
        var standIns = StandInSystems.Create(runtime, sceneGenerator);
        PlanetGenerator = new RecordingPlanetGenerator(sceneGenerator, Calls);
        return new GameSystems
        {
            AppController = standIns.AppController,
            // The culture step still sets the number culture: the scene writes amounts once the game runs.
            Utilities = new RecordingStep("utilities", Calls, standIns.Utilities),
            EconomyRandom = standIns.EconomyRandom,
            ScoreSystem = new RecordingScoreSystem(Calls),
            BuffsSystem = Step("buffs"),
            GravityBooster = Step("gravity booster"),
            Drops = Step("drops"),
            Input = Step("input"),
            WorldMap = Step("world map"),
            Notifications = Step("notifications"),
            Tutorial = Step("tutorial"),
            LoadingScreen = Step("loading screen"),
            OfflineReward = Step("offline reward"),
            PlanetGenerator = PlanetGenerator,
            CameraHandler = Step("camera"),
            GravityObjects = Step("gravity objects"),
        };
    }

    private RecordingStep Step(string name) => new(name, Calls);

    /// <summary>
    /// One class serves plain systems, notifications and the camera. Without passedOn, Initialise
    /// only records; with it, the name is written first and the call then goes on.
    /// </summary>
    internal sealed class RecordingStep(string name, List<string> calls, IGameSystem? passedOn = null) : IGameSystem, IOfflineNotifications, ICameraHandler
    {
        public bool IsAvailable => false;

        public void Initialise()
        {
            calls.Add(name);
            passedOn?.Initialise();
        }

        /// <summary>
        /// The step's name leads the entry, so the notifications step writes "notifications
        /// cancelled".
        /// </summary>
        public void CancelAll() => calls.Add(name + " cancelled");

        public void ResetPlanetAdjustTransform() => calls.Add(name + " placed the planet");
    }

    internal sealed class RecordingScoreSystem(List<string> calls) : IScoreSystem
    {
        /// <summary>
        /// Keeps a working score behind the record, so CurrentScore reflects the credits and
        /// deductions passed on.
        /// </summary>
        private readonly ScoreSystemLink stored = new();

        public double CurrentScore => stored.CurrentScore;

        public void Initialise()
        {
            calls.Add("score");
            stored.Initialise();
        }

        public void CreditPremiumCurrency(ScoreSystem.PremiumSource source, int amount, bool ignoreCap, float delaySeconds, bool storeNow)
        {
            // Booleans appear as True or False and the delay follows the current number culture,
            // which matters when a test compares the whole string.
            calls.Add($"credit {source} {amount} ignoreCap={ignoreCap} delay={delaySeconds} storeNow={storeNow}");
            stored.CreditPremiumCurrency(source, amount, ignoreCap, delaySeconds, storeNow);
        }

        public void DeductLifetimePremium(int amount)
        {
            calls.Add($"deduct {amount}");
            stored.DeductLifetimePremium(amount);
        }
    }

    /// <summary>Passes the request on to the scene's generator and keeps its callback, so a test can call it late.</summary>
    internal sealed class RecordingPlanetGenerator(IPlanetGenerator inner, List<string> calls) : IPlanetGenerator
    {
        public Action<IPlanet>? Callback { get; private set; }

        public void Initialise(int revealCount, int settingsIndex, int seed, Action<IPlanet> onGenerated)
        {
            calls.Add($"planet {revealCount} {settingsIndex} {seed}");
            // Stored before the inner call, so the callback is already there if the generator
            // answers during Initialise.
            Callback = onGenerated;
            inner.Initialise(revealCount, settingsIndex, seed, onGenerated);
        }
    }
}
