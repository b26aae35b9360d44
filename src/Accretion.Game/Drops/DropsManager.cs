using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Rendering;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;

namespace Accretion.Game.Drops;

/// <summary>
/// Sends one instant-reward drop at a time over the game: a countdown of 70 to 119 s of game time, a drop when it
/// falls below zero, and a fresh countdown when that drop is collected or lost. While a drop is on screen the
/// countdown is parked at the largest float, so a second drop never comes. The countdown is not stored: after every
/// start the first drop comes 70 to 119 s after the game handler's start-up. A finished drop switches itself off and
/// is kept: the next drop is the same object started over, so only the first drop of a scene is copied from the
/// template.
/// </summary>
public sealed class DropsManager : Component
{
    /// <summary>The countdown while a drop is on screen.</summary>
    public const float ParkedCountdown = float.MaxValue;

    public RectTransform? DropsParent;
    public InstantRewardDrop? InstantRewardDropPrefab;

    /// <summary>The parachute pictures; each drop shows one, chosen at random when it begins. At least one.</summary>
    public Sprite[] ParachuteSprites = [];

    // Every drop this manager made; a switched-off one has finished and is free to start again.
    private readonly List<InstantRewardDrop> drops = new(1);
    private EventHandler? onDropFinished;
    private bool isInitialized;

    /// <summary>Seconds of game time until the next drop.</summary>
    public float NextDropCountdown { get; private set; }

    /// <summary>Draws the first countdown and follows the frame tick; once.</summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        NextDropCountdown = GameBalance.NextDropDelaySeconds();
        ApplicationEvents.FrameTick += OnFrameUpdate;
        isInitialized = true;
    }

    internal void OnFrameUpdate(object? sender, float deltaTime)
    {
        NextDropCountdown -= deltaTime;
        if (NextDropCountdown < 0f)
        {
            NextDropCountdown = ParkedCountdown;
            SpawnInstantRewardDrop();
        }
    }

    /// <summary>Starts a drop's fall under the drops' parent: a finished one again, or a new copy when none is free.</summary>
    public InstantRewardDrop SpawnInstantRewardDrop()
    {
        var drop = FreeDrop() ?? NewDrop();
        drop.Finished += onDropFinished ??= OnDropFinished;
        drop.Begin();
        return drop;
    }

    private InstantRewardDrop? FreeDrop()
    {
        foreach (var drop in drops)
        {
            // A drop destroyed from outside stays in the list but is never started again.
            if (!drop.IsDestroyed && drop.IsDone && !drop.GameObject.ActiveSelf)
            {
                return drop;
            }
        }

        return null;
    }

    private InstantRewardDrop NewDrop()
    {
        if (InstantRewardDropPrefab is null)
        {
            throw new InvalidOperationException("The drops manager has no drop template.");
        }

        var drop = GameObject.Instantiate(InstantRewardDropPrefab, DropsParent);
        drops.Add(drop);
        return drop;
    }

    private void OnDropFinished(object? sender, EventArgs e) => NextDropCountdown = GameBalance.NextDropDelaySeconds();
}
