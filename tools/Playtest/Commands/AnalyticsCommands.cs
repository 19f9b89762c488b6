using QOV;
using Quillmoor.Server;

namespace Quillmoor.Playtest;

/// <summary>The commands that send analytics events, read what the server's sinks received, and download the revenue level.</summary>
internal static class AnalyticsCommands
{
    /// <summary>Sends an event to every analytics service; with cents, as a purchase.</summary>
    [Command("event")]
    public static void Event(GameDriver game, string name, string? cents = null)
    {
        game.App.MakeCurrent();
        if (cents is not null)
        {
            if (!int.TryParse(cents, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var amount))
                throw new PlaytestException("Usage: event NAME [CENTS]");

            QAnalytics.LogSuccessfulPurchaseEvent(AnalyticsMonetizationEvent.Create(name, amount));
        }
        else
            QAnalytics.LogEvent(AnalyticsEvent.Create(name));

        game.Settle();
    }

    /// <summary>
    /// The names of the events that a service's sink on the server has received, oldest first, the sessions they came in and
    /// the user properties it holds.
    /// </summary>
    [Command("sink")]
    public static object Sink(GameDriver game, string service)
    {
        if (game.Cloud?.Server is not { } server)
            throw new PlaytestException("No server of the game's own runs.");
        if (!AnalyticsRoutes.Sinks.Contains(service))
            throw new PlaytestException($"There is no sink \"{service}\"; there are {string.Join(", ", AnalyticsRoutes.Sinks)}.");

        return new
        {
            events = AnalyticsRoutes.Names(server.State, service),
            sessions = AnalyticsRoutes.Sessions(server.State, service),
            properties = AnalyticsRoutes.UserProperties(server.State, service),
        };
    }

    /// <summary>
    /// Every event that every sink on the server has received, oldest first, as the server's admin route tells them: the
    /// service, the name, the parameters and the user id.
    /// </summary>
    [Command("events")]
    public static object Events(GameDriver game)
    {
        var address = game.Cloud?.Address.GetAwaiter().GetResult() ?? throw new PlaytestException("No server of the game's own runs.");
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(address, "admin/analytics"));
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", game.ServerSettings.AdminKey);
        using var answer = client.Send(request);
        answer.EnsureSuccessStatusCode();
        using var reader = new StreamReader(answer.Content.ReadAsStream());
        return new { events = System.Text.Json.Nodes.JsonNode.Parse(reader.ReadToEnd()) };
    }

    /// <summary>Downloads the player's attributes now, as the next periodic download would.</summary>
    [Command("attributes")]
    public static object Attributes(GameDriver game)
    {
        game.App.MakeCurrent();
        var config = QConfigs.GetConfig<QDAAnalyticsRevenueConfig>()!;
        PlayerAttributes? answer = null;
        JRWPlayerAttributesService.GetPlayerAttributes(config, QConfigs.GetConfig<QDAAnalyticsConfig>()!.projectName, read => answer = read);
        game.Settle();
        return new
        {
            revenue = answer?.RevenueSumInDollars,
            level = game.App.Preferences[JRWPlayerAttributesService.LAST_LEVEL_KEY],
        };
    }
}
