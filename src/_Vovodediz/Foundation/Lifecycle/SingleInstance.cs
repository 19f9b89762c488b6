namespace Vovodediz.Foundation;

/// <summary>A component of which one lives for the whole run; any later one destroys its own node.</summary>
public abstract class SingleInstance<T> : Component where T : SingleInstance<T>
{
    public static T? Instance => InstanceSlot<T>.Holder;

    /// <summary>The creation of the one that stays.</summary>
    protected virtual void OnBecomeInstance()
    {
    }

    protected sealed override void OnCreate()
    {
        if (InstanceSlot<T>.Claim((T)this))
            OnBecomeInstance();
    }
}

/// <summary>The place of a run's one <typeparamref name="T"/>, also for components that have another base class.</summary>
public static class InstanceSlot<T> where T : Component
{
    private static readonly RunLocal<T?> holder = new(() => null);

    public static T? Holder => holder.Value.Exists() ? holder.Value : null;

    /// <summary>Keeps the component across scenes if the place is free, and destroys its node if not.</summary>
    public static bool Claim(T component)
    {
        if (Holder is not null)
        {
            component.Enabled = false;
            component.Node.Destroy();
            return false;
        }

        holder.Value = component;
        if (!component.Node.IsWithin(SceneLoader.Kept))
            component.Node.KeepAcrossScenes();

        return true;
    }
}
