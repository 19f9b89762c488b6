using Vovodediz.DevTools.IslandEditor;
using Vovodediz.WorldMap;

namespace Quillmoor.Scenes;

/// <summary>
/// Carries the island's backdrops on past their edges, behind everything: the editor looks wider than the map, which never
/// sees beyond them. The farthest backdrop, the sky, goes on past its left, right and upper edges; the ground's outermost
/// tiles, open sea at their outer sides, go on to the left and to the right. Their colours change only from top to bottom,
/// apart from faint specks of the sea, so a thin column from each side, and the top row, stretched outwards, continue them
/// without a seam.
/// </summary>
public sealed class BackdropEdges : Renderer
{
    /// <summary>How many times its own width and height the sky is carried on; more than the editor's widest view.</summary>
    private const float Reach = 8;

    /// <summary>The share of the picture taken at each edge, far enough in that no neighbouring pixel blurs into it.</summary>
    private const float Sliver = 0.003f;

    /// <summary>The folder of the ground's tiles within an island's pictures, as the content tool paints them.</summary>
    private const string GroundFolder = "/ground/";

    public required Picture Picture { get; init; }

    /// <summary>How far, in the picture's own widths, it is carried to the left and to the right.</summary>
    public float Left { get; init; }

    public float Right { get; init; }

    /// <summary>Whether it is carried upwards too, as far as it is to the sides.</summary>
    public bool Up { get; init; }

    public static void Add(IEnumerable<EditorIslandElement> elements)
    {
        var placed = elements.ToList();
        var far = placed.Where(element => element.Type == IslandElementType.WaterBackground)
            .MaxBy(element => element.Node.Position.Z);
        if (far?.Node.Get<Sprite>() is { Picture: { } sky } sprite)
            far.Node.AddChild("Backdrop edges").Add(new BackdropEdges { Picture = sky, SortingOrder = sprite.SortingOrder - 1, Left = Reach, Right = Reach, Up = true });

        var ground = placed
            .Where(element => element.Type == IslandElementType.IslandBackground)
            .Select(element => (element.Node, Sprite: element.Node.Get<Sprite>()))
            .Where(tile => tile.Sprite?.Picture?.Name.Contains(GroundFolder, StringComparison.Ordinal) == true)
            .OrderBy(tile => tile.Node.Position.X)
            .ToList();
        if (ground.Count == 0)
            return;

        // Carried as far as the sky is: the tiles together are about as wide as it.
        var tiles = ground.Count * Reach;
        var (first, last) = (ground[0], ground[^1]);
        first.Node.AddChild("Backdrop edges").Add(new BackdropEdges { Picture = first.Sprite!.Picture!, SortingOrder = first.Sprite.SortingOrder - 1, Left = tiles });
        last.Node.AddChild("Backdrop edges").Add(new BackdropEdges { Picture = last.Sprite!.Picture!, SortingOrder = last.Sprite.SortingOrder - 1, Right = tiles });
    }

    public override Rect LocalBounds => Reached.Transformed(PictureToLocal);

    private Rect Reached => Picture.Bounds with
    {
        X = Picture.Bounds.X - Picture.Bounds.Width * Left,
        Width = Picture.Bounds.Width * (Left + Right + 1),
        Height = Picture.Bounds.Height * (Up ? Math.Max(Left, Right) + 1 : 1),
    };

    private static Matrix3x2 PictureToLocal => Matrix3x2.CreateScale(1 / Picture.UnitsPerWorldUnit);

    public override void Draw(DrawList list, in Matrix3x2 localToScreen)
    {
        var (picture, reached) = (Picture.Bounds, Reached);
        var toScreen = PictureToLocal * localToScreen;
        var left = new Rect(Sliver, 0, Sliver, 1);
        var right = left with { X = 1 - 2 * Sliver };
        var top = new Rect(0.5f - Sliver / 2, 1 - 2 * Sliver, Sliver, Sliver);
        if (Left > 0)
            list.Add(Picture, toScreen, Rect.Between(new Vector2(reached.X, picture.Y), new Vector2(picture.X, picture.Top)), left, Color);
        if (Right > 0)
            list.Add(Picture, toScreen, Rect.Between(new Vector2(picture.Right, picture.Y), new Vector2(reached.Right, picture.Top)), right, Color);
        if (Up)
            list.Add(Picture, toScreen, Rect.Between(new Vector2(reached.X, picture.Top), reached.Max), top, Color);
    }
}
