/*
 * Obtains a messaging token from the server and uses it to collect messages. RequestToken keeps
 * the token in the preferences, so later requests are answered without a call; the caller then
 * hands it to TakeMessages. Both calls show the app key.
 */
using System.Text;
using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The cloud platform's messaging as the game's server keeps it.</summary>
public sealed class CloudMessagingService(CloudClient client) : IMessagingService
{
    private const string TokenKey = "Messaging.Token";
    private const float RetrySeconds = 5;

    public void RequestToken(Action<string> onToken)
    {
        if (Prefs.GetString(TokenKey) is { Length: > 0 } kept)
        {
            Dispatcher.Post(() => onToken(kept));
            return;
        }

        client.SendJson(HttpMethod.Post, "messaging/token", "{}", CloudCredential.AppKey, answer =>
        {
            if (Read<TokenAnswer>(answer.Text) is not { Token.Length: > 0 } given)
            {
                // An unreadable answer or an empty token is handled like a failed call: the
                // request starts over after five seconds, without limit, and the caller hears
                // nothing until a token comes.
                Retry.After(RetrySeconds, () => RequestToken(onToken));
                return;
            }

            Prefs.SetString(TokenKey, given.Token);
            onToken(given.Token);
        }, _ => Retry.After(RetrySeconds, () => RequestToken(onToken)));
    }

    /// <summary>
    /// An answer that cannot be read gives an empty list, not an error.
    /// </summary>
    public void TakeMessages(string token, Action<IReadOnlyList<byte[]>> onMessages, Action<ServiceError> onError) =>
        client.Get("messaging/messages?token=" + Uri.EscapeDataString(token), CloudCredential.AppKey,
            answer => onMessages([.. (Read<List<string>>(answer.Text) ?? []).Select(Encoding.UTF8.GetBytes)]), onError);

    private static T? Read<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonSerializerOptions.Web);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record TokenAnswer(string Token);
}
