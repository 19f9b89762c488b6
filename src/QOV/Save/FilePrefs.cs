namespace QOV;

/// <summary>
/// The local save space's values in one table in memory, written whole to files of their own (see <see cref="FilePrefsIO"/>).
/// Values that an earlier version kept in the preferences are read through a <see cref="LocalSaveService"/> and taken into the
/// table at their first read. While a write runs on its worker, changes wait in a table of their own and join at its end.
/// </summary>
public sealed class FilePrefs : ISaveService
{
    public const string DEVICE_ID_KEY = "deviceUniqueIdentifier";

    private static readonly QLogPrefix LogPrefix = new("FilePrefs");

    private readonly LocalSaveService localSaveService;
    private readonly FilePrefsIO filePrefsIO;

    public FilePrefs(bool useEncryption, string encryptionKey, bool useAsyncSave, bool useAsyncLoad)
    {
        localSaveService = new LocalSaveService(useEncryption, encryptionKey);
        filePrefsIO = new FilePrefsIO(this, useEncryption, encryptionKey, useAsyncSave, useAsyncLoad);
    }

    public event Action? OnInitialized;
    public event Action<string?>? OnAsyncSaveSuccess;
    public event Action<string?>? OnAsyncSaveFailed;

    public bool IsInitialized { get; private set; }

    internal Dictionary<string, object?> hashtable { get; set; } = [];
    internal Dictionary<string, object?> temporaryHashtable { get; } = [];
    internal HashSet<string> keysToDelete { get; } = [];

    /// <summary>The table has changes that no write has taken yet.</summary>
    internal bool hashTableChanged { get; set; }

    public FilePrefsIO IO => filePrefsIO;

    public void Initialize() => filePrefsIO.Initialize();

    public bool HasKey(string key)
    {
        if (!Ready())
            return false;

        return hashtable.ContainsKey(key) && !keysToDelete.Contains(key) || temporaryHashtable.ContainsKey(key) || localSaveService.HasKey(key);
    }

    public bool GetBool(string key, bool defaultValue) => Read(key, defaultValue, () => localSaveService.GetBool(key, defaultValue));

    public bool SetBool(string key, bool value) => Write(key, value);

    public int GetInt(string key, int defaultValue) => Read(key, defaultValue, () => localSaveService.GetInt(key, defaultValue));

    public bool SetInt(string key, int value) => Write(key, value);

    public long GetLong(string key, long defaultValue) => Read(key, defaultValue, () => localSaveService.GetLong(key, defaultValue));

    public bool SetLong(string key, long value) => Write(key, value);

    public float GetFloat(string key, float defaultValue) => Read(key, defaultValue, () => localSaveService.GetFloat(key, defaultValue));

    public bool SetFloat(string key, float value) => Write(key, value);

    public string GetString(string key, string defaultValue) =>
        Read(key, defaultValue, () => localSaveService.GetString(key, defaultValue));

    public bool SetString(string key, string value) => Write(key, value);

    public T GetCustom<T>(string key, T defaultValue) => Read(key, defaultValue, () => defaultValue);

    public bool SetCustom<T>(string key, T value)
    {
        if (!PrefsTableFormat.CanStore(value))
        {
            QLog.Error(LogPrefix, $"{typeof(T).Name} cannot be kept in a preference file: its fields must be numbers, bools or texts.");
            return false;
        }

        return Write(key, value);
    }

    /// <summary>Reads without a default and without taking a value of the preferences into the table.</summary>
    public string GetString(string key) => Peek(key, () => localSaveService.GetString(key, ""), "");

    public int GetInt(string key) => Peek(key, () => localSaveService.GetInt(key, 0), 0);

    public long GetLong(string key) => Peek(key, () => localSaveService.GetLong(key, 0), 0L);

    public float GetFloat(string key) => Peek(key, () => localSaveService.GetFloat(key, 0), 0f);

    public bool GetBool(string key) => Peek(key, () => localSaveService.GetBool(key, false), false);

    /// <summary>Writes the table now, on this thread; a write running on the worker is waited for first.</summary>
    public void Save() => filePrefsIO.Save(forceSave: true);

    public void DeleteKey(string key)
    {
        if (!Ready())
            return;

        localSaveService.DeleteKey(key);
        if (filePrefsIO.isSaving)
        {
            keysToDelete.Add(key);
            temporaryHashtable.Remove(key);
        }
        else
        {
            hashtable.Remove(key);
        }

        hashTableChanged = true;
    }

    /// <summary>Deletes every value but this device's identifier.</summary>
    public void DeleteAll()
    {
        if (!Ready())
            return;

        localSaveService.DeleteAll();
        if (filePrefsIO.isSaving)
        {
            keysToDelete.UnionWith(hashtable.Keys.Where(key => key != DEVICE_ID_KEY));
            temporaryHashtable.Clear();
        }
        else
        {
            hashtable.Clear();
            hashtable[DEVICE_ID_KEY] = Platform.DeviceId;
        }

        hashTableChanged = true;
    }

    public List<string> GetAllKeys() => Ready() ? [.. hashtable.Keys] : [];

    /// <summary>A write has ended: the changes made meanwhile join the table. A failed write leaves the table to be written again.</summary>
    internal void SavingFinished(string? error)
    {
        foreach (var key in keysToDelete)
            hashtable.Remove(key);

        keysToDelete.Clear();
        foreach (var (key, value) in temporaryHashtable)
            hashtable[key] = value;

        if (temporaryHashtable.Count > 0)
            hashTableChanged = true;

        temporaryHashtable.Clear();
        var failed = !string.IsNullOrEmpty(error);
        if (failed)
            hashTableChanged = true;

        OnAsyncSaveSuccess?.Invoke(failed ? error : null);
        if (failed)
            OnAsyncSaveFailed?.Invoke(error);
    }

    internal void InitializationFinished()
    {
        IsInitialized = true;
        OnInitialized?.Invoke();
    }

    private bool Ready()
    {
        if (IsInitialized)
            return true;

        QLog.Error(LogPrefix, "QSave is not initialized yet!");
        return false;
    }

    private T Read<T>(string key, T defaultValue, Func<T> fromPreferences)
    {
        if (!Ready())
            return defaultValue;

        if (TryFind(key, out var stored))
            return As(stored, defaultValue);

        var value = fromPreferences();
        Write(key, value);
        return value;
    }

    private T Peek<T>(string key, Func<T> fromPreferences, T zero)
    {
        if (!Ready())
            return zero;

        return TryFind(key, out var stored) ? As(stored, zero) : fromPreferences();
    }

    private bool TryFind(string key, out object? value) =>
        temporaryHashtable.TryGetValue(key, out value) || hashtable.TryGetValue(key, out value);

    // A value kept as another type than the one asked for reads as the default.
    private static T As<T>(object? stored, T defaultValue) => stored switch
    {
        T value => value,
        StoredRecord record => record.As<T>() ?? defaultValue,
        null when typeof(T).IsValueType => default!,
        _ => defaultValue,
    };

    private bool Write<T>(string key, T value)
    {
        if (!Ready())
            return false;

        if (filePrefsIO.isSaving)
        {
            keysToDelete.Remove(key);
            temporaryHashtable[key] = value;
        }
        else
        {
            hashtable[key] = value;
        }

        hashTableChanged = true;
        return true;
    }
}
