using Accretion.Engine.Core;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>
/// The copies of one currency label kept for the next grants: a label that is done waits here, switched off, and the
/// next show takes it instead of making a new copy of the template, so a steady trickle of grants (the passive black
/// hole, taps that find one) makes no new objects.
/// </summary>
public sealed class CurrencyLabelShelf<T>
    where T : CurrencyIncreaseText
{
    private readonly Stack<T> idle = new();
    private readonly Action<CurrencyIncreaseText> put;

    public CurrencyLabelShelf() => put = label => idle.Push((T)label);

    /// <summary>How many labels wait for a show.</summary>
    public int IdleCount => idle.Count;

    /// <summary>A label under <paramref name="parent"/>, switched on: one that waits there, else a new copy of <paramref name="template"/>.</summary>
    public T Take(T template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        while (idle.TryPop(out var label))
        {
            if (label.IsDestroyed || label.GameObject.IsDestroyed)
            {
                continue;
            }

            if (label.Transform.Parent == parent)
            {
                label.GameObject.SetActive(true);
                return label;
            }

            // A label kept under another parent (a canvas since replaced) is of no further use.
            GameObject.Destroy(label.GameObject);
        }

        var copy = GameObject.Instantiate(template, parent);
        copy.ReturnToShelf = put;
        return copy;
    }
}
