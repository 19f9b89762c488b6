/*
 * Describes each island's drifting specks as a record of picture, tints, size, speed and
 * direction, and turns it into a particle emitter. Of picks the record for an island, and Fill
 * adds the emitter under a parent, with a birth rate that grows with the area so that large and
 * small boxes look equally dense. The records are shared constants; what differs between uses,
 * such as the box and the sorting, is passed to Fill.
 */
namespace Quillmoor.Scenes;

/// <summary>What drifts through an island's air, on its map and behind its cards.</summary>
/// <param name="Direction">In degrees, counter-clockwise from the right.</param>
public sealed record IslandAir(string PictureName, Color[] Tints, Spread Size, Spread Speed, float Direction, float Spin = 0)
{
    /// <summary>
    /// Degrees to either side of the main direction: petals at 230 drift anywhere from 210 to 250.
    /// </summary>
    private const float Scatter = 20;

    /// <summary>How many are born each second in a square world unit.</summary>
    private const float Density = 0.012f;

    private static readonly IslandAir pollen = new("ui/glow", Tinted(0xf4ffb0, 0xd0ff90), (0.16f, 0.36f), (0.15f, 0.45f), 60);
    private static readonly IslandAir sand = new("ui/glow", Tinted(0xfff0c0), (0.1f, 0.22f), (0.8f, 1.6f), 5);
    private static readonly IslandAir bubbles = new("islands/common/bubble", Tinted(0xffffff), (0.12f, 0.36f), (0.3f, 0.7f), 90);

    /// <summary>
    /// 305 degrees points down and to the right. A Spin of 120 lets a leaf start at 0 to 120 and
    /// turn either way at up to 120; records that leave Spin at 0 stay upright.
    /// </summary>
    private static readonly IslandAir autumnLeaves =
        new("islands/common/leaf", Tinted(0xffb03a, 0xe8622a, 0xffd95a), (0.14f, 0.22f), (0.5f, 0.9f), 305, Spin: 120);

    private static readonly IslandAir sunDust = new("ui/sparkle", Tinted(0xfff6d8), (0.1f, 0.22f), (0.15f, 0.4f), 200, Spin: 40);

    private static readonly IslandAir petals =
        new("islands/common/petal", Tinted(0xffc0d8, 0xffe4ee, 0xff9cc0), (0.13f, 0.21f), (0.5f, 0.9f), 230, Spin: 140);

    public static IslandAir Of(IslandTag island) => island switch
    {
        IslandTag.egypt_adventure => sand,
        IslandTag.atlantis_adventure => bubbles,
        IslandTag.medieval_ruins => autumnLeaves,
        IslandTag.rome => sunDust,
        IslandTag.china => petals,
        _ => pollen,
    };

    /// <param name="box">The size of the area around the parent that is filled.</param>
    public Node Fill(Node parent, Vector2 box, string sortingLayer = Camera.DefaultLayer, int sortingOrder = 0) =>
        parent.AddChild("Specks").Add(new Particles
        {
            Picture = Picture.Named(PictureName),
            SortingLayer = sortingLayer,
            SortingOrder = sortingOrder,
            Tints = Tints,
            PlayOnEnable = true,
            Rate = Density * box.X * box.Y,
            Box = box,
            Size = Size,
            EndScale = 0.7f,
            Lifetime = (5, 8),
            Speed = Speed,
            Direction = (Direction - Scatter, Direction + Scatter),
            StartAngle = (0, Spin),
            Spin = (-Spin, Spin),
        }).Node;

    /// <summary>
    /// One opacity for all tints, so a record lists plain colours.
    /// </summary>
    private static Color[] Tinted(params int[] colours) => [.. colours.Select(colour => Color.Rgb(colour, 0.85f))];
}
