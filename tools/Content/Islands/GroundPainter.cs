/*
 * Builds the SVG text of one island's ground as a shared drawing and a row of tiles that are
 * windows onto it. Paint gives each entry of Tiles its view box and appends the drawing as _defs,
 * whose group the tiles refer to by id. Drawing stacks the layers from back to front, so a later
 * layer covers what an earlier one spills. Layers with chance in them ask the landscape for dice
 * by name and use them up in the order their text is put together, so moving parts within a layer
 * changes its picture.
 */
using static Quillmoor.Content.SvgPath;

namespace Quillmoor.Content;

/// <summary>Paints sea, beach, cliff, land, rivers and road as one drawing, and cuts it into opaque tiles.</summary>
public sealed class GroundPainter(Landscape land)
{
    /// <summary>How far below the middle of the view the ground reaches.</summary>
    public const float Depth = 5.7f;

    private const float TileWidth = 9.6f;

    /// <summary>Neighbours share this much, so that no seam shows between them.</summary>
    private const float TileOverlap = 0.06f;
    private const int PatchCorners = 8;

    /// <summary>
    /// Sea, Land, Beach, Cliff and Road are read at indexes 0 and 1, so a recipe must give at least
    /// two colours for each of them.
    /// </summary>
    private readonly IslandRecipe.Palette colours = land.Recipe.Colours;

    /// <summary>Each tile's name and left edge. All have their pivot at the middle of the island.</summary>
    public IEnumerable<(string Picture, float Left)> Tiles
    {
        get
        {
            // Rounding up and centring the row covers the whole width. With a half width of 20, 40
            // / 9.6 gives 5 tiles, whose left edges run from -24 to 14.4 and which reach 24 on the
            // right.
            var count = (int)MathF.Ceiling(2 * land.HalfWidth / TileWidth);
            return Enumerable.Range(0, count).Select(tile => ($"{Folder}/{tile}", TileWidth * (tile - count / 2f)));
        }
    }

    /// <summary>
    /// The overlap is added to the width alone, so a tile reaches 0.06 into its right neighbour
    /// while the left edges stay 9.6 apart. The height is 3.1 + 5.7 = 8.8 world units.
    /// </summary>
    private static string TileSize => $"{Units(TileWidth + TileOverlap)} {Units(Coast.Horizon + Depth)}";

    /// <summary>
    /// IslandFiles.Write clears old tiles by looking for folders called ground, so the name must
    /// agree in both places.
    /// </summary>
    private string Folder => land.Recipe.PictureName("ground");

    public IEnumerable<(string Picture, string Svg)> Paint() =>
        Tiles.Select(tile => (tile.Picture, Tile(tile.Left))).Append(($"{Folder}/_defs", Drawing()));

    /// <summary>
    /// The text defines no ground itself. The reference resolves only when the tile is rendered
    /// together with the _defs drawing.
    /// </summary>
    private static string Tile(float left) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="{Point(new(left, Coast.Horizon))} {TileSize}">
          <use href="#ground"/>
        </svg>

        """;

    /// <summary>
    /// Shore, land and road are defined once and reused by id, so fills, shadows and outlines
    /// follow the same curve. The group turns fill off and rounds the strokes, so each layer must
    /// name the fill it wants.
    /// </summary>
    private string Drawing() => $"""
        <svg xmlns="http://www.w3.org/2000/svg">
        <!-- Painted by tools/Content from content/islands/{land.Recipe.Name}.json. -->
        <linearGradient id="open-sea" x2="0" y2="1">
          <stop stop-color="{colours.Shallows}"/>
          <stop offset=".12" stop-color="{colours.Sea[0]}"/>
          <stop offset="1" stop-color="{colours.Sea[1]}"/>
        </linearGradient>
        <linearGradient id="turf" x2="0" y2="1">
          <stop stop-color="{colours.Land[0]}"/>
          <stop offset="1" stop-color="{colours.Land[1]}"/>
        </linearGradient>
        <path id="shore" d="{Around(land.Coast.Shoreline)}"/>
        <path id="land" d="{Around(land.Coast.Plateau)}"/>
        <path id="road" d="{Through(land.Road.Line)}"/>
        <clipPath id="inland"><use href="#land"/></clipPath>
        <g id="ground" fill="none" stroke-linecap="round" stroke-linejoin="round">
        {string.Join('\n', [Sea(), Beach(), Cliff(), Land(), .. land.Rivers.Select(Stream), RoadSurface()])}
        </g>
        </svg>

        """;

    private string Sea()
    {
        var dice = land.Dice("sea");
        // Centring the tiles adds less than half a tile to each side, so a whole extra tile width
        // keeps the sea behind the outermost ones.
        var corner = new Vector2(land.HalfWidth + TileWidth, -Depth - TileOverlap);
        var topLeft = new Vector2(-corner.X, Coast.Horizon + TileOverlap);
        // World y points up and SVG y down. Point takes a world place, but the bare V command
        // needs its y negated by hand.
        return $"""
            <path d="M{Point(topLeft)}H{Units(corner.X)}V{Units(-corner.Y)}H{Units(topLeft.X)}Z" fill="url(#open-sea)"/>
            <path d="{Patches(land.Sprinkle(dice, 160, Surface.Sea), dice, 0.16f)}" fill="{colours.Sea[1]}" opacity=".3"/>
            <path d="{Marks(land.Sprinkle(dice, 420, Surface.Sea), "h34m12 0h10")}" stroke="#fff" stroke-width="4" opacity=".2"/>
            <use href="#shore" y="34" stroke="{colours.Shallows}" stroke-width="120" opacity=".3"/>
            <use href="#shore" y="16" stroke="{colours.Shallows}" stroke-width="62" opacity=".6"/>
            """;
    }

    private string Beach() => $"""
        <use href="#shore" y="4" stroke="#fff" stroke-width="22" stroke-dasharray="14 22 40 18" opacity=".85"/>
        <use href="#shore" fill="{colours.Beach[1]}" stroke="#fff" stroke-width="9"/>
        <use href="#shore" y="-13" fill="{colours.Beach[0]}" transform="scale(.998 .98)"/>
        <path d="{Marks(land.Sprinkle(land.Dice("beach"), 2400, Surface.Beach), "h3m9 5h1")}"
          stroke="{colours.Beach[1]}" stroke-width="4"/>
        <path d="{string.Concat(land.Rivers.Select(Mouth))}" fill="{colours.Shallows}"/>
        """;

    private string Mouth(River river)
    {
        // A point 0.18 below the shore line, so that the water of the river runs out past the edge
        // of the beach.
        Vector2 Waterline(float side) => new(river.Falls.X + side, land.Coast.Shore(river.Falls.X + side) - 0.18f);

        // Half the cliff's height below the falls, 0.275. From there the outline widens from twice
        // River.Width to 2.2 at the waterline, with the control points close to the middle so that
        // the sides flare outwards.
        var foot = river.Falls - Vector2.UnitY * Coast.CliffHeight / 2;
        var (left, right) = (Vector2.UnitX * -River.Width, Vector2.UnitX * River.Width);
        return $"M{Point(foot + left)}Q{Point(Waterline(-0.3f))} {Point(Waterline(-1.1f))}"
            + $"Q{Point(Waterline(0) - Vector2.UnitY * 0.2f)} {Point(Waterline(1.1f))}"
            + $"Q{Point(Waterline(0.3f))} {Point(foot + right)}Z";
    }

    /// <summary>The cliff is a row of rounded slabs that hang from the front edge, lit on their left.</summary>
    private string Cliff()
    {
        var dice = land.Dice("cliff");
        var (slabs, lights) = (new List<string>(), new List<string>());
        // A slab starts only with more than 0.4 of room before the last end point, so even the
        // last is at least 0.35 wide and the loop always moves on.
        for (var x = -land.Coast.HalfLength + 0.1f; x < land.Coast.HalfLength - 0.5f;)
        {
            var next = Math.Min(x + dice.Range(0.35f, 0.85f), land.Coast.HalfLength - 0.1f);
            var (left, right) = (new Vector2(x, land.Coast.Front(x)), new Vector2(next, land.Coast.Front(next)));
            // Between about 0.40 and 0.59 long. Where a slab falls short of the full 0.55, the
            // darker copy of the plateau beneath it shows as the cliff's foot.
            var drop = Vector2.UnitY * -Coast.CliffHeight * dice.Range(0.72f, 1.08f);
            var inset = Vector2.UnitX * 0.06f;
            // The bottom is drawn in by 0.12 on the left and 0.06 on the right, which leaves at
            // least 0.17 of the narrowest slab.
            Vector2[] slab = [left, left + drop * 0.8f, left + drop + inset * 2, right + drop - inset, right];
            slabs.Add($"M{string.Join(' ', slab.Select(Point))}Z");
            lights.Add($"M{Point(left + inset * 1.5f + drop * 0.35f)}L{Point(left + inset * 1.7f + drop * 0.72f)}");
            x = next;
        }

        return $"""
            <use href="#land" x="8" y="{Units(Coast.CliffHeight) + 14}" fill="#3a2030" opacity=".16"/>
            <use href="#land" y="{Units(Coast.CliffHeight)}" fill="{colours.Cliff[1]}"/>
            <path d="{string.Concat(slabs)}" fill="{colours.Cliff[0]}" stroke="{colours.Cliff[1]}" stroke-width="4"/>
            <path d="{string.Concat(lights)}" stroke="#fff" stroke-width="5" opacity=".25"/>
            <use href="#land" y="24" fill="#2a1420" opacity=".22"/>
            """;
    }

    private string Land()
    {
        var dice = land.Dice("land");
        // Each call goes on with the same dice, so the calls below get different points, and
        // changing one number of tries shifts those after it.
        IEnumerable<Vector2> Points(int tries) => land.Sprinkle(dice, tries, Surface.Land);

        // A patch can reach almost 1.9 from its centre, so the patches are clipped to the plateau.
        // The small marks come after the clipped group and rely on their points alone.
        return $"""
            <use href="#land" y="7" fill="{colours.Rim}" stroke="{colours.Rim}" stroke-width="20" stroke-dasharray="6 19 16 21 1 18"/>
            <use href="#land" fill="url(#turf)" stroke="{colours.Rim}" stroke-width="4"/>
            <g clip-path="url(#inland)">
            <path d="{Patches(Points(110), dice, 0.36f)}" fill="{colours.Rim}" opacity=".17"/>
            <path d="{Patches(Points(130), dice, 0.32f)}" fill="{colours.Land[0]}" opacity=".5"/>
            <use href="#land" y="-3" stroke="#fffbd0" stroke-width="12" opacity=".22"/>
            </g>
            <path d="{Marks(Points(800), land.Recipe.GroundMark)}" stroke="{colours.Rim}" stroke-width="3" opacity=".42"/>
            <path d="{Marks(Points(700), "h2m10 6h1")}" stroke="#fffbd0" stroke-width="5" opacity=".4"/>
            """;
    }

    private string Stream(River river)
    {
        var pool = Around([.. Ring(river.Spring, new Vector2(1.15f, 0.42f), () => 1)]);
        var course = Through(river.Course);
        var width = Units(River.Width);
        // The order joins river and pool: the bank goes first, the pool covers its upper end, and
        // the water then crosses the pool's rim. Butt caps replace the group's round ones so that
        // the stream ends flush with its course.
        return $"""
            <g stroke-linecap="butt">
            <path d="{course}" stroke="{colours.Beach[1]}" stroke-width="{width + 22}"/>
            <path d="{pool}" fill="{colours.Sea[0]}" stroke="{colours.Beach[1]}" stroke-width="11"/>
            <path d="{course}" stroke="{colours.Sea[0]}" stroke-width="{width}"/>
            <path d="{course}" stroke="{colours.Shallows}" stroke-width="{width / 2}" opacity=".55"/>
            </g>
            """;
    }

    private string RoadSurface()
    {
        var dice = land.Dice("road");
        // Positions count in levels, from 1.3 before the first to 1.3 past the last, whose index
        // is one less than the length. The query is lazy, so a paved road never rolls these
        // numbers.
        var pebbles = Enumerable.Range(0, 260)
            .Select(_ => land.Road.At(dice.Range(-1.3f, land.Road.Levels.Length + 0.3f))
                + Vector2.UnitY * dice.Range(-0.22f, 0.22f));
        // Both dash patterns repeat every 44 units. The outer joints lie at 0 to 3 and the gaps of
        // the middle row at 20 to 23, so the stones are staggered. Round caps would lengthen the
        // dashes and close the gaps.
        var texture = land.Recipe.PavedRoad
            ? $"""
                <use href="#road" stroke="{colours.Road[1]}" stroke-width="70" stroke-dasharray="3 41" stroke-linecap="butt"/>
                <use href="#road" stroke="{colours.Road[1]}" stroke-width="30"/>
                <use href="#road" stroke="{colours.Road[0]}" stroke-width="24" stroke-dasharray="20 3 21 0" stroke-linecap="butt"/>
                """
            : $"""
                <use href="#road" stroke="#fff" stroke-width="36" opacity=".18"/>
                <path d="{Marks(pebbles, "h5")}" stroke="{colours.Road[1]}" stroke-width="6" opacity=".6"/>
                """;
        return $"""
            <use href="#road" stroke="{colours.Rim}" stroke-width="98" stroke-dasharray="20 55 4 48" opacity=".25"/>
            <use href="#road" stroke="{colours.Road[1]}" stroke-width="80"/>
            <use href="#road" y="1" stroke="{colours.Road[0]}" stroke-width="69"/>
            {texture}
            """;
    }

    /// <summary>
    /// The size is rolled once for each patch, before its eight corners. With the unevenness, a
    /// corner to the side lies between 0.325 and 1.875 from the centre; flatness shrinks the height
    /// only.
    /// </summary>
    private static string Patches(
        IEnumerable<Vector2> centres, Random dice, float flatness) => string.Concat(centres.Select(centre =>
        Around([.. Ring(centre, new Vector2(1, flatness) * dice.Range(0.5f, 1.5f), () => dice.Range(0.65f, 1.25f))])));

    /// <summary>
    /// Corners stand 45 degrees apart. Unevenness is asked once for each corner and scales both
    /// axes, which moves the corner straight towards or away from the centre; a constant 1 gives a
    /// regular oval.
    /// </summary>
    private static IEnumerable<Vector2> Ring(Vector2 centre, Vector2 radii, Func<float> unevenness) =>
        Enumerable.Range(0, PatchCorners)
            .Select(corner => MathF.SinCos(corner * MathF.Tau / PatchCorners))
            .Select(turn => centre + new Vector2(turn.Cos, turn.Sin) * radii * unevenness());
}
