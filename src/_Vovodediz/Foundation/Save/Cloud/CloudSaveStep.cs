using Vovodediz.Backend;

namespace Vovodediz.Foundation;

/// <summary>
/// The start-up step after the login: the cloud's save is read and may replace the local one, then the selector settles which
/// save counts. Choosing the cloud's reloads the loading scene with the cloud read forced; a save of a newer build stops here.
/// </summary>
public sealed class CloudSaveStep(LoginValues login) : Component
{
    private bool isDone;

    public required PlayFabSaveLoadManager manager { get; init; }
    public required PlayFabSaveVersionSelector selector { get; init; }

    public CallbackEvent onStepCompleted { get; } = new();

    /// <summary>The cloud's save was chosen: saving must stop and the loading scene open again.</summary>
    public CallbackEvent onCloudSaveTaken { get; } = new();

    public CallbackEvent onSaveIncompatible { get; } = new();

    public void Begin()
    {
        manager.onCloudLoadSuccessEvent.Add(Select);
        manager.onCloudLoadFailureEvent.Add(Select);
        manager.onSaveIncompatibleEvent.Add(onSaveIncompatible.Invoke);
        selector.onCachedSaveSelectedEvent.Add(Complete);
        selector.onSaveNotSelectedEvent.Add(Complete);
        selector.onPlayFabConnectionErrorEvent.Add(Complete);
        selector.onRequestFailedEvent.Add(Complete);
        selector.onCloudSaveSelectedEvent.Add(TakeCloud);
        manager.OnCloudLoadRequest(false);
    }

    protected override void OnDestroy()
    {
        manager.onCloudLoadSuccessEvent.Remove(Select);
        manager.onCloudLoadFailureEvent.Remove(Select);
        manager.onSaveIncompatibleEvent.Remove(onSaveIncompatible.Invoke);
    }

    private void Select()
    {
        if (IsDestroyed)
            return;

        // The selector answers only a connected player whose save is settled; anyone else goes on at once.
        if (!login.isPlayFabConnected.Value)
        {
            Complete();
            return;
        }

        selector.SelectPlayFabSaveVersion();
    }

    private void TakeCloud()
    {
        login.isCloudLoadForced.Value = true;
        onCloudSaveTaken.Invoke();
    }

    private void Complete()
    {
        if (isDone)
            return;

        isDone = true;
        onStepCompleted.Invoke();
    }
}
