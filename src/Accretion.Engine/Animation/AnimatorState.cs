namespace Accretion.Engine.Animation;

/// <summary>A state of an <see cref="Animator"/>: a clip played in a loop at <see cref="Speed"/> times its pace.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);
