using System.Numerics;
using Accretion.Engine.Mathematics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Draws a part of a texture over a rectangle given in a UI element's own space, placed on the screen by the
/// element's world matrix (its position, z rotation and scale, the canvas scale included). The window's y runs down.
/// </summary>
internal static class UiQuad
{
    public static void Draw(Texture2D texture, Rectangle source, Rect local, Matrix4x4 toWorld, int screenHeight, Color color)
    {
        var axisX = Vector3.TransformNormal(Vector3.UnitX, toWorld);
        var axisY = Vector3.TransformNormal(Vector3.UnitY, toWorld);
        var width = local.Width * new Vector2(axisX.X, axisX.Y).Length();
        var height = local.Height * new Vector2(axisY.X, axisY.Y).Length();
        if (width < 0.01f || height < 0.01f)
        {
            return;
        }

        var centre = Vector3.Transform(new Vector3(local.Center, 0f), toWorld);
        var angle = MathF.Atan2(axisX.Y, axisX.X) * MathUtil.Rad2Deg;
        var destination = new Rectangle(centre.X, screenHeight - centre.Y, width, height);
        Raylib.DrawTexturePro(texture, source, destination, new Vector2(width / 2f, height / 2f), -angle, color);
    }
}
