namespace Quillmoor.Services;

/// <summary>
/// A social network of test accounts, whose sign-in sheet the game draws and marks as simulated. Where the accounts live and
/// who answers the graph is up to the subclass; the token and user id are kept in the preferences.
/// </summary>
public abstract class SocialNetworkStandIn : ISocialNetworkService
{
    private const string TokenKey = "SocialNetwork.Token";
    private const string UserKey = "SocialNetwork.UserId";

    /// <summary>Raised when the sign-in sheet is to be shown; with nobody to show it, the sign-in is cancelled.</summary>
    public CallbackEvent<SocialSignInRequest> onSheetRequested { get; } = new();

    public bool HasSheet { get; set; }
    public bool IsInitialized { get; private set; }
    public bool IsSignedIn => AccessToken.Length > 0;
    public string AccessToken => Prefs.GetString(TokenKey);
    public string UserId => Prefs.GetString(UserKey);

    public void Initialize(Action onInitialized) => Dispatcher.Post(() =>
    {
        IsInitialized = true;
        onInitialized();
    });

    public void SignIn(Action<SocialSignIn> onResult) => ListAccounts(accounts =>
    {
        var request = new SocialSignInRequest(accounts, (account, isError) =>
        {
            if (account is null)
            {
                onResult(isError ? SocialSignIn.Failed : SocialSignIn.Cancelled);
                return;
            }

            OpenSession(account.Id, token =>
            {
                Prefs.SetString(TokenKey, token);
                Prefs.SetString(UserKey, account.Id);
                onResult(SocialSignIn.Success);
            }, () => onResult(SocialSignIn.Failed));
        });
        if (HasSheet)
            onSheetRequested.Invoke(request);
        else
            request.Answer(null);
    }, () => onResult(SocialSignIn.Failed));

    public void SignOut()
    {
        Prefs.DeleteKey(TokenKey);
        Prefs.DeleteKey(UserKey);
    }

    public abstract void Graph(string path, Action<string?, string?> onAnswer);

    protected abstract void ListAccounts(Action<IReadOnlyList<SocialAccount>> onListed, Action onError);

    protected abstract void OpenSession(string accountId, Action<string> onToken, Action onError);
}

/// <summary>The social network of a game without a server: one test account, and a graph that knows only it.</summary>
public sealed class LocalSocialNetworkService(LocalConnection connection) : SocialNetworkStandIn
{
    private static readonly SocialAccount tester = new("100001", "Test Player");

    public override void Graph(string path, Action<string?, string?> onAnswer) => connection.Send(
        () => onAnswer(path.StartsWith("/me", StringComparison.Ordinal)
            ? $"{{\"id\":\"{tester.Id}\",\"name\":\"{tester.Name}\"}}"
            : "{\"data\":[]}", null),
        error => onAnswer(null, error.Message));

    protected override void ListAccounts(Action<IReadOnlyList<SocialAccount>> onListed, Action onError) =>
        connection.Send(() => onListed([tester]), _ => onError());

    protected override void OpenSession(string accountId, Action<string> onToken, Action onError) =>
        connection.Send(() => onToken("local-" + accountId), _ => onError());
}
