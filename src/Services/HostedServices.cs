namespace Quillmoor.Services;

/// <summary>The services that the running game talks to. Each is the local one unless it is replaced before the start.</summary>
public sealed class HostedServices
{
    private static readonly RunLocal<HostedServices> current = new(() => new HostedServices());

    private HostedServices()
    {
        RemoteConfig = new LocalRemoteConfigService(Connection);
        Store = new LocalStoreService(Connection);
        AnalyticsUpload = new LocalAnalyticsUpload(Connection);
        AdNetwork = new LocalAdNetworkService(Connection);
        PlayerAttributes = new LocalPlayerAttributesService(Connection);
        Attribution = new LocalAttributionService(Connection);
        var offline = CloudClient.Offline(CloudSettings.Shipped);
        Backend = new CloudBackendService(offline, CloudSettings.Shipped.BackendTitle);
        SocialNetwork = new CloudSocialNetworkService(offline);
        PlatformAuth = new CloudPlatformAuth(offline);
        Messaging = new CloudMessagingService(offline);
    }

    public static HostedServices Current => current.Value;

    /// <summary>The line over which the local services answer.</summary>
    public LocalConnection Connection { get; } = new();

    /// <summary>The line to the game's server, once the host has given one.</summary>
    public CloudClient? Cloud { get; private set; }

    /// <summary>From now on, the services that the server hosts answer from it.</summary>
    public void Connect(CloudClient client)
    {
        Cloud = client;
        RemoteConfig = CloudRemoteConfig = new CloudRemoteConfig(client);
        Storage = new CloudStorage(client);
        Catalog = new CloudCatalog(client);
        Store = new CloudStoreService(client);
        AnalyticsUpload = new CloudAnalyticsUpload(client);
        AdNetwork = new CloudAdNetworkService(client);
        PlayerAttributes = new CloudPlayerAttributesService(client);
        Attribution = new CloudAttributionService(client);
        Backend = new CloudBackendService(client,
            Platform.IsDebugBuild ? client.Settings.DevelopmentBackendTitle : client.Settings.BackendTitle);
        SocialNetwork = new CloudSocialNetworkService(client);
        PlatformAuth = new CloudPlatformAuth(client);
        Messaging = new CloudMessagingService(client);
        client.PlatformTicket = () => PlatformAuth.CurrentUser?.Token;
        client.RenewPlatformTicket = renewed => PlatformAuth.Renew(renewed);
    }

    public IRemoteConfigService RemoteConfig { get; set; }

    /// <summary>The platform's remote configuration, once the game talks to its server.</summary>
    public CloudRemoteConfig? CloudRemoteConfig { get; private set; }

    /// <summary>The platform's file storage, once the game talks to its server.</summary>
    public CloudStorage? Storage { get; private set; }

    /// <summary>The shop's catalogue, once the game talks to its server.</summary>
    public CloudCatalog? Catalog { get; private set; }
    public IStoreService Store { get; set; }
    public IAnalyticsUpload AnalyticsUpload { get; set; }
    public IAdNetworkService AdNetwork { get; set; }
    public ISocialNetworkService SocialNetwork { get; set; }

    /// <summary>The cloud platform's sign-in, whose user owns the player's own files.</summary>
    public IPlatformAuthService PlatformAuth { get; set; }

    /// <summary>The cloud platform's messaging.</summary>
    public IMessagingService Messaging { get; set; }
    public IPlayerAttributesService PlayerAttributes { get; set; }
    public IAttributionService Attribution { get; set; }
    public SocialDialogsStandIn SocialDialogs { get; } = new();
    public SupportStandIn Support { get; } = new();

    /// <summary>The game backend. Without a server every call fails as it would without a network.</summary>
    public IBackendService Backend { get; set; }
}
