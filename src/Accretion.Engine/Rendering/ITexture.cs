namespace Accretion.Engine.Rendering;

/// <summary>
/// A picture the UI can show: an engine texture in memory, or a texture the host draws into (a camera's render
/// target). The host decides how to put each kind on the screen.
/// </summary>
public interface ITexture
{
    int Width { get; }

    int Height { get; }
}
