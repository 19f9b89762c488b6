namespace Quillmoor.Engine;

/// <summary>A piece of code that waits and resumes on behalf of a component.</summary>
public sealed class Routine
{
    private static readonly RunLocal<Component> runner = new(() => SceneLoader.Kept.AddChild("Routines").Add(new Runner()));

    private readonly IEnumerator<Wait> steps;
    private readonly int deactivationsAtStart;
    private long lastStepFrame;
    private bool isOver;
    private bool isAmbient;

    internal Routine(Component host, IEnumerator<Wait> steps)
    {
        Host = host;
        this.steps = steps;
        deactivationsAtStart = host.Node.Deactivations;
    }

    public bool IsRunning =>
        !isOver && !Host.IsDestroyed && Host.Node.IsActive && Host.Node.Deactivations == deactivationsAtStart;

    internal Component Host { get; }
    internal bool IsBusy => IsRunning && !isAmbient && steps.Current.Kind != WaitKind.Condition;

    /// <summary>Starts a routine that outlives the scene.</summary>
    public static Routine StartForRun(IEnumerator<Wait> steps) => runner.Value.StartRoutine(steps);

    public void Stop() => isOver = true;

    /// <summary>Marks a routine that goes on while the game waits for the player, such as a clock or an idle motion.</summary>
    public Routine Ambient()
    {
        isAmbient = true;
        return this;
    }

    internal void Step()
    {
        lastStepFrame = Time.FrameCount;
        try
        {
            // The step may stop its own routine, so the flag is only ever raised here.
            if (!steps.MoveNext())
                isOver = true;
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    internal bool IsDue(bool endOfFrame)
    {
        if (!IsRunning || endOfFrame != (steps.Current.Kind == WaitKind.EndOfFrame))
            return false;

        try
        {
            return endOfFrame || (lastStepFrame < Time.FrameCount && steps.Current.IsOver());
        }
        catch (Exception exception)
        {
            Fail(exception);
            return false;
        }
    }

    private void Fail(Exception exception)
    {
        isOver = true;
        App.Current.ReportFault(exception);
    }

    private sealed class Runner : Component;
}
