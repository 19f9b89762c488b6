using Vovodediz.DevTools.IslandEditor;
using Vovodediz.WorldMap;

namespace Quillmoor.Scenes;

/// <summary>
/// The picture of an edited island element, drawn in the order of the configuration, as the map draws it. The water and the ground cannot be picked up, so that
/// a drag on them looks around instead.
/// </summary>
public sealed class ElementView : Component
{
    private static readonly Vector2 MarkerSize = new(0.6f, 0.6f);

    public required EditorIslandElement Element { get; init; }

    public bool CanBeMoved => Element.Type is not (IslandElementType.WaterBackground or IslandElementType.IslandBackground);

    public static void Add(EditorIslandElement element)
    {
        var node = element.Node;
        var view = node.Add(new ElementView { Element = element });
        var order = node.Parent!.Children.Count;
        var picture = Picture.Wanted(element.m_Sprite);
        var sprite = picture is null
            ? node.Add(new Sprite("cards/spark") { Size = MarkerSize, Color = Color.Rgb(0xffe36e) })
            : node.Add(new Sprite(picture));
        sprite.SortingOrder = order;
        if (!view.CanBeMoved)
            return;

        var bounds = sprite.LocalBounds;
        node.Add(new Collider(bounds.Size, bounds.Center) { TargetName = () => $"{element.Type}-{node.Parent!.Children.ToList().IndexOf(node)}" });
    }
}
