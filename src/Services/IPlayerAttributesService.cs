namespace Quillmoor.Services;

/// <summary>Downloads what the publisher's data service knows of a player, as the JSON text that it answers.</summary>
public interface IPlayerAttributesService
{
    /// <summary>The route, with its placeholders already filled in and escaped.</summary>
    void Download(string route, Action<string> onDownloaded, Action<ServiceError> onError);
}

/// <summary>The data service of the game's server.</summary>
public sealed class CloudPlayerAttributesService(CloudClient client) : IPlayerAttributesService
{
    public void Download(string route, Action<string> onDownloaded, Action<ServiceError> onError) =>
        client.Get(route, CloudCredential.Account, answer => onDownloaded(answer.Text), onError);
}

/// <summary>Without a server nothing is known of the player.</summary>
public sealed class LocalPlayerAttributesService(LocalConnection connection) : IPlayerAttributesService
{
    public void Download(string route, Action<string> onDownloaded, Action<ServiceError> onError) =>
        connection.Send(() => onDownloaded("{}"), onError);
}
