namespace Quillmoor.Server;

/// <summary>What every route of one server shares. It holds its folder for as long as it lives.</summary>
public sealed class CloudState : IDisposable
{
    private readonly FolderLock folderLock;

    public CloudState(ServerOptions options)
    {
        Options = options;
        OwnerOnly.Folder(options.DataFolder);
        folderLock = FolderLock.Take(options.DataFolder);
        try
        {
            Keys = ServerKeys.Read(options.ContentFolder, options.DataFolder);
            Sql = new Sql(Path.Combine(options.DataFolder, "cloud.db"));
            Sessions = new Sessions(Sql, options.Clock);
            ConfigDocuments = new ConfigRoutes.Documents(options);
            Storage = new FileStore(options);
            Database = new RealtimeDatabase(Sql);
            Social = new SocialDirectory(Sql, options.Clock);
            Accounts = new Accounts(Sql, options.Clock, BackendTitles.Read(options.ContentFolder), () => NewRows.MayMake())
            {
                UserFiles = Storage.UserRoot,
                Tickets = Sessions,
            };
            Invites = new Invites(Sql);
            ServiceIds = new ServiceIds(Sql);
            PlayerSeeds.Plant(this);

            // The seeded players are the content's, and take nothing from the callers' share of new accounts.
            NewRows = options.RequestsPerSecond > 0 ? new NewRowShare(options.Clock) : null;
            Logins = options.RequestsPerSecond > 0 ? new LoginShares(options.RequestsPerSecond) : null;
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public ServerOptions Options { get; }

    /// <summary>The share of new accounts and tokens; null when the limit is lifted.</summary>
    public NewRowShare? NewRows { get; }

    /// <summary>The shares of sign-ins; null when the limit is lifted.</summary>
    public LoginShares? Logins { get; }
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
    public ServiceIds ServiceIds { get; }
    public PlayerGates PlayerGates { get; } = new();
    public BodyBudget BodyBudget { get; } = new(BodyLimits.InFlightBytes, BodyLimits.PlayerInFlightBytes,
        BodyLimits.KeptForPlayersBytes, BodyLimits.KeptForLoginsBytes);
    public Watches Watches { get; } = new();
    public DateTimeOffset Now => Options.Clock.GetUtcNow();

    public void Dispose()
    {
        Logins?.Dispose();
        Sql.Dispose();
        folderLock.Dispose();
    }
}

/// <summary>A server's hold on its folder: while one runs, a second on the same folder cannot start.</summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "server.lock";

    private readonly FileStream file;

    private FolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the folder, or throws <see cref="FolderInUseException"/> when another server holds it.</summary>
    public static FolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var options = OwnerOnly.NewFile(FileMode.OpenOrCreate);
            options.Share = FileShare.None;
            return new FolderLock(new FileStream(path, options));
        }
        catch (IOException)
        {
            throw new FolderInUseException(folder);
        }
    }

    public void Dispose() => file.Dispose();
}

public sealed class FolderInUseException(string folder)
    : IOException($"Another server already serves {folder}; it keeps serving, and this one stops.")
{
    public string Folder { get; } = folder;
}
