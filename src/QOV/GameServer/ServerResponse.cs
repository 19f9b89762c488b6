namespace QOV;

public enum GameServerResponseStatus
{
    NotInitialized = 0,
    Success = 1,
    Failed = 2,
}

/// <summary>The answer of a game server request: its HTTP code, or that no answer came.</summary>
public abstract class GameServerResponse
{
    protected GameServerResponse() => isNetworkError = true;

    protected GameServerResponse(long responseCode) => this.responseCode = responseCode;

    public long responseCode { get; }
    public bool isNetworkError { get; }
}

/// <summary>An answer with a status.</summary>
public class GameServerResponse<T> : GameServerResponse
{
    public GameServerResponse(T status) => this.status = status;

    public GameServerResponse(T status, long code) : base(code) => this.status = status;

    public GameServerResponse(GameServerResponse<T> other) : base(other.responseCode) => status = other.status;

    public T status { get; }

    /// <summary>The failed answer of a request that failed: without a code when none came, else with its code.</summary>
    public static bool TryGetFailedResponse(EngineWebRequest request, T failedStatus, out GameServerResponse<T>? response)
    {
        response = request.isNetworkError ? new GameServerResponse<T>(failedStatus)
            : request.isHttpError ? new GameServerResponse<T>(failedStatus, request.responseCode)
            : null;
        return response is not null;
    }
}

/// <summary>An answer with a status and data.</summary>
public class GameServerResponse<TStatus, TData> : GameServerResponse<TStatus>
{
    public GameServerResponse(TStatus status) : base(status) { }

    public GameServerResponse(TStatus status, long code) : base(status, code) { }

    public GameServerResponse(TStatus status, TData? data, long code) : base(status, code) => this.data = data;

    public GameServerResponse(GameServerResponse<TStatus> other) : base(other) { }

    public TData? data { get; }

    public static bool TryGetFailedResponse(EngineWebRequest request, TStatus failedStatus, out GameServerResponse<TStatus, TData>? response)
    {
        response = request.isNetworkError ? new GameServerResponse<TStatus, TData>(failedStatus)
            : request.isHttpError ? new GameServerResponse<TStatus, TData>(failedStatus, request.responseCode)
            : null;
        return response is not null;
    }
}

/// <summary>The plain answer of a request, and the two shared answers for a service that is not ready and a general failure.</summary>
public sealed class ServerResponse : GameServerResponse<GameServerResponseStatus>
{
    private ServerResponse(GameServerResponseStatus status) : base(status) { }

    private ServerResponse(GameServerResponseStatus status, long code) : base(status, code) { }

    public static ServerResponse Uninitialized { get; } = new(GameServerResponseStatus.NotInitialized, GameServerUtils.UNINITIALIZED_CODE);

    public static ServerResponse GenericFail { get; } = new(GameServerResponseStatus.Failed, 0);

    public static ServerResponse MakeServerResponse(EngineWebRequest request) =>
        request.isNetworkError ? new ServerResponse(GameServerResponseStatus.Failed)
            : new ServerResponse(request.isHttpError ? GameServerResponseStatus.Failed : GameServerResponseStatus.Success, request.responseCode);
}

/// <summary>
/// Gathers the calls made close together into one send, and holds its sends back for a while when callers flood it.
/// </summary>
public sealed class RequestBuffer<T>(Func<T?, T, T> combiner) where T : class
{
    public const float OVERLOAD_TIMEOUT = 3.0f;
    public const float OVERLOAD_MARGIN = 2.0f;
    public const int OVERLOAD_THRESHOLD = 2;

    private T? callbacks;
    private Action<T?>? action;
    private bool hasTask;
    private double lastQueue = double.NegativeInfinity;
    private int consecutiveOverloads;
    private bool isTimedOut;

    public bool IsTimedOut => isTimedOut;

    public void Set(Action<T?> requestAction, T callback)
    {
        action = requestAction;
        callbacks = combiner(callbacks, callback);
        if (!hasTask)
            QueueTask();
    }

    private void QueueTask()
    {
        hasTask = true;
        OverloadCheck();
        lastQueue = Time.UnscaledNow;
        RoutineManager.Start(BufferingRoutine());
    }

    private void OverloadCheck()
    {
        if (Time.UnscaledNow - lastQueue < OVERLOAD_MARGIN)
        {
            if (++consecutiveOverloads > OVERLOAD_THRESHOLD)
                isTimedOut = true;

            return;
        }

        consecutiveOverloads = 0;
        isTimedOut = false;
    }

    private IEnumerator<Wait> BufferingRoutine()
    {
        yield return isTimedOut ? Wait.RealSeconds(OVERLOAD_TIMEOUT) : Wait.NextFrame;
        action?.Invoke(callbacks);
        callbacks = null;
        hasTask = false;
    }
}
