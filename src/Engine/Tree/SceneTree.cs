/*
 * Holds one top node that is active from the start, with the kept objects and the open scene below
 * it, so a walk from the top reaches both. A request is only recorded; Advance opens it once
 * activation is allowed, destroying the old root before the new one is built.
 */
namespace Quillmoor.Engine;

/// <summary>The nodes of one running game: the open scene and the objects kept across scenes.</summary>
internal sealed class SceneTree
{
    private readonly Dictionary<string, Action<Node>> builders = [];
    private SceneLoad? pending;

    public SceneTree()
    {
        Kept = Top.AddChild("Kept");
        Root = Top.AddChild("");
    }

    public Node Top { get; } = Node.CreateTop("");
    public Node Kept { get; }
    public Node Root { get; private set; }
    public GameEvent<string> Loaded { get; } = new();
    public GameEvent<string> Requested { get; } = new();
    public bool IsBusy => pending is not null;

    public void Register(string name, Action<Node> build) => builders[name] = build;

    public SceneLoad Request(string name)
    {
        // An unknown name throws before the assignment, so an earlier request stays pending.
        pending = builders.ContainsKey(name) ? new SceneLoad(name) : throw new ArgumentException($"There is no scene \"{name}\".");
        Requested.Raise(name);
        return pending;
    }

    public void Advance()
    {
        if (pending is not { } load)
            return;

        load.Progress = SceneLoad.Ready;
        if (!load.AllowActivation)
            return;

        // Cleared first, so that a scene requested while this one is being built stays pending for
        // the next Advance.
        pending = null;
        Open(load.Name);
        load.Progress = 1;
    }

    public void Open(string name)
    {
        Root.DestroyNow();
        // Root is replaced before the builder runs, since nodes given no parent go to it.
        Root = Top.AddChild(name, active: false);
        App.Current.Guard(Root, builders[name]);
        Root.Show();
        Log.Info($"Opened the scene {name}");
        App.Current.Guard(name, Loaded.Raise);
    }

    public void Broadcast(Action<Component> message)
    {
        // Copied, because a message may change the tree; IsRunning is read only when each
        // component's turn comes.
        foreach (var component in Top.GetAllInChildren<Component>().ToArray())
        {
            if (component.IsRunning)
                App.Current.Guard(component, message);
        }
    }

    public void DestroyAll()
    {
        Root.DestroyNow();
        Kept.DestroyNow();
    }
}
