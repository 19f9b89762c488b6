/*
 * Stands between callers and a save service that may be absent. Calls on values run through Read,
 * which warns and returns a neutral result when no service is set; setters first pass through
 * Write, which checks the key. QCloudSaveSpace adds a second, typed reference to the same service
 * for watching keys and for disposal. QSave creates the local and the cloud space at their first
 * use; the local one gets its service from the config, while the cloud one stays empty until a
 * service registers.
 */
using System.Text.RegularExpressions;

namespace QOV;

/// <summary>
/// A thin front of a save service: it holds writes to the key rule (letters, digits, underscores and dots), and answers a
/// missing service with a warning and a neutral result.
/// </summary>
public partial class QSaveSpace
{
    private static readonly QLogPrefix LogPrefix = new("QSaveSpace");

    public QSaveSpace(string spaceName, ISaveService? service = null)
    {
        this.spaceName = spaceName;
        if (service is not null)
            RegisterService(service);
    }

    public string spaceName { get; }

    protected ISaveService? service { get; set; }

    /// <summary>
    /// Handlers go straight to the current service: with none they are dropped, and they do not
    /// move to a service registered later. LocalSaveService raises this event inside Initialize,
    /// which registration calls, so look at IsInitialized before waiting for it.
    /// </summary>
    public event Action? OnInitialized
    {
        add => service?.OnInitialized += value;
        remove => service?.OnInitialized -= value;
    }

    public event Action<string?>? OnAsyncSaveSuccess
    {
        add => service?.OnAsyncSaveSuccess += value;
        remove => service?.OnAsyncSaveSuccess -= value;
    }

    public event Action<string?>? OnAsyncSaveFailed
    {
        add => service?.OnAsyncSaveFailed += value;
        remove => service?.OnAsyncSaveFailed -= value;
    }

    public bool IsInitialized => service?.IsInitialized ?? false;

    public static bool IsKeyCorrect(string key) => KeyRule().IsMatch(key);

    /// <summary>
    /// The service is assigned before Initialize runs, so a handler of its event can already use
    /// this space. A service that was there before is replaced without being disposed.
    /// </summary>
    public void RegisterService(ISaveService saveService)
    {
        service = saveService;
        QLog.Log(LogPrefix, $"Service {spaceName} registered");
        saveService.Initialize();
    }

    public bool HasKey(string key) => Read(saveService => saveService.HasKey(key), false);

    public bool GetBool(string key, bool defaultValue) => Read(saveService => saveService.GetBool(key, defaultValue), defaultValue);

    public bool SetBool(string key, bool value) => Write(key, saveService => saveService.SetBool(key, value));

    public int GetInt(string key, int defaultValue) => Read(saveService => saveService.GetInt(key, defaultValue), defaultValue);

    public bool SetInt(string key, int value) => Write(key, saveService => saveService.SetInt(key, value));

    public long GetLong(string key, long defaultValue) => Read(saveService => saveService.GetLong(key, defaultValue), defaultValue);

    public bool SetLong(string key, long value) => Write(key, saveService => saveService.SetLong(key, value));

    public float GetFloat(string key, float defaultValue) => Read(saveService => saveService.GetFloat(key, defaultValue), defaultValue);

    public bool SetFloat(string key, float value) => Write(key, saveService => saveService.SetFloat(key, value));

    public string GetString(string key, string defaultValue) => Read(saveService => saveService.GetString(key, defaultValue), defaultValue);

    public bool SetString(string key, string value) => Write(key, saveService => saveService.SetString(key, value));

    public T GetCustom<T>(string key, T defaultValue) => Read(saveService => saveService.GetCustom(key, defaultValue), defaultValue);

    public bool SetCustom<T>(string key, T value) => Write(key, saveService => saveService.SetCustom(key, value));

    /// <summary>
    /// Read needs a result, so the operation returns a dummy one. The caller learns of a missing
    /// service only through the warning.
    /// </summary>
    public void Save() => Read(saveService => { saveService.Save(); return true; }, false);

    public void DeleteKey(string key) => Read(saveService => { saveService.DeleteKey(key); return true; }, false);

    public void DeleteAll() => Read(saveService => { saveService.DeleteAll(); return true; }, false);

    /// <summary>
    /// Null means that there is no service; an empty list means a service without keys.
    /// </summary>
    public List<string>? GetAllKeys() => Read<List<string>?>(saveService => saveService.GetAllKeys(), null);

    protected T Read<T>(Func<ISaveService, T> operation, T neutral)
    {
        if (service is null)
        {
            NotConfigured();
            return neutral;
        }

        return operation(service);
    }

    protected void NotConfigured() => QLog.Warning(LogPrefix, $" {spaceName} is not configured.");

    /// <summary>
    /// False has three causes: a key that breaks the rule, a missing service, or a refusal by the
    /// service itself. Reads and deletions do not check the key.
    /// </summary>
    private bool Write(string key, Func<ISaveService, bool> operation)
    {
        if (!IsKeyCorrect(key))
        {
            QLog.Warning(LogPrefix, $"Key {key} contains not allowed characters");
            return false;
        }

        return Read(operation, false);
    }

    /// <summary>
    /// At least one character is needed: "player.level_2" passes, while "" and "player-level" fail.
    /// </summary>
    [GeneratedRegex(@"^[0-9a-zA-Z_\.]+$")]
    private static partial Regex KeyRule();
}

/// <summary>The cloud's save space, which one cloud service at a time registers with.</summary>
public sealed class QCloudSaveSpace(string spaceName) : QSaveSpace(spaceName)
{
    private static readonly QLogPrefix LogPrefix = new("QCloudSaveSpace");

    private ICloudSaveService? cloudSaveService;

    /// <summary>The registered service; setting it keeps the previous one undisposed.</summary>
    public ICloudSaveService? CloudSaveService
    {
        get => cloudSaveService;
        // Sets the base's reference along with the typed one, since the inherited getters and
        // setters use the former and the cloud's own methods the latter.
        set => service = cloudSaveService = value;
    }

    /// <summary>
    /// The previous service is disposed first, so the one given must not be the one already
    /// registered. Unlike the base's overload, this does not call Initialize.
    /// </summary>
    public void RegisterService(ICloudSaveService saveService)
    {
        UnregisterService();
        CloudSaveService = saveService;
        QLog.Log(LogPrefix, $"{saveService.Name} registered");
    }

    public void UnregisterService()
    {
        cloudSaveService?.Dispose();
        CloudSaveService = null;
    }

    public string? GetServiceName() => cloudSaveService?.Name;

    /// <summary>
    /// Read tests the base's reference but the call uses the typed one, so the two must be set
    /// together, as CloudSaveService does.
    /// </summary>
    public bool TryWatchValueChanged(string keyPath, Action<object?> handler) =>
        Read(_ => cloudSaveService!.TryWatchValueChanged(keyPath, handler), false);

    /// <summary>
    /// Without a service this does nothing and, unlike the methods that go through Read, logs no
    /// warning.
    /// </summary>
    public void StopWatchingValueChanged(string keyPath) => cloudSaveService?.StopWatchingValueChanged(keyPath);

    public bool IsServiceReady() => cloudSaveService?.IsServiceReady() ?? false;
}

/// <summary>The framework's two save spaces: the local one, chosen by its config, and the cloud's.</summary>
public static class QSave
{
    private static readonly RunLocal<Spaces> spaces = new(() => new Spaces());

    /// <summary>
    /// The config is read when the space is first made; changing it afterwards does not swap the
    /// service of that space.
    /// </summary>
    public static QSaveSpace Local => spaces.Value.Local ??= new QSaveSpace("Local Service", CreateLocalService());

    public static QCloudSaveSpace Cloud => spaces.Value.Cloud ??= new QCloudSaveSpace("Cloud Service");

    private static ISaveService CreateLocalService()
    {
        // Without a config the values go to the preferences unenciphered, and no key is needed.
        if (QConfigs.GetConfig<LocalSaveEncryptionConfig>() is not { } config)
            return new LocalSaveService(false, "");

        // The two asynchronous options matter only for files. Saving comes before loading in the
        // arguments, and as both are bools a swap would still compile.
        if (config.usePrefsSavedToFile)
            return new FilePrefs(config.useEncryption, config.GameGlobalKey, config.useAsyncSaving, config.useAsyncLoading);

        // The constructor wants 32 characters in all, so beside a generated installation key of 16
        // the game's key must have 16.
        return new LocalSaveService(config.useEncryption, config.GameGlobalKey);
    }

    private sealed class Spaces
    {
        public QSaveSpace? Local;
        public QCloudSaveSpace? Cloud;
    }
}
