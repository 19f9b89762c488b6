/*
 * Signs the player in to the social network and sends queries with the access token gained. The
 * sign-in by sheet lists the accounts, offers them in a request and passes the chosen id to the
 * sign-in by user id, which stores the token and user id in the preferences. Query reads the token
 * from there, so it needs a sign-in first, in this run or an earlier one.
 */
using System.Text.Json.Nodes;

namespace Quillmoor.Services;

/// <summary>The social network on the game's server. The token and the user id are kept in the preferences.</summary>
public sealed class CloudSocialNetworkService(CloudClient client) : ISocialNetworkService
{
    private const string TokenKey = "SocialAccessToken";
    private const string UserKey = "SocialUserId";

    /// <summary>Raised when the network's own sheet is to be shown; with nobody to show it, the sign-in is cancelled.</summary>
    public CallbackEvent<SocialSignInRequest> onSheetRequested { get; } = new();

    /// <summary>
    /// Read once the accounts have come, not when the sign-in starts; if false by then, the request
    /// is answered with no account.
    /// </summary>
    public bool HasSheet { get; set; }
    public bool IsInitialized { get; private set; }
    public string AccessToken => Prefs.GetString(TokenKey);
    public string UserId => Prefs.GetString(UserKey);

    public void Initialize(Action onInitialized) => Dispatcher.Post(() =>
    {
        IsInitialized = true;
        onInitialized();
    });

    /// <summary>
    /// An account that lacks an id or name gets an empty text in its place.
    /// </summary>
    public void ListAccounts(Action<IReadOnlyList<(string Id, string Name)>> onAccounts, Action<ServiceError> onError) =>
        client.Get("social/accounts", CloudCredential.SignInKey, answer => onAccounts(
            [.. (JsonNode.Parse(answer.Text)?.AsArray() ?? []).Select(account =>
                (account?["id"]?.GetValue<string>() ?? "", account?["name"]?.GetValue<string>() ?? ""))]), onError);

    public void SignIn(string userId, Action onSignedIn, Action<ServiceError> onError) =>
        client.SendJson(HttpMethod.Post, "social/sign-in", new JsonObject { ["userId"] = userId }.ToJsonString(), CloudCredential.SignInKey,
            answer =>
            {
                var signedIn = JsonNode.Parse(answer.Text);
                Prefs.SetString(TokenKey, signedIn?["accessToken"]?.GetValue<string>() ?? "");
                Prefs.SetString(UserKey, signedIn?["userId"]?.GetValue<string>() ?? "");
                onSignedIn();
            }, onError);

    /// <summary>
    /// A failed call, be it for the list or the sign-in, reaches the caller as Failed, without the
    /// error's details.
    /// </summary>
    public void SignIn(Action<SocialSignIn> onResult) => ListAccounts(accounts =>
    {
        var request = new SocialSignInRequest([.. accounts.Select(account => new SocialAccount(account.Id, account.Name))],
            (account, isError) =>
            {
                // No account means that nothing was chosen; isError then tells a failure from a
                // cancel.
                if (account is null)
                    onResult(isError ? SocialSignIn.Failed : SocialSignIn.Cancelled);
                else
                    SignIn(account.Id, () => onResult(SocialSignIn.Success), _ => onResult(SocialSignIn.Failed));
            });
        if (HasSheet)
            onSheetRequested.Invoke(request);
        else
            request.Answer(null);
    }, _ => onResult(SocialSignIn.Failed));

    public void SignOut()
    {
        Prefs.DeleteKey(TokenKey);
        Prefs.DeleteKey(UserKey);
    }

    public void Query(string path, Action<WebAnswer> onAnswer, Action<ServiceError> onError)
    {
        // Without a token no call is sent, and the refusal goes through the dispatcher.
        if (AccessToken == "")
        {
            Dispatcher.Post(() => onError(new ServiceError(ServiceErrorCode.NotAuthorized, "Not signed in to the social network.")));
            return;
        }

        // The access token is shown here in place of the session ticket or app key.
        client.SendAs(HttpMethod.Get, "graph/" + path.TrimStart('/'), AccessToken, onAnswer, onError);
    }
}
