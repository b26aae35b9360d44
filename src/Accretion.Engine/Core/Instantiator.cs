/*
 * Copying runs in two passes and then a placement. CopyHierarchy clones objects and components
 * depth first and records each original with its copy in a map; RemapFields then uses the finished
 * map to redirect the fields of the copied components. The copy belongs to no scene until it is
 * placed, so nothing activates while it is being built. Placement happens inside a lifecycle
 * batch, which holds back Awake and OnEnable until the whole tree is in position.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Accretion.Engine.Core;

/// <summary>
/// Copies a template hierarchy. Components are copied field by field; fields that refer to objects or components
/// inside the template are pointed at their copies, arrays and lists get copies of their own, event handlers are
/// not carried over.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Caches the reflection result per concrete component type, so repeated copies skip the field
    /// search.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Instantiate(GameObject template, Transform? parent) => Instantiate(template, parent, out _);

    public static GameObject Instantiate(GameObject template, Transform? parent, out Dictionary<object, object> map)
    {
        ArgumentNullException.ThrowIfNull(template);
        ObjectDisposedException.ThrowIf(template.IsDestroyed, template);
        // Keys are compared by reference, so a component type that overrides Equals cannot make
        // two originals share one entry.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyHierarchy(template, map);
        // Must wait for the whole hierarchy: a field may refer to a sibling or child that is
        // cloned later than its holder.
        foreach (var component in map.Values.OfType<Component>())
        {
            RemapFields(component, map);
        }

        // The copy lives where it is placed: under the parent's runtime, or in the runtime at work.
        var runtime = parent?.GameObject.Runtime ?? EngineRuntime.Current;
        runtime.Lifecycle.BeginBatch();
        try
        {
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, worldPositionStays: false);
            }
            else
            {
                runtime.Scenes.ActiveScene.AddRoot(copy);
                // The scene has to be set before the refresh, because an object without a scene
                // counts as inactive and would get no hooks.
                copy.SetSceneRecursive(runtime.Scenes.ActiveScene);
                copy.RefreshActiveInHierarchy();
            }
        }
        finally
        {
            // Closes the batch even when placement throws; inside an outer batch, delivery waits
            // for that one to close.
            runtime.Lifecycle.EndBatch();
        }

        return copy;
    }

    private static GameObject CopyHierarchy(GameObject original, Dictionary<object, object> map)
    {
        var transformCopy = (Transform)original.Transform.CloneShallow();
        // Reset before CreateClone, whose constructor marks the transform awake; a later reset
        // would undo that.
        transformCopy.ResetAfterClone();
        var copy = GameObject.CreateClone(original, transformCopy);
        map[original] = copy;
        map[original.Transform] = transformCopy;
        foreach (var component in original.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var componentCopy = component.CloneShallow();
            componentCopy.ResetAfterClone();
            copy.AddClonedComponent(componentCopy);
            map[component] = componentCopy;
        }

        foreach (var child in original.Transform.Children)
        {
            var childCopy = CopyHierarchy(child.GameObject, map);
            transformCopy.AttachChild(childCopy.Transform);
        }

        return copy;
    }

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsByType.GetOrAdd(component.GetType(), CollectFields))
        {
            var value = field.GetValue(component);
            if (value is null)
            {
                continue;
            }

            if (value is Delegate)
            {
                // A shallow clone shares the template's delegates, so keeping them would call the
                // template's subscribers.
                field.SetValue(component, null);
            }
            else if (value is GameObject or Component)
            {
                // A reference to something outside the template has no entry and stays as it is.
                if (map.TryGetValue(value, out var mapped))
                {
                    field.SetValue(component, mapped);
                }
            }
            else if (value is Array array)
            {
                var arrayCopy = (Array)array.Clone();
                RemapList(arrayCopy, map);
                field.SetValue(component, arrayCopy);
            }
            else if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                // Only an exact List<> is duplicated; other collection types keep the reference
                // shared with the template.
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list)!;
                RemapList(listCopy, map);
                field.SetValue(component, listCopy);
            }
        }
    }

    private static void RemapList(IList items, Dictionary<object, object> map)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } item && (item is GameObject or Component) && map.TryGetValue(item, out var mapped))
            {
                // For example, [child, outsider, null] becomes [copy of child, outsider, null].
                items[i] = mapped;
            }
        }
    }

    /// <summary>The instance fields a component type declares below <see cref="Component"/> (the engine's own state is reset separately).</summary>
    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Walks the base types one by one because GetFields on a derived type leaves out private
        // fields declared by its bases.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. fields];
    }
}
