namespace Quillmoor.Services;

/// <summary>
/// The social network: its SDK has to be started before it answers; a sign-in gives an access token, kept over restarts; and
/// the network's queries of names, friends and pictures need that token.
/// </summary>
public interface ISocialNetworkService
{
    /// <summary>Empty while the player is not signed in.</summary>
    string AccessToken { get; }

    string UserId { get; }

    bool IsSignedIn => AccessToken != "";

    bool IsInitialized { get; }

    /// <summary>Starts the SDK; the callback comes on a later frame.</summary>
    void Initialize(Action onInitialized);

    /// <summary>The accounts that the simulated sign-in sheet offers.</summary>
    void ListAccounts(Action<IReadOnlyList<(string Id, string Name)>> onAccounts, Action<ServiceError> onError);

    void SignIn(string userId, Action onSignedIn, Action<ServiceError> onError);

    /// <summary>Opens the network's own sign-in sheet; the answer says whether the player signed in, cancelled or met an error.</summary>
    void SignIn(Action<SocialSignIn> onResult);

    void SignOut();

    /// <summary>A query such as <c>/me/friends</c>; the answer is the network's JSON, or a picture's bytes.</summary>
    void Query(string path, Action<WebAnswer> onAnswer, Action<ServiceError> onError);

    /// <summary>A query whose answer is its JSON text, or the error's message.</summary>
    void Graph(string path, Action<string?, string?> onAnswer) =>
        Query(path, answer => onAnswer(answer.Text, null), error => onAnswer(null, error.Message));
}
/// <summary>How a sign-in on the social network's sheet ended.</summary>
public enum SocialSignIn
{
    Success,
    Cancelled,
    Failed,
}

/// <summary>One test account that the sheet offers.</summary>
public sealed record SocialAccount(string Id, string Name);

/// <summary>A sign-in sheet waiting for the player: the accounts to choose from, and the way to answer.</summary>
public sealed class SocialSignInRequest(IReadOnlyList<SocialAccount> accounts, Action<SocialAccount?, bool> answer)
{
    private bool answered;

    public IReadOnlyList<SocialAccount> Accounts { get; } = accounts;

    /// <summary>An account, or none with <paramref name="isError"/> for a failure and without it for a cancel.</summary>
    public void Answer(SocialAccount? account, bool isError = false)
    {
        if (answered)
            return;

        answered = true;
        answer(account, isError);
    }
}
