using QOV;

namespace Quillmoor.Tests;

/// <summary>Signing in with the social network through the framework's facade, and its two graph queries.</summary>
public sealed class SocialSignInTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly Queue<(SocialAccount?, bool)> answers = [];
    private readonly List<AuthSignInResult> results = [];
    private TestApp app;

    public SocialSignInTests() => app = Start();

    public void Dispose()
    {
        app.Dispose();
        data.Dispose();
    }

    [Fact]
    public void CancelAndErrorLeaveThePlayerOutAndAnAccountStaysSignedInAcrossStarts()
    {
        SignIn(null, isError: false);
        SignIn(null, isError: true);
        SignIn(new SocialAccount("100001", "Test Player"), isError: false);
        Assert.Equal([AuthSignInResult.Cancelled, AuthSignInResult.UnspecifiedFailure, AuthSignInResult.Success], results);

        app.Dispose();
        app = Start();
        Assert.Equal([AuthSignInResult.Success], results);
        Assert.Equal("100001", QAuth.GetUserId(AuthServiceName.FACEBOOK));
    }

    [Fact]
    public void TheProfileIsReadButNotLoggedAndAFriendsAnswerWithoutAListIsAFailure()
    {
        SignIn(new SocialAccount("100001", "Test Player"), isError: false);
        var sdk = new ScriptedGraph(HostedServices.Current.SocialNetwork);
        var service = new FacebookAuthService(sdk);
        (bool, FacebookUserData?) profile = default;
        (bool, List<FacebookUserData>?) friends = (true, []);

        sdk.Answer = """{"id":"7","name":"Ada Secret","email":"ada@example.invalid","picture":{"data":{"url":"p.png"}}}""";
        service.RequestUserData((ok, user) => profile = (ok, user));
        sdk.Answer = """{"paging":{}}""";
        service.RequestFriendsList((ok, list) => friends = (ok, list));

        Assert.Equal((true, "Ada Secret", "p.png"), (profile.Item1, profile.Item2!.Name, profile.Item2.PictureUrl));
        Assert.Equal((false, null), friends);
        Assert.DoesNotContain(app.Logged, entry => entry.Message.Contains("Ada") || entry.Message.Contains("example.invalid"));
    }

    [Fact]
    public void AServiceThatIsNotThereAnswersFalse()
    {
        Assert.False(QAuth.SignIn("google_play_game_services"));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Can't find service google_play_game_services"));
        Assert.False(QAuth.TryRegisterService(new FacebookAuthService(HostedServices.Current.SocialNetwork)));
    }

    private TestApp Start()
    {
        results.Clear();
        var started = new TestApp(dataFolder: data.Path);
        var social = (SocialNetworkStandIn)HostedServices.Current.SocialNetwork;
        social.HasSheet = true;
        social.onSheetRequested.Add(request =>
        {
            var (account, isError) = answers.Dequeue();
            request.Answer(account, isError);
        });
        QAuth.OnSignInResult.Add(result => results.Add(result.Result));
        QAuthFacebook.Init();
        started.Frames(2);
        return started;
    }

    private void SignIn(SocialAccount? account, bool isError)
    {
        answers.Enqueue((account, isError));
        if (QAuth.IsSignedIn(AuthServiceName.FACEBOOK))
            QAuth.SignOut(AuthServiceName.FACEBOOK);

        Assert.True(QAuth.SignIn(AuthServiceName.FACEBOOK));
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

        public void SignOut() { }

        public void Graph(string path, Action<string?, string?> onAnswer) => onAnswer(Answer, null);
    }
}
