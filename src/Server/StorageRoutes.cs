namespace Quillmoor.Server;

/// <summary>
/// File storage. <c>GET /storage/PATH</c> downloads a shared file, with its update time in <c>X-Updated-Ticks</c>, and
/// <c>GET /storage-info/PATH</c> tells that time alone. <c>PUT</c> and <c>DELETE /storage/user/PATH</c> act on the signed-in
/// player's own folder. A path that could lead out of its folder is refused with 400, and nothing is written.
/// </summary>
public static class StorageRoutes
{
    public const string UpdatedHeader = "X-Updated-Ticks";

    public static void Map(WebApplication app)
    {
        var reading = app.MapGroup("").RequireCredential(Credential.AppKey | Credential.Session);
        reading.MapGet("/storage/{**path}", (CloudState state, string path, HttpContext http) =>
        {
            if (FileStore.Segments(path) is not { } segments)
                return Results.BadRequest();

            if (state.Storage.FindShared(segments) is not { } file)
                return Results.NotFound();

            http.Response.Headers[UpdatedHeader] = FileStore.UpdatedTicks(file).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Results.File(file.FullName, "application/octet-stream");
        });
        reading.MapGet("/storage-info/{**path}", (CloudState state, string path) =>
            FileStore.Segments(path) is not { } segments ? Results.BadRequest()
            : state.Storage.FindShared(segments) is not { } file ? Results.NotFound()
            : Results.Ok(new FileInfoAnswer(path, FileStore.UpdatedTicks(file))));

        var own = app.MapGroup("/storage/user").RequireCredential(Credential.Session);
        own.MapPut("/{**path}", async (CloudState state, string path, HttpContext http) =>
        {
            if (FileStore.Segments(path) is not { } segments)
                return Results.BadRequest();

            var user = Credentials.CallerOf(http).UserId!;
            await FileStore.Write(state.Storage.UserFile(user, segments), http.Request.Body, http.RequestAborted);
            return Results.Ok(new FileInfoAnswer($"{user}/{path}", state.Now.UtcDateTime.Ticks));
        });
        own.MapDelete("/{**path}", (CloudState state, string path, HttpContext http) =>
        {
            if (FileStore.Segments(path) is not { } segments)
                return Results.BadRequest();

            var file = state.Storage.UserFile(Credentials.CallerOf(http).UserId!, segments);
            if (!File.Exists(file))
                return Results.NotFound();

            File.Delete(file);
            return Results.Ok();
        });
    }

    public sealed record FileInfoAnswer(string Path, long UpdatedTicks);
}
