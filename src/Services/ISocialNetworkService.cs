namespace Quillmoor.Services;

/// <summary>
/// The social network's SDK: it has to be started before it answers, signs the player in on its own sheet, keeps the token
/// and user id across starts, and answers graph queries for the signed-in player.
/// </summary>
public interface ISocialNetworkService
{
    bool IsInitialized { get; }
    bool IsSignedIn { get; }
    string AccessToken { get; }
    string UserId { get; }

    /// <summary>Starts the SDK; the callback comes on a later frame.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Opens the sign-in sheet; the answer says whether the player signed in, cancelled or met an error.</summary>
    void SignIn(Action<SocialSignIn> onResult);

    void SignOut();

    /// <summary>A graph query such as "/me?fields=id,name"; the answer is its JSON text, or the error.</summary>
    void Graph(string path, Action<string?, string?> onAnswer);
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
