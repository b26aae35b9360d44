namespace Accretion.Engine.Input;

/// <summary>The keys the game reads. The desktop host maps its keyboard onto these.</summary>
public enum Key
{
    None = 0,
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    S,
    W,
    Q,
    E,
    F1,
    F2,
    F3,
    F4,
    Delete,
    Home,
    End,
}
