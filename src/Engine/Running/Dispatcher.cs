namespace Quillmoor.Engine;

/// <summary>Runs work on a later frame, whatever becomes of the scene. Services answer through it.</summary>
public static class Dispatcher
{
    /// <summary>Runs the action on the next frame, or on the first one after the given unscaled seconds.</summary>
    public static void Post(Action action, float afterSeconds = 0) =>
        App.Current.Dispatcher.Add(
            action, Time.FrameCount + Math.Max(1, (long)MathF.Ceiling(afterSeconds * Time.StepsPerSecond)));
}

/// <summary>Actions that wait for their frame, in the order in which they were posted.</summary>
internal sealed class ActionQueue
{
    private readonly PriorityQueue<Action, (long Frame, long Number)> waiting = new();
    private long posted;

    public bool IsBusy => waiting.Count > 0;

    public void Add(Action action, long frame) => waiting.Enqueue(action, (frame, posted++));

    public void RunDue()
    {
        while (waiting.TryPeek(out _, out var due) && due.Frame <= Time.FrameCount)
            App.Current.Guard(waiting.Dequeue());
    }
}
