using Vovodediz.Backend;

namespace Vovodediz.Foundation;

/// <summary>
/// Keeps the save in the backend as "Save" (private) and "PublicSave" (public, for friends), and during start-up reads the
/// cloud's "Save" and decides whether it replaces the local one.
/// </summary>
public sealed class PlayFabSaveLoadManager(LoginValues login, SaveValues save) : SingleInstance<PlayFabSaveLoadManager>
{
    private const string Tag = "<color=blue>[PlayFabSaveLoadManager]</color>";

    public CallbackEvent onCloudLoadSuccessEvent { get; } = new();
    public CallbackEvent onCloudLoadFailureEvent { get; } = new();
    public CallbackEvent onPlayFabConnectionErrorEvent { get; } = new();
    public CallbackEvent onSaveIncompatibleEvent { get; } = new();

    private bool CanWrite => login.isPlayFabConnected.Value && !login.isCloudSaveLocked.Value && login.isSaveSelected.Value;

    private static IBackendService Backend => HostedServices.Current.Backend;

    public void OnCloudSaveRequest(string saveJSON) => Write(CloudSaveRules.SAVE_KEY, saveJSON, isPublic: false, "Cloud Save successful!");

    public void OnPublicSaveUpdateRequest(string saveJSON) =>
        Write(CloudSaveRules.PUBLIC_SAVE_KEY, saveJSON, isPublic: true, "Public Save update successful!");

    public void OnCloudLoadRequest(bool forceOverride)
    {
        save.currentPlayerSaveGame.Value = Prefs.GetString(PlayerPrefsKeys.SaveKey);
        if (login.isPlayFabConnected.Value)
        {
            if (!Prefs.HasKey(PlayerPrefsKeys.IsSaveSelectedKey))
            {
                login.isSaveSelected.Value = true;
                Prefs.SetInt(PlayerPrefsKeys.IsSaveSelectedKey, 1);
            }
            else if (!login.isCloudLoadForced.Value)
            {
                login.isSaveSelected.Value = Prefs.GetInt(PlayerPrefsKeys.IsSaveSelectedKey) != 0;
            }
        }

        if (!login.isPlayFabConnected.Value || !login.isCloudLoadForced.Value && !login.isSaveSelected.Value)
        {
            onCloudLoadFailureEvent.Invoke();
            return;
        }

        Backend.GetUserData(null, [CloudSaveRules.SAVE_KEY], data => OnCloudAnswer(data, forceOverride), OnCloudError);
    }

    private void OnCloudAnswer(IReadOnlyDictionary<string, string> data, bool forceOverride)
    {
        if (!data.TryGetValue(CloudSaveRules.SAVE_KEY, out var cloud))
        {
            onCloudLoadFailureEvent.Invoke();
            return;
        }

        // A cloud text that gives no record never replaces a save, not even on a forced read.
        if (SaveText.TryParse(cloud) is null)
        {
            Log.Error($"{Tag} The cloud save cannot be read; the local one stays.");
            onCloudLoadFailureEvent.Invoke();
            return;
        }

        var local = Prefs.GetString(PlayerPrefsKeys.SaveKey);
        var takesCloud = forceOverride || !Prefs.HasKey(PlayerPrefsKeys.SaveKey) || login.isCloudLoadForced.Value
            || CloudSaveRules.CloudWins(local, cloud);
        if (!takesCloud)
        {
            Succeed();
            return;
        }

        // A save of a newer build is told about and left alone: it is neither loaded nor written over.
        if (CloudSaveRules.IsNewerThanBuild(cloud, save.m_buildGameVersion.Value))
        {
            onSaveIncompatibleEvent.Invoke();
            return;
        }

        if (login.isCloudLoadForced.Value)
        {
            login.isSaveSelected.Value = true;
            Prefs.SetInt(PlayerPrefsKeys.IsSaveSelectedKey, 1);
        }

        login.isCloudLoadForced.Value = false;
        save.currentPlayerSaveGame.Value = cloud;
        Prefs.SetString(PlayerPrefsKeys.SaveKey, cloud);
        Succeed();
    }

    private void Succeed()
    {
        Log.Info($"{Tag} Cloud Load successful!");
        onCloudLoadSuccessEvent.Invoke();
    }

    private void OnCloudError(ServiceError error)
    {
        if (CloudSaveRules.IsConnectionError(error))
            OnConnectionError();

        onCloudLoadFailureEvent.Invoke();
        Log.Error($"{Tag} {error.Code}: {error.Message}");
    }

    private void Write(string key, string text, bool isPublic, string success)
    {
        if (!CanWrite)
            return;

        Backend.UpdateUserData(new Dictionary<string, string> { [key] = text }, isPublic, () => Log.Info($"{Tag} {success}"), error =>
        {
            if (CloudSaveRules.IsConnectionError(error))
            {
                login.isCloudSaveLocked.Value = true;
                OnConnectionError();
            }

            Log.Error($"{Tag} {error.Code}: {error.Message}");
        });
    }

    private void OnConnectionError()
    {
        login.isPlayFabConnected.Value = false;
        onPlayFabConnectionErrorEvent.Invoke();
    }
}
