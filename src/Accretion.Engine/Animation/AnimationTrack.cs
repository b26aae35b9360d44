namespace Accretion.Engine.Animation;

/// <summary>
/// One animated value of a clip: <see cref="Property"/> of the object at <see cref="Path"/> below the animator
/// (child names separated by '/'; empty for the animator's own object).
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);
