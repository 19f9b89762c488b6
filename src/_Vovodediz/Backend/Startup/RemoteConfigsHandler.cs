/*
 * Loading uses this in two stages, and both report through processLoading:
 * InitQRemoteConfigsFirebase brings the module up, and Fetch gets the configs. Fetch waits for the
 * Firebase service if initialization is not complete, then StartFetch subscribes to both outcomes.
 * Either outcome leads to Finish, so a failed fetch does not hold up loading.
 */
namespace Vovodediz.Backend;

/// <summary>The loading step that fetches the framework's remote configs and applies the version check's document.</summary>
public sealed class RemoteConfigsHandler : Component
{
    /// <summary>
    /// Set by the first outcome of a fetch and cleared only by Fetch, so later outcomes are
    /// ignored.
    /// </summary>
    private bool isFinishing;

    public CallbackEvent processLoading { get; } = new();

    public void Fetch()
    {
        Log.Info("Remote configs fetch started");
        isFinishing = false;
        if (QRemoteConfigs.IsInitialized())
        {
            StartFetch();
            return;
        }

        QRemoteConfigs.OnInitComplete += OnInitComplete;
    }

    public void InitQRemoteConfigsFirebase()
    {
        QRemoteConfigsFirebase.OnInitialized += OnModuleInitialized;
        QRemoteConfigsFirebase.Init();
        // When both are ready straight after Init, the stage ends here without waiting for the
        // event.
        if (QRemoteConfigsFirebase.IsInitialized && QRemoteConfigs.IsInitialized())
            OnModuleInitialized();
    }

    public static void ApplyConfigs()
    {
        if (QConfigs.GetConfig<VersionValidator>() is { } validator)
            QRemoteConfigs.ApplyConfig(validator);
    }

    protected override void OnDestroy()
    {
        // These events are static and would otherwise keep calling a destroyed component.
        QRemoteConfigs.OnInitComplete -= OnInitComplete;
        QRemoteConfigs.OnFetchComplete -= OnFetchComplete;
        QRemoteConfigs.OnFetchFail -= OnFetchFail;
        QRemoteConfigsFirebase.OnInitialized -= OnModuleInitialized;
    }

    private void OnInitComplete(RemoteConfigService service)
    {
        if (service != RemoteConfigService.Firebase)
            return;

        Log.Info("Remote configs init complete");
        QRemoteConfigs.OnInitComplete -= OnInitComplete;
        StartFetch();
    }

    private void StartFetch()
    {
        // Applied before the fetch too, so this has been done even if the fetch fails.
        ApplyConfigs();
        QRemoteConfigs.OnFetchComplete += OnFetchComplete;
        QRemoteConfigs.OnFetchFail += OnFetchFail;
        QRemoteConfigs.Fetch();
    }

    private void OnFetchComplete(RemoteConfigService service)
    {
        if (service != RemoteConfigService.Firebase)
            return;

        Log.Info("Remote configs fetch complete");
        ApplyConfigs();
        Finish();
    }

    private void OnFetchFail(RemoteConfigService? service)
    {
        // A failure that names no service is null, which also differs from Firebase and is
        // ignored.
        if (service != RemoteConfigService.Firebase)
            return;

        Log.Info("Remote configs fetch failed");
        Finish();
    }

    // A failed fetch is followed by the completion of its activation: the step ends once.
    private void Finish()
    {
        if (isFinishing)
            return;

        isFinishing = true;
        // The handlers stay subscribed until the next frame; isFinishing absorbs a second outcome
        // in between.
        this.InvokeOnTheNextFrame(() =>
        {
            QRemoteConfigs.OnFetchComplete -= OnFetchComplete;
            QRemoteConfigs.OnFetchFail -= OnFetchFail;
            processLoading.Invoke();
        });
    }

    private void OnModuleInitialized()
    {
        QRemoteConfigsFirebase.OnInitialized -= OnModuleInitialized;
        processLoading.Invoke();
    }
}
