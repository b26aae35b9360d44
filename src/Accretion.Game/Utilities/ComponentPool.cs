using Accretion.Engine.Core;

namespace Accretion.Game.Utilities;

/// <summary>
/// A pool of copies of one template component. The copies are made when the pool is created (its Awake), as
/// switched-off children of the pool's own object, so handing one out during play only switches an object on.
/// A copy is free exactly while its object is switched off: <see cref="Get"/> switches the first free copy on and
/// returns it, and the copy switches itself off when it has finished. The pool never switches a copy off.
/// <see cref="Template"/>, <see cref="StartSize"/> and <see cref="WillGrow"/> are set before the pool's object
/// becomes active (while the scene is built, or on a switched-off object).
/// </summary>
public class ComponentPool<T> : Component
    where T : Component
{
    /// <summary>The component whose object is copied.</summary>
    public T? Template;

    /// <summary>Copies made when the pool is created; 0 or more.</summary>
    public int StartSize;

    /// <summary>Whether <see cref="Get"/> makes a new copy when every copy is in use.</summary>
    public bool WillGrow;

    // Every copy made, in creation order; the list only grows.
    private List<T> copies = [];

    /// <summary>The first free copy in creation order, switched on; a new one when all are in use and the pool may grow; else null.</summary>
    public T? Get()
    {
        foreach (var copy in copies)
        {
            // A copy destroyed from outside stays in the list but is never handed out again.
            if (!copy.IsDestroyed && !copy.GameObject.ActiveSelf)
            {
                copy.GameObject.SetActive(true);
                return copy;
            }
        }

        if (!WillGrow)
        {
            return null;
        }

        var created = CreateCopy();
        copies.Add(created);
        created.GameObject.SetActive(true);
        return created;
    }

    protected override void Awake()
    {
        if (StartSize < 0)
        {
            throw new InvalidOperationException($"The pool '{Name}' has a start size of {StartSize}; it takes 0 or more.");
        }

        copies = new List<T>(StartSize);
        while (copies.Count < StartSize)
        {
            copies.Add(CreateCopy());
        }
    }

    private T CreateCopy()
    {
        var template = Template ?? throw new InvalidOperationException($"The pool '{Name}' has no template to copy.");
        var copy = GameObject.Instantiate(template, Transform);
        copy.GameObject.SetActive(false);
        return copy;
    }
}
