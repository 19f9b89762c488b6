namespace QOV;

/// <summary>A key-value save service behind a save space. Every setter says whether the value was taken.</summary>
public interface ISaveService
{
    event Action? OnInitialized;

    /// <summary>A write to storage ended; the text is its error, or null when it succeeded.</summary>
    event Action<string?>? OnAsyncSaveSuccess;

    event Action<string?>? OnAsyncSaveFailed;

    bool IsInitialized { get; }

    void Initialize();

    bool HasKey(string key);

    bool GetBool(string key, bool defaultValue);

    bool SetBool(string key, bool value);

    int GetInt(string key, int defaultValue);

    bool SetInt(string key, int value);

    long GetLong(string key, long defaultValue);

    bool SetLong(string key, long value);

    float GetFloat(string key, float defaultValue);

    bool SetFloat(string key, float value);

    string GetString(string key, string defaultValue);

    bool SetString(string key, string value);

    T GetCustom<T>(string key, T defaultValue);

    bool SetCustom<T>(string key, T value);

    void Save();

    void DeleteKey(string key);

    void DeleteAll();

    List<string> GetAllKeys();
}

/// <summary>A save service that keeps its values in the cloud, whose keys can be watched for changes made elsewhere.</summary>
public interface ICloudSaveService : ISaveService, IDisposable
{
    string Name { get; }

    bool IsServiceReady();

    bool TryWatchValueChanged(string keyPath, Action<object?> handler);

    void StopWatchingValueChanged(string keyPath);
}
