using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Layout;

/// <summary>
/// Lays out one UI tree: size fitters from the leaves up (an element's size follows its content), then layout
/// groups from the root down (a group places its children before they place theirs). Twice, so sizes that depend on
/// a width a group has just given (wrapped texts) settle in the same pass. Inactive branches are skipped.
/// </summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root)
    {
        for (var round = 0; round < 2; round++)
        {
            Fit(root);
            Arrange(root);
        }
    }

    private static void Fit(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Fit(children[i]);
        }

        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
            {
                fitter.Fit();
            }
        }
    }

    private static void Arrange(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.Arrange();
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Arrange(children[i]);
        }
    }
}
