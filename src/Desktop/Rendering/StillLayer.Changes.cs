using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>
/// Keeps the last frame as a picture of the window, and draws anew only the cells in which something changed; the rest of
/// the window is that picture, drawn without blending.
/// </summary>
/// <remarks>
/// What lies beneath a popup's shade shows only faintly through it, so what changes there is brought up to date once in a
/// few frames, unless something over the shade changes in the same cells.
/// </remarks>
internal sealed partial class StillLayer
{
    /// <summary>
    /// When more of the window than this changes, a frame is drawn whole and straight to the window: showing the kept picture
    /// costs a screen of its own, and a slanted quad takes a call for each changed part it crosses, so that drawing straight
    /// is as cheap at a twentieth of the window and cheaper from a fifth on.
    /// </summary>
    private const double MostChanged = 0.1;

    /// <summary>How far ahead a quad that is as it was is looked for, where quads came or went.</summary>
    private const int MostRealigned = 16;

    /// <summary>
    /// What changes beneath a shade is drawn once in this many frames. Bringing a map's sway up to date there costs about four
    /// frames' worth of processor time, and through the shade that sway is faint, so it is done five times a second.
    /// </summary>
    private const int FramesPerShadedChange = 12;

    /// <summary>The frame in which what changed beneath the shade was last drawn.</summary>
    private long shadedAt;

    private readonly List<Rect> changedParts = [];
    private readonly List<Rect> redrawnParts = [];
    private bool[] redrawn = [];
    private RenderTarget2D? kept;
    private bool isKept;

    /// <summary>Whether the window shows the last frame painted, so that a frame in which nothing changed need not be.</summary>
    private bool isOnScreen;
    private Color? lastBackground;
    private bool[] changed = [];
    private bool[] shaded = [];

    /// <summary>
    /// The shade of the last frame and this one, beneath which everything is kept as one layer that is composed again only
    /// when due; or -1.
    /// </summary>
    private int heldShade = -1;

    private int lastShade = -1;
    private bool isShadeDue;

    /// <summary>The share of the window's cells that changed over the shade, or anywhere when there is none.</summary>
    private double overShare;

    /// <summary>Whether the first layer holds what lies beneath the shade, as it was when it was last due.</summary>
    private bool isBeneathKept;

    /// <summary>For each column at which a run of changed cells starts in a row, its rectangle and the column where it ends.</summary>
    private (int Part, int End)[] runsBelow = [], runsHere = [];

    /// <summary>How a frame is drawn.</summary>
    private enum Way
    {
        /// <summary>Whole, to the window, which leaves the kept picture behind.</summary>
        Straight,

        /// <summary>Whole, into the kept picture.</summary>
        Whole,

        /// <summary>The changed cells into the kept picture, or into the window where it keeps its frames.</summary>
        Changed,

        /// <summary>
        /// Whole, to the window, over the last frame that it still holds: the bottom picture only where something is drawn
        /// anew, and everything else as when drawn straight.
        /// </summary>
        Over,
    }

    /// <summary>
    /// Marks the cells that changed since the last frame, and returns their share of the window, or 1 when nothing is kept.
    /// A new size or background has the whole window drawn anew.
    /// </summary>
    private double FindChanged(ReadOnlySpan<Quad> quads, Color? background, bool keeps)
    {
        var cellCount = Columns * ((Height + Cell - 1) / Cell);
        var isResized = changed.Length != cellCount || kept is { } picture && (picture.Width != Width || picture.Height != Height);
        if (isResized || background != lastBackground)
            (changed, shaded, isKept, isOnScreen) = (new bool[cellCount], new bool[cellCount], false, false);

        lastBackground = background;
        return keeps ? FindChanged(quads) : 1;
    }

    private Way Choose(ReadOnlySpan<Quad> quads, double share, bool keeps, bool isFresh)
    {
        if (isFolded && KeepsWindow && isOnScreen && keeps && !isFresh)
        {
            FindRedrawn(quads);
            isKept = false;
            return Way.Over;
        }

        // Beneath a shade, most of the window changes only once in a few frames, and the next frame is cheap again.
        var way = !keeps || !isFresh && (heldShade < 0 ? share : overShare) > MostChanged ? Way.Straight
            : isKept && !isFresh ? Way.Changed
            : Way.Whole;

        // A window that keeps its frames is itself the kept picture, which then need not be shown.
        if (KeepsWindow)
            way = way == Way.Straight || isFresh || !isOnScreen ? Way.Straight : Way.Changed;

        if (way == Way.Changed)
            CutChanged();

        isKept = way != Way.Straight && !KeepsWindow;
        return way;
    }

    /// <summary>Whether the frame is drawn into the kept picture, which is then shown.</summary>
    private bool IsIntoKept(Way way) => way is Way.Whole or Way.Changed && !KeepsWindow;

    private void FindShade(ReadOnlySpan<Quad> quads, Color? background, bool keeps, bool isFresh)
    {
        var shade = keeps ? Shade(quads) : -1;
        lastShade = LastShade();
        var isKept = shade >= 0 && lastShade >= 0 && IsAsItWas(quads[shade], lastShade);
        var isOpaque = isKept && (background is not null || quads[0].Shown is { } bake && quads[0].IsSolid(bake));
        heldShade = isOpaque ? shade : -1;
        isShadeDue = isFresh || frame - shadedAt >= FramesPerShadedChange;
        isBeneathKept &= heldShade >= 0;
    }

    /// <summary>Gives the first group, all that lies beneath the shade, the first layer, and composes it when due.</summary>
    private void ComposeBeneath(ReadOnlySpan<Quad> quads, Group group, Color? background)
    {
        if (layers.Count == 0)
            layers.Add(new Layer(device));

        var layer = layers[0];
        var screen = new Rect(0, 0, Width, Height);
        var isStale = FindCovered(quads);
        if (!isBeneathKept || isStale || isShadeDue && !layer.Holds(quads, group.Members, isOpaque: true, screen))
            ComposeShowing(layer, quads, group.Members, background, screen);

        isBeneathKept = true;
        group.Layer = layer;
    }

    private RenderTarget2D Kept() => WindowSized(ref kept);

    /// <summary>A picture of the window's size that keeps what is drawn into it from frame to frame.</summary>
    private RenderTarget2D WindowSized(ref RenderTarget2D? target)
    {
        if (target is null || target.Width != Width || target.Height != Height)
        {
            target?.Dispose();
            target = new RenderTarget2D(
                device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }

        return target;
    }

    private void ShowKept()
    {
        device.SetRenderTarget(null);
        batch.Begin();
        batch.AddLayer(kept!, new Rect(0, 0, Width, Height), isSolid: true);
        batch.Flush();
    }

    /// <summary>
    /// Marks the cells of the quads that differ from the last frame's, where they were and where they are. Quads are matched
    /// by their place in the list, from its start and, when quads came or went, also from its end.
    /// </summary>
    private double FindChanged(ReadOnlySpan<Quad> quads)
    {
        Array.Clear(changed);
        if (heldShade >= 0)
        {
            Compare(quads, 0, heldShade, 0, lastShade, isShaded: true);
            Compare(quads, heldShade + 1, quads.Length, lastShade + 1, last.Count, isShaded: false);
        }
        else
        {
            Compare(quads, 0, quads.Length, 0, last.Count, isShaded: false);
        }

        overShare = (double)changed.AsSpan().Count(true) / changed.Length;

        // A frame that is drawn anyway, as one in which the rays turn a step, brings it up to date a frame early: one that
        // would be left as it was then need not be drawn for it.
        isShadeDue |= overShare > 0 && frame - shadedAt >= FramesPerShadedChange - 1;
        if (heldShade < 0 || isShadeDue)
        {
            shadedAt = frame;
            for (var i = 0; i < changed.Length; i++)
                changed[i] |= shaded[i];

            Array.Clear(shaded);
        }

        return (double)changed.AsSpan().Count(true) / changed.Length;
    }

    /// <summary>
    /// Marks the cells of the quads from <paramref name="start"/> to <paramref name="end"/> that differ from the last frame's
    /// from <paramref name="lastStart"/> to <paramref name="lastEnd"/>. They are matched in order; where two differ, the nearest
    /// quad ahead in either frame that is as it was brings the two together again, so that a sparkle that came or went has only
    /// its own cells drawn anew, not those of every quad after it.
    /// </summary>
    /// <param name="isShaded">They lie beneath a shade, and may wait.</param>
    private void Compare(ReadOnlySpan<Quad> quads, int start, int end, int lastStart, int lastEnd, bool isShaded)
    {
        var grid = isShaded ? shaded : changed;
        var (index, lastIndex) = (start, lastStart);
        while (index < end && lastIndex < lastEnd)
        {
            if (IsAsItWas(quads, index, lastIndex))
            {
                (index, lastIndex) = (index + 1, lastIndex + 1);
                continue;
            }

            var (came, went) = Realign(quads, index, end, lastIndex, lastEnd);
            if (came == 0 && went == 0)
                (came, went) = (1, 1);

            for (; came > 0; came--)
                Mark(grid, CellsOf(quads, index++));

            for (; went > 0; went--)
                Mark(grid, LastCellsOf(lastIndex++));
        }

        for (; index < end; index++)
            Mark(grid, CellsOf(quads, index));

        for (; lastIndex < lastEnd; lastIndex++)
            Mark(grid, LastCellsOf(lastIndex));
    }

    /// <summary>
    /// Where two quads differ: how many of this frame's came before the next one that is as it was, or how many of the last
    /// frame's went; none of either when the two only changed in their place, or when no match lies near.
    /// </summary>
    private (int Came, int Went) Realign(ReadOnlySpan<Quad> quads, int index, int end, int lastIndex, int lastEnd)
    {
        if (index + 1 < end && lastIndex + 1 < lastEnd && IsAsItWas(quads, index + 1, lastIndex + 1))
            return (0, 0);

        for (var ahead = 1; ahead <= MostRealigned; ahead++)
        {
            if (index + ahead < end && IsAsItWas(quads, index + ahead, lastIndex))
                return (ahead, 0);

            if (lastIndex + ahead < lastEnd && IsAsItWas(quads, index, lastIndex + ahead))
                return (0, ahead);
        }

        return (0, 0);
    }

    private bool IsAsItWas(in Quad quad, int index) => quad == last[index].Quad && quad.Shown == last[index].Shown;

    private int LastShade()
    {
        var screen = new Rect(0, 0, Width, Height);
        for (var i = last.Count - 1; i >= 0; i--)
        {
            if (last[i].Quad.Shades(screen))
                return i;
        }

        return -1;
    }

    /// <summary>The last quad that shades the whole window, or -1.</summary>
    private int Shade(ReadOnlySpan<Quad> quads)
    {
        var screen = new Rect(0, 0, Width, Height);
        for (var i = quads.Length - 1; i >= 0; i--)
        {
            if (quads[i].Shades(screen))
                return i;
        }

        return -1;
    }

    private void Mark(bool[] grid) => Mark(grid, CollectionsMarshal.AsSpan(cells));

    private void Mark(bool[] grid, ReadOnlySpan<(int Left, int Bottom, int Right, int Top)> quadsCells)
    {
        foreach (var (left, bottom, right, top) in quadsCells)
        {
            for (var row = bottom; row <= top; row++)
                grid.AsSpan(row * Columns + left, right - left + 1).Fill(true);
        }
    }

    private void CutChanged() => Join(changed, changedParts);

    /// <summary>
    /// Finds the parts of the window that a frame drawn over the last one draws anew: the cells that changed, those in which
    /// the bottom picture was composed again, and those in which anything is drawn over it. The rest shows the last frame.
    /// </summary>
    private void FindRedrawn(ReadOnlySpan<Quad> quads)
    {
        Array.Resize(ref redrawn, changed.Length);
        for (var c = 0; c < changed.Length; c++)
            redrawn[c] = changed[c] || stale[c];

        foreach (var step in order)
        {
            if (step < 0)
                continue;

            var (start, count) = pieceOf[step];
            if (count < 0)
            {
                Mark(redrawn, CellsOf(quads, step));
                continue;
            }

            foreach (var piece in CollectionsMarshal.AsSpan(pieces).Slice(start, count))
                MarkPart(piece, redrawn);
        }

        Join(redrawn, redrawnParts);
    }

    /// <summary>Marks the cells of a part of the window that lies on their edges.</summary>
    private void MarkPart(Rect part, bool[] grid)
    {
        var (left, right) = ((int)(part.X / Cell), (int)MathF.Ceiling(part.Right / Cell));
        for (var row = (int)(part.Y / Cell); row < (int)MathF.Ceiling(part.Top / Cell); row++)
            grid.AsSpan(row * Columns + left, right - left).Fill(true);
    }

    /// <summary>Joins the set cells into rectangles: each row's neighbours, then the same runs of the rows above.</summary>
    private void Join(bool[] cells, List<Rect> parts)
    {
        parts.Clear();
        Array.Resize(ref runsBelow, Columns);
        Array.Resize(ref runsHere, Columns);
        Array.Fill(runsBelow, (-1, -1));
        var screen = new Rect(0, 0, Width, Height);
        for (var row = 0; row < cells.Length / Columns; row++)
        {
            Array.Fill(runsHere, (-1, -1));
            for (var start = 0; start < Columns;)
            {
                if (!cells[row * Columns + start])
                {
                    start++;
                    continue;
                }

                var end = start + 1;
                while (end < Columns && cells[row * Columns + end])
                    end++;

                var part = Rect.Between(new Vector2(start, row) * Cell, new Vector2(end, row + 1) * Cell).Intersect(screen);
                if (runsBelow[start] is (var below, var belowEnd) && belowEnd == end)
                {
                    parts[below] = Rect.Between(parts[below].Min, part.Max);
                    runsHere[start] = (below, end);
                }
                else
                {
                    runsHere[start] = (parts.Count, end);
                    parts.Add(part);
                }

                start = end;
            }

            (runsBelow, runsHere) = (runsHere, runsBelow);
        }
    }
}
