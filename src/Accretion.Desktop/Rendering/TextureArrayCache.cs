using System.Runtime.InteropServices;
using Accretion.Engine.Rendering;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's texture arrays, uploaded again when an array's version changes and freed once it is
/// released. A released array, or none, draws as a single white layer.
/// </summary>
internal sealed class TextureArrayCache(GlFunctions gl) : IDisposable
{
    private readonly Dictionary<Texture2DArray, (uint Id, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2DArray> released = [];
    private uint white;

    /// <summary>The GPU texture of the array, or of a white layer when there is none or it was released.</summary>
    public uint Get(Texture2DArray? array)
    {
        if (array is null || array.IsReleased)
        {
            return White();
        }

        if (uploaded.TryGetValue(array, out var entry))
        {
            if (entry.Version == array.Version)
            {
                return entry.Id;
            }

            gl.DeleteTexture(entry.Id);
        }

        var id = gl.CreateTextureArray(array.Width, array.Depth, MemoryMarshal.AsBytes(array.Pixels), array.MipChain, array.WrapMode == WrapMode.Repeat);
        uploaded[array] = (id, array.Version);
        return id;
    }

    /// <summary>Frees the copies of arrays their owners released.</summary>
    public void Trim()
    {
        released.Clear();
        foreach (var array in uploaded.Keys)
        {
            if (array.IsReleased)
            {
                released.Add(array);
            }
        }

        foreach (var array in released)
        {
            gl.DeleteTexture(uploaded[array].Id);
            uploaded.Remove(array);
        }
    }

    public void Dispose()
    {
        foreach (var (id, _) in uploaded.Values)
        {
            gl.DeleteTexture(id);
        }

        uploaded.Clear();
        gl.DeleteTexture(white);
        white = 0;
    }

    private uint White()
    {
        if (white == 0)
        {
            white = gl.CreateTextureArray(1, 1, [255, 255, 255, 255], mipmaps: false, repeat: false);
        }

        return white;
    }
}
