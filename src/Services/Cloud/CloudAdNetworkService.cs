using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The ad network as the game's server plays it: it decides the fill of each load and counts the impressions.</summary>
public sealed class CloudAdNetworkService(CloudClient client) : AdNetworkStandIn
{
    private static readonly JsonSerializerOptions web = new(JsonSerializerDefaults.Web);

    protected override void AskFill(string placementId, bool isRewarded, Action<bool> onFill) =>
        client.SendJson(HttpMethod.Post, "ads/fill", JsonSerializer.Serialize(new { placement = placementId, rewarded = isRewarded }, web),
            CloudCredential.Account, answer => onFill(Filled(answer.Text)), _ => onFill(false));

    protected override void ReportImpression(string placementId, bool isRewarded) =>
        client.SendJson(HttpMethod.Post, "ads/impression",
            JsonSerializer.Serialize(new { placement = placementId, rewarded = isRewarded, userId = UserId }, web),
            CloudCredential.Account, _ => { }, _ => { });

    private static bool Filled(string text)
    {
        try
        {
            return JsonDocument.Parse(text).RootElement.TryGetProperty("filled", out var filled) && filled.GetBoolean();
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return false;
        }
    }
}
