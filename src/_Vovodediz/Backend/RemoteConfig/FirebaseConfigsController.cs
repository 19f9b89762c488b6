using System.Text.Json;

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

    public static void SetDefaultConfigs()
    {
        foreach (var row in ConfigTable.Rows)
            row.InstallDefault();
    }

    /// <summary>The step completes whatever becomes of the fetch: the game goes on with the documents that it has.</summary>
    public void FetchConfigs()
    {
        onFetchStarting.Invoke();
        service.Fetch(
            () => Activate("Firebase remote config downloaded."),
            _ => Activate("Firebase remote config download failed."));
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
            var record = Json.Parse<T>(service.GetValue(key.ToString()));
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

    private void Activate(string outcome)
    {
        Log.Info(outcome);
        service.Activate(() => eventToSend = true);
    }
}
