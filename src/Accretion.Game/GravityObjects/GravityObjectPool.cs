using Accretion.Engine.Core;

namespace Accretion.Game.GravityObjects;

/// <summary>
/// Reusable copies of one gravity-object template, so that a launch during play only switches an object on. The
/// copies are children of the system's <see cref="UpgradesGravityObjectsSystem.UpgradesGravityObjectsParent"/>,
/// made switched off; a copy is idle while its object is off and in flight while its <c>IsFlying</c> is set. The
/// list only grows: it holds as many copies as ever flew at once, or the number made up front if that is larger.
/// </summary>
public sealed class GravityObjectPool
{
    private readonly UpgradesGravityObjectsSystem owner;

    /// <summary>A pool of <paramref name="template"/> with <paramref name="count"/> copies made now (none for 0 or less).</summary>
    public GravityObjectPool(UpgradesGravityObject template, int count, UpgradesGravityObjectsSystem owner)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(owner);
        Template = template;
        this.owner = owner;
        Instances = new List<UpgradesGravityObject>(12);
        for (var i = 0; i < count; i++)
        {
            Instances.Add(CreateInstance());
        }
    }

    /// <summary>The template that is copied.</summary>
    public UpgradesGravityObject Template { get; }

    /// <summary>Every copy made so far, in creation order.</summary>
    public List<UpgradesGravityObject> Instances { get; }

    /// <summary>A new switched-off copy of the template under the system's parent; not added to the list.</summary>
    public UpgradesGravityObject CreateInstance()
    {
        var copy = GameObject.Instantiate(Template, owner.TheObjectsParent);
        copy.Owner = owner;
        copy.GameObject.SetActive(false);
        return copy;
    }

    /// <summary>Launches the first idle copy, or a new one when every copy is in use, and returns it.</summary>
    public UpgradesGravityObject Spawn()
    {
        foreach (var instance in Instances)
        {
            if (!instance.GameObject.ActiveSelf)
            {
                instance.Launch();
                return instance;
            }
        }

        var created = CreateInstance();
        Instances.Add(created);
        created.Launch();
        return created;
    }

    /// <summary>Advances every flying copy by <paramref name="seconds"/>, in list order; idle copies are not touched.</summary>
    public void TickFlying(float seconds)
    {
        foreach (var instance in Instances)
        {
            if (instance.IsFlying)
            {
                instance.Fly(seconds);
            }
        }
    }

    /// <summary>Ends every flight at once, without an impact.</summary>
    public void RetireAll()
    {
        foreach (var instance in Instances)
        {
            if (instance.IsFlying)
            {
                instance.Deactivate();
            }
        }
    }
}
