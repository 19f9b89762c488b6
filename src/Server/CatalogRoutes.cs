using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// The shop's catalogues, each a file of the content's <c>catalog</c> folder named by its version. <c>GET /catalog/{version}</c>
/// answers its items, each with its custom data as JSON text; <c>GET /catalog/{version}/stores/{store}</c> answers the entries
/// of one store in the order in which the shop shows them: by the place that an entry names, and those that name none after
/// them, cheapest first. At the start every item's price joins the store's price table, so that the shop sells at the catalogue's prices.
/// </summary>
public static class CatalogRoutes
{
    public const string Folder = "catalog";

    public static void Map(WebApplication app)
    {
        var state = app.Services.GetRequiredService<CloudState>();
        foreach (var catalogue in Catalogues(state.Options.ContentFolder))
        {
            foreach (var item in catalogue.Items.Where(item => item.PriceCents > 0))
            {
                state.Sql.Execute("INSERT INTO store_prices (product, cents) VALUES ($product, $cents) ON CONFLICT(product) DO UPDATE SET cents = $cents",
                    ("$product", item.ItemId), ("$cents", item.PriceCents));
            }
        }

        var catalog = app.MapGroup("/catalog").RequireCredential(Credential.AppKey | Credential.Session);
        catalog.MapGet("/{version}", (CloudState server, string version) =>
            Read(server, version) is { } found ? Results.Ok(found.Items.Select(Answer)) : Results.NotFound());
        catalog.MapGet("/{version}/stores/{store}", (CloudState server, string version, string store) =>
            Read(server, version) is { } found && found.Stores.GetValueOrDefault(store) is { } entries
                ? Results.Ok(InShopOrder(found, entries))
                : Results.NotFound());
    }

    private static IEnumerable<StoreEntry> InShopOrder(Catalogue catalogue, List<StoreEntry> entries)
    {
        var prices = catalogue.Items.GroupBy(item => item.ItemId).ToDictionary(group => group.Key, group => group.First().PriceCents);
        return entries.OrderBy(entry => entry.DisplayPosition ?? int.MaxValue)
            .ThenBy(entry => entry.DisplayPosition is null ? prices.GetValueOrDefault(entry.ItemId) : 0);
    }

    private static CatalogItemAnswer Answer(CatalogItem item) =>
        new(item.ItemId, item.ItemClass, item.DisplayName, item.Tags ?? [], item.ItemImageUrl, item.CustomData?.ToJsonString());

    private static IEnumerable<Catalogue> Catalogues(string content)
    {
        var folder = Path.Combine(content, Folder);
        if (!Directory.Exists(folder))
            yield break;

        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (ReadFile(file) is { } catalogue)
                yield return catalogue;
        }
    }

    /// <summary>A version names a file of the folder only: letters, digits, '_' and '-'.</summary>
    private static Catalogue? Read(CloudState server, string version) =>
        version is { Length: > 0 and <= 64 } && version.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')
            ? ReadFile(Path.Combine(server.Options.ContentFolder, Folder, version + ".json"))
            : null;

    private static Catalogue? ReadFile(string file)
    {
        try
        {
            return File.Exists(file) ? JsonSerializer.Deserialize<Catalogue>(File.ReadAllText(file), JsonSerializerOptions.Web) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public sealed record Catalogue(List<CatalogItem> Items, Dictionary<string, List<StoreEntry>> Stores);

    public sealed record CatalogItem(
        string ItemId, string? ItemClass, string? DisplayName, int PriceCents, List<string>? Tags, string? ItemImageUrl, JsonObject? CustomData);

    public sealed record CatalogItemAnswer(
        string ItemId, string? ItemClass, string? DisplayName, List<string> Tags, string? ItemImageUrl, string? CustomData);

    public sealed record StoreEntry(string ItemId, int? DisplayPosition);
}
