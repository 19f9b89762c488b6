/*
 * Answers read-only queries about the social accounts held in the SocialDirectory. Map hangs three
 * GET handlers on one group, so the token requirement set there covers them all, and each handler
 * takes the caller's id from the credential when the path says "me". Profile answers pass through
 * Field, which decides what may be shown; refusals carry a GraphError.
 */
namespace Quillmoor.Server;

/// <summary>
/// The social network's queries, behind the access token of a sign-in: <c>GET /graph/ID?fields=...</c> (the fields <c>id</c>,
/// <c>name</c>, <c>first_name</c>, <c>last_name</c>, and the <c>email</c> of the signed-in account alone), <c>/graph/me/friends</c>,
/// and <c>/graph/ID/picture?type=square&amp;width=W&amp;height=H</c>, whose parameters may come in any order. <c>me</c> names the
/// signed-in account.
/// </summary>
public static class GraphRoutes
{
    public static void Map(WebApplication app)
    {
        var graph = app.MapGroup("/graph").RequireCredential(Credential.SocialToken);
        graph.MapGet("/{id}", (CloudState state, HttpContext http, string id, string? fields) =>
        {
            var me = Credentials.CallerOf(http).UserId!;
            if (state.Social.Find(id == "me" ? me : id) is not { } user)
                return Results.NotFound(new GraphError("No such user."));

            var answer = new Dictionary<string, string>(StringComparer.Ordinal);
            // Without a list, id and name are given. Unknown names are left out silently and a
            // repeated one is written once, so "id,,foo,id" yields just the id.
            foreach (var field in (fields ?? "id,name").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                // Compares the ids found, not the path, so asking by one's own id shows the email
                // just as "me" does.
                if (Field(user, field, isSelf: user.Id == me) is { } value)
                    answer[field] = value;
            }

            return Results.Ok(answer);
        });
        graph.MapGet("/{id}/friends", (CloudState state, HttpContext http, string id) =>
        {
            var me = Credentials.CallerOf(http).UserId!;
            if (id != "me" && id != me)
                return Results.BadRequest(new GraphError("Only the signed-in account's friends can be listed."));

            return Results.Ok(new FriendList(state.Social.FriendsOf(me).Select(friend => new Friend(friend.Id, friend.Name)).ToList()));
        });
        graph.MapGet("/{id}/picture", (CloudState state, HttpContext http, string id, string? type, int? width, int? height) =>
        {
            // Omitted values pass, as null matches neither range; 2048 is accepted and 2049
            // refused.
            if (type is not (null or "small" or "normal" or "album" or "large" or "square") || width is <= 0 or > 2048
                || height is <= 0 or > 2048)
                return Results.BadRequest(new GraphError("Type, width or height are out of range."));

            var user = id == "me" ? Credentials.CallerOf(http).UserId! : id;
            // An unknown user and one without a picture both come back as null, hence the same
            // 404.
            return state.Social.PictureOf(user) is { } picture
                ? Results.File(picture.Bytes, picture.Type)
                : Results.NotFound(new GraphError("This user has no picture."));
        });
    }

    /// <summary>
    /// Null means "leave out": another account's email falls through to the default, just like an
    /// unknown name.
    /// </summary>
    private static string? Field(SocialDirectory.User user, string field, bool isSelf) => field switch
    {
        "id" => user.Id,
        "name" => user.Name,
        "first_name" => user.FirstName,
        "last_name" => user.LastName,
        "email" when isSelf => user.Email,
        _ => null,
    };

    public sealed record GraphError(string Error);

    public sealed record Friend(string Id, string Name);

    public sealed record FriendList(List<Friend> Data);
}
