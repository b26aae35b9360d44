using System.Numerics;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Where the UI finds a texture's picture: the GPU texture holding it and the pixel of that texture where the
/// picture's top-left pixel lies (zero for a texture of its own, the place on the page for one in the UI atlas).
/// </summary>
internal readonly record struct UiPicture(Texture2D Texture, Vector2 Origin)
{
    /// <summary>A part of the picture in its own pixels (top row first) as a part of <see cref="Texture"/>.</summary>
    public Rectangle Part(Rectangle source) => new(source.X + Origin.X, source.Y + Origin.Y, source.Width, source.Height);
}
