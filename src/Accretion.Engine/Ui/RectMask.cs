using Accretion.Engine.Core;

namespace Accretion.Engine.Ui;

/// <summary>
/// Clips everything below its object to its object's rectangle: drawing stops at the edges, and hit tests miss what
/// lies outside. A scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The enabled mask on this very object, if any.</summary>
    internal static RectMask? Find(Transform node)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { Enabled: true, IsDestroyed: false } mask)
            {
                return mask;
            }
        }

        return null;
    }
}
