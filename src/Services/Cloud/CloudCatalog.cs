using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The shop's catalogue and its stores, as the game's server keeps them.</summary>
public sealed class CloudCatalog(CloudClient client)
{
    public void GetCatalogItems(string version, Action<IReadOnlyList<CatalogItem>> onItems, Action<ServiceError> onError) =>
        client.Get("catalog/" + Uri.EscapeDataString(version), CloudCredential.Account,
            answer => Answer(answer.Text, onItems, onError), onError);

    public void GetStoreItems(string version, string storeId, Action<IReadOnlyList<StoreItem>> onItems, Action<ServiceError> onError) =>
        client.Get($"catalog/{Uri.EscapeDataString(version)}/stores/{Uri.EscapeDataString(storeId)}", CloudCredential.Account,
            answer => Answer(answer.Text, onItems, onError), onError);

    private static void Answer<T>(string text, Action<IReadOnlyList<T>> onItems, Action<ServiceError> onError)
    {
        List<T>? items;
        try
        {
            items = JsonSerializer.Deserialize<List<T>>(text, JsonSerializerOptions.Web);
        }
        catch (JsonException)
        {
            items = null;
        }

        if (items is null)
            onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The catalogue's answer cannot be read."));
        else
            onItems(items);
    }
}

/// <summary>An item of the catalogue: its class, name term, tags, picture and custom data as JSON text.</summary>
public sealed record CatalogItem(
    string ItemId, string? ItemClass, string? DisplayName, IReadOnlyList<string>? Tags, string? ItemImageUrl, string? CustomData);

/// <summary>An entry of a store: the item it sells, and where it stands when the store gives a place.</summary>
public sealed record StoreItem(string ItemId, int? DisplayPosition);
