namespace Quillmoor.Engine;

/// <summary>Counts game time in steps longer than a frame, the same for whatever moves in such steps.</summary>
public static class Stepping
{
    /// <summary>The step of so many a second in which a moment of game time lies.</summary>
    public static long StepOf(double now, int stepsPerSecond) =>
        // Game time is a sum of frames, which may fall a hair short of a whole step.
        (long)Math.Floor(now * stepsPerSecond + 1e-6);
}
