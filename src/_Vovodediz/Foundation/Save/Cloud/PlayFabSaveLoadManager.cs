using Vovodediz.Backend;

namespace Vovodediz.Foundation;

/// <summary>
/// Keeps the save in the backend as "Save" (private) and "PublicSave" (public, for friends), and during start-up reads the
/// cloud's "Save" and decides whether it replaces the local one. A save that the backend did not take, or that could not be
/// sent, is owed: the latest local save is sent again with a growing pause while the game runs, at once when the backend
/// is reachable and cloud saving unlocked again, and at the next start. A write never replaces a further game that another
/// device put in the cloud meanwhile: the backend refuses it in the same answer and the game takes that one instead, unless
/// the player chose to keep this one over it.
/// </summary>
public sealed class PlayFabSaveLoadManager(LoginValues login, SaveValues save) : SingleInstance<PlayFabSaveLoadManager>
{
    /// <summary>Set while the backend lacks the latest local save.</summary>
    public const string PendingKey = "CloudSave.Pending";

    /// <summary>The save time of the copy that the backend holds, as it answered.</summary>
    public const string HeldKey = "CloudSave.Held";

    private const string Tag = "<color=blue>[PlayFabSaveLoadManager]</color>";
    private const float FirstRetrySeconds = 2;
    private const float LongestRetrySeconds = 60;

    /// <summary>Set while the player's choice to keep this game over the cloud's waits for a write of it to be taken.</summary>
    public const string KeepsLocalKey = "CloudSave.KeepsLocal";

    private Routine? retrying;

    public CallbackEvent onCloudLoadSuccessEvent { get; } = new();
    public CallbackEvent onCloudLoadFailureEvent { get; } = new();
    public CallbackEvent onPlayFabConnectionErrorEvent { get; } = new();
    public CallbackEvent onSaveIncompatibleEvent { get; } = new();

    /// <summary>The cloud holds a game that another device played on, which is to be taken.</summary>
    public CallbackEvent onOtherDeviceGameEvent { get; } = new();

    private bool CanWrite => login.isPlayFabConnected.Value && !login.isCloudSaveLocked.Value && login.isSaveSelected.Value;

    private static IBackendService Backend => HostedServices.Current.Backend;

    public void OnCloudSaveRequest(string saveJSON)
    {
        if (!CanWrite)
        {
            Owe();
            return;
        }

        Send(saveJSON, unlessFurther: !replacesCloud);
    }

    /// <summary>
    /// Asks the cloud whether another device wrote a game since this one last did, and has it taken when it wins by the start's
    /// rule, so that what was won or spent there meanwhile shows here.
    /// </summary>
    public void CheckForOtherDevice()
    {
        if (!CanWrite)
            return;

        Backend.GetUserData(null, [CloudSaveRules.SAVE_KEY], data =>
        {
            if (data.TryGetValue(CloudSaveRules.SAVE_KEY, out var cloud) && TimeOf(cloud) != Prefs.GetString(HeldKey)
                && CloudSaveRules.CloudWins(Prefs.GetString(PlayerPrefsKeys.SaveKey), cloud))
                TakeOtherDevicesGame("a later game");
        }, error =>
        {
            if (CloudSaveRules.IsConnectionError(error))
                OnConnectionError();

            Log.Error($"{Tag} {error.Code}: {error.Message}");
        });
    }

    private void TakeOtherDevicesGame(string what)
    {
        if (login.isCloudLoadForced.Value || replacesCloud)
            return;

        Log.Info($"{Tag} The cloud holds {what} from another device, so that one is taken.");
        onOtherDeviceGameEvent.Invoke();
    }

    /// <summary>The player keeps this game over the cloud's: the writes until one is taken replace it, however far it is.</summary>
    public void KeepLocalOverCloud() => replacesCloud = true;

    /// <summary>Whether the player chose this game over the cloud's and no write of it has been taken since.</summary>
    public static bool KeepsLocal => Prefs.HasKey(KeepsLocalKey);

    /// <summary>
    /// Kept in the preferences, so that a game stopped before the cloud took this one does not find the cloud's further game
    /// the winner at its next start, and the game that the player kept, with what was bought in it, gone.
    /// </summary>
    private static bool replacesCloud
    {
        get => KeepsLocal;
        set
        {
            if (value)
                Prefs.SetInt(KeepsLocalKey, 1);
            else if (Prefs.HasKey(KeepsLocalKey))
                Prefs.DeleteKey(KeepsLocalKey);
        }
    }

    /// <summary>
    /// Writes the save with how far it is. Unless it is to replace the cloud's, the backend keeps a further game that another
    /// device played on meanwhile and answers it instead, and that game is taken; one that it holds without knowing how far it
    /// is, as an earlier build wrote it, is measured here and written over when it is not further, in a write that the backend
    /// makes only while that copy is still the one it holds, so that another device's further game written meanwhile stays. A
    /// backend that answers the same copy again cannot tell, and it is written over as before.
    /// </summary>
    private void Send(string saveJSON, bool unlessFurther, string? over = null) =>
        Backend.UpdateUserDataWithProgress(CloudSaveRules.SAVE_KEY, saveJSON, CloudSaveRules.GetFurthestUnlockedLevel(saveJSON), unlessFurther, () =>
        {
            Log.Info($"{Tag} Cloud Save successful!");
            replacesCloud = false;
            Held(saveJSON);
        }, cloud =>
        {
            if (CloudSaveRules.IsFurther(cloud, saveJSON))
                TakeOtherDevicesGame("a further game");
            else if (cloud == over)
                Send(saveJSON, unlessFurther: false);
            else
                Send(saveJSON, unlessFurther: true, over: cloud);
        }, error =>
        {
            Failed(error);
            Owe();
        }, over);

    /// <summary>Whether the backend lacks the latest local save.</summary>
    public static bool IsOwed => Prefs.HasKey(PendingKey);

    protected override void OnBecomeInstance()
    {
        login.isCloudSaveLocked.Watch(this, _ => SendOwed());
        login.isPlayFabConnected.Watch(this, _ => SendOwed());
        // A kill between the local save and the backend's answer leaves no mark, but the save time that the backend holds
        // then differs from the local save's.
        if (IsOwed || !IsHeld(Prefs.GetString(PlayerPrefsKeys.SaveKey)))
            Owe();
    }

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
            || !replacesCloud && CloudSaveRules.CloudWins(local, cloud);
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
        replacesCloud = false;
        save.currentPlayerSaveGame.Value = cloud;
        Prefs.Together(() =>
        {
            DeliveriesSinceCloud.CloudTaken(cloud);
            Prefs.SetString(PlayerPrefsKeys.SaveKey, cloud);
        });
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

    private void SendPublicSaveOf(string text)
    {
        if (SaveText.TryParse(text) is { } data)
            OnPublicSaveUpdateRequest(Json.Write(new PublicSave(data)));
    }

    private void Write(string key, string text, bool isPublic, string success)
    {
        if (!CanWrite)
            return;

        Backend.UpdateUserData(new Dictionary<string, string> { [key] = text }, isPublic, () => Log.Info($"{Tag} {success}"), Failed);
    }

    private void Failed(ServiceError error)
    {
        if (CloudSaveRules.IsConnectionError(error))
        {
            login.isCloudSaveLocked.Value = true;
            OnConnectionError();
        }

        Log.Error($"{Tag} {error.Code}: {error.Message}");
    }

    /// <summary>Whether the backend holds this save, as far as its last answer tells.</summary>
    private static bool IsHeld(string text) => text.Length == 0 || Prefs.GetString(HeldKey) == TimeOf(text);

    private static string TimeOf(string text) =>
        SaveText.TimeOf(text).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The backend took this save: it is owed nothing more unless a later save has been made meanwhile.</summary>
    private void Held(string text)
    {
        Prefs.SetString(HeldKey, TimeOf(text));
        var isLatest = text == Prefs.GetString(PlayerPrefsKeys.SaveKey);
        DeliveriesSinceCloud.Held(SaveText.TimeOf(text), isLatest);
        if (isLatest)
        {
            // A save that went by the owed way had its summary for friends dropped while the cloud could not take it, or never
            // asked for, as at a start: it goes with the save, so that friends do not go on seeing an earlier game.
            if (IsOwed)
                SendPublicSaveOf(text);

            Prefs.DeleteKey(PendingKey);
            retrying?.Stop();
            retrying = null;
        }
    }

    /// <summary>Marks the latest save owed and, unless it runs already, starts sending it again and again until it is taken.</summary>
    private void Owe()
    {
        Prefs.SetInt(PendingKey, 1);
        if (retrying is not { IsRunning: true })
            retrying = StartRoutine(Retry()).Ambient();
    }

    private IEnumerator<Wait> Retry()
    {
        for (var pause = FirstRetrySeconds; IsOwed; pause = Math.Min(pause * 2, LongestRetrySeconds))
        {
            yield return Wait.Seconds(pause);
            SendOwed();
        }
    }

    /// <summary>Sends the latest local save, when it is owed and cloud saving is open.</summary>
    private void SendOwed()
    {
        if (IsOwed && CanWrite && Prefs.GetString(PlayerPrefsKeys.SaveKey) is { Length: > 0 } latest)
            OnCloudSaveRequest(latest);
    }

    private void OnConnectionError()
    {
        login.isPlayFabConnected.Value = false;
        onPlayFabConnectionErrorEvent.Invoke();
    }
}
