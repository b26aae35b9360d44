using System.Numerics;

namespace Accretion.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One touch of this frame with its phase and its movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// Input as the game reads it during a frame. It changes only in the input step at the start of the frame, so every
/// component of a frame sees the same presses.
/// </summary>
public sealed class InputState
{
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<Key> keysUp = [];
    private readonly List<Touch> touches = [];
    private readonly List<TextEdit> textEdits = [];
    private readonly Dictionary<int, Vector2> lastTouchPositions = [];
    private readonly Dictionary<int, Vector2> currentTouchPositions = [];

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    /// <summary>The frame's typing in the order it was made: characters and presses or repeats of the editing keys.</summary>
    public IReadOnlyList<TextEdit> TextEdits => textEdits;

    public int TouchCount => touches.Count;

    public bool AnyKeyDown => keysDown.Count > 0 || mouseDown[0] || mouseDown[1] || mouseDown[2];

    public bool GetMouseButton(int button) => mouseHeld[button];

    public bool GetMouseButtonDown(int button) => mouseDown[button];

    public bool GetMouseButtonUp(int button) => mouseUp[button];

    public bool GetKey(Key key) => keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    public Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// The held direction on an axis: −1, 0 or 1. Horizontal: the right arrow or D is +1, the left arrow or A −1;
    /// vertical: the up arrow or W is +1, the down arrow or S −1. Both ways at once cancel out.
    /// </summary>
    public float GetAxis(InputAxis axis) => axis switch
    {
        InputAxis.Horizontal => Direction(Key.Right, Key.D, Key.Left, Key.A),
        InputAxis.Vertical => Direction(Key.Up, Key.W, Key.Down, Key.S),
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Only the horizontal and vertical axes exist."),
    };

    /// <summary>The input step: takes the devices' state for this frame.</summary>
    internal void Apply(InputSnapshot snapshot)
    {
        for (var i = 0; i < mouseHeld.Length; i++)
        {
            var held = snapshot.MouseButtons[i];
            mouseDown[i] = held && !mouseHeld[i];
            mouseUp[i] = !held && mouseHeld[i];
            mouseHeld[i] = held;
        }

        MouseDelta = snapshot.MousePosition - MousePosition;
        MousePosition = snapshot.MousePosition;
        ScrollDelta = snapshot.ScrollDelta;
        TypedText = snapshot.TypedText;

        keysDown.Clear();
        keysUp.Clear();
        foreach (var key in snapshot.KeysHeld)
        {
            if (!keysHeld.Contains(key))
            {
                keysDown.Add(key);
            }
        }

        foreach (var key in keysHeld)
        {
            if (!snapshot.KeysHeld.Contains(key))
            {
                keysUp.Add(key);
            }
        }

        keysHeld.Clear();
        keysHeld.UnionWith(snapshot.KeysHeld);
        ApplyTouches(snapshot.Touches);
        ApplyTextEdits(snapshot);
    }

    private void ApplyTextEdits(InputSnapshot snapshot)
    {
        textEdits.Clear();
        if (snapshot.ListsTextEdits)
        {
            textEdits.AddRange(snapshot.TextEdits);
            return;
        }

        foreach (var character in snapshot.TypedText)
        {
            textEdits.Add(TextEdit.Typed(character));
        }

        foreach (var key in TextEdit.EditingKeys)
        {
            if (keysDown.Contains(key))
            {
                textEdits.Add(TextEdit.Pressed(key));
            }
        }
    }

    private float Direction(Key positive, Key positiveAlternate, Key negative, Key negativeAlternate)
    {
        var up = keysHeld.Contains(positive) || keysHeld.Contains(positiveAlternate) ? 1f : 0f;
        var down = keysHeld.Contains(negative) || keysHeld.Contains(negativeAlternate) ? 1f : 0f;
        return up - down;
    }

    private void ApplyTouches(List<TouchPoint> points)
    {
        touches.Clear();
        currentTouchPositions.Clear();
        foreach (var point in points)
        {
            currentTouchPositions[point.FingerId] = point.Position;
            if (lastTouchPositions.TryGetValue(point.FingerId, out var last))
            {
                var delta = point.Position - last;
                touches.Add(new Touch(point.FingerId, point.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                touches.Add(new Touch(point.FingerId, point.Position, Vector2.Zero, TouchPhase.Began));
            }
        }

        foreach (var (fingerId, last) in lastTouchPositions)
        {
            if (!currentTouchPositions.ContainsKey(fingerId))
            {
                touches.Add(new Touch(fingerId, last, Vector2.Zero, TouchPhase.Ended));
            }
        }

        lastTouchPositions.Clear();
        foreach (var (fingerId, position) in currentTouchPositions)
        {
            lastTouchPositions[fingerId] = position;
        }
    }
}
