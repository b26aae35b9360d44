namespace Accretion.Game.Ui.Menu;

/// <summary>What a release of a pull handle asks for.</summary>
public enum PullRelease
{
    /// <summary>A tap: animate towards the other settled state.</summary>
    Toggle,

    /// <summary>Let go at the far end: the panel rests out, no animation.</summary>
    SettleOut,

    /// <summary>Let go at the near end: the panel rests in, no animation.</summary>
    SettleIn,

    AnimateOut,
    AnimateIn,
}

/// <summary>
/// The gesture of a panel pulled along one axis between 0 (in) and an extent (out): the press, the drag that moves
/// the panel with the finger, and what a release asks for. A press of under 0.15 s that did not move back more than
/// 3 pixels is a tap; a release between the ends follows the movements (<see cref="DragHistory"/>).
/// </summary>
public sealed class PullGesture
{
    public const float TapSeconds = 0.15f;
    public const float TapPixels = 3f;
    public const float EndTolerance = 0.01f;

    private readonly DragHistory history = new();
    private float pressTime;
    private float offset;

    public DragHistory History => history;

    /// <summary>A press at <paramref name="pointer"/> while the panel stands at <paramref name="position"/>.</summary>
    public void Press(float now, float position, float pointer)
    {
        pressTime = now;
        offset = position - pointer;
    }

    /// <summary>The panel's new position for the pointer at <paramref name="pointer"/>, which moved by <paramref name="delta"/>.</summary>
    public float Drag(float pointer, float delta, float extent)
    {
        history.Push(delta);
        return Math.Clamp(pointer + offset, 0f, extent);
    }

    /// <summary>
    /// Where <paramref name="release"/> sends a panel that rests out (<paramref name="isOut"/> true) or in by a slide:
    /// out (true) or in (false); null for a release that settles the panel where it was let go.
    /// </summary>
    public static bool? SlideGoal(PullRelease release, bool isOut) => release switch
    {
        PullRelease.Toggle => !isOut,
        PullRelease.AnimateOut => true,
        PullRelease.AnimateIn => false,
        _ => null,
    };

    /// <summary>What the release asks for; the movement history is cleared.</summary>
    public PullRelease Release(float now, float position, float extent, float pointer, float pressPointer, float delta)
    {
        var quick = now - pressTime < TapSeconds;
        PullRelease release;
        if (position > extent - EndTolerance)
        {
            release = quick && pointer <= pressPointer + TapPixels ? PullRelease.Toggle : PullRelease.SettleOut;
        }
        else if (position < EndTolerance)
        {
            release = quick && pointer >= pressPointer - TapPixels ? PullRelease.Toggle : PullRelease.SettleIn;
        }
        else
        {
            release = history.ReleaseGoesPositive(delta, position >= 0.5f * extent) ? PullRelease.AnimateOut : PullRelease.AnimateIn;
        }

        history.Clear();
        return release;
    }
}
