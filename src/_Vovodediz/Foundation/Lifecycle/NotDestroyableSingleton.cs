/*
 * Gives access to one component per type T through Instance, which reuses the live one or calls
 * FindOrMake. Destruction or quitting sets a flag that makes Instance return null, and the
 * creation of another T clears it.
 */
namespace Vovodediz.Foundation;

/// <summary>A run-long component that is found, or else made, when it is first asked for.</summary>
public abstract class NotDestroyableSingleton<T> : Component where T : NotDestroyableSingleton<T>, new()
{
    /// <summary>
    /// Static fields of a generic class exist once per T, so one singleton's shutdown does not
    /// block another's.
    /// </summary>
    private static readonly RunLocal<bool> m_ShuttingDown = new(() => false);
    private static readonly RunLocal<T?> m_Instance = new(() => null);

    public static T? Instance
    {
        get
        {
            if (!m_ShuttingDown.Value)
                return m_Instance.Value.Exists() ? m_Instance.Value : m_Instance.Value = FindOrMake();

            Log.Warning($"[Singleton] Instance '{typeof(T).Name}' already destroyed. Returning null.");
            return null;
        }
    }

    protected override void OnCreate() => m_ShuttingDown.Value = false;

    protected override void OnQuit() => m_ShuttingDown.Value = true;

    /// <summary>
    /// Without this, a late call to Instance during teardown would make a new component.
    /// </summary>
    protected override void OnDestroy() => m_ShuttingDown.Value = true;

    private static T FindOrMake()
    {
        var instance = SceneLoader.Find<T>() ?? SceneLoader.Kept.AddChild($"{typeof(T).Name} (Singleton)").Add(new T());
        instance.Node.KeepAcrossScenes();
        return instance;
    }
}
