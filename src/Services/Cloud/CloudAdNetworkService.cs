/*
 * Fills in the two server calls that the base class leaves open: a load posts to ads/fill and
 * turns the answer into the AdFill that the base class files under the placement, and a show that
 * gets past the base class's checks posts to ads/impression, whose result nobody waits for.
 */
using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The ad network as the game's server plays it: it decides the fill of each load and counts the impressions.</summary>
public sealed class CloudAdNetworkService(CloudClient client) : AdNetworkStandIn
{
    private static readonly JsonSerializerOptions web = new(JsonSerializerDefaults.Web);

    protected override void AskFill(string placementId, bool isRewarded, Action<AdFill> onFill) =>
        client.SendJson(HttpMethod.Post, "ads/fill",
            JsonSerializer.Serialize(new { placement = placementId, rewarded = isRewarded, userId = UserId }, web),
            CloudCredential.Account, answer => onFill(Filled(answer.Text)), _ => onFill(new AdFill(false)));

    protected override void ReportImpression(string placementId, bool isRewarded) =>
        client.SendJson(HttpMethod.Post, "ads/impression",
            JsonSerializer.Serialize(new { placement = placementId, rewarded = isRewarded, userId = UserId }, web),
            CloudCredential.Account, _ => { }, _ => { });

    private static AdFill Filled(string text)
    {
        try
        {
            var root = JsonDocument.Parse(text).RootElement;
            // A flag left out counts as false, so {"filled":true} is an uncapped ad that shows;
            // one that is not a boolean throws InvalidOperationException and ends as no fill.
            bool Flag(string name) => root.TryGetProperty(name, out var flag) && flag.GetBoolean();
            return new AdFill(Flag("filled"), Flag("capped"), Flag("failsToShow"));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return new AdFill(false);
        }
    }
}
