namespace Accretion.Game.Buffs;

/// <summary>
/// A lasting bonus or status of the running game. <see cref="BuffsSystem.AddBuff"/> either merges it into an active
/// buff of the same kind or calls <see cref="Apply"/> and lists it; the panel then attaches one view; the system ticks
/// it every 0.1 s of game time; <see cref="End"/> (by <see cref="BuffsSystem.RemoveBuff"/> or by the buff itself)
/// undoes its effect, and the system takes it out of the list.
/// </summary>
public abstract class Buff
{
    protected Buff(bool isMergeable) => IsMergeable = isMergeable;

    /// <summary>True once the buff has ended; the buffs system removes it at its next step.</summary>
    public bool IsEnded { get; protected set; }

    /// <summary>Two buffs of one kind are offered to each other for merging only when both are mergeable.</summary>
    public bool IsMergeable { get; protected set; }

    /// <summary>The panel's view of this buff; null until the panel attaches one.</summary>
    public IBuffView? View { get; private set; }

    /// <summary>The kind of this buff.</summary>
    public abstract BuffType Type { get; }

    /// <summary>
    /// Called on the active buff when a mergeable buff of its kind is added; the newcomer is dropped whatever the
    /// answer, and true makes the system announce the active buff as updated. The base merges nothing.
    /// </summary>
    public virtual bool Merge(Buff other) => false;

    /// <summary>Makes the effect active; called once, just before the buff enters the active list.</summary>
    public abstract void Apply();

    /// <summary>Advances the buff by <paramref name="seconds"/> of game time; the base does nothing.</summary>
    public virtual void Tick(float seconds)
    {
    }

    /// <summary>Undoes the effect, then marks the buff ended.</summary>
    public void End()
    {
        OnEnd();
        IsEnded = true;
    }

    /// <summary>Keeps the panel's view; a buff has one view for its whole life.</summary>
    public void AttachView(IBuffView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (View is not null)
        {
            throw new InvalidOperationException($"The {Type} buff already has a view; the panel attaches one view per buff.");
        }

        View = view;
        OnViewAttached(view);
    }

    /// <summary>Undoes the effect; called only through <see cref="End"/>.</summary>
    protected abstract void OnEnd();

    /// <summary>Runs after <see cref="AttachView"/> stored the view; the base does nothing.</summary>
    protected virtual void OnViewAttached(IBuffView view)
    {
    }
}
