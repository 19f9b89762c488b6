namespace Vovodediz.Foundation;

/// <summary>A component of which one lives for the whole run; any later one destroys its own node.</summary>
public abstract class SingleInstance<T> : Component where T : SingleInstance<T>
{
    private static readonly RunLocal<T?> instance = new(() => null);

    public static T? Instance => instance.Value.Exists() ? instance.Value : null;

    /// <summary>The creation of the one that stays.</summary>
    protected virtual void OnBecomeInstance()
    {
    }

    protected sealed override void OnCreate()
    {
        if (Instance is not null)
        {
            Enabled = false;
            Node.Destroy();
            return;
        }

        instance.Value = (T)this;
        if (!Node.IsWithin(SceneLoader.Kept))
            Node.KeepAcrossScenes();

        OnBecomeInstance();
    }
}
