using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Rendering;

/// <summary>A picture for the UI: a texture and the part of it to show, in pixels.</summary>
public sealed class Sprite(Texture2D texture, Rect? area = null, string? name = null)
{
    public Texture2D Texture { get; } = texture ?? throw new ArgumentNullException(nameof(texture));

    public Rect Area { get; } = area ?? new Rect(0, 0, texture.Width, texture.Height);

    public string Name { get; } = name ?? texture.Name;

    /// <summary>
    /// Edges that a sliced image keeps at their size while the middle stretches, in pixels of the texture:
    /// left, bottom, right, top.
    /// </summary>
    public Vector4 Border { get; init; }
}
