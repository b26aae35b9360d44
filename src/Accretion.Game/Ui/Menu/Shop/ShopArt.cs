using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.Ui.Menu.Shop;

/// <summary>Pictures of the shop drawn in code, white on clear, to be tinted.</summary>
public static class ShopArt
{
    /// <summary>An hour-glass: two bars and two glass halves meeting at the waist, sand in the lower half.</summary>
    public static Sprite HourGlass(int size)
    {
        var texture = new Texture2D(size, size, "hour-glass");
        var edge = 1.5f / size;
        texture.Fill((u, v) =>
        {
            var p = new Vector2((u * 2f) - 1f, (v * 2f) - 1f);
            var ay = MathF.Abs(p.Y);
            var bar = MathUtil.Clamp01((0.8f - MathF.Abs(p.X)) / edge) * MathUtil.Clamp01((ay - 0.8f) / edge) * MathUtil.Clamp01((0.98f - ay) / edge);
            var halfWidth = 0.1f + (0.55f * MathF.Min(ay, 0.8f) / 0.8f);
            var inside = MathUtil.Clamp01((halfWidth - MathF.Abs(p.X)) / edge) * MathUtil.Clamp01((0.82f - ay) / edge);
            var wall = inside * MathUtil.Clamp01((MathF.Abs(p.X) - (halfWidth - 0.12f)) / edge);
            var sand = inside * (p.Y < -0.35f ? 0.85f : 0f);
            return Color.White.WithAlpha(MathF.Max(bar, MathF.Max(wall, sand)));
        });
        return new Sprite(texture);
    }
}
