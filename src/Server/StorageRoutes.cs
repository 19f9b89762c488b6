namespace Quillmoor.Server;

/// <summary>
/// File storage. <c>GET /storage/PATH</c> downloads a shared file, with its update time in <c>X-Updated-Ticks</c>, and
/// <c>GET /storage-info/PATH</c> tells that time alone. <c>PUT</c> and <c>DELETE /storage/user/PATH</c> act on the signed-in
/// player's own folder, within the player's quota of bytes and of files and folders (413 past it, with nothing written); a
/// folder that a deletion empties goes with it. A path that could lead out of its folder, or that clashes with a file or
/// folder of the same name, is refused with 400, and nothing is written.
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
                return Results.BadRequest("A path is plain names of at most 200 characters and 255 bytes between slashes.");

            var user = Credentials.CallerOf(http).UserId!;
            var file = state.Storage.UserFile(user, segments);
            if (FileStore.Clash(state.Storage.UserRoot(user), file) is { } clash)
                return Results.BadRequest(clash);

            // The player's gate keeps two uploads at once from passing the quota together. An upload that is written counts
            // as the player's until it is in place, and is checked in a turn of the database's writer of its own: writes of
            // nodes and user data before it are in what it counts, and those after it count it.
            using var turn = await state.PlayerGates.Enter(user, http.RequestAborted);
            if (Quotas.PassesEntries(state, user, file))
                return Quotas.TooLarge($"A player keeps at most {Quotas.PlayerEntries} files and folders.");

            var replaced = File.Exists(file) ? new FileInfo(file).Length : 0;
            var room = Quotas.PlayerBytes - Quotas.Used(state, user) + replaced;
            IDisposable? reserved = null;
            try
            {
                if (http.Request.ContentLength > room || !await state.Storage.Write(file, http.Request.Body, room, MayPlace, http.RequestAborted))
                    return Quotas.TooLarge($"A player keeps at most {Quotas.PlayerBytes >> 20} MB of files and nodes.");
            }
            finally
            {
                reserved?.Dispose();
            }

            return Results.Ok(new FileInfoAnswer($"{user}/{path}", state.Now.UtcDateTime.Ticks));

            async Task<bool> MayPlace(long length)
            {
                reserved = state.PlayerGates.Reserve(user, Math.Max(0, length - replaced));
                return await state.Sql.Write(writer =>
                    Quotas.FilesOf(state, user) - replaced + length + Quotas.StoredOf(writer, user) <= Quotas.PlayerBytes);
            }
        }).LimitBody(Quotas.PlayerBytes, isStreamed: true);
        own.MapDelete("/{**path}", async (CloudState state, string path, HttpContext http) =>
        {
            if (FileStore.Segments(path) is not { } segments)
                return Results.BadRequest("A path is plain names of at most 200 characters and 255 bytes between slashes.");

            // The folders that the file leaves empty go too, as they count among the player's files and folders; its root stays.
            // The player's gate keeps an upload from putting its file into a folder that goes meanwhile.
            var user = Credentials.CallerOf(http).UserId!;
            var file = state.Storage.UserFile(user, segments);
            using var turn = await state.PlayerGates.Enter(user, http.RequestAborted);
            if (!File.Exists(file))
                return Results.NotFound();

            File.Delete(file);
            var root = state.Storage.UserRoot(user);
            for (var folder = Path.GetDirectoryName(file)!; folder.Length > root.Length && !Directory.EnumerateFileSystemEntries(folder).Any();
                 folder = Path.GetDirectoryName(folder)!)
                Directory.Delete(folder);

            return Results.Ok();
        });
    }

    public sealed record FileInfoAnswer(string Path, long UpdatedTicks);
}
