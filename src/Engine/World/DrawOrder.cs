using System.Runtime.InteropServices;

namespace Quillmoor.Engine;

/// <summary>Lists the world's visible renderers from back to front, reusing its buffers.</summary>
internal sealed class DrawOrder
{
    private static readonly RunLocal<DrawOrder> instance = new(() => new());

    private readonly List<Entry> entries = [];
    private readonly List<Renderer> ordered = [];

    /// <summary>The answer holds until the next call.</summary>
    public static List<Renderer> Of(Camera camera)
    {
        var order = instance.Value;
        order.ordered.Clear();
        order.AppendSorted(camera, App.Current.Scenes.Top);
        return order.ordered;
    }

    /// <summary>Each group sorts its own stretch of the entries, above those of the groups around it.</summary>
    private void AppendSorted(Camera camera, Node top)
    {
        var start = entries.Count;
        CollectWithin(camera, top);
        var end = entries.Count;
        CollectionsMarshal.AsSpan(entries)[start..].Sort();
        for (var i = start; i < end; i++)
        {
            if (entries[i].Item is Renderer renderer)
                ordered.Add(renderer);
            else
                AppendSorted(camera, entries[i].Item.Node);
        }

        entries.RemoveRange(start, end - start);
    }

    private void CollectWithin(Camera camera, Node node)
    {
        foreach (var renderer in node.Drawn.Renderers)
        {
            if (renderer is { Enabled: true, Visible: true } && camera.IsInFront(node))
                Add(camera, renderer);
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            if (!child.IsActive || child.Drawn is not { IsOverlay: false, Group: var group })
                continue;

            if (group is { Enabled: true })
                Add(camera, group);
            else
                CollectWithin(camera, child);
        }
    }

    private void Add(Camera camera, Sorted item) =>
        entries.Add(new Entry(
            item, (camera.LayerIndex(item.SortingLayer), item.SortingOrder, -item.Node.Position.Z, entries.Count)));

    private readonly record struct Entry(Sorted Item, (int Layer, int Order, float Nearness, int Found) Key) : IComparable<Entry>
    {
        public int CompareTo(Entry other) => Key.CompareTo(other.Key);
    }
}

/// <summary>
/// A node's renderers, whether it draws over the world by itself, and its first sorting group: the draw order looks at every
/// node in every frame, and its components seldom change.
/// </summary>
internal sealed record DrawnParts(Renderer[] Renderers, bool IsOverlay, SortingGroup? Group)
{
    public static DrawnParts Of(ReadOnlySpan<Component> components)
    {
        var (renderers, isOverlay, group) = (new List<Renderer>(), false, (SortingGroup?)null);
        foreach (var component in components)
        {
            if (component is Renderer renderer)
                renderers.Add(renderer);

            isOverlay |= component is Overlay;
            group ??= component as SortingGroup;
        }

        return new DrawnParts([.. renderers], isOverlay, group);
    }
}
