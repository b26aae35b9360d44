namespace Accretion.Game.Platform;

/// <summary>Opens a web address in the system's browser or store app.</summary>
public interface IUrlOpener
{
    void Open(string address);
}
