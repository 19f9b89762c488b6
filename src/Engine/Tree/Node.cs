namespace Quillmoor.Engine;

/// <summary>An object of the scene: a place in the tree and in space, and the components that give it behaviour.</summary>
public partial class Node(string name) : SceneElement
{
    private readonly List<Node> children = [];
    // Room is kept for a few more, since most nodes are given their components one by one; a removal copies the rest anew,
    // so that a walk through them that is under way goes on through those it began with.
    private Component[] components = [];
    private int componentCount;

    /// <summary>What the draw order takes from the components, found again only once they change.</summary>
    private DrawnParts? drawn;

    private bool activeSelf = true;
    private bool activeInTree;

    public string Name { get; set; } = name;
    public string Tag { get; set; } = "";
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public ReadOnlySpan<Component> Components => components.AsSpan(0, componentCount);
    public override bool IsActive => activeInTree;
    internal DrawnParts Drawn => drawn ??= DrawnParts.Of(Components);
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The node's own switch. It is active only if all nodes above it are switched on too.</summary>
    public bool ActiveSelf
    {
        get => activeSelf;
        set => SetActive(value);
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;

            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
        }
    }

    /// <summary>Counts how often the node was switched off, so that a routine can tell that it has been.</summary>
    internal int Deactivations { get; private set; }

    public void SetActive(bool active)
    {
        activeSelf = active;
        FollowParent();
    }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Adds a component. On an active node it is created and enabled at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        if (componentCount == components.Length)
            Array.Resize(ref components, Math.Max(4, componentCount * 2));

        components[componentCount++] = component;
        drawn = null;
        if (IsDestroyed)
            component.Die();
        else
            component.FollowActivation();

        return component;
    }

    public Node AddChild(string childName, bool active = true) => AddChild(new Node(childName) { ActiveSelf = active });

    public Node AddChild(string childName, float x, float y, float z = 0) =>
        AddChild(new Node(childName) { LocalPosition = new(x, y, z) });

    public T AddChild<T>(T child) where T : Node
    {
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    /// <summary>Fills in a new child while it is switched off, and then switches it on.</summary>
    public T Build<T>(string childName, Func<Node, T> fill)
    {
        var child = AddChild(childName, active: false);
        var result = fill(child);
        child.Show();
        return result;
    }

    /// <summary>Moves the node to the end of another's children. Without a parent it goes to the top of the open scene.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        parent ??= SceneLoader.Root;
        if (parent == Parent || IsDestroyed)
            return;

        if (parent.IsWithin(this))
            throw new InvalidOperationException($"{Path} cannot become a child of {parent.Path}.");

        var pose = keepWorldPosition ? (Position, EulerAngles, WorldScale) : default;
        Parent?.children.Remove(this);
        Parent = parent;
        parent.children.Add(this);
        InvalidateTransform();
        if (keepWorldPosition)
            (Position, EulerAngles, WorldScale) = pose;

        FollowParent();

        // Whatever is built into a scene while that is being torn down must not outlive it.
        if (parent.IsDestroyed)
            Destroy();
    }

    public void KeepAcrossScenes() => SetParent(SceneLoader.Kept);

    /// <summary>True for the node itself and for every node below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    public void DestroyChildren() => children.ForEach(child => child.Destroy());

    public override void DestroyNow()
    {
        if (IsDestroyed)
            return;

        SetActive(false);
        IsDestroyed = true;
        foreach (var component in Components)
            component.Die();

        foreach (var child in children.ToArray())
            child.DestroyNow();

        CleanUp();
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Path;

    internal static Node CreateTop(string name) => new(name) { activeInTree = true };

    internal void Forget(Component component)
    {
        components = Array.FindAll(components[..componentCount], other => other != component);
        componentCount = components.Length;
        drawn = null;
    }

    /// <summary>The whole subtree changes its state before any component hears of it.</summary>
    private void FollowParent()
    {
        if (activeInTree == ShouldBeActive)
            return;

        // Most changes are to a node without children, such as one just added, which needs no list of what changed.
        if (children.Count == 0)
        {
            Toggle();
            foreach (var component in Components)
                component.FollowActivation();

            return;
        }

        var changed = new List<Node>();
        SpreadActivation(changed);
        foreach (var node in changed)
        {
            foreach (var component in node.Components)
                component.FollowActivation();
        }
    }

    private void Toggle()
    {
        activeInTree = !activeInTree;
        if (!activeInTree)
            Deactivations++;
    }

    private bool ShouldBeActive => activeSelf && !IsDestroyed && Parent is { activeInTree: true };

    private void SpreadActivation(List<Node> changed)
    {
        if (activeInTree == ShouldBeActive)
            return;

        Toggle();
        changed.Add(this);
        foreach (var child in children)
            child.SpreadActivation(changed);
    }
}
