namespace Accretion.Engine.Ui.Layout;

/// <summary>Lines its children up from top to bottom.</summary>
public sealed class VerticalLayoutGroup() : HorizontalOrVerticalLayoutGroup(vertical: true);
