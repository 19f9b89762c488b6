namespace Vovodediz.Backend;

/// <summary>The loading step that checks the installed version, and waits while the update window is open.</summary>
public sealed class VersionHandler : Component
{
    public CallbackEvent processLoading { get; } = new();
    public CallbackEvent onShowUpdateWindow { get; } = new();

    public void CheckVersion()
    {
        Log.Info("Checking version started.");
        Unsubscribe();
        QUpdatePopup.OnUpdateWindowNotShow += OnNotShown;
        QUpdatePopup.OnUpdateWindowShow += OnShown;
        QUpdatePopup.OnUpdateDismissed += OnDismissed;

        // Back at loading, the module is already up and checks again; a module that refuses to start lets loading go on.
        var checking = QUpdatePopup.UpdateState == UpdatePopupState.NotInitialized ? QUpdatePopup.Init() : RetryOrRefuse();
        if (!checking && QUpdatePopup.UpdateState is UpdatePopupState.NotInitialized)
        {
            Unsubscribe();
            processLoading.Invoke();
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private static bool RetryOrRefuse()
    {
        QUpdatePopup.RetryCheck(isConfigApplied: false);
        return true;
    }

    private void OnNotShown()
    {
        Log.Info("Update dont show window");
        Unsubscribe();
        processLoading.Invoke();
    }

    private void OnShown()
    {
        Log.Info("Update window showed!");
        onShowUpdateWindow.Invoke();
    }

    private void OnDismissed()
    {
        Log.Info("Update dismissed");
        Unsubscribe();
        processLoading.Invoke();
    }

    private void Unsubscribe()
    {
        QUpdatePopup.OnUpdateWindowNotShow -= OnNotShown;
        QUpdatePopup.OnUpdateWindowShow -= OnShown;
        QUpdatePopup.OnUpdateDismissed -= OnDismissed;
    }
}
