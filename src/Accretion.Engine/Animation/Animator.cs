using Accretion.Engine.Core;
using Accretion.Engine.Ui;

namespace Accretion.Engine.Animation;

/// <summary>
/// Plays one state at a time on its single layer (0): the state's clip loops at the state's speed in scaled game
/// time and writes its tracks' values to the objects below the animator, every frame in the update. Changing the
/// state or its time jumps there at once: there is no blending. Until a state is played, the first one plays from
/// its start.
/// </summary>
public sealed class Animator : Component
{
    private Binding[] bindings = [];
    private AnimatorState? current;
    private float time;

    public List<AnimatorState> States { get; } = [];

    /// <summary>Where the current state's clip is in its cycle: 0 its start, 1 its end.</summary>
    public float NormalizedTime => current is null ? 0f : time / current.Clip.Length;

    /// <summary>The state playing on <paramref name="layer"/> (only layer 0 exists), or null before any state.</summary>
    public AnimatorState? GetCurrentState(int layer)
    {
        CheckLayer(layer);
        EnsureState();
        return current;
    }

    /// <summary>
    /// Plays the state named <paramref name="stateName"/> on <paramref name="layer"/> from
    /// <paramref name="normalizedTime"/> of its cycle (0 its start, 1 its end), and shows that pose at once.
    /// </summary>
    public void Play(string stateName, int layer, float normalizedTime)
    {
        CheckLayer(layer);
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "A state starts between 0 (its start) and 1 (its end).");
        }

        var state = States.Find(s => s.Name == stateName)
            ?? throw new ArgumentException($"The animator of '{Name}' has no state '{stateName}'.", nameof(stateName));
        if (state != current)
        {
            current = state;
            bindings = Bind(state.Clip);
        }

        time = normalizedTime * state.Clip.Length;
        Apply();
    }

    protected internal override void Awake() => EnsureState();

    protected internal override void Update()
    {
        EnsureState();
        if (current is null)
        {
            return;
        }

        var length = current.Clip.Length;
        time += Runtime.Time.DeltaTime * current.Speed;
        if (time > length || time < 0f)
        {
            time -= MathF.Floor(time / length) * length;
        }

        Apply();
    }

    /// <summary>Until a state is chosen, the first one plays from its start.</summary>
    private void EnsureState()
    {
        if (current is null && States.Count > 0)
        {
            Play(States[0].Name, 0, 0f);
        }
    }

    private static void CheckLayer(int layer)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "The animator has one layer, 0.");
        }
    }

    private Binding[] Bind(AnimationClip clip)
    {
        var result = new Binding[clip.Tracks.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var track = clip.Tracks[i];
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            result[i] = new Binding(target, target?.GetComponent<Graphic>(), track.Property, track.Curve);
        }

        return result;
    }

    private void Apply()
    {
        foreach (var binding in bindings)
        {
            binding.Write(binding.Curve.Evaluate(time));
        }
    }

    /// <summary>A track tied to the object it writes; a track whose object is missing writes nothing.</summary>
    private readonly record struct Binding(Transform? Target, Graphic? Graphic, AnimatedProperty Property, AnimationCurve Curve)
    {
        public void Write(float value)
        {
            if (Target is not { } target)
            {
                return;
            }

            switch (Property)
            {
                case AnimatedProperty.LocalPositionX:
                    target.LocalPosition = target.LocalPosition with { X = value };
                    break;
                case AnimatedProperty.LocalPositionY:
                    target.LocalPosition = target.LocalPosition with { Y = value };
                    break;
                case AnimatedProperty.LocalPositionZ:
                    target.LocalPosition = target.LocalPosition with { Z = value };
                    break;
                case AnimatedProperty.LocalScaleX:
                    target.LocalScale = target.LocalScale with { X = value };
                    break;
                case AnimatedProperty.LocalScaleY:
                    target.LocalScale = target.LocalScale with { Y = value };
                    break;
                case AnimatedProperty.LocalScaleZ:
                    target.LocalScale = target.LocalScale with { Z = value };
                    break;
                case AnimatedProperty.LocalRotationZ:
                    target.LocalEulerAngles = target.LocalEulerAngles with { Z = value };
                    break;
                default:
                    WriteColor(value);
                    break;
            }
        }

        private void WriteColor(float value)
        {
            if (Graphic is not { } graphic)
            {
                return;
            }

            var c = graphic.Color;
            graphic.Color = Property switch
            {
                AnimatedProperty.ColorR => c with { R = value },
                AnimatedProperty.ColorG => c with { G = value },
                AnimatedProperty.ColorB => c with { B = value },
                _ => c with { A = value },
            };
        }
    }
}
