namespace Quillmoor.Engine;

/// <summary>Game time, in seconds. It moves in equal steps and stands still between frames.</summary>
public static class Time
{
    public const int StepsPerSecond = 60;
    public const float Step = 1f / StepsPerSecond;

    public static long FrameCount => App.Current.FrameClock.Frames;

    /// <summary>The scaled length of this frame.</summary>
    public static float Delta => Step * Scale;

    public static double Now => App.Current.FrameClock.Scaled;
    public static double UnscaledNow => FrameCount / (double)StepsPerSecond;

    public static float Scale
    {
        get => App.Current.FrameClock.Scale;
        set => App.Current.FrameClock.Scale = Math.Max(0, value);
    }
}

/// <summary>Counts frames, scaled time and the fixed steps that are due.</summary>
internal sealed class FrameClock
{
    private float fixedStepsDue;

    public long Frames { get; private set; }
    public double Scaled { get; private set; }
    public float Scale { get; set; } = 1;

    public void Advance()
    {
        Frames++;
        Scaled += Scale / (double)Time.StepsPerSecond;
        fixedStepsDue += Scale;
    }

    public bool TakeFixedStep()
    {
        if (fixedStepsDue < 1)
            return false;

        fixedStepsDue--;
        return true;
    }
}
