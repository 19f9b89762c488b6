namespace Quillmoor.Services;

/// <summary>Stands in for the network: it delivers answers on a later frame, and can be made slow, failing or offline.</summary>
public sealed class LocalConnection
{
    public float LatencySeconds { get; set; }
    public bool IsOffline { get; set; }
    public bool IsFailing { get; set; }

    /// <summary>Has the request served, or refused, once it has travelled.</summary>
    public void Send(Action serve, Action<ServiceError> onError) => Dispatcher.Post(() => Deliver(serve, onError), LatencySeconds);

    private void Deliver(Action serve, Action<ServiceError> onError)
    {
        if (IsOffline)
            onError(new ServiceError(ServiceErrorCode.ConnectionError, "There is no connection."));
        else if (IsFailing)
            onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The service is not available."));
        else
            serve();
    }
}
