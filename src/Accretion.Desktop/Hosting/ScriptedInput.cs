namespace Accretion.Desktop.Hosting;

/// <summary>Plays an input script: each frame receives the script's events of that frame, and the real devices are not read.</summary>
internal sealed class ScriptedInput(InputScript script) : IInputSource
{
    private int next;

    public void Poll(int frame, InputTransitions into)
    {
        for (; next < script.Events.Count && script.Events[next].Frame <= frame; next++)
        {
            into.Add(script.Events[next].Event);
        }
    }
}
