namespace Quillmoor.Desktop;

/// <summary>Something that can be baked to pixels at any scale, with the bakes that exist of it.</summary>
/// <remarks>Scales come in levels about a fifth apart, which meet the 720 and 1080 line windows exactly.</remarks>
internal abstract class Drawing
{
    private const int LevelCount = 22;
    private const int LevelOfFullSize = 12;
    private const float LevelsPerLog = 2 / 0.405465f;

    /// <summary>How much of a level a bake may be enlarged by before it looks soft.</summary>
    private const float Tolerance = 0.2f;

    private readonly Bake?[] bakes = new Bake?[LevelCount];

    protected virtual float LargestScale => float.MaxValue;

    public static float ScaleOf(int level) => MathF.Exp((level - LevelOfFullSize) / LevelsPerLog);

    /// <summary>The bake, finished or not, that suits drawing at so many pixels per unit.</summary>
    public Bake For(float scale)
    {
        var exact = MathF.Log(Math.Min(scale, LargestScale)) * LevelsPerLog + LevelOfFullSize;
        var level = Math.Clamp((int)MathF.Ceiling(exact - Tolerance), 0, LevelCount - 1);
        return bakes[level] ??= new Bake(this, level);
    }

    /// <summary>The finished bake nearest to a level; a sharper one is preferred.</summary>
    public Bake? NearestFinished(int level)
    {
        for (var distance = 0; distance < LevelCount; distance++)
        {
            if ((Finished(level + distance) ?? Finished(level - distance / 2)) is { } bake)
                return bake;
        }

        return Array.FindLast(bakes, bake => bake is { State: BakeState.Finished });
    }

    /// <summary>Once let go of for good, a bake still being made is not taken in.</summary>
    public bool IsGone { get; private set; }

    /// <summary>Gives back the room of its finished bakes, and for good also refuses those still being made.</summary>
    public void LetGo(bool forever = false)
    {
        IsGone |= forever;
        foreach (var bake in bakes)
        {
            if (bake is { State: BakeState.Finished })
            {
                bake.Page?.Release(bake);
                bake.Forget();
            }
        }
    }

    public bool HasOrder()
    {
        foreach (var bake in bakes)
        {
            if (bake is { State: BakeState.Ordered })
                return true;
        }

        return false;
    }

    /// <summary>Runs on a worker thread. The bounds say where the pixels lie, in the drawing's own units.</summary>
    public abstract (Pixels Pixels, Rect Bounds) Rasterize(float scale);

    private Bake? Finished(int level) =>
        level is >= 0 and < LevelCount && bakes[level] is { State: BakeState.Finished } bake ? bake : null;
}
