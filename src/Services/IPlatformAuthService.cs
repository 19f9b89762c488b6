namespace Quillmoor.Services;

/// <summary>
/// The cloud platform's sign-in: an anonymous user, or the user linked to a social network account. The signed-in user is
/// kept on this computer across runs, as the platform keeps it on a phone, until signing out.
/// </summary>
public interface IPlatformAuthService
{
    PlatformUser? CurrentUser { get; }

    void SignInAnonymously(Action<PlatformUser> onSignedIn, Action<ServiceError> onError);

    void SignInWithSocialToken(string accessToken, Action<PlatformUser> onSignedIn, Action<ServiceError> onError);

    void SignOut();

    /// <summary>Gets the signed-in user a new ticket once its old one has gone stale; tells whether it did.</summary>
    void Renew(Action<bool> onRenewed);
}

/// <summary>
/// A signed-in user of the cloud platform, with the ticket for its own paths, its times in milliseconds, and the secret that
/// gets it a new ticket when that one has gone stale.
/// </summary>
public sealed record PlatformUser(string UserId, string Token, long CreatedMs, long LastSignInMs, string Name = "", string Email = "",
    string RefreshToken = "");
