namespace Quillmoor.Server;

/// <summary>What every route of one server shares.</summary>
public sealed class CloudState
{
    public CloudState(ServerOptions options)
    {
        Options = options;
        Keys = ServerKeys.Read(options.ContentFolder);
        Directory.CreateDirectory(options.DataFolder);
        Sql = new Sql(Path.Combine(options.DataFolder, "cloud.db"));
        Sessions = new Sessions(Sql, options.Clock);
        ConfigDocuments = new ConfigRoutes.Documents(options);
        Storage = new FileStore(options);
        Database = new RealtimeDatabase(Sql);
        Social = new SocialDirectory(Sql);
        Accounts = new Accounts(Sql, options.Clock, BackendTitles.Read(options.ContentFolder));
        Invites = new Invites(Sql);
        PlayerSeeds.Plant(this);
    }

    public ServerOptions Options { get; }
    public ServerKeys Keys { get; }
    public Sql Sql { get; }
    public Sessions Sessions { get; }
    public Faults Faults { get; } = new();
    public ConfigRoutes.Documents ConfigDocuments { get; }
    public FileStore Storage { get; }
    public RealtimeDatabase Database { get; }
    public SocialDirectory Social { get; }
    public Accounts Accounts { get; }
    public Invites Invites { get; }
    public DateTimeOffset Now => Options.Clock.GetUtcNow();
}
