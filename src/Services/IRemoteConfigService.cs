namespace Quillmoor.Services;

/// <summary>Serves one JSON document per key. What is fetched comes into force only once it is activated.</summary>
public interface IRemoteConfigService
{
    void Fetch(Action onFetched, Action<ServiceError> onError);

    /// <summary>Makes the last fetched documents the active ones, which they stay in later runs too.</summary>
    void Activate(Action onActivated);

    /// <summary>The active document of a key; empty if there is none.</summary>
    string GetValue(string key);
}
