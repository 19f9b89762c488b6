/*
 * Signs the platform's user in, anonymously or with a social token, and renews that user's token.
 * The sign-ins and Renew end in Keep, which checks the user in the answer and stores it as JSON in
 * the preferences. CurrentUser reads it back from there, so it outlives the run until SignOut
 * deletes it.
 */
using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The cloud platform's sign-in as the game's server keeps it; the signed-in user lies in the preferences.</summary>
public sealed class CloudPlatformAuth(CloudClient client) : IPlatformAuthService
{
    private const string UserKey = "PlatformAuth.User";
    private static readonly JsonSerializerOptions web = new(JsonSerializerDefaults.Web);

    public PlatformUser? CurrentUser => Prefs.GetString(UserKey) is { Length: > 0 } text ? Read(text) : null;

    public void SignInAnonymously(Action<PlatformUser> onSignedIn, Action<ServiceError> onError) =>
        client.SendJson(HttpMethod.Post, "auth/anonymous", "{}", CloudCredential.AppKey, answer => Keep(answer.Text, onSignedIn, onError), onError);

    public void SignInWithSocialToken(string accessToken, Action<PlatformUser> onSignedIn, Action<ServiceError> onError) =>
        client.SendJson(HttpMethod.Post, "auth/social", JsonSerializer.Serialize(new { accessToken }, web), CloudCredential.AppKey,
            answer => Keep(answer.Text, onSignedIn, onError), onError);

    public void SignOut() => Prefs.DeleteKey(UserKey);

    public void Renew(Action<bool> onRenewed)
    {
        // Without a stored refresh token there is nothing to send, so the answer is false before
        // Renew even returns.
        if (CurrentUser is not { RefreshToken.Length: > 0 } user)
        {
            onRenewed(false);
            return;
        }

        // A failed renewal leaves the stored user as it was, since Keep writes after its check.
        client.SendJson(HttpMethod.Post, "auth/refresh", JsonSerializer.Serialize(new { user.UserId, user.RefreshToken }, web),
            CloudCredential.AppKey, answer => Keep(answer.Text, _ => onRenewed(true), _ => onRenewed(false)), _ => onRenewed(false));
    }

    private static void Keep(string text, Action<PlatformUser> onSignedIn, Action<ServiceError> onError)
    {
        // A missing refresh token does not fail this check; that user is kept, but Renew then
        // answers false.
        if (Read(text) is not { UserId.Length: > 0, Token.Length: > 0 } user)
        {
            onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The sign-in answer cannot be read."));
            return;
        }

        // Stored before the callback, which can then read the new user from CurrentUser.
        Prefs.SetString(UserKey, JsonSerializer.Serialize(user, web));
        onSignedIn(user);
    }

    private static PlatformUser? Read(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<PlatformUser>(text, web);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
