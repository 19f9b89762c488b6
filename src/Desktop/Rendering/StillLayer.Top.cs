using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>
/// Folds the still quads that come after the last moving quad of a cell into a second picture, drawn over what moves, so
/// that the path, the buttons and the labels over a map's swaying trees and drifting clouds are one blended picture in each
/// cell rather than hundreds of quads drawn in their places.
/// </summary>
/// <remarks>
/// The picture holds its colours with the alpha multiplied in, and it is composed as the window is, so drawing it over the
/// moving quads gives what drawing its quads there would. Each cell remembers how many quads it holds from the end and a
/// hash of them, and is composed again, alone, when they change or more of them could come in; it never takes a quad that
/// the bottom picture holds. What lies between the moving quads of a cell is still drawn in its place.
/// </remarks>
internal sealed partial class StillLayer
{
    private RenderTarget2D? top;

    /// <summary>For each cell, how many of its last still quads the top picture holds, or -1 before it is composed.</summary>
    private int[] topHeld = [];

    private ulong[] topHash = [];
    private bool[] topStale = [];

    /// <summary>For each cell this frame: how many still quads follow the last moving one, and their hash.</summary>
    private int[] after = [];

    private ulong[] afterHash = [];

    /// <summary>For each cell, the hash of as many quads from the end as it holds, and of as many as it may hold.</summary>
    private ulong[] topNow = [], limitHash = [];

    /// <summary>For each cell, whether the walk from the end has met a moving quad there.</summary>
    private bool[] stopped = [];

    /// <summary>For each cell, how many frames in a row it could have held the same quads, and their hash.</summary>
    private int[] steady = [];

    private ulong[] steadyHash = [];

    /// <summary>For each cell, how many still quads it has this frame.</summary>
    private int[] total = [];

    private bool[] topShows = [];
    private ulong[] hashOf = [];
    private bool[] isStillOf = [];

    /// <summary>The runs of cells in which the top picture holds anything.</summary>
    private readonly List<Rect> topParts = [];

    private readonly List<Rect> topStaleParts = [];

    /// <summary>The parts of the quads to compose into the top picture this frame, and for each quad where they lie.</summary>
    private readonly List<Rect> topPieces = [];

    private readonly List<(int Quad, int Start, int Count)> topDraws = [];

    private void PrepareTop(int cellCount, bool isNew)
    {
        if (isNew)
        {
            (topHeld, after, steady) = (new int[cellCount], new int[cellCount], new int[cellCount]);
            (topHash, afterHash, topNow) = (new ulong[cellCount], new ulong[cellCount], new ulong[cellCount]);
            (limitHash, steadyHash) = (new ulong[cellCount], new ulong[cellCount]);
            (topStale, stopped, topShows) = (new bool[cellCount], new bool[cellCount], new bool[cellCount]);
            Array.Fill(topHeld, -1);
        }

        topParts.Clear();
    }

    /// <summary>
    /// Walks the quads from the end to count, in each cell, the still ones after the last moving one, and chooses what the top
    /// picture holds there.
    /// </summary>
    /// <returns>Whether a cell is to be composed again.</returns>
    private bool FindTop(int quadCount)
    {
        Array.Clear(after);
        Array.Clear(stopped);
        Array.Clear(visitor);
        Array.Fill(afterHash, HashStart);
        Array.Fill(topNow, HashStart);
        Array.Fill(limitHash, HashStart);
        for (var i = quadCount - 1; i >= 0; i--)
        {
            var (start, count) = cellsOf[i];
            foreach (var (left, low, right, high) in CollectionsMarshal.AsSpan(quadCells).Slice(start, count))
            {
                for (var row = low; row <= high; row++)
                {
                    for (var c = row * Columns + left; c <= row * Columns + right; c++)
                        CountFromEnd(i, c);
                }
            }
        }

        var isStale = false;
        for (var c = 0; c < topHeld.Length; c++)
        {
            var limit = total[c] - held[c];
            var (wanted, wantedHash) = after[c] <= limit ? (after[c], afterHash[c]) : (limit, limitHash[c]);
            (steady[c], steadyHash[c]) = (wantedHash == steadyHash[c] ? steady[c] + 1 : 0, wantedHash);
            var isDeepening = topHeld[c] < wanted && steady[c] == QuietFramesBeforeDeepening;
            topStale[c] = topHeld[c] < 0 || topHeld[c] > wanted || topNow[c] != topHash[c] || isDeepening;
            if (topStale[c])
                (topHeld[c], topHash[c], isStale) = (wanted, wantedHash, true);

            topShows[c] = topHeld[c] > 0;
        }

        Join(topShows, topParts);
        return isStale;
    }

    private void CountFromEnd(int quad, int c)
    {
        if (visitor[c] == quad + 1 || stopped[c])
            return;

        visitor[c] = quad + 1;
        if (!isStillOf[quad])
        {
            stopped[c] = true;
            return;
        }

        afterHash[c] = (afterHash[c] ^ hashOf[quad]) * HashStep;
        after[c]++;
        if (after[c] == topHeld[c])
            topNow[c] = afterHash[c];

        if (after[c] == total[c] - held[c])
            limitHash[c] = afterHash[c];
    }

    /// <summary>Clears the cells of the top picture that are out of date and draws into them the quads it holds there.</summary>
    private void ComposeTop(ReadOnlySpan<Quad> quads)
    {
        Join(topStale, topStaleParts);
        device.SetRenderTarget(WindowSized(ref top));
        batch.Begin();
        batch.Mask = topStaleParts;
        Clear(Color.Clear);
        foreach (var (quad, start, count) in topDraws)
            AddMasked(quads[quad], topPieces, start, count);

        batch.Flush();
        batch.Mask = null;
        device.SetRenderTarget(null);
    }

    private void AddTop()
    {
        foreach (var part in topParts)
            batch.AddLayer(top!, part, isSolid: false);
    }
}
