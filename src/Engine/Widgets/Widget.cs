namespace Quillmoor.Engine;

/// <summary>A component that lives on a <see cref="RectNode"/>.</summary>
public abstract class Widget : Component
{
    public RectNode Rect => (RectNode)Node;
}

/// <summary>A widget that is drawn by its canvas, over its parent and its earlier siblings.</summary>
public abstract class Graphic : Widget
{
    /// <summary>Is multiplied with the graphic's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc cref="Renderer.Material"/>
    public Material? Material { get; set; }

    /// <summary>Keeps the pointer from whatever lies behind.</summary>
    public bool BlocksPointer { get; set; }

    public abstract void Draw(DrawList list);

    /// <summary>Whether the graphic is solid at a point inside its rectangle.</summary>
    public virtual bool IsSolidAt(Vector2 local) => true;

    internal void DrawInItsMaterial(DrawList list)
    {
        list.Material = Material;
        Draw(list);
        list.Material = null;
    }
}
