using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Json;
using Microsoft.Extensions.Options;

namespace Quillmoor.Server;

/// <summary>
/// The game's server, on 127.0.0.1 only. Each group of routes lives in a file of its own with a <c>Map</c> function that
/// names the credential its routes require.
/// </summary>
public sealed class CloudServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private CloudServer(WebApplication app, CloudState state, Uri address)
    {
        this.app = app;
        State = state;
        Address = address;
    }

    /// <summary>Where the server answers, ending in a slash.</summary>
    public Uri Address { get; }

    public CloudState State { get; }

    /// <summary>Every route that the server maps, with its methods, for a test that walks them all.</summary>
    public IReadOnlyList<(string Pattern, IReadOnlyList<string> Methods)> Routes =>
        [.. app.Services.GetRequiredService<EndpointDataSource>().Endpoints.OfType<RouteEndpoint>().Select(endpoint => (
            endpoint.RoutePattern.RawText ?? "",
            (IReadOnlyList<string>)(endpoint.Metadata.GetMetadata<IHttpMethodMetadata>()?.HttpMethods ?? ["GET"])))];

    public static async Task<CloudServer> StartAsync(ServerOptions options)
    {
        var state = new CloudState(options);
        try
        {
            return await Start(options, state);
        }
        catch
        {
            state.Dispose();
            throw;
        }
    }

    /// <summary>The file of the folder that names the address of the server that serves it, for games that join it.</summary>
    public const string AddressFile = "server.address";

    private static async Task<CloudServer> Start(ServerOptions options, CloudState state)
    {
        // A game that joins waits for the address of this run, not one that an earlier run left.
        var addressPath = Path.Combine(options.DataFolder, AddressFile);
        File.Delete(addressPath);
        // The host has the web server, the routes and what they ask for, and reads no settings files: nothing in the folder can
        // change how it listens, and no watcher waits on the folder for such files. Nothing about a call is logged, so neither
        // is any token or key that it carries.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = options.DataFolder });
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
        });
        builder.Services.AddSingleton(state);
        if (options.RequestsPerSecond > 0)
            builder.Services.AddRateLimiter(limits => RateLimits.Configure(limits, options.RequestsPerSecond));

        // Inside the game the game answers the system's signals; alone, the server stops on them.
        if (!options.HandlesSignals)
            builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();

        var app = builder.Build();
        app.Use(HostCheck.Apply);
        if (options.RequestsPerSecond > 0)
            app.UseRateLimiter();

        app.Use(Credentials.Apply);
        app.Use(BodyLimits.Apply);
        app.Use(JsonLimits.Apply);
        app.Use(Faults.Apply);
        MapRoutes(app);
        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
        var address = new Uri(bound.Addresses.First().TrimEnd('/') + "/");
        OwnerOnly.WriteText(addressPath, address.AbsoluteUri);
        return new CloudServer(app, state, address);
    }

    /// <summary>
    /// Loads the system's random source, which session tickets come from, and reads and answers a read of the data of an
    /// account that no one has, as the loading's read of the cloud's save will, so that a game's first login and first read
    /// wait for neither.
    /// </summary>
    public void Prepare()
    {
        RandomNumberGenerator.Fill(stackalloc byte[1]);
        State.Accounts.Data("", null, publicOnly: false);
        var json = app.Services.GetRequiredService<IOptions<JsonOptions>>().Value.SerializerOptions;
        JsonSerializer.Deserialize<BackendRoutes.UserDataRequest>("""{"keys":["Save"]}""", json);
        JsonSerializer.Serialize(new BackendRoutes.UserDataAnswer(new()
        {
            [""] = new BackendRoutes.UserDataRecord("", "Private", DateTime.UnixEpoch),
        }), json);
    }

    /// <summary>The largest body that any call may send.</summary>
    public const long MaxBodyBytes = 16 << 20;

    /// <summary>Waits until the system asks the server to stop, as Ctrl+C or a termination signal does.</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        State.Dispose();
    }

    private static void MapRoutes(WebApplication app)
    {
        // A route with no credential and no work, against which the others are measured.
        app.MapMethods("/", ["GET", "HEAD"], () => Results.Text("Quillmoor"));
        TimeRoutes.Map(app);
        ConfigRoutes.Map(app);
        StorageRoutes.Map(app);
        ContentRoutes.Map(app);
        DatabaseRoutes.Map(app);
        StoreRoutes.Map(app);
        CatalogRoutes.Map(app);
        AnalyticsRoutes.Map(app);
        AttributionRoutes.Map(app);
        AdsRoutes.Map(app);
        PlayerAttributeRoutes.Map(app);
        ConversionRoutes.Map(app);
        BackendRoutes.Map(app);
        GraphRoutes.Map(app);
        SocialRoutes.Map(app);
        PlatformAuthRoutes.Map(app);
        MessagingRoutes.Map(app);
        InviteRoutes.Map(app);
        AdminRoutes.Map(app);
    }

    private sealed class QuietLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
