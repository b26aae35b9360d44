using System.Numerics;
using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Events;

/// <summary>
/// One graphic under a screen point. <see cref="Distance"/> is the depth of the graphic's plane in canvas space (0 for
/// flat UI); <see cref="Depth"/> its place in the drawing order of its canvas (higher is drawn later, on top).
/// The default value is the empty hit.
/// </summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, float Distance, int Depth, int SortOrder, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null;
}
