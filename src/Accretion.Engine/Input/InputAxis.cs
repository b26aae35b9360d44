namespace Accretion.Engine.Input;

/// <summary>The two direction axes the keyboard drives (see <see cref="InputState.GetAxis"/>).</summary>
public enum InputAxis
{
    Horizontal,
    Vertical,
}
