namespace Quillmoor.Desktop;

/// <summary>How long a frame may wait for a missing bake: a moment while a scene opens, hardly at all during play.</summary>
internal sealed class Patience
{
    private const int OpeningFrames = 30;

    private static readonly TimeSpan ForAnOpening = TimeSpan.FromMilliseconds(150);
    private static readonly TimeSpan DuringPlay = TimeSpan.FromMilliseconds(20);

    private Node? scene;
    private int frames;
    private TimeSpan left;

    public TimeSpan ForThisFrame()
    {
        if (scene != SceneLoader.Root)
            (scene, frames, left) = (SceneLoader.Root, 0, ForAnOpening);

        return frames++ < OpeningFrames && left > DuringPlay ? left : DuringPlay;
    }

    public void Spend(TimeSpan waited) => left -= waited;
}
