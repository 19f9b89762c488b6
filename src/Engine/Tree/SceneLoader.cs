namespace Quillmoor.Engine;

/// <summary>Changes the open scene. A scene is a function that fills in a root node, which is switched on afterwards.</summary>
public static class SceneLoader
{
    /// <summary>The root of the open scene.</summary>
    public static Node Root => App.Current.Scenes.Root;

    /// <summary>The root of the objects that live for the whole run.</summary>
    public static Node Kept => App.Current.Scenes.Kept;

    public static string CurrentName => Root.Name;

    /// <summary>Raised with a scene's name once its objects are created and enabled, before they are started.</summary>
    public static GameEvent<string> Loaded => App.Current.Scenes.Loaded;

    /// <summary>Raised with a scene's name when it is asked for, before it is made.</summary>
    public static GameEvent<string> Requested => App.Current.Scenes.Requested;

    public static void Register(string name, Action<Node> build) => App.Current.Scenes.Register(name, build);

    /// <summary>Replaces the open scene at the start of the next frame.</summary>
    public static void Load(string name) => App.Current.Scenes.Request(name).AllowActivation = true;

    public static void Reload() => Load(CurrentName);

    /// <summary>Gets a scene ready and holds it back until its activation is allowed.</summary>
    public static SceneLoad LoadInBackground(string name) => App.Current.Scenes.Request(name);

    /// <summary>The first active component of a type, in the open scene or among the kept objects.</summary>
    public static T? Find<T>() where T : class => FindAll<T>().FirstOrDefault();

    public static IEnumerable<T> FindAll<T>() where T : class => App.Current.Scenes.Top.GetAllInChildren<T>();
}

/// <summary>A scene on its way in. A later request takes its place.</summary>
public sealed class SceneLoad(string name)
{
    /// <summary>The progress at which a scene waits for its activation.</summary>
    public const float Ready = 0.9f;

    public string Name => name;
    public bool AllowActivation { get; set; }
    public float Progress { get; internal set; }
    public bool IsDone => Progress >= 1;
}
