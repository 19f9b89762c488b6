/*
 * Maps the /admin routes, which change or read the one CloudState that the handlers are given. Map
 * creates the group and passes it to MapSeeds and MapSocialSeeds, so their routes come under the
 * same admin key and body limit. Seeds go to shared storage, the config overrides folder or the
 * social directory; the rest reads back faults, users, events, analytics and database nodes.
 * Handlers check names and bodies before they write.
 */
using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>What a developer or a test may do to the server: set its faults, seed it and read it. Behind the admin key.</summary>
public static class AdminRoutes
{
    public static void Map(WebApplication app)
    {
        var admin = app.MapGroup("/admin").RequireCredential(Credential.AdminKey).LimitBody(CloudServer.MaxBodyBytes);
        admin.MapGet("/faults", (CloudState state) => Results.Ok(state.Faults.Current));
        admin.MapPut("/faults", (CloudState state, Faults.Setting setting) =>
        {
            // The new setting replaces the current one whole; nothing is merged.
            state.Faults.Current = setting;
            return Results.Ok(state.Faults.Current);
        });

        // Signing in comes with its own routes; until then a test opens a session here.
        admin.MapPost("/sessions", (CloudState state, SessionRequest request) =>
            string.IsNullOrWhiteSpace(request.UserId)
                ? Results.BadRequest()
                : Results.Ok(new SessionAnswer(state.Sessions.Open(request.UserId))));
        MapSeeds(admin);
        MapSocialSeeds(admin);
    }

    private static void MapSocialSeeds(RouteGroupBuilder admin)
    {
        admin.MapPut("/social/users/{id}", (CloudState state, string id, SocialUserSeed seed) =>
        {
            // The id must be exactly one path segment. An id that Segments rejects gives null,
            // which fails the list pattern too, so both cases answer 400.
            if (FileStore.Segments(id) is not [_] || string.IsNullOrWhiteSpace(seed.FirstName))
                return Results.BadRequest();

            // A missing or empty SVG gives no picture, and then no content type either: the two
            // are both set or both null.
            var picture = seed.PictureSvg is { Length: > 0 } svg ? System.Text.Encoding.UTF8.GetBytes(svg) : null;
            state.Social.Put(new SocialDirectory.User(id, seed.FirstName, seed.LastName ?? "", seed.Email ?? ""), seed.Friends ?? [],
                picture, picture is null ? null : "image/svg+xml");
            return Results.Ok();
        });
        admin.MapGet("/social/users", (CloudState state) => Results.Ok(state.Social.All()));
        admin.MapPost("/social/tokens", (CloudState state, SessionRequest request) =>
            state.Social.IssueToken(request.UserId) is { } token ? Results.Ok(new SessionAnswer(token)) : Results.NotFound());
        admin.MapGet("/player-events", (CloudState state) => Results.Ok(state.Accounts.Events()));
        admin.MapGet("/analytics", (CloudState state) => Results.Ok(AnalyticsRoutes.All(state)));
    }

    public sealed record SocialUserSeed(string FirstName, string? LastName, string? Email, List<string>? Friends, string? PictureSvg);

    private static void MapSeeds(RouteGroupBuilder admin)
    {
        admin.MapPut("/storage/{**path}", async (CloudState state, string path, HttpContext http) =>
        {
            if (FileStore.Segments(path) is not { } segments)
                return Results.BadRequest("A path is plain names of at most 200 characters and 255 bytes between slashes.");

            var file = state.Storage.SharedFile(segments);
            // Clash gives its reason as text, or null when the file can be placed. Asking first
            // means that a refused upload writes nothing.
            if (FileStore.Clash(state.Storage.SharedRoot, file) is { } clash)
                return Results.BadRequest(clash);

            // The request body is passed on as a stream instead of being read into a string first,
            // as the config route does.
            await state.Storage.Write(file, http.Request.Body, http.RequestAborted);
            return Results.Ok();
        }).LimitBody(CloudServer.MaxBodyBytes, isStreamed: true);
        admin.MapPut("/config/{id}", async (CloudState state, string id, HttpContext http) =>
        {
            using var reader = new StreamReader(http.Request.Body);
            var text = await reader.ReadToEndAsync(http.RequestAborted);
            // Only an object or an array counts as a document, so a bare 5 or "text" is refused.
            // The id is checked here because it becomes a file name below.
            if (!ConfigRoutes.IsDocumentName(id) || RealtimeDatabase.ParseValue(text) is not JsonObject and not JsonArray)
                return Results.BadRequest();

            var folder = Path.Combine(state.Options.DataFolder, ConfigRoutes.OverridesFolder);
            OwnerOnly.Folder(folder);
            OwnerOnly.WriteText(Path.Combine(folder, id + ".json"), text);
            // The documents are refreshed after the write; the other way round, they would be
            // reloaded without the new override.
            state.ConfigDocuments.Refresh();
            return Results.Ok();
        });
        admin.MapDelete("/config/{id}", (CloudState state, string id) =>
        {
            if (!ConfigRoutes.IsDocumentName(id))
                return Results.BadRequest();

            // File.Delete does not throw for a file that is already gone, so deleting the same
            // override twice answers 200 both times.
            File.Delete(Path.Combine(state.Options.DataFolder, ConfigRoutes.OverridesFolder, id + ".json"));
            state.ConfigDocuments.Refresh();
            return Results.Ok();
        });
        admin.MapGet("/db/{**path}", (CloudState state, string path) =>
            RealtimeDatabase.IsNodePath(path) ? DatabaseRoutes.Answer(state.Database, path) : Results.BadRequest());
    }

    /// <summary>
    /// Also the body of /social/tokens, just as SessionAnswer carries either a session ticket or a
    /// social token.
    /// </summary>
    public sealed record SessionRequest(string UserId);

    public sealed record SessionAnswer(string Ticket);
}
