/*
 * Signs players in and out through QAuth against a real server rig, with the account sheet played
 * by a queue. SignIn puts one answer into the queue, the handler that Start installs takes it out
 * when the sheet is requested, and QAuth reports the outcome into results a few frames later.
 * Start can run twice in a test, on the same data folder and server, to play a restart of the
 * game. The graph queries go to a FacebookAuthService built over ScriptedGraph, whose answers the
 * test writes itself.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>Signing in with the social network through the framework's facade, and its two graph queries.</summary>
public sealed class SocialSignInTests : IDisposable
{
    private readonly TempFolder data = new();
    /// <summary>
    /// A field initializer cannot await, so the server's start is waited for here.
    /// </summary>
    private readonly ServerRig rig = ServerRig.Start().GetAwaiter().GetResult();
    private readonly Queue<(SocialAccount?, bool)> answers = [];
    private readonly List<AuthSignInResult> results = [];
    /// <summary>
    /// Not readonly, because a test replaces it to start the game again.
    /// </summary>
    private TestApp app;

    /// <summary>One of the players that the server's sheet offers.</summary>
    private static SocialAccount Jonas => new("jonas", "Jonas");

    public SocialSignInTests() => app = Start();

    public void Dispose()
    {
        // The game goes first, since it still uses the server and the folder.
        app.Dispose();
        rig.DisposeAsync().AsTask().GetAwaiter().GetResult();
        data.Dispose();
    }

    [Fact]
    public void CancelAndErrorLeaveThePlayerOutAndAnAccountStaysSignedInAcrossStarts()
    {
        // No account without an error means that the player closed the sheet; no account with one
        // is a failure.
        SignIn(null, isError: false);
        SignIn(null, isError: true);
        SignIn(Jonas, isError: false);
        Assert.Equal([AuthSignInResult.Cancelled, AuthSignInResult.UnspecifiedFailure, AuthSignInResult.Success], results);

        // The sheet must not open in this start: the queue is empty, so a request would throw in
        // Dequeue. The one Success therefore comes from the stored sign-in.
        app.Dispose();
        app = Start();
        Assert.Equal([AuthSignInResult.Success], results);
        Assert.Equal(Jonas.Id, QAuth.GetUserId(AuthServiceName.FACEBOOK));
    }

    [Fact]
    public void TheProfileIsReadButNotLoggedAndAFriendsAnswerWithoutAListIsAFailure()
    {
        SignIn(Jonas, isError: false);
        // The token and user id come from the real sign-in above; only the graph's answers are
        // scripted.
        var sdk = new ScriptedGraph(HostedServices.Current.SocialNetwork);
        var service = new FacebookAuthService(sdk);
        (bool, FacebookUserData?) profile = default;
        (bool, List<FacebookUserData>?) friends = (true, []);

        // Query answers before it returns, so Answer has to be set before each request, and the
        // result is there right after it.
        sdk.Answer = """{"id":"7","name":"Ada Secret","email":"ada@example.invalid","picture":{"data":{"url":"p.png"}}}""";
        service.RequestUserData((ok, user) => profile = (ok, user));
        // An answer without a "data" list. friends starts as true with an empty list, so the
        // expected false and null can only come from the callback.
        sdk.Answer = """{"paging":{}}""";
        service.RequestFriendsList((ok, list) => friends = (ok, list));

        Assert.Equal((true, "Ada Secret", "p.png"), (profile.Item1, profile.Item2!.Name, profile.Item2.PictureUrl));
        Assert.Equal((false, null), friends);
        // The name and the address reach the caller, but must not appear in the log.
        Assert.DoesNotContain(app.Logged, entry => entry.Message.Contains("Ada") || entry.Message.Contains("example.invalid"));
    }

    [Fact]
    public void AServiceThatIsNotThereAnswersFalse()
    {
        Assert.False(QAuth.SignIn("google_play_game_services"));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Can't find service google_play_game_services"));
        // Start has already run QAuthFacebook.Init, so a second service for the same network is
        // turned away.
        Assert.False(QAuth.TryRegisterService(new FacebookAuthService(HostedServices.Current.SocialNetwork)));
    }

    private TestApp Start()
    {
        // A restart must count only its own results, not those of the game before it.
        results.Clear();
        var started = new TestApp(dataFolder: data.Path, waitsForNetwork: true);
        // The client is connected once the new game exists and before QAuthFacebook.Init, so that
        // the sign-in finds its server.
        HostedServices.Current.Connect(new CloudClient(rig.Keys, Task.FromResult<Uri?>(rig.Server.Address)));
        var social = (CloudSocialNetworkService)HostedServices.Current.SocialNetwork;
        social.HasSheet = true;
        // Each request for the sheet uses up one queued answer and is answered at once.
        social.onSheetRequested.Add(request =>
        {
            var (account, isError) = answers.Dequeue();
            request.Answer(account, isError);
        });
        // Subscribed before Init and the first frames, or the result of a restored sign-in would
        // be missed.
        QAuth.OnSignInResult.Add(result => results.Add(result.Result));
        QAuthFacebook.Init();
        started.Frames(2);
        return started;
    }

    private void SignIn(SocialAccount? account, bool isError)
    {
        // The answer must be queued before the sign-in, whose sheet takes it.
        answers.Enqueue((account, isError));
        // A player who is still signed in is signed out first, so that the sheet is asked for
        // again.
        if (QAuth.IsSignedIn(AuthServiceName.FACEBOOK))
            QAuth.SignOut(AuthServiceName.FACEBOOK);

        Assert.True(QAuth.SignIn(AuthServiceName.FACEBOOK));
        // The result arrives over the next frames, not within the call to SignIn.
        app.Frames(3);
    }

    /// <summary>The signed-in SDK, with graph answers that a test chooses.</summary>
    private sealed class ScriptedGraph(ISocialNetworkService signedIn) : ISocialNetworkService
    {
        public string Answer { get; set; } = "";
        public bool IsInitialized => true;
        public bool IsSignedIn => true;
        public string AccessToken => signedIn.AccessToken;
        public string UserId => signedIn.UserId;

        public void Initialize(Action onInitialized) => onInitialized();

        public void SignIn(Action<SocialSignIn> onResult) => onResult(SocialSignIn.Success);

        public void ListAccounts(Action<IReadOnlyList<(string Id, string Name)>> onAccounts, Action<ServiceError> onError) =>
            onAccounts([]);

        public void SignIn(string userId, Action onSignedIn, Action<ServiceError> onError) => onSignedIn();

        public void SignOut() { }

        /// <summary>
        /// The path is ignored and the answer is a plain 200, so what a test sees depends only on
        /// how the service reads the body.
        /// </summary>
        public void Query(string path, Action<WebAnswer> onAnswer, Action<ServiceError> onError) =>
            onAnswer(new WebAnswer(System.Net.HttpStatusCode.OK, System.Text.Encoding.UTF8.GetBytes(Answer), null));
    }
}
