namespace Quillmoor.Engine;

/// <summary>Something with a place in the drawing order: by layer, order, far to near, and then as in the tree.</summary>
public abstract class Sorted : Component
{
    /// <summary>One of the camera's <see cref="Camera.SortingLayers"/>.</summary>
    public string SortingLayer { get; set; } = Camera.DefaultLayer;

    public int SortingOrder { get; set; }
}

/// <summary>Makes its node and everything below it take one place in the drawing order.</summary>
public sealed class SortingGroup : Sorted;

/// <summary>Something flat that is drawn in the world, on the plane of its node.</summary>
public abstract class Renderer : Sorted
{
    public bool Visible { get; set; } = true;
    public Color Color { get; set; } = Color.White;

    /// <summary>May be shared with others, who then see every change of it.</summary>
    public Material? Material { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>What the renderer covers, in its node's own units.</summary>
    public abstract Rect LocalBounds { get; }

    public Rect WorldBounds => LocalBounds.Transformed(Node.FlatToWorld);

    /// <param name="localToScreen">From the node's own units to screen pixels.</param>
    public abstract void Draw(DrawList list, in Matrix3x2 localToScreen);

    internal void DrawInItsMaterial(DrawList list, in Matrix3x2 localToScreen)
    {
        list.Material = Material;
        Draw(list, localToScreen);
        list.Material = null;
    }
}
