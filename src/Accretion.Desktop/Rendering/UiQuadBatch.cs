using System.Numerics;
using Accretion.Engine.Mathematics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Draws the UI's quads, each a part of a texture over a rectangle given in a UI element's own space, placed on the
/// screen by the element's world matrix (its position, z rotation and scale, the canvas scale included; the window's
/// y runs down). The quads go into rlgl's one reused vertex buffer, which issues a draw call for each run of quads on
/// the same texture and starts a new run after every flush (a scissor or shader change, reported by
/// <see cref="Flushed"/>); <see cref="DrawCalls"/> counts those runs.
/// </summary>
internal sealed class UiQuadBatch
{
    // The texture of the run being filled; 0 when none has begun since the last flush.
    private uint runTexture;

    /// <summary>How many draw calls the UI's quads have taken since the batch was made.</summary>
    public long DrawCalls { get; private set; }

    /// <summary>
    /// How many quads have been drawn since the batch was made. rlgl's buffer holds 8192 and a batch 256 draw calls;
    /// past either it draws what it has and goes on, which costs one more draw call.
    /// </summary>
    public long Quads { get; private set; }

    /// <summary>Draws a part of <paramref name="picture"/>, given in the picture's own pixels (top row first).</summary>
    public void Draw(UiPicture picture, Rectangle source, Rect local, Matrix4x4 toWorld, int screenHeight, Color color) =>
        Draw(picture.Texture, picture.Part(source), local, toWorld, screenHeight, color);

    public void Draw(Texture2D texture, Rectangle source, Rect local, Matrix4x4 toWorld, int screenHeight, Color color)
    {
        var axisX = Vector3.TransformNormal(Vector3.UnitX, toWorld);
        var axisY = Vector3.TransformNormal(Vector3.UnitY, toWorld);
        var width = local.Width * new Vector2(axisX.X, axisX.Y).Length();
        var height = local.Height * new Vector2(axisY.X, axisY.Y).Length();
        if (width < 0.01f || height < 0.01f)
        {
            return;
        }

        if (texture.Id != runTexture)
        {
            runTexture = texture.Id;
            DrawCalls++;
        }

        Quads++;

        var centre = Vector3.Transform(new Vector3(local.Center, 0f), toWorld);
        var angle = MathF.Atan2(axisX.Y, axisX.X) * MathUtil.Rad2Deg;
        var destination = new Rectangle(centre.X, screenHeight - centre.Y, width, height);
        Raylib.DrawTexturePro(texture, source, destination, new Vector2(width / 2f, height / 2f), -angle, color);
    }

    /// <summary>The batch was drawn out (a scissor or shader change, or another pass drew since): the next quad begins a new draw call.</summary>
    public void Flushed() => runTexture = 0;
}
