namespace Quillmoor.Scenes;

/// <summary>The run-long parts of the player's account: the login checker, the social connector and the cloud save.</summary>
public static class AccountObjects
{
    public const int CheckingIntervalSeconds = 30;

    public static void Build(Node kept, SharedValues shared, Saver saver)
    {
        var login = shared.Login;
        login.checkingInterval.Value = CheckingIntervalSeconds;

        // The checker waits, switched off, until the loading scene's login step enables it; then it lives for the run.
        var checkerNode = kept.AddChild(nameof(PlayFabConnectionChecker));
        var checker = checkerNode.Add(new PlayFabConnectionChecker(login) { Enabled = false });
        var connector = kept.AddChild(nameof(FacebookConnector)).Add(new FacebookConnector(login));
        var cloud = kept.AddChild(nameof(PlayFabSaveLoadManager)).Add(new PlayFabSaveLoadManager(login, shared.Save));

        // Without this mark every installation would lose its account at its second start.
        var connected = kept.AddChild("PlayFabConnectedMark").Add(new GameEventRaiser
        {
            eventToRaise = new GameEvent(),
            prefKey = PlayerPrefsKeys.PlayerPrefKey.WasPlayFabConnected,
        });
        connector.OnPlayFabConnectSucces.Add(connected.RaiseEvent);
        checker.OnLoginSuccessEvent.BindAlways(checker, ServerTimeManager.Instance!.OnClientLogedIn);

        shared.Save.cloudSaveRequest.BindAlways(cloud, cloud.OnCloudSaveRequest);
        shared.Save.publicSaveUpdateRequest.BindAlways(cloud, cloud.OnPublicSaveUpdateRequest);

        // Taking the cloud's save: nothing local may be written over it before the loading scene reads it.
        connector.onUseCloudSaveEvent.Add(() => TakeCloudSave(shared, saver));
        connector.onUseLocalSaveEvent.Add(shared.Save.m_OnSaveToCloudRequest.Raise);
        connector.onLinkWithFbAccountIgnoredEvent.Add(shared.Save.m_OnSaveToCloudRequest.Raise);
        connector.onLinkWithFbAccountSuccesEvent.Add(connector.SendLinkEventToPlayFab);
        connector.onSignInRequest.Add(() => Popups.Show(SocialSignInSheet.Name));
        connector.onShowSaveSelectionPopupEvent.Add(() => Popups.Show(SaveChoicePopup.Name));
        connector.onPlayFabConnectionErrorEvent.Add(() => Popups.Show(AccountNoticePopups.NoConnection));
        connector.onFacebookErrorEvent.Add(() => Popups.Show(AccountNoticePopups.SignInFailed));
        connector.onSaveIncompatibleEvent.Add(() => Popups.Show(AccountNoticePopups.SaveIncompatible));
        // The chain after a level knows the sign-in by a name of its own.
        login.isFacebookConnected.BindAlways(connector, (bool connected) => shared.PostLevel.m_isConnectedToFacebook.Value = connected);

        // The backend's friends come with any login; the social network's once the player is signed in there.
        var loggedIn = new GameEvent();
        checker.OnLoginSuccessEvent.BindAlways(checker, loggedIn.Raise);
        var friends = new FriendDatabase(
        [
            new FacebookFriendDataProvider(login.isFacebookConnected) { m_RefreshTrigger = login.onFacebookLoggedIn },
            new PlayfabFriendDataProvider(login.isPlayFabConnected) { m_RefreshTrigger = loggedIn },
        ]);
        Registry.Set(new AccountParts(checker, connector, cloud, saver, friends, loggedIn));
    }

    public static void TakeCloudSave(SharedValues shared, Saver saver)
    {
        shared.Login.isCloudLoadForced.Value = true;
        saver.SetSavingEnabled(false);
        shared.Save.sceneReloadRequest.Raise();
    }

    /// <summary>The run-long parts, for the scenes that bind to them.</summary>
    public sealed record AccountParts(PlayFabConnectionChecker Checker, FacebookConnector Connector, PlayFabSaveLoadManager Cloud,
        Saver Saver, FriendDatabase Friends, GameEvent LoggedIn);

    public static AccountParts Parts => Registry.Get() ?? throw new InvalidOperationException("The account objects are not built.");

    private static class Registry
    {
        private static readonly RunLocal<AccountParts?> parts = new(() => null);

        public static void Set(AccountParts value) => parts.Value = value;

        public static AccountParts? Get() => parts.Value;
    }
}
