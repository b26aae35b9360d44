using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Layout;

/// <summary>Sizes set by hand for an element, overriding what its image or text would offer; -1 leaves an entry unset.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>Leaves the element out of its parent's layout group: the group neither places nor counts it.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public int LayoutPriority { get; set; } = 1;
}
