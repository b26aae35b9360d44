using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Layout;

/// <summary>
/// Places the active children of its object inside its rectangle, less <see cref="Padding"/>. The layout pass calls
/// <see cref="Arrange"/> before the children lay out their own children; the group offers the size its children
/// need to the fitters and groups above it.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the space.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract float MinWidth { get; }

    public abstract float PreferredWidth { get; }

    public float FlexibleWidth => -1f;

    public abstract float MinHeight { get; }

    public abstract float PreferredHeight { get; }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    protected RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The layout group '{Name}' needs a rect transform.");

    /// <summary>Places the children for the rectangle's current size.</summary>
    public abstract void Arrange();

    /// <summary>Column of <see cref="ChildAlignment"/> as a fraction: 0 left, 0.5 centre, 1 right.</summary>
    protected float HorizontalAlignment => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>Row of <see cref="ChildAlignment"/> as a fraction from the top: 0 upper, 0.5 middle, 1 lower.</summary>
    protected float VerticalAlignment => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>The children the group places, in sibling order, and how many there are.</summary>
    protected int LaidOutChildCount()
    {
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (IsLaidOut(children[i]))
            {
                count++;
            }
        }

        return count;
    }

    protected static bool IsLaidOut(Transform child) =>
        child is RectTransform && child.GameObject.ActiveSelf && !LayoutUtility.IsIgnored(child);
}
