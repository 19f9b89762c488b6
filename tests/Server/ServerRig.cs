/*
 * Starts a server inside the test process on a fresh temporary folder and sends it HTTP requests
 * with whichever credentials a test chooses. A rig comes only from the static start method, so a
 * test holds one whose server is already up. The calls return the status and the body as plain
 * values, and a refusal comes back as a status and not as an exception. Disposing stops the server
 * before its data folder is deleted.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>A server of the game's own on a temporary folder, and plain calls to it.</summary>
public sealed class ServerRig : IAsyncDisposable
{
    private readonly TempFolder folder = new();
    private readonly HttpClient http = new();

    private ServerRig(CloudServer server) => Server = server;

    public CloudServer Server { get; }
    /// <summary>
    /// Lays the keys of this rig's own data folder over the shipped settings, so two rigs give
    /// different admin keys.
    /// </summary>
    public CloudSettings Keys => CloudSettings.Shipped.WithServerKeys(DataFolder);
    public string DataFolder => Server.State.Options.DataFolder;

    public static async Task<ServerRig> Start(bool isDevelopment = false, TimeProvider? clock = null, bool holdsOnCallersClock = false,
        int requestsPerSecond = 500, Action<string>? report = null, TimeSpan? longestBodyRead = null)
    {
        var folder = new TempFolder();
        var options = new ServerOptions
        {
            DataFolder = folder.Path,
            ContentFolder = ContentFolder.Root,
            IsDevelopment = isDevelopment,
            Clock = clock ?? TimeProvider.System,
            HoldsOnCallersClock = holdsOnCallersClock,
            RequestsPerSecond = requestsPerSecond,
            Report = report ?? Console.Error.WriteLine,
        };
        // Null leaves the options' own limit in place; only a given value replaces it.
        var server = await CloudServer.StartAsync(longestBodyRead is { } longest ? options with { LongestBodyRead = longest } : options);
        return new ServerRig(server);
    }

    /// <summary>
    /// A null token sends no Authorization header, while an empty one still sends the Bearer scheme
    /// with nothing after it. Null json sends no body.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Body)> Call(HttpMethod method, string path, string? token, string? json = null,
        string? serviceKey = null)
    {
        using var request = new HttpRequestMessage(method, new Uri(Server.Address, path));
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);

        if (serviceKey is not null)
            request.Headers.TryAddWithoutValidation(CloudClient.ServiceKeyHeader, serviceKey);

        if (json is not null)
            request.Content = new StringContent(json, Encoding.UTF8, "application/json");

        using var response = await http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public Task<(HttpStatusCode Status, string Body)> Get(string path, string? token) => Call(HttpMethod.Get, path, token);

    /// <summary>
    /// The flag is spelled out because a C# bool formats as "True", which is not JSON.
    /// </summary>
    public Task<(HttpStatusCode Status, string Body)> SetFaults(double delaySeconds, bool isFailing) =>
        Call(HttpMethod.Put, "admin/faults", Keys.AdminKey, $$"""{"delaySeconds":{{delaySeconds}},"isFailing":{{(isFailing ? "true" : "false")}}}""");

    /// <summary>A ticket for the player, as signing in would give.</summary>
    public string OpenSession(string userId) => Server.State.Sessions.Open(userId);

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await Server.DisposeAsync();

        // The database's side files can still be going away as the folder is emptied: try again once they are gone.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
                break;
            }
            catch (IOException) when (attempt < 5)
            {
                await Task.Delay(100);
            }
        }

        folder.Dispose();
    }
}
