using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Ui;

/// <summary>
/// Settings for a whole branch of the UI: an alpha multiplied into every graphic below, whether the controls below
/// react, and whether the graphics below are found by hit tests. Groups multiply down the tree unless a group
/// ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Kept within 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    /// <summary>When false, no control below reacts to the pointer or the keyboard.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, hit tests pass through every graphic below to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from applying to this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups on <paramref name="node"/> and above it.</summary>
    public static float EffectiveAlpha(Transform node)
    {
        var result = 1f;
        for (var t = node; t is not null; t = t.Parent)
        {
            if (Find(t) is { } group)
            {
                result *= group.alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>Whether every enabled group on <paramref name="node"/> and above it lets controls react.</summary>
    public static bool AllowsInteraction(Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (Find(t) is { } group)
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    /// <summary>The enabled group on this very object, if any.</summary>
    internal static CanvasGroup? Find(Transform node)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
            {
                return group;
            }
        }

        return null;
    }
}
