namespace Accretion.Game.Ui.Menu;

/// <summary>
/// The latest movements of a pull gesture along its axis, newest first, and the rule that decides where a release
/// between the two ends goes. Fixed size, so a gesture allocates nothing.
/// </summary>
public sealed class DragHistory
{
    public const int Length = 5;

    /// <summary>Movements smaller than this do not count as a direction.</summary>
    public const float FlickThreshold = 0.1f;

    private readonly float[] deltas = new float[Length];

    public float this[int index] => deltas[index];

    public void Push(float delta)
    {
        Array.Copy(deltas, 0, deltas, 1, Length - 1);
        deltas[0] = delta;
    }

    public void Clear() => Array.Clear(deltas);

    /// <summary>
    /// Whether the release movement <paramref name="release"/> agrees with the clear movements of the gesture: true
    /// when there are none, when they point both ways, or when they all point the way of the release.
    /// </summary>
    public bool Agrees(float release)
    {
        var anyPositive = false;
        var anyNegative = false;
        foreach (var delta in deltas)
        {
            if (MathF.Abs(delta) >= FlickThreshold)
            {
                anyPositive |= delta > 0f;
                anyNegative |= delta <= 0f;
            }
        }

        if (anyPositive == anyNegative)
        {
            return true;
        }

        return anyPositive ? release > 0f : release <= 0f;
    }

    /// <summary>Where a release between the ends goes: the way of the last movement unless every clear movement pointed the other way; the nearer end when it did not move.</summary>
    public bool ReleaseGoesPositive(float release, bool nearerEndIsPositive)
    {
        if (release == 0f || float.IsNaN(release))
        {
            return nearerEndIsPositive;
        }

        return Agrees(release) ? release > 0f : release < 0f;
    }
}
