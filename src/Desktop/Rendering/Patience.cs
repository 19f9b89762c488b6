using System.Diagnostics;

namespace Quillmoor.Desktop;

/// <summary>
/// How long a frame may wait for a missing bake. While a scene opens, a frame that still misses some is not shown at all, and
/// the screen keeps what it had, so that the game goes on meanwhile; after that, a frame hardly waits.
/// </summary>
internal sealed class Patience
{
    private const int OpeningFrames = 30;

    private static readonly TimeSpan ForAnOpening = TimeSpan.FromMilliseconds(150);
    private static readonly TimeSpan ForAnOpeningFrame = TimeSpan.FromMilliseconds(4);
    private static readonly TimeSpan DuringPlay = TimeSpan.FromMilliseconds(20);

    private Node? scene;
    private int frames;
    private long openedAt;

    /// <summary>Whether a frame that misses a bake is better not shown.</summary>
    public bool MayHoldBack => frames <= OpeningFrames && Stopwatch.GetElapsedTime(openedAt) < ForAnOpening;

    /// <summary>How many frames of its scene have been asked about.</summary>
    public int Frames => frames;

    /// <summary>Whether the frame last asked about is the first of its scene.</summary>
    public bool IsOpening => frames == 1;

    public TimeSpan ForThisFrame()
    {
        if (scene != SceneLoader.Root)
            (scene, frames, openedAt) = (SceneLoader.Root, 0, Stopwatch.GetTimestamp());

        frames++;
        return MayHoldBack ? ForAnOpeningFrame : DuringPlay;
    }
}
