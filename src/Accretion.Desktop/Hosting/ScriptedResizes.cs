using Raylib_cs;

namespace Accretion.Desktop.Hosting;

/// <summary>Asks the window for the sizes an input script names, each before its frame.</summary>
internal sealed class ScriptedResizes(InputScript? script)
{
    private int next;

    public void Apply(int frame)
    {
        if (script is null)
        {
            return;
        }

        for (; next < script.Resizes.Count && script.Resizes[next].Frame <= frame; next++)
        {
            Raylib.SetWindowSize(script.Resizes[next].Width, script.Resizes[next].Height);
        }
    }
}
