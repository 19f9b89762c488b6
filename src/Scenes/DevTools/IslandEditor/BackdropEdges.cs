using Vovodediz.DevTools.IslandEditor;
using Vovodediz.WorldMap;

namespace Quillmoor.Scenes;

/// <summary>
/// Carries the island's farthest backdrop, its sky, on past its left, right and upper edges, behind everything: the editor
/// looks wider than the map, which never sees beyond it. A sky's colours change only from top to bottom, so a thin column
/// from each side, and the top row, stretched outwards, continue it without a seam.
/// </summary>
public sealed class BackdropEdges : Renderer
{
    /// <summary>How many times its own width and height the sky is carried on; more than the editor's widest view.</summary>
    private const float Reach = 8;

    /// <summary>The share of the picture taken at each edge, far enough in that no neighbouring pixel blurs into it.</summary>
    private const float Sliver = 0.003f;

    public required Picture Picture { get; init; }

    public static void Add(IEnumerable<EditorIslandElement> elements)
    {
        var far = elements.Where(element => element.Type == IslandElementType.WaterBackground)
            .MaxBy(element => element.Node.Position.Z);
        if (far?.Node.Get<Sprite>() is not { Picture: { } sky } sprite)
            return;

        far.Node.AddChild("Backdrop edges").Add(new BackdropEdges { Picture = sky, SortingOrder = sprite.SortingOrder - 1 });
    }

    public override Rect LocalBounds => Reached.Transformed(PictureToLocal);

    private Rect Reached => Picture.Bounds with
    {
        X = Picture.Bounds.X - Picture.Bounds.Width * Reach,
        Width = Picture.Bounds.Width * (2 * Reach + 1),
        Height = Picture.Bounds.Height * (Reach + 1),
    };

    private static Matrix3x2 PictureToLocal => Matrix3x2.CreateScale(1 / Picture.UnitsPerWorldUnit);

    public override void Draw(DrawList list, in Matrix3x2 localToScreen)
    {
        var (sky, reached) = (Picture.Bounds, Reached);
        var toScreen = PictureToLocal * localToScreen;
        var left = new Rect(Sliver, 0, Sliver, 1);
        var right = left with { X = 1 - 2 * Sliver };
        var top = new Rect(0.5f - Sliver / 2, 1 - 2 * Sliver, Sliver, Sliver);
        list.Add(Picture, toScreen, Rect.Between(new Vector2(reached.X, sky.Y), new Vector2(sky.X, sky.Top)), left, Color);
        list.Add(Picture, toScreen, Rect.Between(new Vector2(sky.Right, sky.Y), new Vector2(reached.Right, sky.Top)), right, Color);
        list.Add(Picture, toScreen, Rect.Between(new Vector2(reached.X, sky.Top), reached.Max), top, Color);
    }
}
