using Vovodediz.Economy;

namespace Vovodediz.Backend;

/// <summary>
/// Joins the player's social account to the backend account: logs in with the social token when there is one, frees a device
/// whose old account an earlier installation left behind, and runs the road from the tap on "Connect" to a chosen save.
/// </summary>
public sealed class FacebookConnector(LoginValues login) : SingleInstance<FacebookConnector>
{
    public const string FacebookService = "facebook";
    private const string OrphanedEvent = "account_orphanged";

    private readonly PlayFabAuthService _AuthService = PlayFabAuthService.Instance;
    private string playerPlayfabID = "";

    // The lock as it stood before the tap, put back when the road ends before the social backend login.
    private bool lockBeforeTap;

    // From this run's link until the question that it opened is answered, and whether the last read of the account's game for
    // it failed: a later login that finds the device linked asks again rather than settle it.
    private bool awaitsAnswer;
    private bool cloudReadFailed;

    // Set when the server could not be reached for the link of this run's sign-in, until a link runs again.
    private bool linkCutShort;

    public CallbackEvent OnPlayFabConnectSucces { get; } = new();
    public CallbackEvent OnPlayFabConnectFailure { get; } = new();
    public CallbackEvent onSaveChooseSuccesEvent { get; } = new();
    public CallbackEvent onLinkWithFbAccountSuccesEvent { get; } = new();
    public CallbackEvent onLinkWithFbAccountIgnoredEvent { get; } = new();
    public CallbackEvent onPlayFabConnectionErrorEvent { get; } = new();
    public CallbackEvent onFacebookErrorEvent { get; } = new();
    public CallbackEvent onShowSaveSelectionPopupEvent { get; } = new();
    public CallbackEvent onUseLocalSaveEvent { get; } = new();
    public CallbackEvent onUseCloudSaveEvent { get; } = new();

    /// <summary>The cloud's save is of a newer build: it is neither taken nor written over.</summary>
    public CallbackEvent onSaveIncompatibleEvent { get; } = new();

    /// <summary>Asks the social network's sign-in sheet to open; its answer comes back through <see cref="OnHandleFBResult"/>.</summary>
    public CallbackEvent onSignInRequest { get; } = new();

    /// <summary>A developer's switch: at creation, this device is unlinked from its account and the stored login type reset.</summary>
    public bool ClearPlayerPrefs { get; init; }

    /// <summary>A developer's stand-in for this computer's device id (see <see cref="PlayFabAuthService.DeviceUniqueIdentifier"/>).</summary>
    public StringVariable testEditorSaveID => login.testEditorSaveID;

    /// <summary>The link that invites carry: the game's download link.</summary>
    public StringVariable InvitingLink { get; init; } = new("");

    /// <summary>Fetches the player's social profile into the login's values.</summary>
    public FBUserDataSetter? userDataSetter
    {
        get;
        init
        {
            field = value;
            value?.onRequested.Add(KeepProfile);
        }
    }

    private static ISocialNetworkService Social => HostedServices.Current.SocialNetwork;
    private static IBackendService Backend => HostedServices.Current.Backend;

    public void InitializeFB()
    {
        login.isFacebookConnected.Value = false;
        if (Social.IsSignedIn)
        {
            OnFBInitComplete();
            return;
        }

        _AuthService.OnLoginSuccess.RemoveListener(OnLoginSucces);
        _AuthService.OnLoginSuccess.AddListener(OnLoginSucces);
        _AuthService.OnPlayFabError.RemoveListener(OnPlayFabError);
        _AuthService.OnPlayFabError.AddListener(OnPlayFabError);
        QAuthFacebook.Init(OnFBInitComplete);
    }

    public void OnLoginSucces(BackendLogin result)
    {
        if (result.LastLoginTime == DateTime.MinValue || Prefs.HasKey(PlayerPrefsKeys.WasPlayFabConnected))
        {
            login.isPlayFabConnected.Value = true;
            OnPlayFabConnectSucces.Invoke();
            return;
        }

        _AuthService.UnlinkSilentAuth(OnUnlinkSuccess, OnUnlinkFailure);
        Prefs.SetInt(PlayerPrefsKeys.WasPlayFabConnected, 1);
    }

    /// <summary>The device is free of its old account: the next silent login lands on a new one.</summary>
    public void OnUnlinkSuccess() => InitializeFB();

    /// <summary>A device that could not be freed keeps playing on the account it has.</summary>
    public void OnUnlinkFailure(ServiceError error)
    {
        login.isPlayFabConnected.Value = true;
        OnPlayFabConnectSucces.Invoke();
    }

    public void OnPlayFabError(ServiceError error)
    {
        login.isPlayFabConnected.Value = false;
        OnPlayFabConnectFailure.Invoke();
    }

    public void OnLoginWithFacebookClicked()
    {
        if (!login.isPlayFabConnected.Value)
            OnPlayFabConnectionError();

        lockBeforeTap = login.isCloudSaveLocked.Value;
        login.isCloudSaveLocked.Value = true;
        Backend.GetPlayerProfile(GetPlayersProfileRequestSuccess, GetPlayersProfileRequestFailure);
    }

    /// <summary>The device account's id is kept, as the one the social sign-in will leave behind, and the sheet opens.</summary>
    public void GetPlayersProfileRequestSuccess(string playerId)
    {
        playerPlayfabID = playerId;
        onSignInRequest.Invoke();
    }

    public void GetPlayersProfileRequestFailure(ServiceError error)
    {
        EndBeforeSocialLogin();
        if (CloudSaveRules.IsConnectionError(error))
            OnPlayFabConnectionError();
    }

    /// <summary>The sign-in sheet's answer; answers of other services are not this connector's.</summary>
    public void OnHandleFBResult(string service, bool success)
    {
        if (service != FacebookService)
            return;

        if (!success)
        {
            EndBeforeSocialLogin();
            onFacebookErrorEvent.Invoke();
            return;
        }

        // The sign-in is written down in this frame, and a start after it lands on the social account: the question of which
        // game counts is open from the same write, so that a kill before it is answered asks it again rather than have the
        // start's rule take the account's further game over this computer's.
        login.isSaveSelected.Value = false;
        Prefs.SetInt(PlayerPrefsKeys.IsSaveSelectedKey, 0);
        _AuthService.AuthTicket = Social.AccessToken;
        _AuthService.OnLoginSuccess.RemoveListener(LinkWithFbAccount);
        _AuthService.OnLoginSuccess.AddListener(LinkWithFbAccount);
        _AuthService.Authenticate(Authtypes.Facebook);
        login.onFacebookLoggedIn.Raise();
        login.isFacebookConnected.Value = true;
        RequestPlayerProfilePicture();
        RequestUserAndFriendsData();
    }

    public void LinkWithFbAccount(BackendLogin result)
    {
        // The server came back after it cut the link short: the login that found it was of this device's own id, whose account
        // holds the device, so the social login runs again and the link follows it on the social account.
        if (linkCutShort && _AuthService.AuthType != Authtypes.Facebook)
        {
            _AuthService.Authenticate(Authtypes.Facebook);
            return;
        }

        linkCutShort = false;
        _AuthService.OnLinkFailure.RemoveListener(OnLinkWithFbAccountFailure);
        _AuthService.OnLinkFailure.AddListener(OnLinkWithFbAccountFailure);
        _AuthService.OnLinkSuccess.RemoveListener(OnLinkWithFbAccountSucces);
        _AuthService.OnLinkSuccess.AddListener(OnLinkWithFbAccountSucces);
        _AuthService.OnLinkIgnored.Remove(OnLinkWithFbAccountIgnored);
        _AuthService.OnLinkIgnored.Add(OnLinkWithFbAccountIgnored);
        _AuthService.LinkWithFbAccount();
    }

    /// <summary>
    /// A link that the server's absence cut short tells the player so; the login that finds the server again then runs the link
    /// once more, and the question of which game counts stays open meanwhile.
    /// </summary>
    public void OnLinkWithFbAccountFailure(ServiceError error)
    {
        if (!CloudSaveRules.IsConnectionError(error))
            return;

        linkCutShort = true;
        OnPlayFabConnectionError();
    }

    /// <summary>The account holds this computer already, so its game is the one in hand: there is nothing to ask.</summary>
    public void OnLinkWithFbAccountIgnored()
    {
        // The link of this run left the question open, as when the server stopped before the account's game was read: the
        // device is the account's now, but which game counts is still the player's to say.
        if (awaitsAnswer)
        {
            if (cloudReadFailed)
                RequestForSaveFromCloud();

            return;
        }

        Choose();
        login.isCloudSaveLocked.Value = false;
        onLinkWithFbAccountIgnoredEvent.Invoke();
    }

    public void OnLinkWithFbAccountSucces()
    {
        // The first link of an installation opens the question; one that has settled it keeps its answer.
        if (!Prefs.HasKey(PlayerPrefsKeys.IsSaveSelectedKey))
        {
            login.isSaveSelected.Value = false;
            Prefs.SetInt(PlayerPrefsKeys.IsSaveSelectedKey, 0);
        }

        // This game now plays with the social account, whose cloud holds nothing that was delivered here.
        DeliveriesSinceCloud.AccountChanged();
        awaitsAnswer = true;
        onLinkWithFbAccountSuccesEvent.Invoke();
        RequestForSaveFromCloud();
    }

    /// <summary>Reads the cloud's save again and asks once more which one counts.</summary>
    public void ComparePlayerSaves() => RequestForSaveFromCloud();

    public void RequestForSaveFromCloud()
    {
        cloudReadFailed = false;
        Backend.GetUserData(null, [CloudSaveRules.SAVE_KEY], OnCloudLoadSuccess, OnCloudLoadFailure);
    }

    /// <summary>
    /// An account with a save of its own asks which one counts, and the question stays open until it is answered: a game closed
    /// or killed meanwhile keeps its own game and asks again, rather than have the start's rule take the cloud's further one
    /// over what this computer holds. One without keeps the local save.
    /// </summary>
    public void OnCloudLoadSuccess(IReadOnlyDictionary<string, string> data)
    {
        if (data.TryGetValue(CloudSaveRules.SAVE_KEY, out var cloud))
        {
            login.isSaveSelected.Value = false;
            Prefs.SetInt(PlayerPrefsKeys.IsSaveSelectedKey, 0);
            login.playerLocalSave.Value = Prefs.GetString(PlayerPrefsKeys.SaveKey);
            login.playerCloudSave.Value = cloud;
            onShowSaveSelectionPopupEvent.Invoke();
            return;
        }

        OnUseLocalSave();
        onSaveChooseSuccesEvent.Invoke();
    }

    /// <summary>Another failure leaves the question open, with cloud saving locked.</summary>
    public void OnCloudLoadFailure(ServiceError error)
    {
        cloudReadFailed = true;
        if (CloudSaveRules.IsConnectionError(error))
            OnPlayFabConnectionError();
    }

    /// <summary>The answer and what keeping this game writes down go into one write, so a kill keeps the whole answer or none.</summary>
    public void OnUseLocalSave() => Prefs.Together(() =>
    {
        login.isCloudSaveLocked.Value = false;
        Choose();
        onUseLocalSaveEvent.Invoke();
    });

    public void OnUseCloudSave()
    {
        var cloud = login.playerCloudSave.Value;

        // A cloud text that gives no record is never taken; one of a newer build is told about and left where it is.
        if (SaveText.TryParse(cloud) is null)
        {
            Log.Error("The cloud save cannot be read; the local one stays.");
            OnUseLocalSave();
            return;
        }

        if (CloudSaveRules.IsNewerThanBuild(cloud, SaveValues.BuildSaveVersion))
        {
            onSaveIncompatibleEvent.Invoke();
            return;
        }

        Prefs.Together(() =>
        {
            Choose();
            DeliveriesSinceCloud.CloudTaken(cloud);
            Prefs.SetString(PlayerPrefsKeys.SaveKey, cloud);
        });
        onUseCloudSaveEvent.Invoke();
    }

    /// <summary>Tells the backend which device account the social sign-in left behind.</summary>
    public void SendLinkEventToPlayFab() => Backend.WritePlayerEvent($"title.{Backend.TitleId}.{OrphanedEvent}",
        new Dictionary<string, string> { ["orphangedID"] = playerPlayfabID }, null, null);

    /// <summary>Runs a query of the social network; without a sign-in its callback hears no answer.</summary>
    public void SendQuery(FacebookQuery? query)
    {
        if (query is null)
            return;

        if (!Social.IsSignedIn)
        {
            Dispatcher.Post(() => query.Callback(null));
            return;
        }

        Social.Query(query.ToString()!, answer => query.Callback(answer), _ => query.Callback(null));
    }

    /// <summary>Invites friends: a post of the invite link, or an app request that carries it, as the rewards configuration says.</summary>
    public void InviteFriends()
    {
        var title = Localization.Translate("Settings/CONTACT_US_MAIL_SUBJECT");
        if (RewardsConfigController.IsInviteMechanicShareLinkEnabled())
        {
            if (Uri.TryCreate(InvitingLink.Value, UriKind.Absolute, out var link))
                HostedServices.Current.SocialDialogs.ShareLink(link, title);
            else
                Log.Warning("The invite link is no absolute address: nothing is shared.");

            return;
        }

        HostedServices.Current.SocialDialogs.AppRequest(title, InvitingLink.Value, title, answer => Log.Info("App request: " + answer));
    }

    public void OnShowSaveSelectionPopupEvent() => onShowSaveSelectionPopupEvent.Invoke();

    public void OnFacebookErrorEvent() => onFacebookErrorEvent.Invoke();

    /// <summary>
    /// Fetches the player's own picture; an answer that is no picture, or a refusal, means the sign-in is gone, where a network
    /// that does not answer leaves the player signed in.
    /// </summary>
    public void RequestPlayerProfilePicture()
    {
        if (!Social.IsSignedIn)
            return;

        Social.Query("/me/picture?type=square&height=148&width=148", GetPicture, error =>
        {
            if (!CloudSaveRules.IsConnectionError(error))
                login.isFacebookConnected.Value = false;
        });
    }

    public void GetPicture(WebAnswer answer)
    {
        if (Picture.Received("me/" + Social.UserId, answer.Text) is not { } picture)
        {
            login.isFacebookConnected.Value = false;
            return;
        }

        login.facebookProfilePicture.Value = picture;
        login.isFacebookProfilePictureDownloaded.Value = true;
        login.onFacebookProfilePictureDownloaded.Raise();
    }

    /// <summary>
    /// Asks for the player's social profile, whose name the settings show, and keeps it and the number of friends for analytics.
    /// The social module starts here when nothing has started it yet.
    /// </summary>
    public void RequestUserAndFriendsData()
    {
        if (userDataSetter is { } profile)
            QAuthFacebook.Init(profile.Request);

        Social.Query("/me/friends", answer =>
        {
            var count = System.Text.Json.Nodes.JsonNode.Parse(answer.Text)?["data"]?.AsArray().Count ?? 0;
            if (count == 0)
                return;

            Prefs.SetInt(QOVEventsController.FB_FRIENDS_COUNT_KEY, count);
        }, error => Log.Warning($"Social friends: {error.Message}"));
    }

    /// <summary>The profile as analytics read it, in the preferences that the composer's social group takes.</summary>
    private void KeepProfile()
    {
        Prefs.SetString(QOVEventsController.FB_EMAIL_KEY, login.playerEmail.Value);
        Prefs.SetString(QOVEventsController.FB_USER_ID_KEY, login.playerSocialId.Value);
        Prefs.SetString(QOVEventsController.FB_FULLNAME_KEY, login.playerName.Value);
    }

    protected override void OnBecomeInstance()
    {
        if (!ClearPlayerPrefs)
            return;

        _AuthService.UnlinkSilentAuth();
        _AuthService.AuthType = Authtypes.None;
    }

    protected override void OnDestroy()
    {
        _AuthService.OnLoginSuccess.RemoveListener(OnLoginSucces);
        _AuthService.OnLoginSuccess.RemoveListener(LinkWithFbAccount);
        _AuthService.OnPlayFabError.RemoveListener(OnPlayFabError);
        _AuthService.OnLinkSuccess.RemoveListener(OnLinkWithFbAccountSucces);
        _AuthService.OnLinkIgnored.Remove(OnLinkWithFbAccountIgnored);
        _AuthService.OnLinkFailure.RemoveListener(OnLinkWithFbAccountFailure);
    }

    private void OnFBInitComplete()
    {
        if (!Social.IsSignedIn)
        {
            _AuthService.Authenticate(Authtypes.Silent);
            return;
        }

        _AuthService.AuthTicket = Social.AccessToken;
        _AuthService.Authenticate(Authtypes.Facebook);
        login.isFacebookConnected.Value = true;
        login.onFacebookLoggedIn.Raise();
        RequestPlayerProfilePicture();
        RequestUserAndFriendsData();
    }

    private void Choose()
    {
        awaitsAnswer = false;
        login.isSaveSelected.Value = true;
        Prefs.SetInt(PlayerPrefsKeys.IsSaveSelectedKey, 1);
    }

    private void EndBeforeSocialLogin() => login.isCloudSaveLocked.Value = lockBeforeTap;

    private void OnPlayFabConnectionError()
    {
        login.isPlayFabConnected.Value = false;
        onPlayFabConnectionErrorEvent.Invoke();
    }
}
