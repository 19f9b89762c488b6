namespace Quillmoor.Services;

/// <summary>
/// The social network: a sign-in that gives an access token, kept over restarts, and the network's queries of names, friends
/// and pictures, which need that token.
/// </summary>
public interface ISocialNetworkService
{
    /// <summary>Empty while the player is not signed in.</summary>
    string AccessToken { get; }

    string UserId { get; }

    bool IsSignedIn => AccessToken != "";

    /// <summary>The accounts that the simulated sign-in sheet offers.</summary>
    void ListAccounts(Action<IReadOnlyList<(string Id, string Name)>> onAccounts, Action<ServiceError> onError);

    void SignIn(string userId, Action onSignedIn, Action<ServiceError> onError);

    void SignOut();

    /// <summary>A query such as <c>/me/friends</c>; the answer is the network's JSON, or a picture's bytes.</summary>
    void Query(string path, Action<WebAnswer> onAnswer, Action<ServiceError> onError);
}
