namespace Accretion.Engine.Ui.Layout;

/// <summary>
/// Sizes an element offers to the layout groups and size fitters above it, in its parent's units. A negative value
/// offers nothing for that entry; when several components of one object offer a value, the highest
/// <see cref="LayoutPriority"/> wins, and among equal priorities the largest value.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    /// <summary>Share of the space left over that the element takes; 0 or less takes none.</summary>
    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
