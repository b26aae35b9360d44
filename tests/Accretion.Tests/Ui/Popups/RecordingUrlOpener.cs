using Accretion.Game.Platform;

namespace Accretion.Tests.Ui.Popups;

/// <summary>Opens nothing and keeps every address it was given.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string address) => Opened.Add(address);
}
