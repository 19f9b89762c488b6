using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>
/// Folds the still quads into one opaque picture at the bottom, cell by cell: in each cell it holds the still quads that come
/// before the first moving quad there, so a map whose trees sway and whose clouds drift keeps its backdrop, ground, path and
/// buttons in one picture. What is still but lies over something that moves in a cell is drawn there, in its place.
/// </summary>
/// <remarks>
/// Each cell remembers how many still quads it holds and a hash of them. A cell whose quads changed, or beneath whose quads
/// something now moves, is composed again, alone. It then holds only the quads before the first moving one, and keeps to
/// that number while it is enough, so trees that sway across the edge of a cell do not have it composed again and again; once
/// nothing has moved in it for half a second, it takes in all of its still quads again.
/// </remarks>
internal sealed partial class StillLayer
{
    private const ulong HashStart = 14695981039346656037;
    private const ulong HashStep = 1099511628211;

    /// <summary>A cell that holds fewer quads than it could takes them all in once nothing has moved in it for this long.</summary>
    private const int QuietFramesBeforeDeepening = 30;

    private RenderTarget2D? bottom;
    private Color? bottomBackground;

    /// <summary>For each cell, how many still quads the bottom picture holds there, or -1 where it is not yet composed.</summary>
    private int[] held = [];

    /// <summary>For each cell, the hash of the still quads that the bottom picture holds there.</summary>
    private ulong[] heldHash = [];

    /// <summary>For each cell: this frame, how many still quads come before the first moving one, and their hash.</summary>
    private int[] before = [];

    private ulong[] beforeHash = [];

    /// <summary>For each cell, the hash of as many still quads as it holds, taken as they come this frame.</summary>
    private ulong[] heldNow = [];

    private bool[] moved = [];

    /// <summary>For each cell, for how many frames in a row nothing that moves has touched it.</summary>
    private int[] quiet = [];
    private bool[] stale = [];

    /// <summary>For each cell, the last quad that visited it, plus one, so that a quad counts each of its cells once.</summary>
    private int[] visitor = [];

    private int[] seen = [];

    /// <summary>
    /// For each quad in the order, the parts of the window in which it is drawn, as a range into <see cref="pieces"/>; a
    /// count of -1 draws it whole.
    /// </summary>
    private (int Start, int Count)[] pieceOf = [];

    private readonly List<Rect> pieces = [];
    private readonly List<Rect> pieceMask = [];
    private readonly List<Rect> staleParts = [];
    private readonly List<int> front = [];
    private readonly List<int> merged = [];

    /// <summary>Whether this frame's first group is the bottom picture.</summary>
    private bool isFolded;

    /// <summary>
    /// Sorts the quads into the bottom picture, the moving quads and the still pieces over them, and composes the cells of
    /// the picture that are out of date; false when the first quad moves or nothing opaque lies at the bottom.
    /// </summary>
    private bool Fold(ReadOnlySpan<Quad> quads, Color? background)
    {
        if (quads.Length == 0 || background is null && !(quads[0].Shown is { } backmost && quads[0].IsSolid(backmost)))
            return false;

        Prepare(quads.Length, background);
        var members = groups[0].Members;
        var shift = 0;
        for (var i = 0; i < quads.Length; i++)
        {
            var lastIndex = WasThere(quads, i, ref shift);
            var quadsCells = CellsOf(quads, i, lastIndex);
            if (lastIndex < 0)
            {
                if (i == 0)
                    return false;

                order.Add(i);
                pieceOf[i] = (0, -1);
                Visit(i, quadsCells, isStill: false, 0);
                continue;
            }

            if (Visit(i, quadsCells, isStill: true, HashOf(quads, i, lastIndex)))
                order.Add(i);

            members.Add(i);
        }

        var isStale = false;
        for (var c = 0; c < held.Length; c++)
        {
            quiet[c] = moved[c] ? 0 : quiet[c] + 1;
            var isDeepening = held[c] < before[c] && quiet[c] == QuietFramesBeforeDeepening;
            if (held[c] >= 0 && held[c] <= before[c] && heldNow[c] == heldHash[c] && !isDeepening)
                continue;

            (held[c], heldHash[c], stale[c], isStale) = (before[c], beforeHash[c], true, true);
        }

        if (isStale)
        {
            Join(stale, staleParts);
            device.SetRenderTarget(WindowSized(ref bottom));
            batch.Begin();
            batch.Mask = staleParts;
            Clear(background ?? Color.Clear);
        }

        Cut(quads, members, isStale);
        if (isStale)
        {
            batch.Flush();
            batch.Mask = null;
            device.SetRenderTarget(null);
        }

        return true;
    }

    private void Prepare(int quadCount, Color? background)
    {
        var cellCount = Columns * ((Height + Cell - 1) / Cell);
        var isNew = held.Length != cellCount || bottom is { } picture && (picture.Width != Width || picture.Height != Height);
        if (isNew || background != bottomBackground)
        {
            (held, heldHash, before, beforeHash, heldNow) = (new int[cellCount], new ulong[cellCount], new int[cellCount],
                new ulong[cellCount], new ulong[cellCount]);
            (moved, stale, visitor, seen) = (new bool[cellCount], new bool[cellCount], new int[cellCount], new int[cellCount]);
            quiet = new int[cellCount];
            Array.Fill(held, -1);
        }

        bottomBackground = background;
        if (pieceOf.Length < quadCount)
            pieceOf = new (int, int)[quadCount * 2];

        foreach (var group in groups)
        {
            group.Members.Clear();
            group.Layer = null;
        }

        if (groups.Count == 0)
            groups.Add(new Group());

        (groupCount, isFolded) = (1, true);
        order.Clear();
        order.Add(~0);
        Array.Clear(before);
        Array.Fill(beforeHash, HashStart);
        Array.Fill(heldNow, HashStart);
        Array.Clear(moved);
        Array.Clear(stale);
        Array.Clear(visitor);
        Array.Clear(seen);
    }

    /// <summary>
    /// Counts a still quad into the cells where nothing has moved yet, or marks the cells of a moving one.
    /// </summary>
    /// <returns>Whether a moving quad came before the still one in any of its cells.</returns>
    private bool Visit(int quad, ReadOnlySpan<(int Left, int Bottom, int Right, int Top)> quadsCells, bool isStill, ulong hash)
    {
        var isOver = false;
        foreach (var (left, bottom, right, top) in quadsCells)
        {
            for (var row = bottom; row <= top; row++)
            {
                for (var c = row * Columns + left; c <= row * Columns + right; c++)
                {
                    if (visitor[c] == quad + 1)
                        continue;

                    visitor[c] = quad + 1;
                    if (!isStill)
                    {
                        moved[c] = true;
                    }
                    else if (moved[c])
                    {
                        isOver = true;
                    }
                    else
                    {
                        beforeHash[c] = (beforeHash[c] ^ hash) * HashStep;
                        if (++before[c] == held[c])
                            heldNow[c] = beforeHash[c];
                    }
                }
            }
        }

        return isOver;
    }

    /// <summary>
    /// Goes through the still quads in order, drawing into the bottom picture their parts in the cells that are composed
    /// anew, and noting where each is drawn over it; those that no moving quad comes before join the order too.
    /// </summary>
    private void Cut(ReadOnlySpan<Quad> quads, List<int> members, bool isStale)
    {
        pieces.Clear();
        front.Clear();
        Array.Clear(visitor);
        var next = 1;
        foreach (var i in members)
        {
            var first = pieces.Count;
            if (isStale && Runs(i, 3 * i + 1, isComposed: true) is var composed and not 0)
                AddMasked(quads[i], first, composed);

            pieces.RemoveRange(first, pieces.Count - first);
            var count = Runs(i, 3 * i + 2, isComposed: false);
            CountIn(i, 3 * i + 3);
            pieceOf[i] = (first, count);
            while (next < order.Count && order[next] < i)
                next++;

            if (count != 0 && (next == order.Count || order[next] != i))
                front.Add(i);
        }

        Merge(front);
    }

    /// <summary>
    /// Puts the still quads drawn over the bottom picture into the order where they stand in the list: another still quad
    /// that something moving lies beneath elsewhere may be drawn over the picture in the same cell, before them.
    /// </summary>
    private void Merge(List<int> still)
    {
        merged.Clear();
        merged.Add(order[0]);
        var (next, nextStill) = (1, 0);
        while (next < order.Count || nextStill < still.Count)
        {
            var isStillFirst = next == order.Count || nextStill < still.Count && still[nextStill] < order[next];
            merged.Add(isStillFirst ? still[nextStill++] : order[next++]);
        }

        order.Clear();
        order.AddRange(merged);
    }

    /// <summary>
    /// Adds to <see cref="pieces"/> each row's runs of the cells in which a still quad lies in the bottom picture and which
    /// are composed anew, or those in which it lies over the picture; each cell once.
    /// </summary>
    /// <param name="mark">Marks the cells that this call has seen.</param>
    /// <returns>How many were added; -1, adding none, when they are all of its cells, and 0 when it has none.</returns>
    private int Runs(int quad, int mark, bool isComposed)
    {
        var (start, count) = cellsOf[quad];
        var (all, first) = (count > 0, pieces.Count);
        foreach (var (left, bottom, right, top) in CollectionsMarshal.AsSpan(quadCells).Slice(start, count))
        {
            for (var row = bottom; row <= top; row++)
            {
                for (var column = left; column <= right;)
                {
                    var end = column;
                    while (end <= right && IsOfKind(row * Columns + end))
                        end++;

                    if (end > column)
                    {
                        AddRun(pieces, first, Run(column, end, row));
                        column = end;
                        continue;
                    }

                    all &= visitor[row * Columns + column] == mark;
                    column++;
                }
            }
        }

        if (!all)
            return pieces.Count - first;

        pieces.RemoveRange(first, pieces.Count - first);
        return count > 0 ? -1 : 0;

        bool IsOfKind(int c)
        {
            if (visitor[c] == mark)
                return false;

            var isBelow = seen[c] < held[c];
            if (isComposed ? !isBelow || !stale[c] : isBelow)
                return false;

            visitor[c] = mark;
            return true;
        }
    }

    /// <summary>Counts a still quad into each of its cells, once.</summary>
    private void CountIn(int quad, int mark)
    {
        var (start, count) = cellsOf[quad];
        foreach (var (left, bottom, right, top) in CollectionsMarshal.AsSpan(quadCells).Slice(start, count))
        {
            for (var row = bottom; row <= top; row++)
            {
                for (var c = row * Columns + left; c <= row * Columns + right; c++)
                {
                    if (visitor[c] != mark)
                        (visitor[c], seen[c]) = (mark, seen[c] + 1);
                }
            }
        }
    }

    /// <summary>Adds a run, or lengthens the one from <paramref name="first"/> on that lies right beneath it with its width.</summary>
    private static void AddRun(List<Rect> runs, int first, Rect run)
    {
        for (var i = runs.Count - 1; i >= first && runs[i].Top >= run.Y; i--)
        {
            if (runs[i].Top == run.Y && runs[i].X == run.X && runs[i].Width == run.Width)
            {
                runs[i] = Rect.Between(runs[i].Min, run.Max);
                return;
            }
        }

        runs.Add(run);
    }

    private Rect Run(int column, int end, int row) =>
        Rect.Between(new Vector2(column, row) * Cell, new Vector2(end, row + 1) * Cell).Intersect(new Rect(0, 0, Width, Height));

    /// <summary>Draws a quad in the parts of the window that its piece names, and in those only that the frame draws.</summary>
    private void AddPiece(ReadOnlySpan<Quad> quads, int quad)
    {
        if (!isFolded)
            Add(quads[quad]);
        else
            AddMasked(quads[quad], pieceOf[quad].Start, pieceOf[quad].Count);
    }

    /// <param name="count">-1 to draw it whole.</param>
    private void AddMasked(in Quad quad, int start, int count)
    {
        if (count < 0)
        {
            Add(quad);
            return;
        }

        var within = batch.Mask;
        pieceMask.Clear();
        foreach (var piece in CollectionsMarshal.AsSpan(pieces).Slice(start, count))
        {
            if (within is null)
            {
                pieceMask.Add(piece);
                continue;
            }

            foreach (var part in within)
            {
                if (part.Intersect(piece) is { IsEmpty: false } both)
                    pieceMask.Add(both);
            }
        }

        batch.Mask = pieceMask;
        Add(quad);
        batch.Mask = within;
    }

    private void AddBottom() => batch.AddLayer(bottom!, new Rect(0, 0, Width, Height), isSolid: true);
}
