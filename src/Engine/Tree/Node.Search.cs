namespace Quillmoor.Engine;

// Finding components by type or interface, and nodes by name or tag.
public partial class Node
{
    public T? Get<T>() where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public IEnumerable<T> GetAll<T>() where T : class => new ArraySegment<Component>(components, 0, componentCount).OfType<T>();

    /// <summary>Looks at this node first, then upwards.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>Looks at this node first, then depth first below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class =>
        GetAllInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetAllInChildren<T>(bool includeInactive = false) where T : class =>
        Subtree(includeInactive).SelectMany(node => node.GetAll<T>());

    public Node? FindNamed(string wanted) => Subtree(includeInactive: true).Find(node => node.Name == wanted);

    public Node? FindTagged(string tag) => Subtree().Find(node => node.Tag == tag);

    /// <summary>This node and those below it, depth first, as they are now.</summary>
    public List<Node> Subtree(bool includeInactive = false)
    {
        var found = new List<Node>();
        Visit(this);
        return found;

        void Visit(Node node)
        {
            found.Add(node);
            foreach (var child in node.children)
            {
                if (includeInactive || child.activeSelf)
                    Visit(child);
            }
        }
    }
}
