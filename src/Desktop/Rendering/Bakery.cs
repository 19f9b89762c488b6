using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quillmoor.Desktop;

/// <summary>Makes bakes on worker threads, those on screen first, and puts them into textures on the main thread.</summary>
/// <remarks>
/// While nothing on screen waits, the workers bake what the game said it will show, and then what it may. One of them only
/// ever takes orders, so that a picture on screen never waits for one that is not.
/// </remarks>
internal sealed class Bakery : IDisposable
{
    private static readonly int WorkerCount = Math.Clamp(Environment.ProcessorCount - 1, 2, 6);

    private readonly TextureStore store;
    private readonly ConcurrentQueue<Bake> ordered = new();
    private readonly ConcurrentQueue<Bake> expected = new();
    private readonly ConcurrentQueue<Bake> foreseen = new();
    private readonly BlockingCollection<Result> results = [];
    private readonly SemaphoreSlim orders = new(0);

    /// <summary>At least one for each bake in any queue.</summary>
    private readonly SemaphoreSlim anyWork = new(0);

    private volatile bool isClosed;
    private int making;

    public Bakery(TextureStore store)
    {
        this.store = store;
        new Thread(WorkOnOrders) { IsBackground = true, Name = "Bakery" }.Start();
        for (var i = 1; i < WorkerCount; i++)
            new Thread(WorkOnAnything) { IsBackground = true, Name = "Bakery" }.Start();
    }

    /// <summary>Whether no bake waits, is being made or waits to be taken in.</summary>
    public bool IsIdle => anyWork.CurrentCount == 0 && Volatile.Read(ref making) == 0 && results.Count == 0;

    public void Order(Bake bake)
    {
        if (bake.State is BakeState.Ordered or BakeState.Finished)
            return;

        bake.State = BakeState.Ordered;
        ordered.Enqueue(bake);
        orders.Release();
        anyWork.Release();
    }

    /// <summary>Bakes it when nothing is ordered: the game said it will show it.</summary>
    public void Expect(Bake bake) => Foresee(bake, expected);

    /// <summary>Bakes it when nothing is ordered or expected.</summary>
    public void Foresee(Bake bake) => Foresee(bake, foreseen);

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

    /// <summary>
    /// Takes in bakes as they come until the task has run, as when they are made before there is a game to draw. A bake that
    /// failed waits for the first frame, which reports it to the game.
    /// </summary>
    public void CollectUntil(Task task)
    {
        // The task's end comes in among the bakes, so that the wait for either is one wait.
        var end = new Result(null!, null);
        _ = task.ContinueWith(_ => results.Add(end), TaskScheduler.Default);
        List<Result> failed = [];
        for (var result = results.Take(); !ReferenceEquals(result, end); result = results.Take())
        {
            if (result.Pixels is null)
                failed.Add(result);
            else
                Finish(result);
        }

        failed.ForEach(results.Add);
    }

    public void Dispose()
    {
        isClosed = true;
        orders.Release();
        anyWork.Release(WorkerCount);
    }

    private void WorkOnOrders()
    {
        for (orders.Wait(); !isClosed; orders.Wait())
        {
            if (ordered.TryDequeue(out var bake))
                Make(bake);
        }
    }

    private void WorkOnAnything()
    {
        for (anyWork.Wait(); !isClosed; anyWork.Wait())
        {
            if (ordered.TryDequeue(out var bake) || expected.TryDequeue(out bake) || foreseen.TryDequeue(out bake))
                Make(bake);
        }
    }

    private void Foresee(Bake bake, ConcurrentQueue<Bake> queue)
    {
        if (bake.State != BakeState.Absent)
            return;

        bake.State = BakeState.Foreseen;
        queue.Enqueue(bake);
        anyWork.Release();
    }

    private void Make(Bake bake)
    {
        // A foreseen bake that was then ordered stands in both queues.
        if (!bake.TryClaim())
            return;

        Interlocked.Increment(ref making);
        try
        {
            var (pixels, bounds) = bake.Drawing.Rasterize(Drawing.ScaleOf(bake.Level));
            var isSmall = TextureStore.IsSmall(new Vector2(pixels.Width, pixels.Height));
            var isOpaque = pixels.IsOpaque || Seams.TryClose(pixels);
            var tiles = isOpaque ? null : BakeTiles.Of(pixels);
            results.Add(new Result(bake, isSmall ? pixels.WithBorder() : pixels, bounds, isOpaque, tiles, isSmall));
        }
        catch (Exception exception)
        {
            var failure = new InvalidDataException($"Cannot draw {bake.Drawing}: {exception.Message}", exception);
            results.Add(new Result(bake, null, Failure: failure));
        }
        finally
        {
            Interlocked.Decrement(ref making);
        }
    }

    private void Finish(Result result)
    {
        var bake = result.Bake;
        (bake.State, bake.Bounds, bake.IsOpaque, bake.Tiles) = (BakeState.Finished, result.Bounds, result.IsOpaque, result.Tiles);
        if (result.Pixels is { } pixels)
            store.Add(bake, pixels, result.SharesAtlas);
        else
            App.Current.ReportFault(result.Failure!);
    }

    private sealed record Result(
        Bake Bake, Pixels? Pixels, Rect Bounds = default, bool IsOpaque = false, BakeTiles? Tiles = null,
        bool SharesAtlas = false, Exception? Failure = null);
}
