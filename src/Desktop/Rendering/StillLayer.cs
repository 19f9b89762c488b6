using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>
/// Keeps what has not changed since the last frame as a few pictures of the window, each drawn in one go: the backdrop layers
/// of a map, or a popup's dim and frame, then cost about one screen of pixels instead of one for each layer. Without a
/// graphics card every layer of pixels costs.
/// </summary>
/// <remarks>
/// Over an opaque bottom and with no popup's shade held, the still quads fold into one picture, cell by cell. Otherwise a
/// quad that is as it was joins the layer of still quads before it, unless something that moves lies between them where they
/// meet: quads that do not overlap may be drawn in either order. The first layer is opaque when it covers the window.
/// A layer is kept for as long as it holds the same quads showing the same bakes; any change, a sharper bake included, has
/// it composed anew.
/// </remarks>
internal sealed partial class StillLayer(GraphicsDevice device, QuadBatch batch) : IDisposable
{
    /// <summary>The side of the squares in which the painter notes where moving things lie, in pixels.</summary>
    private const int Cell = 32;

    /// <summary>A layer must save at least this many screens of pixels over drawing its quads one by one.</summary>
    private const double LeastSaving = 0.2;

    private const int MostLayers = 4;

    /// <summary>Whether to fold the still quads into the bottom picture is chosen again once in this many frames.</summary>
    private const int FramesPerFoldChoice = 30;

    /// <summary>
    /// Folding pays where the still quads fall into more groups between moving ones than get layers of their own, as on a
    /// map; the few groups of a table are kept as layers, which also hold what lies over its moving parts.
    /// </summary>
    private bool isFoldWanted;

    /// <summary>A layer that has just been composed is composed again only after this many frames.</summary>
    private const int FramesBetweenComposing = 3;

    private readonly List<(Quad Quad, Bake? Shown)> last = [];
    /// <summary>The groups of this frame come first; the rest wait to serve another frame, which saves garbage.</summary>
    private readonly List<Group> groups = [];
    private int groupCount;
    private readonly List<Layer> layers = [];
    private int layersUsed;
    private readonly List<int> order = [];
    private readonly List<(int Left, int Bottom, int Right, int Top)> cells = [];
    private bool[] blocked = [];
    private CellKind[] kinds = [];

    /// <summary>How many pixels of each cell the opaque parts of one quad fill, and the cells that they touch.</summary>
    private float[] filled = [];
    private readonly List<int> touched = [];
    private long frame;

    /// <summary>
    /// A quad joins a layer only once it has stayed as it is for this many frames: one that turns in steps, a step every
    /// other frame, would otherwise have a layer composed again at each step.
    /// </summary>
    private const int FramesUntilSteady = 4;

    /// <summary>For each quad of this frame and of the last one sorted, for how many frames it has been as it is.</summary>
    private int[] steadyFor = [], lastSteadyFor = [];

    /// <summary>The frame last sorted, and the frame last painted, after which only frames in which nothing changed came.</summary>
    private long sortedAt = long.MinValue, paintedAt = -1;

    private long steadyGap;

    /// <summary>
    /// Whether the window still holds the last frame drawn into it once that has been shown, so that the next one need
    /// only draw what changed over it.
    /// </summary>
    public bool KeepsWindow { get; set; }

    /// <summary>The window's size, and how many cells make a row of it, as the frame being painted began.</summary>
    private int Width { get; set; }

    private int Height { get; set; }
    private int Columns { get; set; }

    /// <summary>Draws the quads, behind which the window was cleared to the background when it is given.</summary>
    /// <param name="keeps">False to draw every quad afresh.</param>
    /// <param name="isFresh">True to bring every part of the window up to date.</param>
    /// <param name="beforeWindow">Called once all is worked out, just before anything is drawn to the window.</param>
    /// <returns>False when the window already shows what the quads would draw, so that nothing was drawn.</returns>
    public bool Paint(ReadOnlySpan<Quad> quads, Color? background, bool keeps, bool isFresh = false, Action? beforeWindow = null)
    {
        (Width, Height) = (device.Viewport.Width, device.Viewport.Height);
        Columns = (Width + Cell - 1) / Cell;
        BeginCells(quads.Length);
        var now = frame;
        FindShade(quads, background, keeps, isFresh);
        var share = FindChanged(quads, background, keeps);
        if (keeps && !isFresh && isOnScreen && share == 0)
        {
            batch.CountNothing();
            Remember(quads);
            frame++;
            return false;
        }

        var isSorted = false;
        if (heldShade < 0 && keeps && frame % FramesPerFoldChoice == 0)
        {
            Sort(quads, keeps);
            (isSorted, isFoldWanted) = (true, groupCount > MostLayers);
        }

        isFolded = heldShade < 0 && keeps && isFoldWanted && Fold(quads, background);
        if (!isFolded && (!isSorted || isFoldWanted))
            Sort(quads, keeps);

        Compose(quads, background);
        var way = Choose(quads, share, keeps, isFresh);
        batch.Mask = way == Way.Changed ? changedParts : null;
        batch.BeginFrame();
        if (background is { } colour && !isFolded && (groupCount == 0 || groups[0].Layer is null || order[0] != ~0))
            Clear(colour);

        FindHidden(quads, way);
        foreach (var step in order)
        {
            if (AddInParts(quads, step, way))
                continue;

            if (step >= 0 && way == Way.Changed && !isFolded && IsAllChanged(quads[step]))
                AddUnmasked(quads[step]);
            else if (step >= 0)
                AddPiece(quads, step);
            else if (isFolded && step == ~0)
                AddBottom(way == Way.Over ? redrawnParts : null);
            else if (groups[~step] is { Layer: { } layer })
                Add(layer);
            else
                AddAll(quads, groups[~step].Members);
        }

        batch.Mask = null;
        beforeWindow?.Invoke();
        if (IsIntoKept(way))
            device.SetRenderTarget(Kept());

        batch.DrawFrame();
        if (IsIntoKept(way))
            ShowKept();

        Remember(quads);
        isEveryCellFound = isFolded;
        (isOnScreen, paintedAt) = (true, now);
        return true;
    }

    /// <summary>Has the next frame drawn whole, as when the window lost what it showed.</summary>
    public void ShowAgain() => isOnScreen = false;

    /// <summary>Lets go of the layers that the last frame did not use, each a picture of the window's size.</summary>
    public void ForgetIdleLayers()
    {
        for (var i = layersUsed; i < layers.Count; i++)
            layers[i].Dispose();

        layers.RemoveRange(layersUsed, layers.Count - layersUsed);
    }

    public void Dispose()
    {
        layers.ForEach(layer => layer.Dispose());
        kept?.Dispose();
        bottom?.Dispose();
    }

    /// <summary>Puts each still quad into a group and notes the order in which groups and moving quads are drawn.</summary>
    private void Sort(ReadOnlySpan<Quad> quads, bool keeps)
    {
        foreach (var group in groups)
        {
            group.Members.Clear();
            group.Layer = null;
        }

        groupCount = 0;
        order.Clear();
        Array.Resize(ref blocked, Columns * ((Height + Cell - 1) / Cell));
        if (sortedAt != frame)
        {
            (steadyFor, lastSteadyFor) = (lastSteadyFor, steadyFor);
            steadyGap = sortedAt == paintedAt ? frame - sortedAt : -1;
            sortedAt = frame;
        }

        if (steadyFor.Length < quads.Length)
            Array.Resize(ref steadyFor, quads.Length * 2);

        var shift = 0;
        for (var i = 0; i < quads.Length; i++)
        {
            FindCells(quads[i]);
            var wasThere = i <= heldShade || keeps && WasThere(quads, i, ref shift) >= 0;
            steadyFor[i] = !wasThere ? 0
                : i <= heldShade || steadyGap < 0 || i + shift >= lastSteadyFor.Length ? FramesUntilSteady
                : (int)Math.Min(FramesUntilSteady, lastSteadyFor[i + shift] + steadyGap);
            var isStill = wasThere && steadyFor[i] >= FramesUntilSteady;
            if (!isStill)
            {
                order.Add(i);
                Mark();
                continue;
            }

            if (groupCount == 0 || Touches() || i == heldShade + 1)
            {
                if (groupCount == groups.Count)
                    groups.Add(new Group());

                order.Add(~groupCount++);
                Array.Clear(blocked);
            }

            groups[groupCount - 1].Members.Add(i);
        }
    }

    /// <summary>Quads that come or go a little before the others shift them in the list.</summary>
    private const int MostShift = 4;

    /// <summary>
    /// Where a quad was in the last frame if it is as it was, at its place there shifted by <paramref name="shift"/>; when
    /// not, the nearby shifts are tried, and one that matches is kept for the quads that follow. -1 if it was nowhere near.
    /// </summary>
    private int WasThere(ReadOnlySpan<Quad> quads, int index, ref int shift)
    {
        if (IsThere(quads, index, index + shift))
            return index + shift;

        for (var other = -MostShift; other <= MostShift; other++)
        {
            if (other != shift && IsThere(quads, index, index + other))
            {
                shift = other;
                return index + shift;
            }
        }

        return -1;
    }

    private bool IsThere(ReadOnlySpan<Quad> quads, int index, int lastIndex) =>
        lastIndex >= 0 && lastIndex < last.Count && IsAsItWas(quads, index, lastIndex);

    /// <summary>Gives the groups that are worth it a layer, composing those that are new or changed.</summary>
    private void Compose(ReadOnlySpan<Quad> quads, Color? background)
    {
        // What lies beneath a shade comes last, when it is known what the layers over it hide.
        var isBeneath = heldShade >= 0;
        if (isBeneath && layers.Count == 0)
            layers.Add(new Layer(device));

        var used = isBeneath ? 1 : 0;
        for (var g = isBeneath || isFolded ? 1 : 0; g < groupCount && used < MostLayers; g++)
        {
            var group = groups[g];
            var isOpaque = order[0] == ~g && (background is not null || quads[0].Shown is { } bake && quads[0].IsSolid(bake));
            var (bounds, screens) = Extent(quads, group.Members);
            var cost = isOpaque ? 1 : Cover(quads, group.Members);
            if (screens - cost < LeastSaving)
                continue;

            if (used == layers.Count)
                layers.Add(new Layer(device));

            var layer = layers[used];
            if (isOpaque)
                bounds = new Rect(0, 0, Width, Height);

            if (!layer.Holds(quads, group.Members, isOpaque, bounds))
            {
                // Something that changes every other frame would have its layer composed again and again.
                if (frame - layer.ComposedAt < FramesBetweenComposing)
                    continue;

                Compose(layer, quads, group.Members, isOpaque ? background : null, isOpaque, bounds);
            }

            group.Layer = layer;
            used++;
        }

        if (isBeneath)
            ComposeBeneath(quads, groups[0], background);

        layersUsed = used;
        frame++;
    }

    /// <param name="parts">Where to draw the members, one part after the other; null for everywhere.</param>
    private void Compose(
        Layer layer, ReadOnlySpan<Quad> quads, List<int> members, Color? background, bool isOpaque, Rect bounds,
        List<Rect>? parts = null)
    {
        device.SetRenderTarget(layer.Resized(Width, Height));
        batch.Begin();
        Clear(background ?? Color.Clear);
        if (parts is null)
            AddAll(quads, members);
        else
            AddInParts(quads, members, parts);

        batch.Flush();
        device.SetRenderTarget(null);
        layer.Keep(quads, members, isOpaque, bounds, frame);
        Cut(layer, quads, members);
    }

    private void Clear(Color colour)
    {
        if (batch.Mask is not null)
            batch.Fill(new Rect(0, 0, Width, Height), colour);
        else
            batch.Clear(colour);
    }

    /// <summary>A layer that is empty or opaque in places is drawn in runs of cells, the opaque ones without blending.</summary>
    private void Add(Layer layer)
    {
        if (layer.IsOpaque)
        {
            batch.AddLayer(layer.Target, layer.Bounds, isSolid: true);
            return;
        }

        foreach (var isSolid in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var (area, isOpaque) in layer.Runs)
            {
                if (isOpaque == isSolid)
                    batch.AddLayer(layer.Target, area, isSolid);
            }
        }
    }

    /// <summary>
    /// Finds, from the quads alone, the cells that a layer leaves empty, those that an opaque quad covers whole, and the rest,
    /// and joins each row's neighbours of a kind into runs.
    /// </summary>
    private void Cut(Layer layer, ReadOnlySpan<Quad> quads, List<int> members)
    {
        Array.Resize(ref kinds, blocked.Length);
        Array.Clear(kinds);
        foreach (var member in members)
        {
            FindCells(quads[member]);
            foreach (var (left, bottom, right, top) in cells)
            {
                for (var row = bottom; row <= top; row++)
                    kinds.AsSpan(row * Columns + left, right - left + 1).Replace(CellKind.Empty, CellKind.Mixed);
            }
        }

        foreach (var member in members)
            MarkOpaque(quads[member]);

        layer.Runs.Clear();
        var rows = kinds.Length / Columns;
        for (var row = 0; row < rows; row++)
        {
            for (var start = 0; start < Columns;)
            {
                var kind = kinds[row * Columns + start];
                var end = start + 1;
                while (end < Columns && kinds[row * Columns + end] == kind)
                    end++;

                if (kind != CellKind.Empty)
                {
                    var area = Rect.Between(new Vector2(start, row) * Cell, new Vector2(end, row + 1) * Cell);
                    layer.Runs.Add((area.Intersect(new Rect(0, 0, Width, Height)), kind == CellKind.Opaque));
                }

                start = end;
            }
        }
    }

    /// <summary>
    /// Marks the cells that lie wholly inside the opaque parts of a quad. The opaque runs of a picture cut into tiles do not
    /// overlap, and a cell that they fill together is opaque, though none of them fills it alone.
    /// </summary>
    private void MarkOpaque(in Quad quad)
    {
        if (quad.Shown is not { } bake || quad.Area is not { } area || quad.Tint.A < 1 || quad.Additive || quad.IsSlanted)
            return;

        if (quad.IsSolid(bake))
        {
            MarkOpaque(area.Transformed(quad.Transform).Intersect(quad.Clip));
            return;
        }

        Array.Resize(ref filled, kinds.Length);
        foreach (var run in bake.Tiles?.Runs ?? [])
        {
            if (run.IsOpaque && run.Source.Intersect(quad.Source) is { IsEmpty: false } shown)
                Fill(Part(quad, area, shown).Transformed(quad.Transform).Intersect(quad.Clip));
        }

        foreach (var cell in touched)
        {
            if (filled[cell] >= Cell * Cell - 0.5f)
                kinds[cell] = CellKind.Opaque;

            filled[cell] = 0;
        }

        touched.Clear();
    }

    /// <summary>Adds how much of each cell an opaque part fills.</summary>
    private void Fill(Rect onScreen)
    {
        if (onScreen.IsEmpty)
            return;

        var (left, bottom) = (Math.Max(0, (int)(onScreen.X / Cell)), Math.Max(0, (int)(onScreen.Y / Cell)));
        var right = Math.Min(Columns - 1, (int)MathF.Ceiling(onScreen.Right / Cell) - 1);
        var top = Math.Min(kinds.Length / Columns - 1, (int)MathF.Ceiling(onScreen.Top / Cell) - 1);
        for (var row = bottom; row <= top; row++)
        {
            for (var column = left; column <= right; column++)
            {
                var cell = Rect.Between(new Vector2(column, row) * Cell, new Vector2(column + 1, row + 1) * Cell);
                var part = cell.Intersect(onScreen);
                if (part.IsEmpty)
                    continue;

                var index = row * Columns + column;
                if (filled[index] == 0)
                    touched.Add(index);

                filled[index] += part.Width * part.Height;
            }
        }
    }

    private void MarkOpaque(Rect onScreen)
    {
        var (left, bottom) = ((int)MathF.Ceiling(onScreen.X / Cell), (int)MathF.Ceiling(onScreen.Y / Cell));
        var right = Math.Min(Columns, (int)(onScreen.Right / Cell));
        var top = Math.Min(kinds.Length / Columns, (int)(onScreen.Top / Cell));
        for (var row = bottom; row < top; row++)
        {
            for (var column = left; column < right; column++)
                kinds[row * Columns + column] = CellKind.Opaque;
        }
    }

    /// <summary>Where part of a picture's source lies in the quad's area.</summary>
    private static Rect Part(in Quad quad, Rect area, Rect shown) => Rect.Between(
        area.Min + (shown.Min - quad.Source.Min) / quad.Source.Size * area.Size,
        area.Min + (shown.Max - quad.Source.Min) / quad.Source.Size * area.Size);

    /// <summary>Whether every cell that a quad may touch is drawn anew this frame, as those of a quad that moved are.</summary>
    private bool IsAllChanged(in Quad quad)
    {
        FindCells(quad);
        foreach (var (left, bottom, right, top) in cells)
        {
            for (var row = bottom; row <= top; row++)
            {
                if (changed.AsSpan(row * Columns + left, right - left + 1).Contains(false))
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Draws a quad that lies only in cells drawn anew without the frame's mask: a slanted one would otherwise take a call for
    /// each changed part of the window that it crosses.
    /// </summary>
    private void AddUnmasked(in Quad quad)
    {
        var mask = batch.Mask;
        batch.Mask = null;
        Add(quad);
        batch.Mask = mask;
    }

    private void AddAll(ReadOnlySpan<Quad> quads, List<int> members)
    {
        foreach (var member in members)
            Add(quads[member]);
    }

    private void Add(in Quad quad)
    {
        if (quad.Shown is { Page: { } page } bake)
            batch.Add(quad, bake, page);
    }

    private void Remember(ReadOnlySpan<Quad> quads)
    {
        last.Clear();
        foreach (ref readonly var quad in quads)
            last.Add((quad, quad.Shown));
    }

    /// <summary>The whole pixels a quad may touch, smoothing included.</summary>
    private static Rect OnScreen(in Quad quad, Rect screen) => OnScreen(quad, quad.Shown, screen);

    private static Rect OnScreen(in Quad quad, Bake? shown, Rect screen)
    {
        if (shown is not { } bake)
            return default;

        var area = quad.Area ?? bake.Bounds;
        if (quad.IsSlanted)
            area = Rect.Between(area.Min - bake.Margin * area.Size, area.Max + bake.Margin * area.Size);

        return Reach(quad, area, screen);
    }

    /// <summary>The whole pixels that a part of a quad may touch, smoothing included.</summary>
    private static Rect Reach(in Quad quad, Rect part, Rect screen)
    {
        var onScreen = part.Transformed(quad.Transform).Intersect(quad.Clip).Intersect(screen);
        if (onScreen.IsEmpty)
            return default;

        var reach = new Vector2(2);
        return Rect.Between(Vector2.Round(onScreen.Min) - reach, Vector2.Round(onScreen.Max) + reach).Intersect(screen);
    }

    /// <summary>
    /// Notes the cells that a quad may touch. A picture cut into tiles touches only those of its runs, which keeps the wide
    /// layers of a backdrop apart from what moves over their empty parts, and a turning or swaying picture out of the cells
    /// that only its air would cross.
    /// </summary>
    private void FindCells(in Quad quad) => FindCells(quad, quad.Shown);

    /// <param name="shown">The bake that the quad showed, or shows.</param>
    private void FindCells(in Quad quad, Bake? shown)
    {
        cells.Clear();
        if (shown is not { } bake)
            return;

        var screen = new Rect(0, 0, Width, Height);
        if (bake.Tiles is not { } tiles || quad.Area is not { } area)
        {
            AddCells(OnScreen(quad, bake, screen));
            return;
        }

        // A slanted picture's tiles at its edges take in the clear ring around it, which smooths them.
        var ring = quad.IsSlanted ? bake.Margin * area.Size : Vector2.Zero;
        foreach (var run in tiles.Runs)
        {
            if (run.Source.Intersect(quad.Source) is not { IsEmpty: false } part)
                continue;

            var piece = Part(quad, area, part);
            AddCells(Reach(quad, Rect.Between(piece.Min - ring, piece.Max + ring), screen));
        }
    }

    private void AddCells(Rect onScreen)
    {
        if (onScreen.IsEmpty)
            return;

        var (left, bottom) = ((int)onScreen.X / Cell, (int)onScreen.Y / Cell);
        cells.Add((left, bottom, (int)(onScreen.Right - 1) / Cell, (int)(onScreen.Top - 1) / Cell));
    }

    private void Mark()
    {
        foreach (var (left, bottom, right, top) in cells)
        {
            for (var row = bottom; row <= top; row++)
                blocked.AsSpan(row * Columns + left, right - left + 1).Fill(true);
        }
    }

    private bool Touches()
    {
        foreach (var (left, bottom, right, top) in cells)
        {
            for (var row = bottom; row <= top; row++)
            {
                if (blocked.AsSpan(row * Columns + left, right - left + 1).Contains(true))
                    return true;
            }
        }

        return false;
    }

    /// <summary>About how many screens a layer of the members costs: those of the cells that they touch.</summary>
    private double Cover(ReadOnlySpan<Quad> quads, List<int> members)
    {
        Array.Clear(blocked);
        foreach (var member in members)
        {
            FindCells(quads[member]);
            Mark();
        }

        return (double)blocked.AsSpan().Count(true) * Cell * Cell / (Width * Height);
    }

    /// <summary>The whole pixels that the members cover together, and how many screens of pixels they draw.</summary>
    private (Rect Bounds, double Screens) Extent(ReadOnlySpan<Quad> quads, List<int> members)
    {
        var screen = new Rect(0, 0, Width, Height);
        var (min, max, pixels) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), 0.0);
        foreach (var member in members)
        {
            var onScreen = OnScreen(quads[member], screen);
            if (onScreen.IsEmpty)
                continue;

            (min, max) = (Vector2.Min(min, onScreen.Min), Vector2.Max(max, onScreen.Max));
            pixels += onScreen.Width * onScreen.Height;
        }

        return pixels == 0 ? (default, 0) : (Rect.Between(min, max), pixels / (screen.Width * screen.Height));
    }

    private sealed class Group
    {
        public List<int> Members { get; } = [];
        public Layer? Layer { get; set; }
    }

    /// <summary>A picture of the window that holds a group of still quads, and what they were.</summary>
    private sealed class Layer(GraphicsDevice device) : IDisposable
    {
        private readonly List<(Quad Quad, Bake? Shown)> content = [];
        private RenderTarget2D? target;

        public RenderTarget2D Target => target!;
        public Rect Bounds { get; private set; }
        public bool IsOpaque { get; private set; }
        public long ComposedAt { get; private set; } = long.MinValue / 2;

        /// <summary>The parts that hold anything, in screen pixels, and whether each is opaque.</summary>
        public List<(Rect Area, bool IsOpaque)> Runs { get; } = [];

        public bool Holds(ReadOnlySpan<Quad> quads, List<int> members, bool isOpaque, Rect bounds)
        {
            if (target is null || content.Count != members.Count || isOpaque != IsOpaque || bounds != Bounds)
                return false;

            for (var i = 0; i < members.Count; i++)
            {
                var quad = quads[members[i]];
                if (quad != content[i].Quad || quad.Shown != content[i].Shown)
                    return false;
            }

            return true;
        }

        public RenderTarget2D Resized(int width, int height)
        {
            if (target is null || target.Width != width || target.Height != height)
            {
                target?.Dispose();
                target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
                content.Clear();
            }

            return target;
        }

        public void Keep(ReadOnlySpan<Quad> quads, List<int> members, bool isOpaque, Rect bounds, long frame)
        {
            ComposedAt = frame;
            content.Clear();
            foreach (var member in members)
                content.Add((quads[member], quads[member].Shown));

            (IsOpaque, Bounds) = (isOpaque, bounds);
        }

        public void Dispose() => target?.Dispose();
    }
}

/// <summary>What a layer holds in a cell.</summary>
internal enum CellKind : byte
{
    Empty,
    Mixed,
    Opaque,
}
