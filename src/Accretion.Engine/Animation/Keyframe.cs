namespace Accretion.Engine.Animation;

/// <summary>A value at a time of a clip, in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);
