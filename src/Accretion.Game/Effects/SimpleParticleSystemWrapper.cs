using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World.Particles;
using Accretion.Game.Scenes;

namespace Accretion.Game.Effects;

/// <summary>
/// A one-shot particle effect kept in a pool. <see cref="PlayAt"/> places the effect and plays it once; when the
/// particle system's duration has passed, <see cref="OnPlayFinished"/> clears every particle and switches the
/// object off, which hands it back to its pool. The wrapper belongs to the game-scene session of its first play:
/// once the scene has been started again, it ignores plays and finishes.
/// </summary>
public sealed class SimpleParticleSystemWrapper : Component
{
    /// <summary>The effect that is played.</summary>
    public ParticleSystem? mParticleSystem;

    /// <summary>The transform placed before playing: the effect's own.</summary>
    public Transform? mTransform;

    // Read once when the wrapper is created: a later change of the system's duration does not move the finish.
    private float durationSeconds;

    // Id of the pending finish call; -1 when none.
    private int finishCall = -1;

    // The scene session of the first play; none until then.
    private SceneSessionGuard? session;

    // The finish as a delegate, made once per copy, so a play allocates no delegate.
    private Action? finish;

    private ParticleSystem TheParticleSystem =>
        mParticleSystem ?? throw new InvalidOperationException($"The effect '{Name}' has no particle system.");

    private Transform TheTransform =>
        mTransform ?? throw new InvalidOperationException($"The effect '{Name}' has no transform to place.");

    /// <summary>Places the effect at a world position with a world rotation from Euler angles in degrees, and plays it once.</summary>
    public void PlayAt(Vector3 position, Vector3 eulerAngles)
    {
        session ??= SceneSessionGuard.Capture();
        if (!session.Value.IsCurrent)
        {
            return;
        }

        TheTransform.SetPositionAndRotation(position, MathUtil.FromEuler(eulerAngles));
        TheParticleSystem.Play();

        // A play before the previous one finished waits the whole duration again: the earlier finish would cut it
        // short, and its id would be lost, so the destruction could no longer cancel the later call.
        CancelFinishCall();
        finishCall = Runtime.Tweens.Schedule(durationSeconds, finish ??= OnPlayFinished);
    }

    /// <summary>The end of a play, called by the delayed call that <see cref="PlayAt"/> schedules.</summary>
    public void OnPlayFinished()
    {
        finishCall = -1;
        if (session is { IsCurrent: true })
        {
            // Long-lived particles are cut off: the effect is free again at once.
            TheParticleSystem.Clear();
            GameObject.SetActive(false);
        }
    }

    protected override void Awake() => durationSeconds = TheParticleSystem.Main.Duration;

    protected override void OnDestroy() => CancelFinishCall();

    private void CancelFinishCall()
    {
        if (finishCall != -1)
        {
            Runtime.Tweens.Cancel(finishCall);
            finishCall = -1;
        }
    }
}
