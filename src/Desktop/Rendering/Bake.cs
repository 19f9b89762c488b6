namespace Quillmoor.Desktop;

/// <summary>How far a <see cref="Bake"/> has come.</summary>
internal enum BakeState
{
    Absent,

    /// <summary>To be made when the workers have nothing better to do.</summary>
    Foreseen,
    Ordered,
    Finished,
}

/// <summary>One drawing at one scale, and where its pixels lie on the graphics card.</summary>
internal sealed class Bake(Drawing drawing, int level)
{
    private long lastWanted;
    private int framesWanted;
    private bool isClaimed;

    public Drawing Drawing => drawing;
    public int Level => level;
    public BakeState State { get; set; }

    /// <summary>Null for a finished bake that failed, which is then never tried again.</summary>
    public TexturePage? Page { get; set; }

    /// <summary>The atlas that it must go into, if it goes anywhere, as the picture of a text goes beside its letters.</summary>
    public TexturePage? Home { get; set; }

    /// <summary>In texture coordinates, from the top left.</summary>
    public Rect Place { get; set; }

    /// <summary>How far beyond its place, as a share of its size, it may be drawn to fade its edge out.</summary>
    public Vector2 Margin { get; set; }

    public Rect Bounds { get; set; }
    public bool IsOpaque { get; set; }

    /// <summary>The frame that last showed it.</summary>
    public long LastDrawn { get; set; }

    /// <summary>Null when the bake is drawn whole.</summary>
    public BakeTiles? Tiles { get; set; }

    /// <summary>True for the one worker that gets to make it.</summary>
    public bool TryClaim() => !Interlocked.Exchange(ref isClaimed, true);

    /// <summary>Its texture is gone; it is made anew when it is next wanted.</summary>
    public void Forget() => (State, Page, Tiles, isClaimed) = (BakeState.Absent, null, null, false);

    /// <summary>Notes that this scale is called for, and returns for how many frames in a row it has been.</summary>
    public int Want(long frame)
    {
        if (frame != lastWanted)
            framesWanted = frame == lastWanted + 1 ? framesWanted + 1 : 1;

        lastWanted = frame;
        return framesWanted;
    }
}
