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

    private double StepsDue => clock.Elapsed.TotalSeconds * Time.StepsPerSecond - stepsTaken;

    /// <summary>Sleeps until a step is due, and returns how many are.</summary>
    public int WaitForSteps()
    {
        while (StepsDue < 1 - Slack)
            Thread.Sleep(Math.Max(1, (int)((1 - Slack - StepsDue) * Time.Step * 1000)));

        var steps = Math.Max(1, (int)StepsDue);
        stepsTaken += steps;
        return Math.Min(steps, MostStepsAtOnce);
    }
}
