using System.Net.Http.Headers;
using System.Text;
using Quillmoor.Server;

namespace Quillmoor.Desktop;

/// <summary>
/// The server that a game starts for itself over a cloud folder. Games on other data folders that share the folder are other
/// devices: they find the first one's server by the address it left there and talk to it.
/// </summary>
public sealed class EmbeddedCloud : IAsyncDisposable
{
    private readonly TaskCompletionSource<Uri?> address = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CloudServer? server;
    private ServerOptions? options;
    private readonly Lock gate = new();
    /// <summary>The clients served, held weakly: a game started again on the same server leaves its old one to be collected.</summary>
    private readonly List<WeakReference<CloudClient>> clients = [];
    private string? keysFolder;

    /// <summary>Where the server answers, once it does; null if it could not start.</summary>
    public Task<Uri?> Address => address.Task;

    public CloudServer? Server => server;

    /// <summary>
    /// A client for the choice. An embedded server is only started by <see cref="Start"/>, later, which hands the client the
    /// keys of its folder; a server elsewhere comes with the folder or key file that <see cref="CloudChoice.ServerKeys"/> names,
    /// or with <paramref name="remoteSettings"/>, its keys as they were read already.
    /// </summary>
    public static CloudClient ClientFor(CloudChoice choice, EmbeddedCloud? embedded, CloudSettings? remoteSettings = null)
    {
        if (choice.IsOffline)
            return CloudClient.Offline(CloudSettings.Shipped);

        if (choice.ServerAddress is { } remote)
        {
            var settings = remoteSettings ?? (choice.ServerKeys is { } keys ? CloudSettings.Shipped.WithServerKeys(keys) : CloudSettings.Shipped);
            return new CloudClient(settings, Task.FromResult<Uri?>(remote));
        }

        var client = new CloudClient(CloudSettings.Shipped, embedded?.Address ?? Task.FromResult<Uri?>(null));
        if (embedded is not null && choice.CloudFolder is { } folder)
            embedded.ReadKeys(folder);

        embedded?.Serve(client);
        return client;
    }

    /// <summary>Starts the server, or joins the one that already serves the folder. A failure leaves the game without one.</summary>
    public async Task Start(string folder, bool isDevelopment, TimeProvider? clock = null)
    {
        try
        {
            options = new ServerOptions
            {
                DataFolder = folder,
                ContentFolder = ContentFolder.Root,
                IsDevelopment = isDevelopment,
                Clock = clock ?? TimeProvider.System,
                HoldsOnCallersClock = clock is not null,
            };
            try
            {
                server = await CloudServer.StartAsync(options);
            }
            catch (FolderInUseException)
            {
                // Another game, or a server on its own, serves the folder: this game is another device of it.
                options = null;
                var joined = await Joined(Path.Combine(folder, CloudServer.AddressFile));
                Found(joined, folder);
                return;
            }

            options = options with { Port = server.Address.Port };
            Found(server.Address, folder);
            await Task.WhenAll(WarmUp(server.Address), Task.Run(server.Prepare));
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"The game's server could not start, so the game plays without it: {exception.Message}");
            address.TrySetResult(null);
        }
    }

    /// <summary>
    /// Makes the folder's keys, or reads them, before the game is put together, so that the parts that hold a service's key
    /// from the start have it; the server that starts on the folder, or the one that already serves it, keeps the same.
    /// </summary>
    public void ReadKeys(string folder)
    {
        try
        {
            OwnerOnly.Folder(folder);
            ServerKeys.Read(ContentFolder.Root, folder);
            lock (gate)
                keysFolder = folder;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The server's own start meets the same fault and says so; until then the game holds no keys.
        }
    }

    /// <summary>The clients learn the folder's keys before any call can reach the server.</summary>
    private void Found(Uri? at, string folder)
    {
        lock (gate)
        {
            if (at is not null)
            {
                keysFolder = folder;
                foreach (var held in clients)
                {
                    if (held.TryGetTarget(out var known))
                        known.Settings = known.Settings.WithServerKeys(folder);
                }
            }
        }

        address.TrySetResult(at);
    }

    private void Serve(CloudClient client)
    {
        lock (gate)
        {
            clients.RemoveAll(held => !held.TryGetTarget(out _));
            clients.Add(new WeakReference<CloudClient>(client));
            if (keysFolder is not null)
                client.Settings = client.Settings.WithServerKeys(keysFolder);
        }
    }

    /// <summary>
    /// A first call makes the server build its routes and this process its way of calling, which would otherwise hold up the
    /// game's first call. It carries no credential, so it is refused before any route does anything. Then a read that changes
    /// nothing has the remote configuration's documents gathered, which the loading's first call asks for a moment later, and
    /// logins that name no title have the server read a login and answer it, as the login at the end of the loading will.
    /// </summary>
    private static async Task WarmUp(Uri server)
    {
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            using var answer = await http.GetAsync(new Uri(server, "time"));
            using var read = new HttpRequestMessage(HttpMethod.Get, new Uri(server, "config"));
            read.Headers.Authorization = new AuthenticationHeaderValue("Bearer", CloudSettings.Shipped.AppKey);
            using var documents = await http.SendAsync(read);
            foreach (var path in (string[])["backend/login/device", "backend/login/social"])
            {
                using var login = new HttpRequestMessage(HttpMethod.Post, new Uri(server, path))
                {
                    Content = new StringContent("{}", Encoding.UTF8, "application/json"),
                };
                login.Headers.Authorization = new AuthenticationHeaderValue("Bearer", CloudSettings.Shipped.AppKey);
                using var refused = await http.SendAsync(login);
            }
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
        {
            // The game's own calls say what is wrong with the server.
        }
    }

    /// <summary>Stops the server as a crash would, leaving the game without it.</summary>
    public async Task Stop()
    {
        if (server is not null)
            await server.DisposeAsync();

        server = null;
    }

    /// <summary>Starts the server again, at the address that the game already knows.</summary>
    public async Task Restart()
    {
        if (server is null && options is not null)
            server = await CloudServer.StartAsync(options);
    }

    public async ValueTask DisposeAsync()
    {
        address.TrySetResult(null);
        if (server is not null)
            await server.DisposeAsync();
    }

    /// <summary>The address that the folder's server left, which it writes just after it starts.</summary>
    private static async Task<Uri?> Joined(string addressPath)
    {
        for (var attempt = 0; attempt < 50; attempt++)
        {
            // Whatever stands there that is no small regular file is no address.
            if (GuardedFile.TryRead(addressPath, 4096).Bytes is { } text
                && Uri.TryCreate(System.Text.Encoding.UTF8.GetString(text).Trim(), UriKind.Absolute, out var uri))
                return uri;

            await Task.Delay(100);
        }

        return null;
    }
}
