namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// A card's place in the blocking graph: its parents lie on it and must be cleared first, its children are the cards it lies on.
/// Both lists keep the order in which the links were made.
/// </summary>
public sealed class GraphNode(CardModel card)
{
    private readonly List<GraphNode> parents = [];
    private readonly List<GraphNode> children = [];

    public IReadOnlyList<GraphNode> Parents => parents;
    public IReadOnlyList<GraphNode> Children => children;
    public CardModel CardModel => card;

    /// <summary>Raised after a link changed, when the change asked for the layers to be worked out again.</summary>
    public CallbackEvent<GraphNode>? recalculateLayersRequest { get; set; }

    /// <summary>
    /// Toggles <paramref name="parent"/> as a parent of this node: an existing link either way is removed, otherwise the link is
    /// made. A link that would close a cycle is refused, since every walk up the graph must end.
    /// </summary>
    /// <returns>False when the link was refused and nothing changed.</returns>
    public bool SetParent(GraphNode parent, bool requestRecalculate)
    {
        if (parents.Remove(parent))
        {
            parent.children.Remove(this);
            parent.CardModel.ClearParentChildSelection();
        }
        else if (children.Remove(parent))
        {
            parent.parents.Remove(this);
            parent.CardModel.ClearParentChildSelection();
        }
        else if (parent == this || parent.IsCoveredBy(this))
        {
            return false;
        }
        else
        {
            parents.Add(parent);
            parent.children.Add(this);
        }

        if (requestRecalculate)
            recalculateLayersRequest?.Invoke(this);

        return true;
    }

    /// <summary>Whether <paramref name="other"/> lies on this node, directly or through other cards.</summary>
    public bool IsCoveredBy(GraphNode other)
    {
        var seen = new HashSet<GraphNode>();
        var open = new Stack<GraphNode>(parents);
        while (open.TryPop(out var next))
        {
            if (next == other)
                return true;

            if (seen.Add(next))
                next.parents.ForEach(open.Push);
        }

        return false;
    }

    /// <summary>The longest walk up through the parents, counting <paramref name="step"/> a link.</summary>
    public int CountParents(int step = 1) =>
        parents.Where(parent => parent != this).Select(parent => step + parent.CountParents(step)).DefaultIfEmpty(0).Max();

    public void UnbindParents()
    {
        parents.ForEach(parent => parent.children.Remove(this));
        parents.Clear();
    }

    public void UnbindChildren()
    {
        children.ForEach(child => child.parents.Remove(this));
        children.Clear();
    }

    public void Unbind()
    {
        UnbindParents();
        UnbindChildren();
    }
}
