namespace QOV;

/// <summary>Decides for each service whether an event goes out now, waits in its cache, or is dropped.</summary>
public sealed class AnalyticsModel
{
    public CallbackEvent<bool> OnCollectSensitiveDataCallback { get; } = new();

    public void CollectSensitiveData(bool consent)
    {
        Log.Info($"[AnalyticsModel] Set consent for all services to {consent}.");
        OnCollectSensitiveDataCallback.Invoke(consent);
    }
}
