namespace Accretion.Engine.Core;

/// <summary>
/// Components that receive one kind of per-frame call. Removal leaves a hole so a walk in progress is never
/// disturbed; holes are closed between walks. Components added during a walk are first called in the next one.
/// </summary>
internal sealed class ComponentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private readonly List<Component?> items = [];
    private int holes;
    private bool walking;

    public void Add(Component component)
    {
        if (getSlot(component) >= 0)
        {
            return;
        }

        setSlot(component, items.Count);
        items.Add(component);
    }

    public void Remove(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(component, -1);
        holes++;
    }

    /// <summary>Calls <paramref name="call"/> for every started component that was in the list when the walk began.</summary>
    public void Walk(Action<Component> call)
    {
        walking = true;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                if (items[i] is { IsStarted: true } component)
                {
                    call(component);
                }
            }
        }
        finally
        {
            walking = false;
        }

        Compact();
    }

    private void Compact()
    {
        if (holes == 0 || walking)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            if (items[read] is { } component)
            {
                setSlot(component, write);
                items[write++] = component;
            }
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
