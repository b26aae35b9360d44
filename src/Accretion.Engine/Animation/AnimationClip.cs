/*
 * Holds the checked, read-only data of one animation, which Animator binds to objects and loops.
 */
namespace Accretion.Engine.Animation;

/// <summary>A looping animation: tracks of values over <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, IReadOnlyList<AnimationTrack> tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        // Written as a negation so that NaN is refused too, along with zero and negative lengths.
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite time above 0 seconds.");
        }

        Name = name ?? throw new ArgumentNullException(nameof(name));
        Length = length;
        // Copied, so later changes to the caller's list do not reach the clip.
        Tracks = [.. tracks];
    }

    public string Name { get; }

    public float Length { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }
}
