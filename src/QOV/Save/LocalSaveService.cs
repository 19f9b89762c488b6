namespace QOV;

/// <summary>How the local save space keeps its values: enciphered or not, in the preferences or in files of its own.</summary>
public sealed class LocalSaveEncryptionConfig : AbstractConfig
{
    public bool useEncryption = true;
    public bool usePrefsSavedToFile;
    public bool useAsyncLoading;
    public bool useAsyncSaving = true;

    /// <summary>The game's cipher key; when the document leaves it empty, the one of the settings.</summary>
    public string gameGlobalKey = "";

    public string GameGlobalKey => gameGlobalKey.Length > 0 ? gameGlobalKey : CloudSettings.Shipped.LocalSaveKey;
}

/// <summary>
/// Keeps each value of the local save space in the device's preferences, enciphered with the game's key and a key of this
/// installation. It writes only keys that it owns, so that it never overwrites what other code stored.
/// </summary>
public sealed class LocalSaveService : ISaveService
{
    public const char SEPARATOR = '|';
    public const string PLAYER_KEY = "player_key_hash";
    public const string CACHED_KEYS = "LocalSaveService.cachedKeys";

    private static readonly QLogPrefix LogPrefix = new("LocalSaveService");
    private const int PlayerKeyLength = 16;

    private readonly StringArrayPP savedKeys = new(CACHED_KEYS, SEPARATOR);
    private readonly PlayerPrefsSaver prefsSaver;
    private HashSet<string>? cachedKeys;

    public LocalSaveService(bool useEncryption, string cipherKey)
    {
        BlowFish? cipher = null;
        if (useEncryption)
        {
            var key = CreateCipherKey(cipherKey);
            if (key.Length == 0)
                QLog.Warning(LogPrefix, $"Given key: {key} is invalid! Please Fix key to use encryption.");
            else
                cipher = new BlowFish(key);
        }

        prefsSaver = new PlayerPrefsSaver(cipher);
    }

    public event Action? OnInitialized;

    // This service writes at once, so it has no write that ends later to report.
    public event Action<string?>? OnAsyncSaveSuccess { add { } remove { } }

    public event Action<string?>? OnAsyncSaveFailed { add { } remove { } }

    public bool IsInitialized => true;

    public bool EncryptionEnabled => prefsSaver.EncryptionEnabled;

    private HashSet<string> Owned => cachedKeys ??= [.. savedKeys.Value ?? []];

    /// <summary>The game's key and this installation's, 32 characters; empty when the game's key does not make that length.</summary>
    public static string CreateCipherKey(string configured)
    {
        if (configured.Length == 0)
            return "";

        var joined = configured + GetPlayerKey();
        return IsKeyValid(joined) ? joined : "";
    }

    /// <summary>This installation's part of the key, made at its first need and kept for good.</summary>
    public static string GetPlayerKey()
    {
        if (Prefs.HasKey(PLAYER_KEY))
            return Prefs.GetString(PLAYER_KEY);

        var key = SecureStringGenerator.RandomString(PlayerKeyLength);
        Prefs.SetString(PLAYER_KEY, key);
        return key;
    }

    public static bool IsKeyValid(string key) => key.Length == 32;

    /// <summary>Whether the preferences hold the key, owned by this service or not.</summary>
    public static bool HasInternalKey(string key) => Prefs.HasKey(key);

    public void Initialize() => OnInitialized?.Invoke();

    public bool HasKey(string key) => Owned.Contains(key);

    public bool GetBool(string key, bool defaultValue) => prefsSaver.GetBool(key, defaultValue);

    public bool SetBool(string key, bool value) => Write(key, () => prefsSaver.SetBool(key, value));

    public int GetInt(string key, int defaultValue) => prefsSaver.GetInt(key, defaultValue);

    public bool SetInt(string key, int value) => Write(key, () => prefsSaver.SetInt(key, value));

    public long GetLong(string key, long defaultValue) => prefsSaver.GetLong(key, defaultValue);

    public bool SetLong(string key, long value) => Write(key, () => prefsSaver.SetLong(key, value));

    public float GetFloat(string key, float defaultValue) => prefsSaver.GetFloat(key, defaultValue);

    public bool SetFloat(string key, float value) => Write(key, () => prefsSaver.SetFloat(key, value));

    public string GetString(string key, string defaultValue) => prefsSaver.GetString(key, defaultValue);

    public bool SetString(string key, string value) => Write(key, () => prefsSaver.SetString(key, value));

    public T GetCustom<T>(string key, T defaultValue) => HasKey(key) ? prefsSaver.GetCustom(key, defaultValue) : defaultValue;

    public bool SetCustom<T>(string key, T value) => Write(key, () => prefsSaver.SetCustom(key, value));

    /// <summary>Commits the device preferences at once, rather than with the rest of the frame's writes.</summary>
    public void Save() => Prefs.Save();

    public void DeleteKey(string key)
    {
        if (!Owned.Remove(key))
            return;

        savedKeys.Value = [.. Owned];
        Prefs.DeleteKey(key);
    }

    public void DeleteAll()
    {
        foreach (var key in Owned)
            Prefs.DeleteKey(key);

        Owned.Clear();
        savedKeys.Clear();
    }

    public List<string> GetAllKeys() => [.. Owned];

    private bool ShouldSave(string key)
    {
        if (Owned.Contains(key))
            return true;

        if (Prefs.HasKey(key))
        {
            QLog.Warning(LogPrefix, $"Key: '{key}' is already used internally. Please use another one key.");
            return false;
        }

        Owned.Add(key);
        savedKeys.Add(key);
        return true;
    }

    private bool Write(string key, Action write)
    {
        if (!ShouldSave(key))
            return false;

        write();
        return true;
    }
}

/// <summary>Random texts of letters and digits, for keys that an installation makes for itself.</summary>
public static class SecureStringGenerator
{
    private const string Characters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public static string RandomString(int length) =>
        string.Create(length, Rng.Secure, (span, random) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = Characters[random.Next(Characters.Length)];
        });
}
