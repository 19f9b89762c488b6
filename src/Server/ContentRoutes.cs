namespace Quillmoor.Server;

/// <summary>
/// The content delivery: <c>POST /content/url</c> with a <c>Key</c> such as <c>android/offer_starter/1/offer_starter</c>
/// answers the address below this server from which that version of a data bundle downloads, through the file storage.
/// A key that could lead out of the bundles' folder is refused with 400, and one that names no bundle gets 404.
/// </summary>
public static class ContentRoutes
{
    /// <summary>The folder of the shared storage that holds the bundles, by platform, name and version.</summary>
    public const string Folder = "bundles";

    public static void Map(WebApplication app)
    {
        var content = app.MapGroup("/content").RequireCredential(Credential.Session);
        content.MapPost("/url", (CloudState state, ContentUrlRequest request) =>
        {
            if (FileStore.Segments(request.Key) is not { Length: 4 } segments)
                return Results.BadRequest();

            return state.Storage.FindShared([Folder, .. segments]) is null
                ? Results.NotFound()
                : Results.Ok(new ContentUrlAnswer($"storage/{Folder}/{request.Key}"));
        });
    }

    public sealed record ContentUrlRequest(string? Key, bool ThruCDN);

    public sealed record ContentUrlAnswer(string URL);
}
