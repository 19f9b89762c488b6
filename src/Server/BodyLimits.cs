namespace Quillmoor.Server;

/// <summary>The most bytes that a route's call may send as its body; a streamed one goes to a file as it comes, and holds no memory.</summary>
public sealed record BodyCap(long Bytes, bool IsStreamed = false);

/// <summary>
/// Keeps what callers send within what the server can hold. Each route takes a body of at most its <see cref="BodyCap"/>
/// (<see cref="DefaultBytes"/> where it names none), sized to the largest that the game sends it with room to spare, and a
/// longer one is refused with 413 before it is read (or as soon as a body of no told length passes it). The bodies being read
/// into memory at once count against <see cref="InFlightBytes"/> together, and those of one player against
/// <see cref="PlayerInFlightBytes"/>; those of calls that name no player leave <see cref="KeptForPlayersBytes"/> of it to
/// players, and the players' leave <see cref="KeptForLoginsBytes"/> to them. Each counts by the bytes of it read so far, so
/// that a caller that sends slowly holds only what it has sent; a read that would pass a bound is answered 503, to be tried
/// again a moment later, unless it is a player's and the bodies of a player that holds more give way to it. Such a body is
/// read within <see cref="ServerOptions.LongestBodyRead"/> of its first read, or its call is answered 408 and what it held is
/// given back. Runs after the credential check, so a caller that shows none is answered 401 first.
/// </summary>
public static class BodyLimits
{
    /// <summary>The cap of a route that names none: the logins, links, events and small calls of the game.</summary>
    public const long DefaultBytes = 64 << 10;

    /// <summary>The bodies that may be read at once, together.</summary>
    public const long InFlightBytes = 64 << 20;

    /// <summary>The bodies of one player that may be read at once: as much as the player may keep, a quarter of all.</summary>
    public const long PlayerInFlightBytes = Quotas.PlayerBytes;

    /// <summary>
    /// What of <see cref="InFlightBytes"/> the bodies of calls that name no player (the logins and other calls with the game's key,
    /// and the admin's) leave to players: a flood of such calls, which all show the one key, cannot hold up the players' saves.
    /// </summary>
    public const long KeptForPlayersBytes = 8 << 20;

    /// <summary>
    /// What of <see cref="InFlightBytes"/> the players' bodies leave to calls that name no player, such as logins, whose bodies
    /// are some hundred bytes: a few players that each fill their own share cannot hold up every sign-in.
    /// </summary>
    public const long KeptForLoginsBytes = 1 << 20;

    public static TBuilder LimitBody<TBuilder>(this TBuilder builder, long bytes, bool isStreamed = false)
        where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new BodyCap(bytes, isStreamed));

    /// <summary>
    /// The cap of the call's route: its own where it names one, else its group's, else the default. A call that reaches no route
    /// that checks its caller, as one to no route or one whose body is of a type that its route does not take, may send none:
    /// nothing would check its credential before its body is read.
    /// </summary>
    public static BodyCap CapOf(HttpContext http) => http.GetEndpoint()?.Metadata is { } route
        ? route.GetMetadata<BodyCap>() ?? new BodyCap(route.GetMetadata<CallerCheck>() is null ? 0 : DefaultBytes)
        : new BodyCap(0);

    public static Task Apply(HttpContext http, RequestDelegate next)
    {
        // A call that sends no body, as most do, has nothing to weigh.
        var told = http.Request.ContentLength;
        return told == 0 || told is null && http.Request.Headers.TransferEncoding.Count == 0 ? next(http) : Weigh(http, next, told);
    }

    private static async Task Weigh(HttpContext http, RequestDelegate next, long? told)
    {
        var (cap, isStreamed) = CapOf(http);
        if (told > cap)
        {
            await TooLarge(http, cap);
            return;
        }

        if (http.Features.Get<Microsoft.AspNetCore.Http.Features.IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = cap;

        var state = http.RequestServices.GetRequiredService<CloudState>();
        var player = Credentials.FindCaller(http) is { UserId: { } id } caller ? $"{caller.Credential}:{id}" : null;
        using var charged = isStreamed ? null : new ChargedBody(http.Request.Body, state.BodyBudget, player, state.Options.LongestBodyRead);
        if (charged is not null)
            http.Request.Body = charged;

        try
        {
            await next(http);
        }
        catch (BadHttpRequestException refused) when (!http.Response.HasStarted)
        {
            switch (refused.StatusCode)
            {
                case StatusCodes.Status413PayloadTooLarge:
                    await TooLarge(http, cap);
                    break;
                case StatusCodes.Status503ServiceUnavailable:
                    http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                    http.Response.Headers.RetryAfter = "1";
                    await http.Response.WriteAsync("The server is reading as much as it holds at once; try again in a second.", http.RequestAborted);
                    break;
                case StatusCodes.Status408RequestTimeout:
                    http.Response.StatusCode = StatusCodes.Status408RequestTimeout;
                    await http.Response.WriteAsync("This call's body came too slowly.", http.RequestAborted);
                    break;
                default:
                    throw;
            }
        }
    }

    private static Task TooLarge(HttpContext http, long cap)
    {
        http.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
        return http.Response.WriteAsync($"This call's body holds at most {Size(cap)}.", http.RequestAborted);
    }

    private static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : bytes >= 1 << 10 ? $"{bytes >> 10} KB" : "no bytes";
}

/// <summary>
/// A body being read into memory, which takes each read's bytes from the <see cref="BodyBudget"/>, and from its player's share
/// of it when a player calls, and gives them back once its call is answered. A read past the budget fails as a 503, and a body still coming <c>longest</c> after its first read
/// fails as a 408. A player's body that the budget lets go of (<see cref="Evict"/>) fails as a 503 at once, even while it waits
/// for its next bytes.
/// </summary>
internal sealed class ChargedBody : Stream
{
    private readonly Stream body;
    private readonly BodyBudget budget;
    private readonly TimeSpan longest;
    private readonly CancellationTokenSource evicted = new();
    private CancellationTokenSource? deadline;
    private long charged;
    private bool ended;
    private bool gone;

    public ChargedBody(Stream body, BodyBudget budget, string? player, TimeSpan longest)
    {
        (this.body, this.budget, Player, this.longest) = (body, budget, player, longest);
        budget.Enter(this);
    }

    /// <summary>The player whose body this is, or null for a call that names none.</summary>
    public string? Player { get; }

    /// <summary>The bytes of it that the budget holds.</summary>
    public long Charged => Interlocked.Read(ref charged);

    /// <summary>Gives back what the body holds, and fails its read now or at its next one; false when it was let go of already.</summary>
    public bool Evict()
    {
        lock (evicted)
        {
            if (gone || evicted.IsCancellationRequested)
                return false;

            evicted.Cancel();
        }

        budget.Give(Interlocked.Exchange(ref charged, 0), Player);
        return true;
    }

    private static BadHttpRequestException LetGo() =>
        new("The server is reading as much as it holds at once.", StatusCodes.Status503ServiceUnavailable);

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default)
    {
        if (ended)
            return 0;

        deadline ??= new CancellationTokenSource(longest);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, deadline.Token, evicted.Token);
        int read;
        try
        {
            read = await body.ReadAsync(buffer, either.Token);
        }
        catch (OperationCanceledException) when (evicted.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            throw LetGo();
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            throw new BadHttpRequestException("The body came too slowly.", StatusCodes.Status408RequestTimeout);
        }

        return Charge(read, buffer.Length);
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        ReadAsync(buffer.AsMemory(offset, count), cancel).AsTask();

    public override int Read(byte[] buffer, int offset, int count) =>
        ended ? 0 : evicted.IsCancellationRequested ? throw LetGo() : Charge(body.Read(buffer, offset, count), count);

    /// <summary>Takes what was read from the budget; a read that asked for bytes and got none found the body's end.</summary>
    private int Charge(int read, int asked)
    {
        if (read == 0 && asked > 0)
            ended = true;
        else if (evicted.IsCancellationRequested || !budget.TryTake(read, Player))
            throw LetGo();

        // Taken before it counts here: a body let go of meanwhile gives these bytes back as it ends.
        Interlocked.Add(ref charged, read);
        if (evicted.IsCancellationRequested)
            throw LetGo();

        return read;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            budget.Leave(this);
            budget.Give(Interlocked.Exchange(ref charged, 0), Player);
            deadline?.Dispose();
            lock (evicted)
            {
                gone = true;
                evicted.Dispose();
            }
        }

        base.Dispose(disposing);
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}

/// <summary>
/// The bytes of the bodies that are being read at once, within a bound, and those of each player within a bound of its own, so
/// that no one player's bodies fill it; the bodies of calls that name no player and those of players each leave a part of the
/// bound to the other. When a player's bytes do not fit, the bodies of the player that holds the most give way to them, one
/// after another, while that player holds more than this one would: so players that fill the bound hold up one another, and
/// not a player that sends less, as a save does beside them.
/// </summary>
public sealed class BodyBudget(long bound, long perPlayer = long.MaxValue, long keptForPlayers = 0, long keptForOthers = 0)
{
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, long> players = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<ChargedBody, bool> bodies = new();
    private readonly Lock evicting = new();
    private long taken;
    private long takenByPlayers;
    private long takenByOthers;

    public long Taken => Interlocked.Read(ref taken);

    /// <summary>The bytes that the player's bodies hold, the player named by its credential and id, as "Session:ID".</summary>
    public long HeldBy(string player) => players.GetValueOrDefault(player);

    internal void Enter(ChargedBody body)
    {
        if (body.Player is not null)
            bodies.TryAdd(body, true);
    }

    internal void Leave(ChargedBody body) => bodies.TryRemove(body, out _);

    /// <summary>
    /// Takes the bytes when they fit beside those taken, those of the caller's side and the player's own; a player's that do
    /// not fit beside those of others take the place of bodies of a player that holds more.
    /// </summary>
    public bool TryTake(long bytes, string? player = null)
    {
        if (TryTakeOnce(bytes, player, out var ownShareFull))
            return true;

        if (player is null || ownShareFull)
            return false;

        lock (evicting)
        {
            while (!TryTakeOnce(bytes, player, out _))
            {
                if (Largest(player, bytes) is not { } giving)
                    return false;

                // One let go of meanwhile, or coming to its end, is not weighed again.
                giving.Evict();
                Leave(giving);
            }

            return true;
        }
    }

    /// <summary>
    /// The largest body of the player that holds the most, when that player holds more than this one would with the bytes; null
    /// when there is none.
    /// </summary>
    private ChargedBody? Largest(string player, long bytes)
    {
        var holding = bodies.Keys.Where(body => body.Player != player && body.Charged > 0).ToList();
        var most = holding.Select(body => body.Player!).Distinct().Select(other => (Player: other, Held: HeldBy(other)))
            .Where(other => other.Held > HeldBy(player) + bytes).OrderByDescending(other => other.Held).FirstOrDefault();
        return most.Player is null ? null : holding.Where(body => body.Player == most.Player).MaxBy(body => body.Charged);
    }

    private bool TryTakeOnce(long bytes, string? player, out bool ownShareFull)
    {
        ownShareFull = false;
        if (player is not null && players.AddOrUpdate(player, bytes, (_, held) => held + bytes) > perPlayer)
        {
            GiveBack(player, bytes);
            ownShareFull = true;
            return false;
        }

        ref var side = ref player is null ? ref takenByOthers : ref takenByPlayers;
        if (Raise(ref side, bytes, bound - (player is null ? keptForPlayers : keptForOthers)))
        {
            if (Raise(ref taken, bytes, bound))
                return true;

            Interlocked.Add(ref side, -bytes);
        }

        if (player is not null)
            GiveBack(player, bytes);

        return false;
    }

    /// <summary>Raises the count by the bytes when it stays within the limit.</summary>
    private static bool Raise(ref long count, long bytes, long limit)
    {
        while (true)
        {
            var held = Interlocked.Read(ref count);
            if (held + bytes > limit)
                return false;

            if (Interlocked.CompareExchange(ref count, held + bytes, held) == held)
                return true;
        }
    }

    public void Give(long bytes, string? player = null)
    {
        Interlocked.Add(ref taken, -bytes);
        Interlocked.Add(ref player is null ? ref takenByOthers : ref takenByPlayers, -bytes);
        if (player is not null)
            GiveBack(player, bytes);
    }

    private void GiveBack(string player, long bytes)
    {
        players.AddOrUpdate(player, 0, (_, held) => held - bytes);
        players.TryRemove(new KeyValuePair<string, long>(player, 0));
    }
}
