using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The social network as the game's server plays it: its test accounts, their tokens and the two graph queries.</summary>
public sealed class CloudSocialNetworkService(CloudClient client) : SocialNetworkStandIn
{
    private static readonly JsonSerializerOptions web = new(JsonSerializerDefaults.Web);

    public override void Graph(string path, Action<string?, string?> onAnswer) =>
        client.SendJson(HttpMethod.Post, "social/graph", JsonSerializer.Serialize(new { token = AccessToken, path }, web),
            CloudCredential.Account, answer => onAnswer(answer.Text, null), error => onAnswer(null, error.Message));

    protected override void ListAccounts(Action<IReadOnlyList<SocialAccount>> onListed, Action onError) =>
        client.Get("social/accounts", CloudCredential.Account, answer =>
        {
            if (Read<List<SocialAccount>>(answer.Text) is { } accounts)
                onListed(accounts);
            else
                onError();
        }, _ => onError());

    protected override void OpenSession(string accountId, Action<string> onToken, Action onError) =>
        client.SendJson(HttpMethod.Post, "social/sign-in", JsonSerializer.Serialize(new { account = accountId }, web), CloudCredential.Account,
            answer =>
            {
                if (Read<Session>(answer.Text) is { Token.Length: > 0 } session)
                    onToken(session.Token);
                else
                    onError();
            }, _ => onError());

    private static T? Read<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, web);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Session(string Token);
}
