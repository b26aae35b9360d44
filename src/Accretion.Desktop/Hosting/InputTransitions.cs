using System.Numerics;
using System.Text;
using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;

namespace Accretion.Desktop.Hosting;

/// <summary>
/// The input events that arrived between frames, handed to the game one frame at a time so that no transition is
/// lost: a button or key changes at most once per frame, and a change that would undo one already made in this frame
/// (a quick click, a tap) waits for the next frame, with every event after it. So a press and a release that both
/// came between two frames reach the game as a press in one frame and a release in the next. A move waits behind a
/// button change of its frame too, so a press is seen where it was made. A press outside the game's column (the
/// window's backdrop) reaches nothing: the game never sees it nor its release, nor the wheel turned out there. Typing
/// (characters and editing-key presses and repeats) is no state: all of it since the last frame goes to the next
/// frame, in order, however much came.
/// </summary>
internal sealed class InputTransitions
{
    private readonly Queue<InputEvent> pending = new();
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonChanged = new bool[3];
    private readonly bool[] pressedOnBackdrop = new bool[3];
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<Key> keyChanged = [];
    private readonly StringBuilder typed = new();
    private readonly List<TextEdit> edits = [];
    private readonly InputSnapshot snapshot = new();
    private Vector2 position;

    /// <summary>Events not yet handed to a frame.</summary>
    public int PendingCount => pending.Count;

    public void Add(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.Text:
                typed.Append(input.Text);
                foreach (var character in input.Text)
                {
                    edits.Add(TextEdit.Typed(character));
                }

                break;
            case InputEventKind.Edit:
                edits.Add(TextEdit.Pressed(input.Key));
                break;
            default:
                pending.Enqueue(input);
                break;
        }
    }

    /// <summary>
    /// The devices' state for the next frame, in screen pixels with the origin at the lower left: window pixels
    /// times <paramref name="pixelScale"/>, flipped over <paramref name="screenHeight"/>. Presses and wheel turns
    /// outside <paramref name="column"/> (screen pixels; the whole window when null) are dropped.
    /// </summary>
    public InputSnapshot NextFrame(int screenHeight, float pixelScale, Rect? column = null)
    {
        bool InColumn(Vector2 window) => column is not { } area || area.Contains(ToScreen(window));
        Vector2 ToScreen(Vector2 window) => new(window.X * pixelScale, screenHeight - (window.Y * pixelScale));

        Array.Clear(buttonChanged);
        keyChanged.Clear();
        var scroll = 0f;
        while (pending.TryPeek(out var next) && !MustWait(next))
        {
            pending.Dequeue();
            switch (next.Kind)
            {
                case InputEventKind.Move:
                    position = next.Position;
                    break;
                case InputEventKind.Press when !InColumn(next.Position):
                    position = next.Position;
                    pressedOnBackdrop[next.Button] = true;
                    break;
                case InputEventKind.Release when pressedOnBackdrop[next.Button]:
                    position = next.Position;
                    pressedOnBackdrop[next.Button] = false;
                    break;
                case InputEventKind.Press or InputEventKind.Release:
                    position = next.Position;
                    SetButton(next.Button, next.Kind == InputEventKind.Press);
                    break;
                case InputEventKind.KeyDown when keys.Add(next.Key):
                case InputEventKind.KeyUp when keys.Remove(next.Key):
                    keyChanged.Add(next.Key);
                    break;
                case InputEventKind.Scroll when InColumn(position):
                    scroll += next.Amount;
                    break;
            }
        }

        snapshot.Clear();
        buttons.CopyTo(snapshot.MouseButtons, 0);
        snapshot.MousePosition = ToScreen(position);
        snapshot.ScrollDelta = scroll;
        snapshot.KeysHeld.UnionWith(keys);
        snapshot.TypedText = typed.ToString();
        snapshot.TextEdits.AddRange(edits);
        snapshot.ListsTextEdits = true;
        typed.Clear();
        edits.Clear();
        return snapshot;
    }

    private void SetButton(int button, bool held)
    {
        if (buttons[button] != held)
        {
            buttons[button] = held;
            buttonChanged[button] = true;
        }
    }

    private bool MustWait(InputEvent next) => next.Kind switch
    {
        InputEventKind.Move => buttonChanged.Contains(true) && next.Position != position,
        InputEventKind.Press or InputEventKind.Release =>
            buttonChanged[next.Button] || (buttonChanged.Contains(true) && next.Position != position),
        InputEventKind.KeyDown or InputEventKind.KeyUp => keyChanged.Contains(next.Key),
        _ => false,
    };
}
