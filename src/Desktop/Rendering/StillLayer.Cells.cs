using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>
/// Finds the cells of each quad once a frame, and takes over those of a quad that is as it was in the last frame, with its
/// hash: on a map most quads stay as they were, and finding their cells from their tiles was most of the painter's work.
/// </summary>
internal sealed partial class StillLayer
{
    /// <summary>The cells of each quad of this frame and of the last one, as ranges into the lists of cells.</summary>
    private (int Start, int Count)[] cellsOf = [], lastCellsOf = [];

    private List<(int Left, int Bottom, int Right, int Top)> quadCells = [], lastQuadCells = [];

    /// <summary>For each quad of this frame, the frame painted in which its cells were found.</summary>
    private long[] cellsFoundAt = [];

    /// <summary>The hash of each quad of this frame and the last one, or 0 where it was not worked out.</summary>
    private ulong[] hashOf = [], lastHashOf = [];

    /// <summary>For each quad of this frame, the last frame's quad it was compared with and whether they were the same.</summary>
    private (long Painted, int LastIndex, bool IsSame)[] compared = [];

    private long painted;

    /// <summary>Whether every quad of this frame has its cells found once it is painted, as when the still quads are folded.</summary>
    private bool isEveryCellFound;

    /// <summary>Whether the last frame's cells are known for each of its quads, at the window's present size.</summary>
    private bool isLastFound;

    private (int Width, int Height) foundAtSize;

    /// <summary>Makes the cells found in the last frame those of the last frame's quads, at the start of a frame.</summary>
    private void BeginCells(int quadCount)
    {
        painted++;
        isLastFound = isEveryCellFound && foundAtSize == (Width, Height);
        (isEveryCellFound, foundAtSize) = (false, (Width, Height));
        (cellsOf, lastCellsOf) = (lastCellsOf, cellsOf);
        (quadCells, lastQuadCells) = (lastQuadCells, quadCells);
        (hashOf, lastHashOf) = (lastHashOf, hashOf);
        quadCells.Clear();
        if (cellsOf.Length < quadCount)
        {
            cellsOf = new (int, int)[quadCount * 2];
            hashOf = new ulong[quadCount * 2];
        }

        if (cellsFoundAt.Length < quadCount)
            (cellsFoundAt, compared) = (new long[quadCount * 2], new (long, int, bool)[quadCount * 2]);

        Array.Clear(hashOf, 0, quadCount);
    }

    /// <summary>The cells of a quad of this frame.</summary>
    /// <param name="lastIndex">The last frame's quad that it is the same as, or -1.</param>
    private ReadOnlySpan<(int Left, int Bottom, int Right, int Top)> CellsOf(ReadOnlySpan<Quad> quads, int index, int lastIndex = -1)
    {
        if (cellsFoundAt[index] != painted)
        {
            var start = quadCells.Count;
            if (lastIndex >= 0 && isLastFound)
            {
                var (first, count) = lastCellsOf[lastIndex];
                quadCells.AddRange(CollectionsMarshal.AsSpan(lastQuadCells).Slice(first, count));
            }
            else
            {
                FindCells(quads[index]);
                quadCells.AddRange(cells);
            }

            (cellsOf[index], cellsFoundAt[index]) = ((start, quadCells.Count - start), painted);
        }

        var (from, length) = cellsOf[index];
        return CollectionsMarshal.AsSpan(quadCells).Slice(from, length);
    }

    /// <summary>The cells of a quad of the last frame, as they were found then.</summary>
    private ReadOnlySpan<(int Left, int Bottom, int Right, int Top)> LastCellsOf(int lastIndex)
    {
        if (!isLastFound)
        {
            FindCells(last[lastIndex].Quad, last[lastIndex].Shown);
            return CollectionsMarshal.AsSpan(cells);
        }

        var (first, count) = lastCellsOf[lastIndex];
        return CollectionsMarshal.AsSpan(lastQuadCells).Slice(first, count);
    }

    /// <summary>Whether a quad of this frame is the same as one of the last, compared once a frame.</summary>
    private bool IsAsItWas(ReadOnlySpan<Quad> quads, int index, int lastIndex)
    {
        if (compared[index] is var (at, before, isSame) && at == painted && before == lastIndex)
            return isSame;

        isSame = IsAsItWas(quads[index], lastIndex);
        compared[index] = (painted, lastIndex, isSame);
        return isSame;
    }

    /// <summary>The hash of a quad and its bake, taken over from the last frame's quad that it is the same as.</summary>
    private ulong HashOf(ReadOnlySpan<Quad> quads, int index, int lastIndex)
    {
        if (hashOf[index] != 0)
            return hashOf[index];

        var hash = lastIndex >= 0 && isLastFound && lastHashOf[lastIndex] != 0 ? lastHashOf[lastIndex]
            : (ulong)(uint)HashCode.Combine(quads[index], RuntimeHelpers.GetHashCode(quads[index].Shown));
        return hashOf[index] = hash;
    }
}
