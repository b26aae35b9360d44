using Accretion.Engine.Animation;
using Accretion.Engine.Core;
using Accretion.Game.Economy;
using Accretion.Game.Scenes.StandIns;

namespace Accretion.Game.Visuals;

/// <summary>
/// Starts its animator's current state at a random point of its cycle, so elements that play the same looping
/// animation do not move in step.
/// </summary>
public sealed class AnimationRandomTimeStarter : Component
{
    public Animator? mAnimator;

    /// <summary>Where the start point is drawn from; the engine's random source unless set.</summary>
    public IRandomRange? RandomSource;

    protected override void Start()
    {
        if (mAnimator?.GetCurrentState(0) is not { } state)
        {
            return;
        }

        // Both ends of [0, 1] can be drawn: the start and the end of the cycle.
        var start = (RandomSource ?? new EngineRandomRange(Runtime.Random)).Range(0f, 1f);
        mAnimator.Play(state.Name, 0, start);
    }
}
