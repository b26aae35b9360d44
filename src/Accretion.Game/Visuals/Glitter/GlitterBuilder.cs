/*
 * Wires a glitter effect to a UI element and hands it a newly built star, which the effect clones
 * for its pool when it sets itself up.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Visuals.Glitter;

/// <summary>Puts a glitter effect on a UI element, with a star template painted by <see cref="LightArt.Sparkle"/>.</summary>
public static class GlitterBuilder
{
    public static UIGlitterEffect AddTo(RectTransform element, float starSize, Color color, bool disableAfterStart = false)
    {
        ArgumentNullException.ThrowIfNull(element);
        var effect = element.GameObject.AddComponent<UIGlitterEffect>();
        effect.mRectTransform = element;
        // Needed before the effect's first start or update: set-up runs once, and a null template
        // leaves it with no stars.
        effect.StarTemplate = StarTemplate(starSize, color);
        effect.DisableAfterStart = disableAfterStart;
        return effect;
    }

    private static GlitterStar StarTemplate(float size, Color color)
    {
        var root = GameObject.CreateTemplate<RectTransform>("Glitter Star");
        var rect = (RectTransform)root.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        // The central pivot makes the star grow and turn about its own middle.
        rect.Set(centre, centre, centre, Vector2.Zero, new Vector2(size, size));
        UiBuilder.Image(rect, LightArt.Sparkle, color).RaycastTarget = false;
        var star = root.AddComponent<GlitterStar>();
        // A spawn attempt gives up on a star without this link, so nothing would show.
        star.StarRectTransform = rect;
        return star;
    }
}
