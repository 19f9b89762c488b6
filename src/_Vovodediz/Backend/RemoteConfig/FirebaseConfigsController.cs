using System.Text.Json;

using Vovodediz.Economy;

namespace Vovodediz.Backend;

/// <summary>Fills every config holder: with the shipped records when it is created, with the remote ones on request.</summary>
public sealed partial class FirebaseConfigsController(ConfigValues configs, IRemoteConfigService service)
    : SingleInstance<FirebaseConfigsController>
{
    private bool eventToSend;

    /// <summary>The moment for reporting the user properties, by which the service may choose its documents.</summary>
    public CallbackEvent onFetchStarting { get; } = new();

    /// <summary>The moment for copying config values into the shared values that scenes read.</summary>
    public CallbackEvent onInstalled { get; } = new();

    public GameEvent onStepCompleted { get; } = new();

    public void SetDefaultConfigs()
    {
        foreach (var row in ConfigTable.Rows)
            row.InstallDefault(this);
    }

    /// <summary>The step completes whatever becomes of the fetch: the game goes on with the documents that it has.</summary>
    public void FetchConfigs()
    {
        onFetchStarting.Invoke();
        service.Fetch(() => Activate("Remote config downloaded."), OnFetchFailed);
    }

    public void OnSuccessFetchConfigsEnded()
    {
        configs.abTestData.Value = "";
        foreach (var row in ConfigTable.Rows)
            row.InstallRemote(this);
    }

    /// <summary>The active document of a key, or none if it is absent or cannot be read.</summary>
    public T? GetConfig<T>(ConfigType key) where T : BaseConfig
    {
        try
        {
            var text = service.GetValue(key.ToString());
            var record = Json.Parse<T>(text);
            if (record is not null && ConfigRanges.FindBreach(record) is { } breach)
            {
                Log.Error($"The remote {key} is refused, so its default stays in force: {breach}.");
                return null;
            }

            if (record is not null && MissingFields(key, text) is { Count: > 0 } missing)
                Log.Warning($"The remote {key} lacks {string.Join(", ", missing)}, so the record's own defaults stand for them.");

            if (configs.abTestData.Value == "" && record is { abTestData: not "" })
                configs.abTestData.Value = record.abTestData;

            return record;
        }
        catch (JsonException exception)
        {
            Log.Error($"The remote {key} cannot be read, so its default stays in force: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// The fields that the shipped document sets and the served one leaves out, by name. A field that neither
    /// sets is the record's own choice, and the test-group tag is for a document to add, so neither is told.
    /// </summary>
    private static List<string> MissingFields(ConfigType key, string served)
    {
        var shipped = TopLevelNames(Resources.LoadText($"config/{key}"));
        shipped.ExceptWith(TopLevelNames(served));
        shipped.Remove(nameof(BaseConfig.abTestData));
        return [.. shipped];
    }

    private static SortedSet<string> TopLevelNames(string text)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text));
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            return names;

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            names.Add(reader.GetString()!);
            reader.Read();
            reader.Skip();
        }

        return names;
    }

    /// <summary>A developer's look at the ad rules: the shared copies that scenes read, then what the configs in force say.</summary>
    public void DebugVariables()
    {
        Line("TOTAL DAILY LIMIT VARIABLE", configs.FreeCreditsAd_TotalDailyLimitAmount.Value);
        Line("SUCCESS LEVEL VARIABLE", configs.InterstitialAfterSuccessLevel.Value);
        Line("FAILURE LEVEL VARIABLE", configs.InterstitialAfterFailLevel.Value);
        Line("LEVELS INTERVAL VARIABLE", configs.InterstitialLevelsInterval.Value);
        Line("UNLOCK LEVEL VARIABLE", configs.InterstitialUnlockLevel.Value);
        Line("TOTAL DAILY LIMIT", RewardsConfigController.GetFreeCreditsVideoAdDailyLimit());
        Line("SUCCESS LEVEL", InterstitialAdsConfigController.InterstitialAfterSuccessLevel() ? "TRUE" : "FALSE");
        Line("FAILURE LEVEL", InterstitialAdsConfigController.InterstitialAfterFailLevel() ? "TRUE" : "FALSE");
        Line("LEVELS INTERVAL", InterstitialAdsConfigController.InterstitialLevelsInterval());
        Line("UNLOCK LEVEL", InterstitialAdsConfigController.InterstitialUnlockLevel());

        // Error level, so that the developer's console answers with the lines.
        static void Line(string name, object value) => Log.Error($"{name}: {value}");
    }

    protected override void OnBecomeInstance() => SetDefaultConfigs();

    protected override void OnFrame()
    {
        if (!eventToSend)
            return;

        eventToSend = false;
        OnSuccessFetchConfigsEnded();
        onInstalled.Invoke();
        configs.isConfigLoaded.Value = true;
        onStepCompleted.Raise();
    }

    private void OnFetchFailed(ServiceError error)
    {
        Log.Info($"The remote configuration cannot be fetched ({error.Message}), so that of the last run serves.");
        Activate("Remote config download failed.");
    }

    private void Activate(string outcome)
    {
        Log.Info(outcome);
        service.Activate(() =>
        {
            // Other threads read the documents while this one installs them.
            ConfigTable.ReadAhead(row => service.GetValue(row.Key.ToString()), isAtHand: true);
            eventToSend = true;
        });
    }
}
