/*
 * Drives the sign-in, device link and save choice of the connectors against a scripted backend and
 * a scripted social network. The constructor installs both, adds a connector that shares its login
 * values with the test, and turns its events into words in one list. Most tests then start a
 * login, run frames so that the queued answers arrive, and compare the last word, the stored
 * choice and the cloud save lock. Calls recorded by the backend show which requests were sent and
 * in what order. A second class checks which device id is used for logging in and linking.
 */
namespace Quillmoor.Tests;

public sealed class FacebookConnectorTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly ScriptedBackend backend = new();
    private readonly ScriptedSocialNetwork social = new();
    private readonly LoginValues login = new();
    private readonly FacebookConnector connector;
    private readonly List<string> heard = [];

    /// <summary>
    /// The scripted services are installed before the connector is added, so that it meets them
    /// from its first step. The backend counts as connected from the start; a test that needs the
    /// opposite resets the value itself.
    /// </summary>
    public FacebookConnectorTests()
    {
        HostedServices.Current.Backend = backend;
        HostedServices.Current.SocialNetwork = social;
        connector = app.Add(new FacebookConnector(login));
        connector.onShowSaveSelectionPopupEvent.Add(() => heard.Add("choice"));
        connector.onSaveChooseSuccesEvent.Add(() => heard.Add("settled"));
        connector.onLinkWithFbAccountIgnoredEvent.Add(() => heard.Add("ignored"));
        connector.onFacebookErrorEvent.Add(() => heard.Add("sign-in failed"));
        connector.onPlayFabConnectionErrorEvent.Add(() => heard.Add("no connection"));
        connector.onSignInRequest.Add(() => heard.Add("sheet"));
        login.isPlayFabConnected.Value = true;
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Plays a whole sign-in: the click, two frames for the sheet to be requested, then the sheet's
    /// answer delivered by hand. The token is set before a success is told, since a signed-in
    /// network has one by then. The last ten frames let the backend calls that follow run to their
    /// end.
    /// </summary>
    private void SignIn(bool success)
    {
        connector.OnLoginWithFacebookClicked();
        app.Frames(2);
        if (success)
            social.AccessToken = "token";

        connector.OnHandleFBResult(FacebookConnector.FacebookService, success);
        app.Frames(10);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoadThatEndsBeforeTheSocialLoginPutsTheLockBack(bool lockedBefore)
    {
        // Both starting values are tried, because a road that merely unlocked at its end would
        // pass with false and fail with true.
        login.isCloudSaveLocked.Value = lockedBefore;
        SignIn(success: false);
        Assert.Equal(lockedBefore, login.isCloudSaveLocked.Value);
        Assert.Equal(["sheet", "sign-in failed"], heard);

        // The second road ends earlier than the first: the profile request fails, so no answer of
        // the sheet is delivered here and the social login must not be sent.
        backend.Fail("GetPlayerProfile", ServiceErrorCode.ConnectionError);
        connector.OnLoginWithFacebookClicked();
        app.Frames(2);
        Assert.Equal(lockedBefore, login.isCloudSaveLocked.Value);
        Assert.Equal("no connection", heard[^1]);
        Assert.DoesNotContain("LoginWithFacebook", backend.Calls);
    }

    /// <summary>
    /// An account that holds a save leaves the question open, stored, until it is answered, however an earlier start settled
    /// it; one without settles it for the local save.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0, "choice")]
    [InlineData(1, true, 0, "choice")]
    [InlineData(0, true, 0, "choice")]
    [InlineData(null, false, 1, "settled")]
    [InlineData(1, false, 1, "settled")]
    public void ALinkLeavesTheSaveQuestionOpenUntilItIsAnsweredWhereTheAccountHoldsASave(
        int? before, bool accountHoldsASave, int after, string told)
    {
        // With null the key is left unwritten, as on a device where the question has not come up;
        // 0 and 1 stand for an earlier start that left it open or settled it.
        if (before is { } kept)
            Prefs.SetInt("IsSaveSelected", kept);
        login.isSaveSelected.Value = before == 1;
        // That an entry exists is what makes the account hold a save here; its content is an empty
        // object.
        if (accountHoldsASave)
            backend.Data["Save"] = "{}";
        SignIn(success: true);

        // The stored number and the live variable must agree: 1 goes with true, 0 with false. The
        // lock is the reverse, held for as long as the question is open.
        Assert.Equal((after, after == 1, told), (Prefs.GetInt("IsSaveSelected"), login.isSaveSelected.Value, heard[^1]));
        Assert.Equal(accountHoldsASave, login.isCloudSaveLocked.Value);
    }

    [Fact]
    public void AnAccountThatHoldsTheDeviceAlreadyAsksNothing()
    {
        // The account already names this very device, so the link is skipped and the choice is
        // settled for the local save without a question.
        backend.LinkedDevice = Platform.DeviceId;
        SignIn(success: true);
        Assert.Equal("ignored", heard[^1]);
        Assert.False(login.isCloudSaveLocked.Value);
        Assert.Equal((1, true), (Prefs.GetInt("IsSaveSelected"), login.isSaveSelected.Value));
        Assert.DoesNotContain("LinkDevice", backend.Calls);
    }

    /// <summary>
    /// The server stops between the link and the read of the account's game: once it is back, the login that finds this device
    /// linked reads the cloud again and asks, where it took the device's game as the one that counts without a word.
    /// </summary>
    [Fact]
    public void ALoginAgainAfterTheLinkStillAsksWhichGameCountsAndAnAnswerEndsTheQuestion()
    {
        backend.Data["Save"] = "{}";
        // A scripted failure is spent by the call it hits, so this read fails once and the read
        // after the next login succeeds.
        backend.Fail("GetUserData", ServiceErrorCode.ConnectionError);
        SignIn(success: true);
        Assert.Equal("no connection", heard[^1]);

        // The link itself went through before the failure, so the backend now has to report this
        // device as linked.
        backend.LinkedDevice = Platform.DeviceId;
        PlayFabAuthService.Instance.Authenticate(Authtypes.Silent);
        app.Frames(10);
        Assert.Equal("choice", heard[^1]);
        // The question is open in all three places: stored as 0, false in the variable, and cloud
        // saving locked.
        Assert.Equal((0, false, true), (Prefs.GetInt("IsSaveSelected"), login.isSaveSelected.Value, login.isCloudSaveLocked.Value));

        // While the question is shown, a further login leaves it as it is; once answered, a login asks nothing.
        PlayFabAuthService.Instance.Authenticate(Authtypes.Silent);
        app.Frames(10);
        // The count runs over everything heard since the start, so 1 means that the further login
        // did not ask again.
        Assert.Equal(1, heard.Count(told => told == "choice"));
        // Answering for the local save stores 1 and releases the lock; the login after it then
        // ends as "ignored".
        connector.OnUseLocalSave();
        PlayFabAuthService.Instance.Authenticate(Authtypes.Silent);
        app.Frames(10);
        Assert.Equal("ignored", heard[^1]);
        Assert.Equal((1, true, false), (Prefs.GetInt("IsSaveSelected"), login.isSaveSelected.Value, login.isCloudSaveLocked.Value));
    }

    /// <summary>
    /// The server stops during the link: the player is told, and once it answers the login of this device's id, whose own
    /// account holds the device, leads to the social login again and the link on the social account, where the road stopped
    /// without a word with cloud saving locked.
    /// </summary>
    [Theory]
    [InlineData("GetLinkedDevice")]
    [InlineData("LinkDevice")]
    public void ALinkThatTheServerCutShortRunsAgainOnTheSocialAccountOnceItAnswers(string call)
    {
        backend.Data["Save"] = "{}";
        backend.Fail(call, ServiceErrorCode.ConnectionError);
        SignIn(success: true);
        Assert.Equal("no connection", heard[^1]);
        // A lost connection also withdraws the connected state, which the silent login below has
        // to win back.
        Assert.False(login.isPlayFabConnected.Value);

        // The login by device id lands on another account than the social one, and the differing
        // id lets the connector see that the link is still owed.
        backend.LinkedDevice = "DEVICE-OF-ITS-OWN-ACCOUNT";
        PlayFabAuthService.Instance.Authenticate(Authtypes.Silent);
        app.Frames(10);
        Assert.Equal("choice", heard[^1]);
        // One social login comes from the sign-in and one from the resumed road.
        Assert.Equal(2, backend.Calls.Count(sent => sent == "LoginWithFacebook"));
        // A failure in GetLinkedDevice stops the road before the link is sent, so it is sent once
        // in all; a failure in LinkDevice itself leaves one failed and one repeated attempt.
        Assert.Equal(call == "LinkDevice" ? 2 : 1, backend.Calls.Count(sent => sent == "LinkDevice"));
        Assert.Equal((0, true), (Prefs.GetInt("IsSaveSelected"), login.isCloudSaveLocked.Value));
    }

    // A device claimed elsewhere leads to the forced link as a matter of course; only a refusal that ends the link is an error.
    public static TheoryData<ServiceErrorCode[], string[], int> Refusals => new()
    {
        { [(ServiceErrorCode)1011], ["LinkDevice", "LinkDevice forced"], 0 },
        { [(ServiceErrorCode)1238, (ServiceErrorCode)1238], ["LinkDevice", "LinkDevice forced"], 1 },
        { [(ServiceErrorCode)1001], ["LinkDevice"], 1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ALinkClaimedElsewhereIsForcedOnce(ServiceErrorCode[] refusals, string[] sent, int errors)
    {
        // The codes are spent in order, one for each attempt. A single 1011 refuses the plain link
        // and lets the forced one pass; 1238 twice refuses both and logs one error; 1001 ends the
        // link at once, with no forced attempt.
        backend.Fail("LinkDevice", refusals);
        PlayFabAuthService.Instance.LinkAccount(false);
        app.Frames(10);
        Assert.Equal(sent, backend.Calls);
        Assert.Equal(errors, app.Logged.Count(entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("Link failed", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The device is freed just in the last row, where the account has logged in before and this
    /// installation carries no mark. A new account or an existing mark is enough to leave the
    /// device alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void TheFirstLoginOfAnInstallationFreesADeviceThatAnOldAccountHolds(bool isNewAccount, bool isMarked, bool frees)
    {
        if (isMarked)
            Prefs.SetInt("PlayFabConnected", 1);

        // The minimum date stands for an account without an earlier login.
        backend.LastLoginTime = isNewAccount ? DateTime.MinValue : new DateTime(2026, 5, 1);
        login.isPlayFabConnected.Value = false;
        var connected = 0;
        connector.OnPlayFabConnectSucces.Add(() => connected++);
        // The login's success is handed in directly, so the call list starts empty and holds just
        // what the handler itself sends.
        connector.OnLoginSucces(new BackendLogin("DEVICE", "ticket", backend.LastLoginTime, null));
        app.Frames(10);

        // A freed device logs in once more, onto an account of its own, and only then counts as connected.
        Assert.Equal(frees ? ["LoginWithAndroidDeviceID", "UnlinkDevice", "LoginWithAndroidDeviceID"] : [], backend.Calls);
        // Freeing writes the mark, so that the next start does not free the device again. The row
        // with a new account ends without one.
        Assert.Equal(frees || isMarked, Prefs.HasKey("PlayFabConnected"));
        // In the freeing row several logins succeed, yet listeners must hear of one connection.
        Assert.Equal(1, connected);
        Assert.True(login.isPlayFabConnected.Value);
    }

    [Fact]
    public void TheDevelopersSwitchFreesTheDeviceAndForgetsHowItLoggedIn()
    {
        // A remembered login type is set first, so that the None at the end proves it was cleared.
        PlayFabAuthService.Instance.AuthType = Authtypes.Facebook;
        // The fixture's connector has to be gone before another one is added, or both would react
        // to the same logins.
        connector.Node.Destroy();
        app.Frames(1);
        app.Add(new FacebookConnector(login) { ClearPlayerPrefs = true });
        app.Frames(10);
        // Unlike the first login of an installation, this road does not log in again after the
        // unlink.
        Assert.Equal(["LoginWithAndroidDeviceID", "UnlinkDevice"], backend.Calls);
        Assert.Equal(Authtypes.None, PlayFabAuthService.Instance.AuthType);
    }

    [Fact]
    public void TheOtherPlatformsSignInIsNotSupportedHereAndEachConnectorHearsOnlyItsOwnService()
    {
        // Both variables start as true, so the two false values below can come from nowhere but
        // the initialisation.
        var apple = app.Add(new AppleConnector
        {
            onAppleSignInLoggedIn = new GameEvent(),
            isAppleSignConnected = new BoolVariable(true),
            isAppleSignSupported = new BoolVariable(true),
        });
        apple.onAppleSignInErrorEvent.Add(() => heard.Add("apple failed"));
        apple.InitializeAppleSignIn();
        Assert.Equal((false, false), (apple.isAppleSignSupported.Value, apple.isAppleSignConnected.Value));

        // Its sign-in answers as a failure; a social sign-in's answer is none of its business, nor the reverse.
        apple.LoginWithAppleSignInClicked();
        QAuth.OnSignIn.Invoke((FacebookConnector.FacebookService, true));
        connector.OnHandleFBResult(AuthServiceName.SIWA, false);
        // One entry covers both directions: the social success left the Apple connector silent,
        // and the SIWA failure did not make the social one report "sign-in failed".
        Assert.Equal(["apple failed"], heard);
        Assert.False(apple.isAppleSignConnected.Value);
    }

    /// <summary>
    /// Only the row with both a token and an answer replaces the texts; the others keep the old
    /// ones. The end is told once in all three, so a caller waiting for it is not left hanging.
    /// </summary>
    [Theory]
    [InlineData(true, true, "jonas@quillmoor.test", "jonas", "Jonas Berg")]
    [InlineData(true, false, "old@x", "old", "Old Name")]
    [InlineData(false, true, "old@x", "old", "Old Name")]
    public void TheProfileFillsItsTextsOnlyWhenItComesAndItsEndIsToldOnce(bool signedIn, bool answers, string email, string id, string name)
    {
        var profile = app.Add(new FBUserDataSetter { email = new("old@x"), fbUserId = new("old"), fullName = new("Old Name") });
        profile.onRequested.Add(() => heard.Add("profile"));
        // The module has to be initialised for the request to go out; the test after this one
        // leaves that out.
        QAuthFacebook.Init();
        if (signedIn)
            social.AccessToken = "token";
        if (answers)
            social.Answers[FacebookAuthService.MeQuery] = """{"id":"jonas","name":"Jonas Berg","email":"jonas@quillmoor.test"}""";

        profile.Request();
        app.Frames(3);

        Assert.Equal((email, id, name), (profile.email.Value, profile.fbUserId.Value, profile.fullName.Value));
        Assert.Equal(["profile"], heard);
        // The name and the address are personal data and must not reach the log.
        Assert.DoesNotContain(app.Logged, entry => entry.Message.Contains("jonas@quillmoor.test") || entry.Message.Contains("Jonas Berg"));
    }

    [Fact]
    public void WithoutTheSocialModuleTheProfileRequestEndsAtOnce()
    {
        var profile = app.Add(new FBUserDataSetter { email = new(""), fbUserId = new(""), fullName = new("") });
        profile.onRequested.Add(() => heard.Add("profile"));
        social.AccessToken = "token";
        // No frames follow, so the end has to be told within the call itself.
        profile.Request();
        Assert.Equal(["profile"], heard);
    }
}

/// <summary>
/// Checks the choice of device id: the test id counts in a debug build when it isn't empty, and the
/// platform's own id is used otherwise. The null in the rows stands for that platform id.
/// </summary>
public sealed class DeviceIdTests
{
    [Theory]
    [InlineData(true, "tester-1", "tester-1")]
    [InlineData(true, "", null)]
    [InlineData(false, "tester-1", null)]
    public void OnlyADevelopersBuildLogsInAndLinksWithTheTestId(bool isDebugBuild, string testId, string? expected)
    {
        using var app = new TestApp(isDebugBuild: isDebugBuild);
        var backend = new ScriptedBackend();
        HostedServices.Current.Backend = backend;
        HostedServices.Current.SocialNetwork = new ScriptedSocialNetwork();
        var login = new LoginValues();
        app.Add(new FacebookConnector(login)).testEditorSaveID.Value = testId;
        // The backend reports the expected id as linked already. Had the service used another id,
        // it would have found a mismatch and sent LinkDevice, which the last assertion rules out.
        backend.LinkedDevice = expected ?? Platform.DeviceId;

        PlayFabAuthService.Instance.LinkWithFbAccount();
        app.Frames(10);

        Assert.Equal(expected ?? Platform.DeviceId, PlayFabAuthService.DeviceUniqueIdentifier);
        Assert.DoesNotContain("LinkDevice", backend.Calls);
    }
}
