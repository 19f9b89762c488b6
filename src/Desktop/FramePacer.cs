using System.Diagnostics;

namespace Quillmoor.Desktop;

/// <summary>Keeps the game's equal steps in time with the wall clock.</summary>
public sealed class FramePacer
{
    /// <summary>After a longer stall the game goes on from where it was, rather than leaping.</summary>
    private const int MostStepsAtOnce = 5;

    /// <summary>A monitor's frames come a little early or late; taking them as they come avoids double steps.</summary>
    private const double Slack = 0.15;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double stepsTaken;
    private bool hasBegun;

    private double StepsDue => clock.Elapsed.TotalSeconds * Time.StepsPerSecond - stepsTaken;

    /// <summary>Sleeps until a frame is due, and returns how many steps are.</summary>
    /// <param name="sleep">Waits for the time given, or less; a plain sleep otherwise.</param>
    public int WaitForSteps(int frameRate = Time.StepsPerSecond, Action<TimeSpan>? sleep = null)
    {
        var stepsPerFrame = Time.StepsPerSecond / frameRate;

        // Nothing came before the first frame to keep time with, so it is due at once.
        if (!hasBegun)
        {
            hasBegun = true;
            stepsTaken = clock.Elapsed.TotalSeconds * Time.StepsPerSecond - stepsPerFrame;
        }

        while (stepsPerFrame - Slack - StepsDue is > 0 and var stepsLeft)
            (sleep ?? Thread.Sleep)(TimeSpan.FromMilliseconds(Math.Max(1, (int)(stepsLeft * Time.Step * 1000))));

        var steps = Math.Max(stepsPerFrame, (int)StepsDue);
        stepsTaken += steps;
        return Math.Min(steps, Math.Max(stepsPerFrame, MostStepsAtOnce));
    }
}
