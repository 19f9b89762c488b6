using Vovodediz.Backend;

namespace Vovodediz.Foundation;

/// <summary>After an account link, tells by the same rule as the start-up read whether the cloud's save or this one counts.</summary>
public sealed class PlayFabSaveVersionSelector(LoginValues login) : Component
{
    public CallbackEvent onCloudSaveSelectedEvent { get; } = new();
    public CallbackEvent onCachedSaveSelectedEvent { get; } = new();
    public CallbackEvent onPlayFabConnectionErrorEvent { get; } = new();
    public CallbackEvent onSaveNotSelectedEvent { get; } = new();

    /// <summary>The cloud could not be asked for another reason than the connection: the question stays open.</summary>
    public CallbackEvent onRequestFailedEvent { get; } = new();

    /// <summary>
    /// Takes the stored answer into the shared flag, where there is one: a start that could not log in never read it, and a
    /// login that succeeds later must not ask a player who has chosen.
    /// </summary>
    public void ReadSaveSelected()
    {
        if (Prefs.HasKey(PlayerPrefsKeys.IsSaveSelectedKey))
            login.isSaveSelected.Value = Prefs.GetInt(PlayerPrefsKeys.IsSaveSelectedKey) != 0;
    }

    public void SelectPlayFabSaveVersion()
    {
        if (!login.isPlayFabConnected.Value)
            return;

        if (login.isSaveSelected.Value)
            RequestForSaveFromCloud();
        else
            onSaveNotSelectedEvent.Invoke();
    }

    public void RequestForSaveFromCloud() => HostedServices.Current.Backend.GetUserData(null, [CloudSaveRules.SAVE_KEY], data =>
    {
        if (!data.TryGetValue(CloudSaveRules.SAVE_KEY, out var cloud))
            OnCachedSaveSelected();
        else if (!Prefs.HasKey(PlayerPrefsKeys.SaveKey))
            Choose(SaveText.TryParse(cloud) is not null);
        else
            Choose(!PlayFabSaveLoadManager.KeepsLocal && CloudSaveRules.CloudWins(Prefs.GetString(PlayerPrefsKeys.SaveKey), cloud));
    }, error =>
    {
        if (!CloudSaveRules.IsConnectionError(error))
        {
            onRequestFailedEvent.Invoke();
            return;
        }

        login.isPlayFabConnected.Value = false;
        onPlayFabConnectionErrorEvent.Invoke();
    });

    public void OnCloudSaveSelected() => onCloudSaveSelectedEvent.Invoke();

    public void OnCachedSaveSelected()
    {
        login.isCloudSaveLocked.Value = false;
        onCachedSaveSelectedEvent.Invoke();
    }

    private void Choose(bool cloud)
    {
        if (cloud)
            OnCloudSaveSelected();
        else
            OnCachedSaveSelected();
    }
}
