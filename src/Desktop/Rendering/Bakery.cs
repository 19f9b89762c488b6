using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quillmoor.Desktop;

/// <summary>Makes bakes on worker threads, those on screen first, and puts them into textures on the main thread.</summary>
internal sealed class Bakery : IDisposable
{
    private static readonly int WorkerCount = Math.Clamp(Environment.ProcessorCount - 1, 2, 6);

    private readonly TextureStore store;
    private readonly ConcurrentQueue<Bake> ordered = new();
    private readonly ConcurrentQueue<Bake> foreseen = new();
    private readonly BlockingCollection<Result> results = [];
    private readonly SemaphoreSlim orders = new(0);
    private readonly AutoResetEvent spareWork = new(false);
    private volatile bool isClosed;

    public Bakery(TextureStore store)
    {
        this.store = store;
        for (var i = 0; i < WorkerCount; i++)
            new Thread(WorkOnOrders) { IsBackground = true, Name = "Bakery" }.Start();

        new Thread(WorkAhead) { IsBackground = true, Name = "Bakery ahead", Priority = ThreadPriority.Lowest }.Start();
    }

    public void Order(Bake bake)
    {
        if (bake.State is BakeState.Ordered or BakeState.Finished)
            return;

        bake.State = BakeState.Ordered;
        ordered.Enqueue(bake);
        orders.Release();
    }

    public void Foresee(Bake bake)
    {
        if (bake.State != BakeState.Absent)
            return;

        bake.State = BakeState.Foreseen;
        foreseen.Enqueue(bake);
        spareWork.Set();
    }

    /// <summary>Takes in what is ready now, for no longer than the time given.</summary>
    public void Collect(TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < budget && results.TryTake(out var result))
            Finish(result);
    }

    /// <summary>Takes in one bake; false if none came in time.</summary>
    public bool AwaitOne(TimeSpan patience)
    {
        if (patience <= TimeSpan.Zero || !results.TryTake(out var result, patience))
            return false;

        Finish(result);
        return true;
    }

    public void Dispose()
    {
        isClosed = true;
        orders.Release(WorkerCount);
        spareWork.Set();
    }

    private void WorkOnOrders()
    {
        for (orders.Wait(); !isClosed; orders.Wait())
        {
            if (ordered.TryDequeue(out var bake))
                Make(bake);
        }
    }

    private void WorkAhead()
    {
        while (!isClosed)
        {
            if (foreseen.TryDequeue(out var bake))
                Make(bake);
            else
                spareWork.WaitOne();
        }
    }

    private void Make(Bake bake)
    {
        // A foreseen bake that was then ordered stands in both queues.
        if (!bake.TryClaim())
            return;

        try
        {
            var (pixels, bounds) = bake.Drawing.Rasterize(Drawing.ScaleOf(bake.Level));
            var isSmall = TextureStore.IsSmall(new Vector2(pixels.Width, pixels.Height));
            results.Add(new Result(bake, isSmall ? pixels.WithBorder() : pixels, bounds, pixels.IsOpaque, isSmall));
        }
        catch (Exception exception)
        {
            var failure = new InvalidDataException($"Cannot draw {bake.Drawing}: {exception.Message}", exception);
            results.Add(new Result(bake, null, Failure: failure));
        }
    }

    private void Finish(Result result)
    {
        var bake = result.Bake;
        (bake.State, bake.Bounds, bake.IsOpaque) = (BakeState.Finished, result.Bounds, result.IsOpaque);
        if (result.Pixels is { } pixels)
            store.Add(bake, pixels, result.SharesAtlas);
        else
            App.Current.ReportFault(result.Failure!);
    }

    private sealed record Result(
        Bake Bake, Pixels? Pixels, Rect Bounds = default, bool IsOpaque = false, bool SharesAtlas = false,
        Exception? Failure = null);
}
