namespace Quillmoor.Engine;

/// <summary>Something drawn in screen pixels on top of the world, such as a canvas. It draws its whole subtree itself.</summary>
public abstract class Overlay : Component
{
    private static readonly RunLocal<List<Overlay>> active = new(() => []);

    /// <summary>The active overlays, back to front.</summary>
    public static IReadOnlyList<Overlay> Active
    {
        get
        {
            // An insertion sort: stable, free of garbage, and next to no work for a list that is nearly always in order.
            var list = active.Value;
            for (var i = 1; i < list.Count; i++)
            {
                for (var j = i; j > 0 && list[j - 1].SortingOrder > list[j].SortingOrder; j--)
                    (list[j - 1], list[j]) = (list[j], list[j - 1]);
            }

            return list;
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>The topmost node of any overlay that takes the pointer at a screen point.</summary>
    public static Node? NodeAt(Vector2 screenPoint)
    {
        var overlays = Active;
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].HitTest(screenPoint) is { } node)
                return node;
        }

        return null;
    }

    public abstract void Draw(DrawList list);

    public abstract Node? HitTest(Vector2 screenPoint);

    protected override void OnEnable() => active.Value.Add(this);

    protected override void OnDisable() => active.Value.Remove(this);
}
