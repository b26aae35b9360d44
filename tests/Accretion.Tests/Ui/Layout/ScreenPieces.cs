using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Tests.Ui.Layout;

/// <summary>
/// What the player sees of the UI, as screen rectangles: the ink of every visible text (its laid-out lines, not its
/// box) and every visible button, each clipped by the masks above it. Backdrop canvases that cover the window are
/// scenery and are left out.
/// </summary>
internal static class ScreenPieces
{
    /// <summary>Colours fainter than this count as not shown.</summary>
    private const float VisibleAlpha = 0.05f;

    public readonly record struct Piece(string Name, Rect Bounds, Transform Owner)
    {
        public override string ToString() => $"{Name} {Format(Bounds)}";
    }

    public static string Format(Rect r) => FormattableString.Invariant($"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");

    /// <summary>The visible pieces of every canvas drawn over the window's game column.</summary>
    public static List<Piece> Collect()
    {
        Canvas.ForceUpdateCanvases();
        var pieces = new List<Piece>();
        foreach (var canvas in Canvas.ActiveCanvases)
        {
            if (!canvas.CoversWindow)
            {
                Walk(canvas.Transform, 1f, null, pieces);
            }
        }

        return pieces;
    }

    /// <summary>The overlap of two rectangles, or null when they share no area of at least a pixel each way.</summary>
    public static Rect? Overlap(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return max.X - min.X >= 1f && max.Y - min.Y >= 1f ? Rect.FromMinMax(min, max) : null;
    }

    private static void Walk(Transform node, float parentAlpha, Rect? clip, List<Piece> pieces)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var alpha = parentAlpha;
        if (CanvasGroup.Find(node) is { } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        if (alpha <= VisibleAlpha || node is not RectTransform rect)
        {
            return;
        }

        foreach (var component in node.GameObject.Components)
        {
            var bounds = component switch
            {
                Text { IsActiveAndEnabled: true } text when Shown(text, alpha) => Ink(text),
                Button { IsActiveAndEnabled: true } button when HasVisibleGraphic(button, alpha) => rect.WorldBounds(),
                _ => (Rect?)null,
            };
            if (bounds is { } found && (clip is not { } area ? found : Overlap(found, area)) is { } seen)
            {
                pieces.Add(new Piece(PathOf(node), seen, node));
            }
        }

        if (RectMask.Find(node) is not null)
        {
            var own = rect.WorldBounds();
            clip = clip is { } outer ? Overlap(outer, own) ?? new Rect(own.X, own.Y, 0f, 0f) : own;
        }

        foreach (var child in node.Children)
        {
            Walk(child, alpha, clip, pieces);
        }
    }

    private static bool Shown(Text text, float alpha) =>
        text.Characters.Trim().Length > 0 && text.Color.A * text.TintColor.A * alpha > VisibleAlpha;

    private static bool HasVisibleGraphic(Button button, float alpha)
    {
        foreach (var component in button.GameObject.Components)
        {
            if (component is Graphic { IsActiveAndEnabled: true } graphic and not Text && graphic.Color.A * graphic.TintColor.A * alpha > VisibleAlpha)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The screen rectangle of a text's laid-out lines, from the first line's ascender to the last one's descender.</summary>
    private static Rect? Ink(Text text)
    {
        var layout = text.GetLayout();
        if (layout.Lines.Count == 0 || layout.Glyphs.Count == 0)
        {
            return null;
        }

        var face = text.Font.Face;
        var ascent = face.Ascender / (float)(face.Ascender - face.Descender) * layout.FontSize;
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var line in layout.Lines)
        {
            if (line.GlyphCount == 0)
            {
                continue;
            }

            var left = layout.Glyphs[line.FirstGlyph].X;
            min = Vector2.Min(min, new Vector2(left, line.Baseline + ascent - layout.FontSize));
            max = Vector2.Max(max, new Vector2(left + line.Width, line.Baseline + ascent));
        }

        var toWorld = text.Transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(min, 0f), toWorld);
        var b = Vector3.Transform(new Vector3(max, 0f), toWorld);
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static string PathOf(Transform node) =>
        node.Parent is { } parent && parent.Parent is { } grand ? $"{grand.Name}/{parent.Name}/{node.Name}" : node.Name;
}
