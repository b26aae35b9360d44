using Accretion.Engine.Core;

namespace Accretion.Engine.Ui.Events;

/// <summary>Delivers a notification to the enabled components of an object that handle it.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler of <typeparamref name="THandler"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<THandler, TArgument>(GameObject? target, TArgument argument, Action<THandler, TArgument> call)
        where THandler : class
    {
        ArgumentNullException.ThrowIfNull(call);
        if (target is null || !target.ActiveInHierarchy)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler handler && components[i].IsActiveAndEnabled)
            {
                call(handler, argument);
                handled = true;
            }
        }

        return handled;
    }

    /// <summary>Delivers to the first object from <paramref name="start"/> upwards that handles it, and returns that object.</summary>
    public static GameObject? ExecuteHierarchy<THandler, TArgument>(GameObject? start, TArgument argument, Action<THandler, TArgument> call)
        where THandler : class
    {
        var target = GetEventHandler<THandler>(start);
        Execute(target, argument, call);
        return target;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled handler of <typeparamref name="THandler"/>.</summary>
    public static GameObject? GetEventHandler<THandler>(GameObject? start)
        where THandler : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is THandler && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }
}
