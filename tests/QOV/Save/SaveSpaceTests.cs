/*
 * Tests the local and cloud save spaces and the service that stores values in the plain
 * preferences. Many checks write through one layer and read through the other: Prefs shows what is
 * really stored, the service what it makes of it. Refusals are checked by the return value and by
 * the app's log. The Cloud class stands in for a real cloud service and passes its values on to a
 * local one.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>The save spaces and the local save service behind them.</summary>
public sealed class SaveSpaceTests : IDisposable
{
    private readonly TempFolder data = new();
    /// <summary>
    /// Not readonly, because one test replaces it to play a second run; Dispose then ends the newer
    /// app.
    /// </summary>
    private TestApp app;

    public SaveSpaceTests() => app = new TestApp(dataFolder: data.Path);

    public void Dispose()
    {
        app.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Letters, digits and dots pass, while a hyphen, a space or an empty key is refused. A refused
    /// write returns false, stores nothing and logs the key.
    /// </summary>
    [Theory]
    [InlineData("save.slot1", true)]
    [InlineData("a-b", false)]
    [InlineData("a b", false)]
    [InlineData("", false)]
    public void WritesKeepToTheKeyRule(string key, bool accepted)
    {
        Assert.Equal(accepted, QSave.Local.SetString(key, "x"));
        Assert.Equal(accepted, Prefs.HasKey(key));
        Assert.Equal(!accepted, app.Logged.Any(entry => entry.Message.Contains($"Key {key} contains not allowed characters")));
    }

    [Fact]
    public void ReadsAreNotHeldToTheKeyRuleAndAMissingServiceAnswersNeutrally()
    {
        // Without its config the local space keeps plain values, so what other code stored reads as it stands.
        QConfigs.TryRemoveConfigs<LocalSaveEncryptionConfig>();
        Prefs.SetString("a-b", "other code's");
        Assert.Equal("other code's", QSave.Local.GetString("a-b", ""));
        Assert.DoesNotContain(app.Logged, entry => entry.Message.Contains("not allowed characters"));

        // With no cloud service registered a read gives the caller's default, a write gives false
        // and the list of keys is null, not empty.
        Assert.Equal("fallback", QSave.Cloud.GetString("key", "fallback"));
        Assert.Contains(app.Logged, entry => entry.Message.Contains(" Cloud Service is not configured."));
        Assert.False(QSave.Cloud.SetInt("key", 1));
        Assert.Null(QSave.Cloud.GetAllKeys());
    }

    [Fact]
    public void ASecondCloudServiceDisposesTheFirstBeforeItIsKept()
    {
        var (first, second) = (new Cloud("first"), new Cloud("second"));
        QSave.Cloud.RegisterService(first);
        second.OnDispose = () => Assert.Same(first, QSave.Cloud.CloudSaveService);
        // Runs inside the registration of the second service and shows that the first is still the
        // registered one while it is being disposed.
        first.OnDispose = () => Assert.Same(first, QSave.Cloud.CloudSaveService);
        QSave.Cloud.RegisterService(second);

        Assert.True(first.Disposed);
        Assert.Equal("second", QSave.Cloud.GetServiceName());
    }

    [Theory]
    [InlineData("0123456789abcdef", true)]
    [InlineData("0123456789abcde", false)]
    [InlineData("0123456789abcdefg", false)]
    [InlineData("", false)]
    public void OnlyASixteenCharacterKeyEnciphers(string key, bool enciphers)
    {
        // A key of 15 or 17 characters doesn't stop the service. It turns encryption off and
        // stores plain text, which still reads back.
        var service = new LocalSaveService(true, key);
        service.SetString("name", "plain");

        Assert.Equal(enciphers, service.EncryptionEnabled);
        Assert.Equal(enciphers, Prefs.GetString("name") != "plain");
        Assert.Equal("plain", service.GetString("name", ""));
        Assert.Equal(!enciphers, app.Logged.Any(entry => entry.Message.Contains("Given key:  is invalid! Please Fix key to use encryption.")));
        // The player key is made for any key that isn't empty, even one of the wrong length that
        // turns encryption off.
        Assert.Equal(key.Length > 0, Prefs.HasKey(LocalSaveService.PLAYER_KEY));
    }

    [Fact]
    public void TheInstallationsKeyOutlivesTheRunAndItsValuesReadInTheNext()
    {
        new LocalSaveService(true, "0123456789abcdef").SetLong("coins", 12);
        var playerKey = Prefs.GetString(LocalSaveService.PLAYER_KEY);
        Assert.Matches("^[0-9a-zA-Z]{16}$", playerKey);

        app.Dispose();
        app = new TestApp(dataFolder: data.Path);
        var again = new LocalSaveService(true, "0123456789abcdef");

        // The new run must take up the stored player key instead of making another.
        Assert.Equal(playerKey, Prefs.GetString(LocalSaveService.PLAYER_KEY));
        Assert.Equal(12, again.GetLong("coins", 0));
        // The player key lives in the same preferences but isn't listed among the service's keys.
        Assert.Equal(["coins"], again.GetAllKeys());
    }

    [Fact]
    public void TheServiceWritesOnlyItsOwnKeysAndDeletesOnlyThose()
    {
        Prefs.SetString("someone.else", "theirs");
        var service = new LocalSaveService(false, "");

        // A key that the service did not write is closed to writing and deleting, and HasKey
        // denies it, yet GetString still reads its value.
        Assert.False(service.SetString("someone.else", "mine"));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Key: 'someone.else' is already used internally."));
        Assert.False(service.HasKey("someone.else"));
        Assert.Equal("theirs", service.GetString("someone.else", ""));
        service.DeleteKey("someone.else");
        Assert.Equal("theirs", Prefs.GetString("someone.else"));

        // Makes sure the player key exists, so that the check after DeleteAll can show it was
        // spared.
        LocalSaveService.GetPlayerKey();
        service.SetInt("mine", 1);
        service.SetInt("also.mine", 2);
        // The service keeps a list of its own keys as one text, in the order they were first
        // written, and DeleteAll goes by ownership and not by what the preferences hold.
        Assert.Equal("mine|also.mine", Prefs.GetString(LocalSaveService.CACHED_KEYS));
        service.DeleteAll();
        Assert.Equal((false, false, true, true), (Prefs.HasKey("mine"), Prefs.HasKey("also.mine"),
            Prefs.HasKey(LocalSaveService.PLAYER_KEY), Prefs.HasKey("someone.else")));
        Assert.Empty(service.GetAllKeys());
    }

    /// <summary>
    /// A cloud service for the registration test. It is ready from the start, refuses watches and
    /// shares the app's preferences through a local service without encryption.
    /// </summary>
    private sealed class Cloud(string name) : ICloudSaveService
    {
        private readonly LocalSaveService local = new(false, "");

        /// <summary>
        /// The events are never raised, so their accessors drop the handlers instead of storing
        /// them.
        /// </summary>
        public event Action? OnInitialized { add { } remove { } }
        public event Action<string?>? OnAsyncSaveSuccess { add { } remove { } }
        public event Action<string?>? OnAsyncSaveFailed { add { } remove { } }

        public string Name => name;
        public bool Disposed { get; private set; }
        public Action? OnDispose { get; set; }
        public bool IsInitialized => true;

        public void Dispose()
        {
            // The callback comes before the flag, so it sees the moment of disposal and not the
            // state after it.
            OnDispose?.Invoke();
            Disposed = true;
        }

        public bool IsServiceReady() => true;

        public bool TryWatchValueChanged(string keyPath, Action<object?> handler) => false;

        public void StopWatchingValueChanged(string keyPath) { }

        public void Initialize() { }

        public bool HasKey(string key) => local.HasKey(key);

        public bool GetBool(string key, bool defaultValue) => local.GetBool(key, defaultValue);

        public bool SetBool(string key, bool value) => local.SetBool(key, value);

        public int GetInt(string key, int defaultValue) => local.GetInt(key, defaultValue);

        public bool SetInt(string key, int value) => local.SetInt(key, value);

        public long GetLong(string key, long defaultValue) => local.GetLong(key, defaultValue);

        public bool SetLong(string key, long value) => local.SetLong(key, value);

        public float GetFloat(string key, float defaultValue) => local.GetFloat(key, defaultValue);

        public bool SetFloat(string key, float value) => local.SetFloat(key, value);

        public string GetString(string key, string defaultValue) => local.GetString(key, defaultValue);

        public bool SetString(string key, string value) => local.SetString(key, value);

        public T GetCustom<T>(string key, T defaultValue) => local.GetCustom(key, defaultValue);

        public bool SetCustom<T>(string key, T value) => local.SetCustom(key, value);

        public void Save() { }

        public void DeleteKey(string key) => local.DeleteKey(key);

        public void DeleteAll() => local.DeleteAll();

        public List<string> GetAllKeys() => local.GetAllKeys();
    }
}
