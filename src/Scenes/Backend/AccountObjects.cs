namespace Quillmoor.Scenes;

/// <summary>
/// The run-long parts of the player's account: the login checker, the social connector, the cloud save, and sharing and
/// support, which a phone's other apps answer.
/// </summary>
public static class AccountObjects
{
    public const int CheckingIntervalSeconds = 30;

    /// <summary>The variants of the tracking-consent request, by the moment that each names.</summary>
    public const int FirebaseSpot = 0, LoadingSpot = 1, WelcomeSpot = 2, LevelSpot = 3;

    public static void AskTracking(int spot) => AppTrackingTransparencyController.Instance?.RequestAppTrackingTransparencyPopup(spot);

    public static void Build(Node kept, SharedValues shared, Saver saver)
    {
        var login = shared.Login;
        login.checkingInterval.Value = CheckingIntervalSeconds;

        // The checker waits, switched off, until the loading scene's login step enables it; then it lives for the run.
        var checkerNode = kept.AddChild(nameof(PlayFabConnectionChecker));
        var checker = checkerNode.Add(new PlayFabConnectionChecker(login) { Enabled = false });
        // The social profile's name is what the settings show once the player is connected.
        var connectorNode = kept.AddChild(nameof(FacebookConnector));
        var profile = connectorNode.Add(new FBUserDataSetter { email = login.playerEmail, fbUserId = login.playerSocialId, fullName = login.playerName });
        // An invite carries the game's download link.
        var connector = connectorNode.Add(new FacebookConnector(login) { InvitingLink = shared.Configs.GameDownloadLink, userDataSetter = profile });
        var apple = kept.AddChild(nameof(AppleConnector)).Add(new AppleConnector
        {
            onAppleSignInLoggedIn = login.onAppleSignInLoggedIn,
            isAppleSignConnected = login.isAppleSignConnected,
            isAppleSignSupported = login.isAppleSignSupported,
        });
        apple.InitializeAppleSignIn();
        var cloud = kept.AddChild(nameof(PlayFabSaveLoadManager)).Add(new PlayFabSaveLoadManager(login, shared.Save));

        // Without this mark every installation would lose its account at its second start.
        var connected = kept.AddChild("PlayFabConnectedMark").Add(new GameEventRaiser
        {
            eventToRaise = new GameEvent(),
            prefKey = PlayerPrefsKeys.PlayerPrefKey.WasPlayFabConnected,
        });
        connector.OnPlayFabConnectSucces.Add(connected.RaiseEvent);
        checker.OnLoginSuccessEvent.BindAlways(checker, ServerTimeManager.Instance!.OnClientLogedIn);
        shared.Shop.onShopOpening.BindAlways(checker, checker.TryNow);

        shared.Save.cloudSaveRequest.BindAlways(cloud, cloud.OnCloudSaveRequest);
        shared.Save.publicSaveUpdateRequest.BindAlways(cloud, cloud.OnPublicSaveUpdateRequest);

        // Taking the cloud's save: nothing local may be written over it before the loading scene reads it.
        connector.onUseCloudSaveEvent.Add(() => TakeCloudSave(shared, saver));
        connector.onUseLocalSaveEvent.Add(() =>
        {
            cloud.KeepLocalOverCloud();
            shared.Save.m_OnSaveToCloudRequest.Raise();
        });
        cloud.onOtherDeviceGameEvent.Add(() => TakeCloudSave(shared, saver));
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
        // A start that could not reach the server kept the player signed in without the profile: a login brings it.
        loggedIn.AddListener(() =>
        {
            if (!login.isFacebookConnected.Value)
                return;

            if (!login.isFacebookProfilePictureDownloaded.Value)
                connector.RequestPlayerProfilePicture();

            if (login.playerName.Value.Length == 0)
                connector.RequestUserAndFriendsData();
        });
        var friends = new FriendDatabase(
        [
            new FacebookFriendDataProvider(login.isFacebookConnected) { m_RefreshTrigger = login.onFacebookLoggedIn },
            new PlayfabFriendDataProvider(login.isPlayFabConnected) { m_RefreshTrigger = loggedIn },
        ]);
        // The tracking-consent request of the level spot comes after a level, the other spots' during loading and at the welcome.
        var tracking = kept.AddChild(nameof(AppTrackingTransparencyController))
            .Add(new AppTrackingTransparencyController { idfa_Spot = shared.Analytics.idfa_Spot });
        shared.PostLevel.m_IDFAPopupRequest.BindAlways(tracking, () => tracking.RequestAppTrackingTransparencyPopup(LevelSpot));

        var (share, shareReward, help) = BuildSharingAndSupport(kept, shared);
        Registry.Set(new AccountParts(checker, connector, cloud, saver, friends, loggedIn, share, shareReward, help));
    }

    private static (ShareText, ShareRewardGiver, HelpShiftManager) BuildSharingAndSupport(Node kept, SharedValues shared)
    {
        var sharing = kept.AddChild("Sharing");
        sharing.Add(new DynamicLinksController());
        var share = sharing.Add(new ShareText { downloadLink = shared.Configs.GameDownloadLink });
        var reward = sharing.Add(new ShareRewardGiver
        {
            isRewardToCollect = shared.Social.isShareRewardToCollect,
            channels = SharePopup.Channels(shared.Social),
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        });
        reward.onCollect.Add(() => Popups.Show(SharePopup.RewardName));
        reward.onDelayedCollect.Add(() => Popups.Show(SharePopup.RewardName));
        // A share that left the game before it stopped is paid at the next start, as its return would have paid it.
        shared.Load.m_OnGameLoadedFirstTimeInSession.Bind(sharing, _ => reward.PayOwed());

        var help = kept.AddChild(nameof(HelpShiftManager)).Add(new HelpShiftManager
        {
            m_FurthestPlayedLevel = shared.Progress.furthestPlayedLevel,
            m_PlayerCreditAmount = shared.Wallet.playerCredits,
            m_FirstOpenTime = shared.Analytics.FirstOpenTime,
            m_UserId = shared.Login.playFabId,
            m_BoughtOffers = shared.Offers.boughtOffers,
            Credentials = (HostedServices.Current.Cloud?.Settings ?? CloudSettings.Shipped).Support,
        });
        help.InitializeHelpShiftManager();
        return (share, reward, help);
    }

    public static void TakeCloudSave(SharedValues shared, Saver saver)
    {
        shared.Login.isCloudLoadForced.Value = true;
        saver.SetSavingEnabled(false);
        shared.Save.sceneReloadRequest.Raise();
    }

    /// <summary>The run-long parts, for the scenes that bind to them.</summary>
    public sealed record AccountParts(PlayFabConnectionChecker Checker, FacebookConnector Connector, PlayFabSaveLoadManager Cloud,
        Saver Saver, FriendDatabase Friends, GameEvent LoggedIn, ShareText Share, ShareRewardGiver ShareReward, HelpShiftManager Help);

    public static AccountParts Parts => Registry.Get() ?? throw new InvalidOperationException("The account objects are not built.");

    private static class Registry
    {
        private static readonly RunLocal<AccountParts?> parts = new(() => null);

        public static void Set(AccountParts value) => parts.Value = value;

        public static AccountParts? Get() => parts.Value;
    }
}
