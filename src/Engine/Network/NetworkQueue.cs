using System.Collections.Concurrent;

namespace Quillmoor.Engine;

/// <summary>The requests of one game that are in flight, and the answers that wait for the next frame.</summary>
internal sealed class NetworkQueue
{
    /// <summary>Under test, a frame waits this long at most for a request that has not come back.</summary>
    private static readonly TimeSpan longestWait = TimeSpan.FromSeconds(20);

    private readonly ConcurrentQueue<Action> arrived = new();
    private readonly HashSet<long> awaited = [];
    private readonly object gate = new();
    private long issued;
    private int inFlight;

    /// <summary>Requests that the game waits for, and answers that it has not yet heard.</summary>
    public bool IsBusy
    {
        get
        {
            lock (gate)
                return awaited.Count > 0 || !arrived.IsEmpty;
        }
    }

    public int InFlight => Volatile.Read(ref inFlight);

    public long Begin(bool isLongPoll)
    {
        Interlocked.Increment(ref inFlight);
        lock (gate)
        {
            var ticket = ++issued;
            if (!isLongPoll)
                awaited.Add(ticket);

            return ticket;
        }
    }

    public void Complete(long ticket, Action deliver)
    {
        arrived.Enqueue(deliver);
        lock (gate)
        {
            awaited.Remove(ticket);
            Interlocked.Decrement(ref inFlight);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits for at most the time given until an answer has arrived; true if one has.</summary>
    public bool AwaitArrival(TimeSpan longest)
    {
        lock (gate)
        {
            if (arrived.IsEmpty && longest > TimeSpan.Zero)
                Monitor.Wait(gate, longest);

            return !arrived.IsEmpty;
        }
    }

    /// <summary>Delivers what has arrived. Waiting first, a frame hears every answer to a request made before it.</summary>
    public void RunArrived(bool waitForAnswers)
    {
        if (waitForAnswers)
            AwaitAnswers();

        while (arrived.TryDequeue(out var deliver))
            App.Current.Guard(deliver);
    }

    /// <summary>Under test, waits until every request that is not a long poll has come back, or for a long while at most.</summary>
    public void AwaitAnswers()
    {
        var deadline = DateTime.UtcNow + longestWait;
        lock (gate)
        {
            while (awaited.Count > 0 && DateTime.UtcNow < deadline)
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(50));
        }
    }
}
